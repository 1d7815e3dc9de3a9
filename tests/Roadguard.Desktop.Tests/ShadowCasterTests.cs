/*
 * Checks the geometry behind shadow casting by plain calculation, with no window or engine
 * running. Shapes from PrimitiveGeometry are welded and compared face by face with the lit
 * triangles, and the simpler shadow shapes are compared by their extents. ShadowView is then
 * tested with hand-computed cases: the height of a caster's top, and whether its shadow can reach
 * the camera's view once Culling.InView has judged the result.
 */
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
        // Welding merges positions but drops no face: a cube keeps 36 indices for its 12 triangles
        // while storing 8 corners.
        Assert.Equal(tris.Count * 3, shape.Indices.Length);
        for (int i = 0; i < tris.Count; i++)
        {
            Vector3 a = shape.Positions[shape.Indices[i * 3]], b = shape.Positions[shape.Indices[i * 3 + 1]];
            Vector3 c = shape.Positions[shape.Indices[i * 3 + 2]];
            // Same face as the lit mesh: counter-clockwise around its outward normal, in raylib space.
            Vector3 normal = Handedness.ToRaylib(tris[i].Normal);
            // A face collapsed by welding has a zero cross product, so it fails here too.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0, $"face {i} is turned away");
            // Centroids match whichever corner a face starts from, and they show that face i is
            // still triangle i.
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
        // The small allowance lets a coarser shape fall slightly short of the drawn one without
        // visibly shrinking its shadow.
        Assert.True(Vector3.Distance(low, shadowLow) < 0.03f && Vector3.Distance(high, shadowHigh) < 0.03f,
            $"drawn {low}..{high}, shadow {shadowLow}..{shadowHigh}");
    }

    /// <summary>
    /// Min and Max work per component, giving the opposite corners of the axis-aligned box. An
    /// empty list would throw, as Aggregate has no seed here.
    /// </summary>
    private static (Vector3 Low, Vector3 High) Bounds(List<Triangle> tris)
    {
        var corners = tris.SelectMany(t => new[] { t.A, t.B, t.C }).ToList();
        return (corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
    }

    /// <summary>
    /// The expected top is the centre's height plus half the height after scale and rotation: 0.02
    /// + 0.15 = 0.17, 7 + 7 = 14 and 2 + 0.05 = 2.05. The factors apply from left to right, so
    /// scale comes first and translation last.
    /// </summary>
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
        Assert.True(MathF.Abs(ShadowView.TopOf(item) - top) < 1e-3f, $"{name}: top {ShadowView.TopOf(item)}, expected {top}");
    }

    /// <summary>
    /// With the sun falling at 45 degrees along +z, a shadow lands as far ahead as its caster is
    /// high. The helicopter at height 60 and z 30 shades the road near z 90, the tree at z -3
    /// shades z 3, but the house at z -30 only reaches z -27, still behind the camera.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Reaches => new()
    {
        // The camera stands at head height and looks level down +z; the sun comes from behind it and above.
        { "crate ahead", new Vector3(0, 1, 20), true },
        { "helicopter above the view, its shadow on the road ahead", new Vector3(0, 60, 30), true },
        { "tree behind the camera, its shadow falling in front", new Vector3(0, 6, -3), true },
        { "house far behind, its shadow short of the camera", new Vector3(0, 3, -30), false },
        { "crate far off to the side", new Vector3(80, 1, 5), false },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void A_caster_is_kept_when_its_shadow_can_fall_into_view(string name, Vector3 centre, bool kept)
    {
        var camera = ViewCamera.LookingAt(new Vector3(0, 2, 0), new Vector3(0, 2, 10));
        var sun = Vector3.Normalize(new Vector3(0, -1, 1));
        // The caster's sphere of radius 1 is turned into another centre and radius, which then go
        // through the same view test at a 16:9 aspect.
        var (reach, radius) = ShadowView.ShadowReach(centre, 1f, sun);
        Assert.True(kept == Culling.InView(camera, reach, radius, 16f / 9f), name);
    }

    private sealed class Vector3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Values within the tolerance must share a hash code, and no hash of the coordinates could
        /// promise that, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
