using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine;

/// <summary>A transform's world placement found in one walk up the hierarchy (the getters walk it once each).</summary>
internal readonly struct WorldPose
{
    public readonly Vector3 Position;
    public readonly Quaternion Rotation;
    public readonly Vector3 Scale;
    /// <summary>World position of a local point, the same as <see cref="Transform.TransformPoint"/>.</summary>
    public readonly Vector3 Point;

    WorldPose(Vector3 position, Quaternion rotation, Vector3 scale, Vector3 point)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
        Point = point;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static WorldPose Of(Transform transform, Vector3 localPoint)
    {
        var origin = Vector3.Zero;
        var point = localPoint;
        var rotation = Quaternion.Identity;
        var scale = Vector3.One;
        for (var t = transform; t != null; t = t.Parent)
        {
            var r = t.LocalRotation;
            var s = t.LocalScale;
            origin = t.LocalPosition + Vector3.Transform(s * origin, r);
            point = t.LocalPosition + Vector3.Transform(s * point, r);
            rotation = r * rotation;
            scale = s * scale;
        }
        return new WorldPose(origin, rotation, scale, point);
    }
}
