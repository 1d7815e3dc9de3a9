using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Dynamics;

/// <summary>A transform's world placement found in one walk up the hierarchy (the getters walk it once each).</summary>
internal readonly struct WorldPose
{
    public readonly Quaternion Rotation;
    public readonly Vector3 Scale;
    /// <summary>World position of the local point, the same as <see cref="Transform.TransformPoint"/> (of zero:
    /// the transform's own position).</summary>
    public readonly Vector3 Point;

    private WorldPose(Quaternion rotation, Vector3 scale, Vector3 point)
    {
        Rotation = rotation;
        Scale = scale;
        Point = point;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static WorldPose Of(Transform transform, Vector3 localPoint)
    {
        var point = localPoint;
        var rotation = Quaternion.Identity;
        var scale = Vector3.One;
        for (var t = transform; t != null; t = t.Parent)
        {
            var r = t.LocalRotation;
            var s = t.LocalScale;
            point = t.LocalPosition + Vector3.Transform(s * point, r);
            rotation = r * rotation;
            scale = s * scale;
        }
        return new WorldPose(rotation, scale, point);
    }
}
