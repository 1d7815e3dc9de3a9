using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop;

/// <summary>Builds UI elements: a centre (canvas units, origin bottom-left) and a size.</summary>
internal static class Ui
{
    internal static T Add<T>(Component parent, string name, Vector2 centre, Vector2 size) where T : Graphic, new()
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.Position = new Vector3(centre, 0);
        RectTransform.Of(go).Size = size;
        return go.AddComponent<T>();
    }
}
