using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Enemies;

/// <summary>Low-poly building blocks of the enemy models.</summary>
internal static class EnemyShapes
{
    /// <summary>A coloured primitive under <paramref name="parent"/>.</summary>
    internal static GameObject Part(Transform parent, string name, PrimitiveMesh mesh, Vector3 localPosition,
        Vector3 scale, Color color, Vector3 euler = default) =>
        Shapes.Prim(parent, name, mesh, localPosition, scale, color, euler);

    /// <summary>An empty holder under <paramref name="parent"/>.</summary>
    internal static GameObject Empty(Transform parent, string name, Vector3 localPosition, Vector3 euler = default) =>
        Shapes.Node(parent, name, localPosition, euler);

    /// <summary>A wheel whose holder spins about its own x axis; the tyre inside lies along that axis.</summary>
    internal static void Wheel(Transform tyres, string name, Vector3 localPosition, float radius, float width,
        bool seen = true)
    {
        var hub = Empty(tyres, name, localPosition);
        if (!seen)
            return;
        Part(hub.Transform, "Tyre", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(radius * 2, width * 0.5f, radius * 2),
            new Color(0.08f, 0.08f, 0.08f), new Vector3(0, 0, 90));
        Part(hub.Transform, "Rim", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(width * 1.05f, radius * 1.2f, radius * 0.3f),
            new Color(0.6f, 0.6f, 0.62f));
    }

    /// <summary>
    /// The health bar over an enemy: a holder at <paramref name="height"/>, and the bar itself (a grandchild of
    /// the body) whose local z scale is its length.
    /// </summary>
    internal static void HealthBarOver(Transform body, float height, float length)
    {
        // Turned a quarter so the bar lies across the view of a player looking along the road. The bar keeps the
        // count; the HUD draws it, framed, for the enemy under the crosshair.
        var holder = Empty(body, "HealthBarHolder", new Vector3(0, height, 0), new Vector3(0, 90, 0));
        var bar = Empty(holder.Transform, "EnemyHealthBar", Vector3.Zero);
        bar.Transform.LocalScale = new Vector3(0.4f, 0.4f, length);
        bar.AddComponent<HealthBar>();
    }

    /// <summary>Makes an object and every descendant belong to <paramref name="layer"/>.</summary>
    internal static void SetLayer(GameObject root, int layer)
    {
        root.Layer = layer;
        for (int i = 0; i < root.Transform.ChildCount; i++)
            SetLayer(root.Transform.GetChild(i).GameObject, layer);
    }
}
