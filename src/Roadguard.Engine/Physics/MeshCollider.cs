using System.Numerics;

namespace Roadguard.Engine;

/// <summary>
/// A mesh shape, approximated by the oriented box of the mesh's local bounds. Until a renderer supplies them,
/// <see cref="LocalCenter"/> and <see cref="LocalSize"/> describe that box (a unit cube by default).
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>Kept for the game's sake; every mesh shape here is convex anyway.</summary>
    public bool Convex { get; set; }
    public Vector3 LocalCenter { get; set { field = value; PhysicsWorld.ShapeEdits++; } }
    public Vector3 LocalSize { get; set { field = value; PhysicsWorld.ShapeEdits++; } } = Vector3.One;

    internal override WorldShape BuildShape()
    {
        var pose = WorldPose.Of(Transform, LocalCenter);
        return WorldShape.Box(pose.Point, pose.Rotation, LocalSize * pose.Scale * 0.5f);
    }
}
