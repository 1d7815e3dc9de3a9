namespace Roadguard.Engine.Dynamics;

/// <summary>The two convex forms every collider reduces to: a sphere is a capsule whose segment is a point.</summary>
internal enum ShapeKind : byte
{
    Capsule,
    Box,
}
