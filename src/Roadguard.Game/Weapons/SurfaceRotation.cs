using System.Numerics;

namespace Roadguard.Game;

/// <summary>Rotations that stand an effect on a surface.</summary>
internal static class SurfaceRotation
{
    /// <summary>The shortest rotation that turns the up axis onto the given normal.</summary>
    public static Quaternion UpAlong(Vector3 normal)
    {
        var n = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var dot = Vector3.Dot(Vector3.UnitY, n);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }
        if (dot < -0.999999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
