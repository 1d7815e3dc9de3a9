using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Dynamics;

/// <summary>
/// A mesh shape, approximated by the oriented box of the mesh's local bounds: those of the object's
/// <see cref="MeshRenderer"/> when it has one, else <see cref="LocalCenter"/> and <see cref="LocalSize"/>
/// (a unit cube by default).
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>Kept for the game's sake; every mesh shape here is convex anyway.</summary>
    public bool Convex { get; set; }
    public Vector3 LocalCenter { get; set { field = value; PhysicsWorld.ShapeEdits++; } }
    public Vector3 LocalSize { get; set { field = value; PhysicsWorld.ShapeEdits++; } } = Vector3.One;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override WorldShape BuildShape()
    {
        Vector3 center = LocalCenter, size = LocalSize;
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer renderer)
            {
                var bounds = renderer.LocalBounds;
                center = bounds.Center;
                size = bounds.Size;
                break;
            }
        }
        var pose = WorldPose.Of(Transform, center);
        return WorldShape.Box(pose.Point, pose.Rotation, size * pose.Scale * 0.5f);
    }
}
