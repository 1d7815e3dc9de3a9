using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content;

/// <summary>Building blocks for authored content: objects, lit primitives and staged roots.</summary>
public static class Shapes
{
    /// <summary>A scene root that stays inactive while it is filled, so its behaviours wake up only when
    /// <see cref="Activate"/> turns it on with every field set.</summary>
    public static GameObject StagedRoot(string name, Vector3 position = default)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.Transform.Position = position;
        return root;
    }

    public static void Activate(params GameObject?[] roots)
    {
        foreach (var root in roots)
        {
            root?.SetActive(true);
        }
    }

    public static GameObject Node(Transform parent, string name, Vector3 localPosition = default,
        Vector3? localEuler = null)
    {
        var node = new GameObject(name, parent);
        node.Transform.LocalPosition = localPosition;
        if (localEuler.HasValue)
        {
            node.Transform.LocalEulerAngles = localEuler.Value;
        }
        return node;
    }

    /// <summary>A lit primitive: <paramref name="size"/> is its scale (cube and sphere are 1 unit across,
    /// cylinder and capsule 1 across and 2 tall, cone 1 across and 1 tall).</summary>
    public static GameObject Prim(Transform parent, string name, PrimitiveMesh mesh, Vector3 localPosition,
        Vector3 size, Color color, Vector3? localEuler = null, bool emissive = false)
    {
        var node = Node(parent, name, localPosition, localEuler);
        node.Transform.LocalScale = size;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        renderer.Emissive = emissive;
        return node;
    }

    /// <summary>A template of a glowing sphere <paramref name="size"/> across: shots, sparks, markers.</summary>
    public static GameObject GlowingSphereTemplate(string name, float size, Color color)
    {
        var template = GameObject.CreateTemplate(name);
        template.Transform.LocalScale = new Vector3(size);
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Sphere;
        renderer.Color = color;
        renderer.Emissive = true;
        return template;
    }

    /// <summary>A primitive stretched between two local points along its y axis (a cylinder or capsule as a
    /// limb, a barrel, a strut); <paramref name="thickness"/> is its width across.</summary>
    public static GameObject Limb(Transform parent, string name, PrimitiveMesh mesh, Vector3 from, Vector3 to,
        float thickness, Color color)
    {
        var along = to - from;
        var length = along.Length();
        var node = Prim(parent, name, mesh, (from + to) * 0.5f, Vector3.One, color);
        node.Transform.LocalRotation = Rotations.FromToRotation(Vector3.UnitY, along / MathF.Max(length, 1e-5f));
        node.Transform.LocalScale = new Vector3(thickness, length * 0.5f, thickness);
        return node;
    }

    public static GameObject Box(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color,
        Vector3? localEuler = null) => Prim(parent, name, PrimitiveMesh.Cube, localPosition, size, color, localEuler);

    /// <summary>A box that bullets and wrecks hit.</summary>
    public static GameObject SolidBox(Transform parent, string name, Vector3 localPosition, Vector3 size,
        Color color, Vector3? localEuler = null)
    {
        var box = Box(parent, name, localPosition, size, color, localEuler);
        box.AddComponent<BoxCollider>();
        return box;
    }
}
