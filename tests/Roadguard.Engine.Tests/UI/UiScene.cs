using System.Numerics;

namespace Roadguard.Engine.Tests;

/// <summary>Small helpers to lay out test canvases: positions are local to the parent, in canvas units.</summary>
internal static class UiScene
{
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static T Element<T>(Component parent, string name, float x, float y, float w, float h) where T : Graphic, new()
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        RectTransform.Of(go).Size = new Vector2(w, h);
        return go.AddComponent<T>();
    }

    public static Button Button(Component parent, string name, float x, float y, float w, float h)
    {
        Image image = Element<Image>(parent, name, x, y, w, h);
        return image.GameObject.AddComponent<Button>();
    }
}
