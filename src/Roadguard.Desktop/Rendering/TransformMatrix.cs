using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// World matrices composed from the local transforms (exact under non-uniform parent scale). Each transform
/// keeps its matrix: within a frame a parent shared by many renderers is composed once, and across frames a
/// matrix is composed again only when its transform or one above it moved.
/// </summary>
internal static class TransformMatrix
{
    private static int _frame;
    private static long _versions;

    /// <summary>Matrices composed since the frame began (the rest were kept from an earlier frame).</summary>
    internal static int Composed { get; private set; }

    /// <summary>Starts a frame: matrices are checked again against their transforms' changes.</summary>
    internal static void NextFrame()
    {
        _frame++;
        Composed = 0;
    }

    internal static Matrix4x4 WorldOf(Transform transform) => Cached(transform);

    private static ref readonly Matrix4x4 Cached(Transform t)
    {
        if (t.RenderWorldFrame == _frame && t.RenderWorldVersion != 0) return ref t.RenderWorld;
        var parent = t.Parent;
        long parentVersion = 0;
        if (parent is not null)
        {
            ref readonly var parentWorld = ref Cached(parent);
            parentVersion = parent.RenderWorldVersion;
            if (t.RenderWorldVersion == 0 || t.ChangedAt > t.RenderWorldBuiltAt || parentVersion != t.RenderWorldParentVersion)
                Rebuild(t, Local(t) * parentWorld, parentVersion);
        }
        else if (t.RenderWorldVersion == 0 || t.ChangedAt > t.RenderWorldBuiltAt || t.RenderWorldParentVersion != 0)
        {
            Rebuild(t, Local(t), 0);
        }
        t.RenderWorldFrame = _frame;
        return ref t.RenderWorld;
    }

    private static void Rebuild(Transform t, in Matrix4x4 world, long parentVersion)
    {
        t.RenderWorld = world;
        t.RenderWorldBuiltAt = Transform.ChangeCount;
        t.RenderWorldParentVersion = parentVersion;
        t.RenderWorldVersion = ++_versions;
        Composed++;
    }

    private static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) *
        Matrix4x4.CreateTranslation(t.LocalPosition);
}
