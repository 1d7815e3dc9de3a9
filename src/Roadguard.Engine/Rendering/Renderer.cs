using System.Numerics;

namespace Roadguard.Engine.Rendering;

/// <summary>Something drawn at its object's transform. Disable it to hide it.</summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Bounds of what is drawn, in the object's local space (before its transform).</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>World-space box around the drawn shape (the local box carried through the transform).</summary>
    public Bounds Bounds
    {
        get
        {
            var t = Transform;
            var local = LocalBounds;
            Vector3 c = local.Center, e = local.Extents * t.LossyScale;
            var m = Matrix4x4.CreateFromQuaternion(t.Rotation);
            Vector3 extents = new(
                MathF.Abs(m.M11) * MathF.Abs(e.X) + MathF.Abs(m.M21) * MathF.Abs(e.Y) + MathF.Abs(m.M31) * MathF.Abs(e.Z),
                MathF.Abs(m.M12) * MathF.Abs(e.X) + MathF.Abs(m.M22) * MathF.Abs(e.Y) + MathF.Abs(m.M32) * MathF.Abs(e.Z),
                MathF.Abs(m.M13) * MathF.Abs(e.X) + MathF.Abs(m.M23) * MathF.Abs(e.Y) + MathF.Abs(m.M33) * MathF.Abs(e.Z));
            return new Bounds(t.TransformPoint(c), extents * 2f);
        }
    }

    protected override void OnEnable()
    {
        if (this is MeshRenderer mesh)
        {
            RenderRegistry.Add(RenderRegistry.Meshes, this);
            DrawList.Join(mesh);
        }
        else
        {
            RenderRegistry.Add(RenderRegistry.Renderers, this);
        }
    }

    protected override void OnDisable()
    {
        if (this is MeshRenderer mesh)
        {
            RenderRegistry.Remove(RenderRegistry.Meshes, this);
            DrawList.Leave(mesh);
        }
        else
        {
            RenderRegistry.Remove(RenderRegistry.Renderers, this);
        }
    }
}
