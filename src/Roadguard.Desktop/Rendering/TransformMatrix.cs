using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop;

/// <summary>World matrices composed from the local transforms (exact under non-uniform parent scale).</summary>
internal static class TransformMatrix
{
    internal static Matrix4x4 WorldOf(Transform transform)
    {
        var m = Local(transform);
        for (var p = transform.Parent; p is not null; p = p.Parent) m *= Local(p);
        return m;
    }

    private static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) *
        Matrix4x4.CreateTranslation(t.LocalPosition);
}
