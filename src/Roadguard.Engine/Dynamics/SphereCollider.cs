using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Dynamics;

/// <summary>A sphere; a non-uniform scale takes its largest axis so the sphere stays round.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set { field = value; PhysicsWorld.ShapeEdits++; } }
    public float Radius { get; set { field = value; PhysicsWorld.ShapeEdits++; } } = 0.5f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override WorldShape BuildShape()
    {
        var pose = WorldPose.Of(Transform, Center);
        var s = pose.Scale;
        return WorldShape.Sphere(pose.Point, Radius * MaxAbs(s.X, MaxAbs(s.Y, s.Z)));
    }
}
