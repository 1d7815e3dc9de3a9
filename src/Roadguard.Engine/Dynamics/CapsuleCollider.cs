using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Dynamics;

/// <summary>
/// A capsule along local axis <see cref="Direction"/> (0 = x, 1 = y, 2 = z); <see cref="Height"/> includes both
/// caps. The radius scales with the larger of the two other axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set { field = value; PhysicsWorld.ShapeEdits++; } }
    public float Radius { get; set { field = value; PhysicsWorld.ShapeEdits++; } } = 0.5f;
    public float Height { get; set { field = value; PhysicsWorld.ShapeEdits++; } } = 2f;
    public int Direction { get; set { field = value; PhysicsWorld.ShapeEdits++; } } = 1;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override WorldShape BuildShape()
    {
        var pose = WorldPose.Of(Transform, Center);
        var s = pose.Scale;
        int dir = Math.Clamp(Direction, 0, 2);
        float along = MathF.Abs(s[dir]);
        float radius = Radius * MaxAbs(s[(dir + 1) % 3], s[(dir + 2) % 3]);
        float half = MathF.Max(Height * along * 0.5f - radius, 0f);
        var axis = Vector3.Zero;
        axis[dir] = 1f;
        var worldAxis = Vector3.Transform(axis, pose.Rotation);
        var c = pose.Point;
        return WorldShape.Capsule(c - worldAxis * half, c + worldAxis * half, radius);
    }
}
