using System.Numerics;

namespace Roadguard.Engine.Rendering;

/// <summary>Bounding spheres for the draw list: the radius of a mesh and the sphere around two spheres.</summary>
internal static class DrawSphere
{
    private static readonly float[] MeshRadius = BuildRadii();

    /// <summary>Radius of the sphere around a built-in mesh at its own origin.</summary>
    internal static float Of(PrimitiveMesh mesh) => MeshRadius[(int)mesh];

    /// <summary>The smallest sphere around both; a negative radius is an empty sphere.</summary>
    internal static (Vector3 Centre, float Radius) Union(Vector3 c1, float r1, Vector3 c2, float r2)
    {
        if (r1 < 0f) return (c2, r2);
        if (r2 < 0f) return (c1, r1);
        Vector3 d = c2 - c1;
        float distance = d.Length();
        if (distance + r2 <= r1) return (c1, r1);
        if (distance + r1 <= r2) return (c2, r2);
        float radius = (distance + r1 + r2) * 0.5f;
        return (c1 + d * ((radius - r1) / distance), radius);
    }

    /// <summary>
    /// How much the matrix can lengthen a vector at most: the longest axis when the axes are square to each
    /// other (rotation and scale), else a bound that holds under any skew.
    /// </summary>
    internal static float Stretch(in Matrix4x4 m)
    {
        Vector3 x = new(m.M11, m.M12, m.M13), y = new(m.M21, m.M22, m.M23), z = new(m.M31, m.M32, m.M33);
        float xx = x.LengthSquared(), yy = y.LengthSquared(), zz = z.LengthSquared();
        float largest = MathF.Max(xx, MathF.Max(yy, zz));
        const float square = 1e-4f;
        float skew = MathF.Max(MathF.Abs(Vector3.Dot(x, y)), MathF.Max(MathF.Abs(Vector3.Dot(y, z)), MathF.Abs(Vector3.Dot(x, z))));
        return skew <= square * largest ? MathF.Sqrt(largest) * (1f + square) : MathF.Sqrt(xx + yy + zz);
    }

    private static float[] BuildRadii()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        var radii = new float[kinds.Length];
        foreach (var kind in kinds) radii[(int)kind] = PrimitiveBounds.Of(kind).Extents.Length();
        return radii;
    }
}
