using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Dynamics;

/// <summary>A collider's form in world space, rebuilt from its transform whenever it is needed.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    /// <summary>Box centre or capsule mid-point.</summary>
    public Vector3 Center;
    /// <summary>Box axes (unit length).</summary>
    public Vector3 AxisX, AxisY, AxisZ;
    /// <summary>Box half extents along its axes.</summary>
    public Vector3 Half;
    /// <summary>Capsule segment ends (equal for a sphere) and radius.</summary>
    public Vector3 A, B;
    public float Radius;
    /// <summary>World axis-aligned bounds.</summary>
    public Vector3 Min, Max;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            Half = Vector3.Abs(half),
        };
        var extent = Vector3.Abs(s.AxisX) * s.Half.X + Vector3.Abs(s.AxisY) * s.Half.Y + Vector3.Abs(s.AxisZ) * s.Half.Z;
        s.Min = center - extent;
        s.Max = center + extent;
        s.A = s.B = center;
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        radius = MathF.Abs(radius);
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule,
            Center = (a + b) * 0.5f,
            A = a,
            B = b,
            Radius = radius,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            Min = Vector3.Min(a, b) - r,
            Max = Vector3.Max(a, b) + r,
        };
    }

    public static WorldShape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    /// <summary>The shape carried along by a body that turned by delta about a pivot which moved.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public readonly WorldShape Moved(Vector3 oldPivot, Quaternion delta, Vector3 newPivot)
    {
        var s = this;
        s.Center = newPivot + Vector3.Transform(Center - oldPivot, delta);
        s.A = newPivot + Vector3.Transform(A - oldPivot, delta);
        s.B = newPivot + Vector3.Transform(B - oldPivot, delta);
        if (Kind == ShapeKind.Box)
        {
            s.AxisX = Vector3.Transform(AxisX, delta);
            s.AxisY = Vector3.Transform(AxisY, delta);
            s.AxisZ = Vector3.Transform(AxisZ, delta);
            var extent = Vector3.Abs(s.AxisX) * s.Half.X + Vector3.Abs(s.AxisY) * s.Half.Y
                + Vector3.Abs(s.AxisZ) * s.Half.Z;
            s.Min = s.Center - extent;
            s.Max = s.Center + extent;
        }
        else
        {
            var r = new Vector3(Radius);
            s.Min = Vector3.Min(s.A, s.B) - r;
            s.Max = Vector3.Max(s.A, s.B) + r;
        }
        return s;
    }

    /// <summary>A point in box space (coordinates along the box axes, from its centre).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 DirectionToLocal(Vector3 dir) =>
        new(Vector3.Dot(dir, AxisX), Vector3.Dot(dir, AxisY), Vector3.Dot(dir, AxisZ));

    public readonly Vector3 DirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>The point of the shape farthest along a direction.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public readonly Vector3 Support(Vector3 dir)
    {
        if (Kind == ShapeKind.Box)
        {
            return Center
                + AxisX * (Vector3.Dot(dir, AxisX) >= 0 ? Half.X : -Half.X)
                + AxisY * (Vector3.Dot(dir, AxisY) >= 0 ? Half.Y : -Half.Y)
                + AxisZ * (Vector3.Dot(dir, AxisZ) >= 0 ? Half.Z : -Half.Z);
        }
        var end = Vector3.Dot(B - A, dir) >= 0 ? B : A;
        var len = dir.Length();
        return len > 1e-12f ? end + dir * (Radius / len) : end;
    }

    /// <summary>Smallest distance from the centre to the surface: the radius a sweep may use safely.</summary>
    public readonly float InnerRadius =>
        Kind == ShapeKind.Box ? MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z)) : Radius;
}
