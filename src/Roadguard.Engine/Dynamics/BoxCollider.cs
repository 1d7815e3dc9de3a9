/*
 * Builds a world-space oriented box from local centre, size and the transform's pose.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Dynamics;

/// <summary>An oriented box, <see cref="Size"/> in local units around <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set { field = value; PhysicsWorld.ShapeEdits++; } }
    public Vector3 Size { get; set { field = value; PhysicsWorld.ShapeEdits++; } } = Vector3.One;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override WorldShape BuildShape()
    {
        var pose = WorldPose.Of(Transform, Center);
        // The box takes half extents: size 2 at scale 3 gives 2 * 3 * 0.5 = 3 each way.
        return WorldShape.Box(pose.Point, pose.Rotation, Size * pose.Scale * 0.5f);
    }
}
