using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop;

/// <summary>Builds scene objects that show a built-in mesh.</summary>
internal static class Shapes
{
    /// <summary>With a parent, position and scale are local to it.</summary>
    internal static GameObject Add(PrimitiveMesh mesh, string name, Vector3 position, Vector3 scale, Color color,
        Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color.WithAlpha(1f);
        return go;
    }
}
