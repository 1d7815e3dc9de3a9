using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// Flat-shaded triangle soups of the built-in meshes, in the engine's own (left-handed) local space.
/// Every triangle carries its own face normal, which gives the faceted low-poly look.
/// </summary>
internal static class PrimitiveGeometry
{
    private const int Segments = 14;
    private const int SphereRings = 8;
    private const int CapsuleRings = 6;

    /// <summary>
    /// Segments of the round shapes at <see cref="MeshDetail.Coarse"/>: meshes a few pixels wide, and the sun's
    /// depth pass (a shadow texel is about ten centimetres wide, so the coarser outline does not show there
    /// either). On software GL a frame costs memory and time by the triangle.
    /// </summary>
    private const int CoarseSegments = 8;
    private const int CoarseSphereRings = 6;
    private const int CoarseCapsuleRings = 4;

    /// <summary>
    /// Segments of the round shapes at <see cref="MeshDetail.Tiny"/>: a hexagon keeps the outline of a mesh
    /// three pixels in radius within half a pixel of a circle (sphere 36 triangles, capsule, cylinder 24, cone 12).
    /// </summary>
    private const int TinySegments = 6;
    private const int TinySphereRings = 4;
    private const int TinyCapsuleRings = 2;

    internal static List<Triangle> Build(PrimitiveMesh kind, MeshDetail detail = MeshDetail.Full) => detail switch
    {
        MeshDetail.Coarse => Build(kind, CoarseSegments, CoarseSphereRings, CoarseCapsuleRings),
        MeshDetail.Tiny => Build(kind, TinySegments, TinySphereRings, TinyCapsuleRings),
        _ => Build(kind, Segments, SphereRings, CapsuleRings),
    };

    /// <summary>The same outlines traced with fewer faces, for the shadow casters.</summary>
    internal static List<Triangle> BuildForShadow(PrimitiveMesh kind) => Build(kind, MeshDetail.Coarse);

    /// <summary>Whether the mesh is traced with fewer faces at <see cref="MeshDetail.Coarse"/> and <see cref="MeshDetail.Tiny"/>.</summary>
    internal static bool HasCoarse(PrimitiveMesh kind) =>
        kind is PrimitiveMesh.Sphere or PrimitiveMesh.Cylinder or PrimitiveMesh.Cone or PrimitiveMesh.Capsule;

    private static List<Triangle> Build(PrimitiveMesh kind, int segments, int sphereRings, int capsuleRings) => kind switch
    {
        PrimitiveMesh.Cube => Cube(),
        PrimitiveMesh.Sphere => Revolve(SphereProfile(0.5f, 0f, sphereRings), segments),
        PrimitiveMesh.Cylinder => Revolve([new(0, -1), new(0.5f, -1), new(0.5f, 1), new(0, 1)], segments),
        PrimitiveMesh.Cone => Revolve([new(0, -0.5f), new(0.5f, -0.5f), new(0, 0.5f)], segments),
        PrimitiveMesh.Capsule => Revolve(CapsuleProfile(capsuleRings), segments),
        PrimitiveMesh.Plane => Plane(),
        PrimitiveMesh.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>Points (radius, y) from the bottom pole to the top pole of a sphere around (0, centreY).</summary>
    private static List<Vector2> SphereProfile(float radius, float centreY, int rings)
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI * i / rings - MathF.PI / 2;
            points.Add(new Vector2(radius * MathF.Cos(a), centreY + radius * MathF.Sin(a)));
        }
        return points;
    }

    /// <summary>Two half spheres of <paramref name="rings"/> (even) rings a unit apart, joined at their equators.</summary>
    private static List<Vector2> CapsuleProfile(int rings)
    {
        var bottom = SphereProfile(0.5f, -0.5f, rings).Take(rings / 2 + 1);
        var top = SphereProfile(0.5f, 0.5f, rings).Skip(rings / 2);
        return [.. bottom, .. top];
    }

    /// <summary>Turns a profile around the y axis. Degenerate faces at the poles become triangles.</summary>
    private static List<Triangle> Revolve(List<Vector2> profile, int segments)
    {
        var tris = new List<Triangle>();
        float midY = (profile[0].Y + profile[^1].Y) / 2;
        var centre = new Vector3(0, midY, 0);
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            for (int p = 0; p + 1 < profile.Count; p++)
            {
                Vector3 v00 = Ring(profile[p], a0), v01 = Ring(profile[p], a1);
                Vector3 v10 = Ring(profile[p + 1], a0), v11 = Ring(profile[p + 1], a1);
                AddOutward(tris, v00, v10, v11, centre);
                AddOutward(tris, v00, v11, v01, centre);
            }
        }
        return tris;
    }

    private static Vector3 Ring(Vector2 point, float angle) =>
        new(point.X * MathF.Cos(angle), point.Y, point.X * MathF.Sin(angle));

    private static List<Triangle> Cube()
    {
        var tris = new List<Triangle>();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 n = Axis(axis) * sign, u = Axis((axis + 1) % 3) * 0.5f, v = Axis((axis + 2) % 3) * 0.5f;
                Vector3 c = n * 0.5f;
                AddOutward(tris, c - u - v, c + u - v, c + u + v, Vector3.Zero);
                AddOutward(tris, c - u - v, c + u + v, c - u + v, Vector3.Zero);
            }
        }
        return tris;
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static List<Triangle> Plane()
    {
        Vector3 a = new(-5, 0, -5), b = new(5, 0, -5), c = new(5, 0, 5), d = new(-5, 0, 5);
        return [new Triangle(a, b, c, Vector3.UnitY), new Triangle(a, c, d, Vector3.UnitY)];
    }

    /// <summary>Faces −z, and is drawn from both sides (muzzle flashes and markers are seen from anywhere).</summary>
    private static List<Triangle> Quad()
    {
        Vector3 a = new(-0.5f, -0.5f, 0), b = new(0.5f, -0.5f, 0), c = new(0.5f, 0.5f, 0), d = new(-0.5f, 0.5f, 0);
        return
        [
            new Triangle(a, b, c, -Vector3.UnitZ), new Triangle(a, c, d, -Vector3.UnitZ),
            new Triangle(a, c, b, Vector3.UnitZ), new Triangle(a, d, c, Vector3.UnitZ),
        ];
    }

    private static void AddOutward(List<Triangle> tris, Vector3 a, Vector3 b, Vector3 c, Vector3 centre)
    {
        Vector3 cross = Vector3.Cross(b - a, c - a);
        if (cross.LengthSquared() < 1e-10f) return;
        Vector3 n = Vector3.Normalize(cross);
        if (Vector3.Dot(n, (a + b + c) / 3 - centre) < 0) n = -n;
        tris.Add(new Triangle(a, b, c, n));
    }
}
