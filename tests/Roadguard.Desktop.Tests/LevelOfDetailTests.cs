using System.Numerics;
using Roadguard.Engine;
using EngineHost = Roadguard.Engine.Engine;

namespace Roadguard.Desktop.Tests;

public sealed class LevelOfDetailTests
{
    /// <summary>A 720-pixel-high frame with the level camera's 62° field of view: pixels a unit spans at unit depth.</summary>
    private static readonly float PerUnit = 360f / MathF.Tan(31f * MathF.PI / 180f);

    public static TheoryData<PrimitiveMesh, float, float, float, bool> Cases => new()
    {
        // Far off and a few pixels across: every round shape is drawn coarse.
        { PrimitiveMesh.Sphere, 0f, 600f, 5f, true },
        { PrimitiveMesh.Capsule, 0f, 900f, 2f, true },
        { PrimitiveMesh.Cylinder, 0f, 400f, 0.5f, true },
        { PrimitiveMesh.Cone, 0f, 1200f, 10f, true },
        // Square-cornered shapes have nothing to lose.
        { PrimitiveMesh.Cube, 0f, 600f, 1f, false },
        { PrimitiveMesh.Plane, 0f, 600f, 1f, false },
        { PrimitiveMesh.Quad, 0f, 600f, 1f, false },
        // Far but large on screen: the ridges on the horizon (about 9, 11 and 150 pixels).
        { PrimitiveMesh.Sphere, 0f, 600f, 9f, false },
        { PrimitiveMesh.Sphere, 0f, 1100f, 20f, false },
        { PrimitiveMesh.Sphere, 0f, 800f, 200f, false },
        // Near, however small: an enemy's helmet or gun at the back of the fight, a far helicopter's barrel.
        { PrimitiveMesh.Sphere, 0f, 100f, 0.2f, false },
        { PrimitiveMesh.Cylinder, 0f, 250f, 0.1f, false },
        { PrimitiveMesh.Capsule, 200f, 200f, 0.1f, false },
        // Either side of the distance it starts at.
        { PrimitiveMesh.Sphere, 0f, 299f, 1f, false },
        { PrimitiveMesh.Sphere, 0f, 301f, 1f, true },
        // Towards the frame's edge a sphere's picture stretches: 6 px on the axis is coarse, 8.5 px off it is not.
        { PrimitiveMesh.Sphere, 0f, 600f, 6f, true },
        { PrimitiveMesh.Sphere, 600f, 600f, 6f, false },
        { PrimitiveMesh.Sphere, 600f, 600f, 5f, true },
        // Behind the camera, or around it.
        { PrimitiveMesh.Sphere, 0f, -600f, 1f, false },
        { PrimitiveMesh.Sphere, 0f, 400f, 500f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_round_meshes_far_off_and_a_few_pixels_wide_are_drawn_coarse(PrimitiveMesh kind, float x, float z,
        float radius, bool coarse)
    {
        var eye = new Vector3(0f, 5f, 0f);
        Assert.Equal(coarse ? MeshDetail.Coarse : MeshDetail.Full, LevelOfDetail.Choose(kind, eye + new Vector3(x, 0f, z), radius, eye, Vector3.UnitZ, PerUnit));
    }

    [Fact]
    public void A_frame_of_unknown_size_draws_everything_in_full()
    {
        Assert.Equal(MeshDetail.Full, LevelOfDetail.Choose(PrimitiveMesh.Sphere, new Vector3(0, 0, 900), 1f, Vector3.Zero, Vector3.UnitZ, 0f));
    }

    /// <summary>The gathering marks the far small spheres coarse when the camera allows it and the frame's height is
    /// known, and nothing otherwise; near ones and far boxes stay full.</summary>
    [Fact]
    public void The_gathering_coarsens_only_through_a_camera_that_allows_it()
    {
        Log.ConsoleEnabled = false;
        EngineHost.Boot(new EngineOptions { FixedDeltaTime = 1f / 60f, Seed = 1 });
        try
        {
            new ScreenshotScene().Start(new LaunchOptions());
            EngineHost.Step(1f / 60f);
            var camera = Camera.Main!;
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
            var coarse = list.Meshes.Items.ToArray().Where(m => m.Detail == MeshDetail.Coarse).Select(m => m.World.Translation);
            Assert.Equal([new Vector3(0, 2, 700), new Vector3(40, 2, 900)], coarse.Order(Comparer<Vector3>.Create((a, b) => a.Z.CompareTo(b.Z))));

            SceneCollector.Collect(list);
            Assert.All(list.Meshes.Items.ToArray(), m => Assert.Equal(MeshDetail.Full, m.Detail));
        }
        finally
        {
            EngineHost.Shutdown();
        }
    }

    private static void Add(PrimitiveMesh kind, Vector3 at, float size)
    {
        var go = new GameObject("Far" + kind);
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(size);
        go.AddComponent<MeshRenderer>().Mesh = kind;
    }
}
