using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop.Tests;

public sealed class ShadowCasterTests
{
    [Theory]
    [InlineData(PrimitiveMesh.Cube, 8)]
    [InlineData(PrimitiveMesh.Cone, 14 + 2)]      // rim, apex and the bottom's centre
    [InlineData(PrimitiveMesh.Cylinder, 28 + 2)]  // two rims and two cap centres
    public void A_welded_shape_shares_each_corner_and_keeps_every_face_as_drawn(PrimitiveMesh kind, int corners)
    {
        var tris = PrimitiveGeometry.Build(kind);
        var shape = WeldedShape.Of(tris);
        Assert.Equal(corners, shape.Positions.Length);
        Assert.Equal(tris.Count * 3, shape.Indices.Length);
        for (int i = 0; i < tris.Count; i++)
        {
            Vector3 a = shape.Positions[shape.Indices[i * 3]], b = shape.Positions[shape.Indices[i * 3 + 1]];
            Vector3 c = shape.Positions[shape.Indices[i * 3 + 2]];
            // Same face as the lit mesh: counter-clockwise around its outward normal, in raylib space.
            Vector3 normal = Handedness.ToRaylib(tris[i].Normal);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0, $"face {i} is turned away");
            Assert.Equal((a + b + c) / 3, Handedness.ToRaylib((tris[i].A + tris[i].B + tris[i].C) / 3), new Vector3Near());
        }
    }

    [Theory]
    [InlineData(PrimitiveMesh.Cube)]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Cone)]
    [InlineData(PrimitiveMesh.Capsule)]
    public void A_shadow_shape_spans_the_drawn_shape_with_no_more_faces(PrimitiveMesh kind)
    {
        var drawn = PrimitiveGeometry.Build(kind);
        var shadow = PrimitiveGeometry.BuildForShadow(kind);
        Assert.True(shadow.Count <= drawn.Count, $"{shadow.Count} shadow faces, {drawn.Count} drawn");
        var (low, high) = Bounds(drawn);
        var (shadowLow, shadowHigh) = Bounds(shadow);
        Assert.True(Vector3.Distance(low, shadowLow) < 0.03f && Vector3.Distance(high, shadowHigh) < 0.03f,
            $"drawn {low}..{high}, shadow {shadowLow}..{shadowHigh}");
    }

    private static (Vector3 Low, Vector3 High) Bounds(List<Triangle> tris)
    {
        var corners = tris.SelectMany(t => new[] { t.A, t.B, t.C }).ToList();
        return (corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
    }

    public static TheoryData<string, Matrix4x4, float> Tops => new()
    {
        // A 1-unit cube scaled flat and laid on the ground, as road and verges are.
        { "flat slab", Matrix4x4.CreateScale(14, 0.3f, 995) * Matrix4x4.CreateTranslation(0, 0.02f, 0), 0.17f },
        // Tipped on its side the same slab stands 14 units tall.
        { "slab on edge", Matrix4x4.CreateScale(14, 0.3f, 1) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 7, 0), 14f },
        { "raised roof", Matrix4x4.CreateScale(2, 0.1f, 3) * Matrix4x4.CreateTranslation(5, 2, 1), 2.05f },
    };

    [Theory]
    [MemberData(nameof(Tops))]
    public void The_top_of_a_caster_is_that_of_its_box_under_rotation_and_scale(string name, Matrix4x4 world, float top)
    {
        var item = new MeshItem { Mesh = PrimitiveMesh.Cube, World = world };
        Assert.True(MathF.Abs(ShadowMap.TopOf(item) - top) < 1e-3f, $"{name}: top {ShadowMap.TopOf(item)}, expected {top}");
    }

    private sealed class Vector3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
