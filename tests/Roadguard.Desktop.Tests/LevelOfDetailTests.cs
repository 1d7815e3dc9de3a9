using System.Numerics;
using Roadguard.Engine;
using EngineHost = Roadguard.Engine.Engine;

namespace Roadguard.Desktop.Tests;

public sealed class LevelOfDetailTests
{
    /// <summary>A 720-pixel-high frame with the level camera's 62° field of view: pixels a unit spans at unit depth.</summary>
    private static readonly float PerUnit = 360f / MathF.Tan(31f * MathF.PI / 180f);

    // The details by number: the enum is the renderer's own.
    private const int F = (int)MeshDetail.Full, C = (int)MeshDetail.Coarse, T = (int)MeshDetail.Tiny;

    public static TheoryData<PrimitiveMesh, float, float, float, int> Cases => new()
    {
        // Far off and a few pixels across: every round shape is drawn coarse (3–8 px), or tiny (up to 3 px).
        { PrimitiveMesh.Sphere, 0f, 600f, 5f, C },
        { PrimitiveMesh.Capsule, 0f, 900f, 6f, C },
        { PrimitiveMesh.Cylinder, 0f, 400f, 3f, C },
        { PrimitiveMesh.Cone, 0f, 1200f, 10f, C },
        { PrimitiveMesh.Sphere, 0f, 600f, 2f, T },
        { PrimitiveMesh.Capsule, 0f, 900f, 2f, T },
        { PrimitiveMesh.Cylinder, 0f, 400f, 0.5f, T },
        { PrimitiveMesh.Cone, 0f, 1200f, 5f, T },
        // Square-cornered shapes have nothing to lose.
        { PrimitiveMesh.Cube, 0f, 600f, 1f, F },
        { PrimitiveMesh.Plane, 0f, 600f, 1f, F },
        { PrimitiveMesh.Quad, 0f, 600f, 1f, F },
        // Far but large on screen: the ridges on the horizon (about 9, 11 and 150 pixels).
        { PrimitiveMesh.Sphere, 0f, 600f, 9f, F },
        { PrimitiveMesh.Sphere, 0f, 1100f, 20f, F },
        { PrimitiveMesh.Sphere, 0f, 800f, 200f, F },
        // Near, however small: an enemy's helmet or gun at the back of the fight, a far helicopter's barrel.
        { PrimitiveMesh.Sphere, 0f, 100f, 0.2f, F },
        { PrimitiveMesh.Cylinder, 0f, 250f, 0.1f, F },
        { PrimitiveMesh.Capsule, 200f, 200f, 0.1f, F },
        // Either side of the distance it starts at.
        { PrimitiveMesh.Sphere, 0f, 299f, 1f, F },
        { PrimitiveMesh.Sphere, 0f, 301f, 1f, T },
        // Either side of the tiny size: at 600 a radius of 2.95 is 2.95 px, one of 3.05 is 3.05 px.
        { PrimitiveMesh.Capsule, 0f, 600f, 2.95f, T },
        { PrimitiveMesh.Capsule, 0f, 600f, 3.05f, C },
        // Towards the frame's edge a sphere's picture stretches: 6 px on the axis is coarse, 8.5 px off it is
        // not; 2.5 px on the axis is tiny, 3.5 px off it coarse.
        { PrimitiveMesh.Sphere, 0f, 600f, 6f, C },
        { PrimitiveMesh.Sphere, 600f, 600f, 6f, F },
        { PrimitiveMesh.Sphere, 600f, 600f, 5f, C },
        { PrimitiveMesh.Sphere, 0f, 600f, 2.5f, T },
        { PrimitiveMesh.Sphere, 600f, 600f, 2.5f, C },
        // Behind the camera, or around it.
        { PrimitiveMesh.Sphere, 0f, -600f, 1f, F },
        { PrimitiveMesh.Sphere, 0f, 400f, 500f, F },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_round_meshes_far_off_and_a_few_pixels_wide_are_drawn_with_fewer_faces(PrimitiveMesh kind, float x,
        float z, float radius, int detail)
    {
        var eye = new Vector3(0f, 5f, 0f);
        Assert.Equal((MeshDetail)detail, LevelOfDetail.Choose(kind, eye + new Vector3(x, 0f, z), radius, eye, Vector3.UnitZ, PerUnit));
    }

    /// <summary>Each tracing has fewer faces than the one before it, and every one is closed: it has as many
    /// faces facing each way along every axis as the full one, weighted by their area.</summary>
    [Theory]
    [InlineData(PrimitiveMesh.Sphere, 196, 80, 36)]
    [InlineData(PrimitiveMesh.Capsule, 168, 64, 24)]
    [InlineData(PrimitiveMesh.Cylinder, 56, 32, 24)]
    [InlineData(PrimitiveMesh.Cone, 28, 16, 12)]
    public void Each_detail_traces_the_same_closed_shape_with_fewer_faces(PrimitiveMesh kind, int full, int coarse, int tiny)
    {
        Assert.Equal([full, coarse, tiny], Enum.GetValues<MeshDetail>().Select(d => PrimitiveGeometry.Build(kind, d).Count));
        foreach (var detail in Enum.GetValues<MeshDetail>())
        {
            var tris = PrimitiveGeometry.Build(kind, detail);
            // A closed surface's outward area vectors sum to nothing; each face's normal points away from the middle.
            var sum = tris.Aggregate(Vector3.Zero, (a, t) => a + t.Normal * Vector3.Cross(t.B - t.A, t.C - t.A).Length());
            Assert.True(sum.Length() < 1e-4f, $"{kind} {detail}: open, {sum}");
            Assert.All(tris, t => Assert.True(Vector3.Dot(t.Normal, (t.A + t.B + t.C) / 3f) > 0f, $"{kind} {detail}: inward face"));
            // Within the full shape's bounds, and reaching them along the axis.
            var ys = tris.SelectMany(t => new[] { t.A.Y, t.B.Y, t.C.Y }).ToArray();
            Assert.Equal(PrimitiveGeometry.Build(kind).SelectMany(t => new[] { t.A.Y, t.B.Y, t.C.Y }).Max(), ys.Max(), 4);
            Assert.All(tris.SelectMany(t => new[] { t.A, t.B, t.C }), v => Assert.True(new Vector2(v.X, v.Z).Length() <= 0.5001f));
        }
    }

    [Fact]
    public void A_frame_of_unknown_size_draws_everything_in_full()
    {
        Assert.Equal(MeshDetail.Full, LevelOfDetail.Choose(PrimitiveMesh.Sphere, new Vector3(0, 0, 900), 1f, Vector3.Zero, Vector3.UnitZ, 0f));
    }

    /// <summary>The gathering marks the far small spheres coarser when the camera allows it and the frame's height is
    /// known, and nothing otherwise; near ones and far boxes stay full.</summary>
    [Fact]
    public void The_gathering_coarsens_only_through_a_camera_that_allows_it()
    {
        InTestScene(camera =>
        {
            camera.FarClipPlane = 1500f;
            Add(PrimitiveMesh.Sphere, new Vector3(0, 2, 700), 2f);
            Add(PrimitiveMesh.Capsule, new Vector3(40, 2, 900), 3f);
            Add(PrimitiveMesh.Cube, new Vector3(-40, 2, 700), 2f);
            Add(PrimitiveMesh.Sphere, new Vector3(0, 2, 40), 0.3f);
            var list = new RenderList();

            SceneCollector.Collect(list, pixelHeight: 720);
            Assert.All(list.Meshes.Items.ToArray(), m => Assert.Equal(MeshDetail.Full, m.Detail));

            camera.SimplifyDistantMeshes = true;
            SceneCollector.Collect(list, pixelHeight: 720);
            var coarse = list.Meshes.Items.ToArray().Where(m => m.Detail != MeshDetail.Full).Select(m => m.World.Translation);
            Assert.Equal([new Vector3(0, 2, 700), new Vector3(40, 2, 900)], coarse.Order(Comparer<Vector3>.Create((a, b) => a.Z.CompareTo(b.Z))));

            SceneCollector.Collect(list);
            Assert.All(list.Meshes.Items.ToArray(), m => Assert.Equal(MeshDetail.Full, m.Detail));
        });
    }

    /// <summary>
    /// With a ground, the gathering leaves out the opaque meshes wholly past the fog (which ends at 110) and seen
    /// only against the ground, from a camera 2 above it: not those that reach above the eye, into the band of sky
    /// below the horizon past the far plane's end of the ground, back into the fog's last stretch, or see-through
    /// ones; nothing without a ground or through a camera that does not allow it.
    /// </summary>
    [Fact]
    public void The_gathering_leaves_out_only_what_the_fog_hides_against_the_ground()
    {
        InTestScene(camera =>
        {
            camera.SimplifyDistantMeshes = true;
            var hidden = new[] { new Vector3(0, 0.3f, 300), new Vector3(-60, 0.3f, 600), new Vector3(3, 0.5f, 160) };
            foreach (var at in hidden) Add(PrimitiveMesh.Cube, at, 0.5f);
            var shown = new[] { new Vector3(0, 2.5f, 300), new Vector3(0, 0.3f, 800), new Vector3(4, 0.3f, 112) };
            foreach (var at in shown) Add(PrimitiveMesh.Cube, at, 0.5f);
            Add(PrimitiveMesh.Cube, new Vector3(8, 0.3f, 300), 0.5f).Color = new Color(1, 1, 1, 0.5f);
            var list = new RenderList();
            IEnumerable<Vector3> Drawn() => list.Meshes.Items.ToArray().Where(m => m.InView).Select(m => m.World.Translation);

            SceneCollector.Collect(list, pixelHeight: 720);
            Assert.Superset(hidden.Concat(shown).ToHashSet(), Drawn().ToHashSet());

            RenderSettings.Active.GroundHeight = 0f;
            SceneCollector.Collect(list, pixelHeight: 720);
            Assert.Empty(Drawn().Intersect(hidden));
            Assert.Superset(shown.Append(new Vector3(8, 0.3f, 300)).ToHashSet(), Drawn().ToHashSet());

            camera.SimplifyDistantMeshes = false;
            SceneCollector.Collect(list, pixelHeight: 720);
            Assert.Superset(hidden.ToHashSet(), Drawn().ToHashSet());
        });
    }

    /// <summary>Runs <paramref name="body"/> in the tests' own scene, one step in, with its camera.</summary>
    private static void InTestScene(Action<Camera> body)
    {
        Log.ConsoleEnabled = false;
        EngineHost.Boot(new EngineOptions { FixedDeltaTime = 1f / 60f, Seed = 1 });
        try
        {
            new ScreenshotScene().Start(new LaunchOptions());
            EngineHost.Step(1f / 60f);
            body(Camera.Main!);
        }
        finally
        {
            EngineHost.Shutdown();
        }
    }

    public static TheoryData<float, float, Vector3, bool> FogCases => new()
    {
        // Eye 10 above the ground, fog from 100 to 500, far plane 1,500; spheres of radius 1.
        { 100f, 0f, new Vector3(0, 1, 600), true },
        { 100f, 0f, new Vector3(900, 1, 0), true },
        { 100f, 0f, new Vector3(0, 1, -600), true },
        // In the fog's last stretch, or its top above the eye.
        { 100f, 0f, new Vector3(0, 1, 502.5f), false },
        { 100f, 0f, new Vector3(0, 9.5f, 800), false },
        // Low, but its lines of sight meet the ground only past the far plane: the sky shows behind it.
        { 100f, 0f, new Vector3(0, 5, 1300), false },
        // The fog whole only past its start; a camera under the ground.
        { 700f, 0f, new Vector3(0, 1, 600), false },
        { 100f, 12f, new Vector3(0, 1, 600), false },
    };

    [Theory]
    [MemberData(nameof(FogCases))]
    public void The_fog_hides_only_what_lies_wholly_past_it_against_the_ground(float fogStart, float ground, Vector3 centre,
        bool hidden)
    {
        var cover = new FogCover(new Vector3(0, 10, 0), fogStart, 500f, ground, 1500f);
        Assert.Equal(hidden, cover.Hides(centre, 1f));
    }

    private static MeshRenderer Add(PrimitiveMesh kind, Vector3 at, float size)
    {
        var go = new GameObject("Far" + kind);
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(size);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = kind;
        return renderer;
    }
}
