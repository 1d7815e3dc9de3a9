/*
 * Runs SceneCollector.Collect on a live engine world, without opening a window, and checks the
 * lists and counters it leaves in a RenderList. The constructor boots the engine with a fixed
 * seed, starts ScreenshotScene and steps it, and Dispose shuts the engine down, so each test
 * begins with the same four meshes seen from (0, 2, 0) along +z. Tests then create, move or
 * disable objects and collect into the same list again, which shows whether anything kept between
 * frames has gone stale. Meshes holds what was kept, while Considered and Visited tell how much
 * work the culling saved.
 */
using System.Numerics;
using Roadguard.Engine;
using EngineHost = Roadguard.Engine.Engine;

namespace Roadguard.Desktop.Tests;

public sealed class SceneCollectorTests : IDisposable
{
    public SceneCollectorTests()
    {
        Log.ConsoleEnabled = false;
        EngineHost.Boot(new EngineOptions { FixedDeltaTime = 1f / 60f, Seed = 1 });
        new ScreenshotScene().Start(new LaunchOptions());
        // Puff emits through a burst, its steady rate being 0, so frames have to run before there
        // is a billboard to count.
        for (int i = 0; i < 3; i++) EngineHost.Step(1f / 60f);
    }

    public void Dispose() => EngineHost.Shutdown();

    [Fact]
    public void The_frame_gathers_camera_light_meshes_lines_and_particles_of_the_live_scene()
    {
        var list = new RenderList();
        Assert.True(SceneCollector.Collect(list));
        Assert.Equal(new Vector3(0, 2, 0), list.Camera.Position);
        Assert.Equal(1f, list.Camera.Forward.Z, 1e-5f);
        // The ground plane, the red cube, the sphere and the far wall.
        Assert.Equal(4, list.Meshes.Count);
        Assert.Equal(1, list.Lines.Count);
        Assert.Equal(1, list.Billboards.Count);
        // Y and Z are the scene's FogStart and FogEnd; X is 1 here under FogMode.Linear.
        Assert.Equal(new Vector4(1, 12, 110, 0), list.Lighting.FogParams);
        Assert.Equal(new Vector3(0.8f, 0.78f, 0.72f), list.Lighting.SkyHorizon); // fog meets the horizon

        // Two ways to hide something: switching off the component and deactivating the whole
        // object. Collecting into the used list must also drop the old entries, giving 4 - 1 = 3
        // meshes.
        GameObject.Find("Sphere")!.GetComponent<MeshRenderer>()!.Enabled = false;
        GameObject.Find("Puff")!.SetActive(false);
        SceneCollector.Collect(list);
        Assert.Equal(3, list.Meshes.Count);
        Assert.Equal(0, list.Billboards.Count);
    }

    [Fact]
    public void A_kept_world_matrix_follows_a_moved_parent_and_a_mesh_out_of_view_is_left_out()
    {
        var parent = new GameObject("Rig");
        parent.Transform.Position = new Vector3(0, 2, 10);
        var child = new GameObject("Box", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.AddComponent<MeshRenderer>().Mesh = PrimitiveMesh.Cube;
        var list = new RenderList();
        SceneCollector.Collect(list);
        // The four scene meshes and the box, all in view.
        int kept = list.Meshes.Count;
        Assert.Contains(new Vector3(1, 2, 10), Translations(list));

        // Nothing has moved since the last call, so a matrix kept from it must still be right.
        SceneCollector.Collect(list);
        Assert.Contains(new Vector3(1, 2, 10), Translations(list));
        // Only the parent moves. The child's own LocalPosition stays (1, 0, 0), yet its world
        // position must become (1, 2, 20).
        parent.Transform.Position = new Vector3(0, 2, 20);
        SceneCollector.Collect(list);
        Assert.Contains(new Vector3(1, 2, 20), Translations(list));
        Assert.DoesNotContain(new Vector3(1, 2, 10), Translations(list));

        // Behind the camera, with no shadows asked for: not in the list at all.
        parent.Transform.Position = new Vector3(0, 2, -50);
        SceneCollector.Collect(list);
        Assert.Equal(kept - 1, list.Meshes.Count);
        // Considered still counts the culled box, so it stays one above the number of meshes kept.
        Assert.Equal(kept, list.Considered);
    }

    [Fact]
    public void A_group_out_of_both_views_is_passed_over_and_a_member_that_leaves_its_bound_is_still_drawn()
    {
        var list = new RenderList();
        SceneCollector.Collect(list, shadows: true);
        // The baseline is taken before the yard exists; the checks below measure against it.
        int visited = list.Visited;
        // A yard of boxes far behind the camera, riding a root that moves every frame as a road piece does.
        var yard = new GameObject("Yard");
        yard.Transform.Position = new Vector3(0, 0, -600);
        var boxes = new List<Transform>();
        for (int i = 0; i < 30; i++)
        {
            var box = new GameObject("YardBox", yard.Transform);
            // Six columns by five rows, 3 units apart: box 7 sits at (3, 1, 3) from the root.
            box.Transform.LocalPosition = new Vector3(i % 6 * 3f, 1f, i / 6 * 3f);
            box.AddComponent<MeshRenderer>();
            boxes.Add(box.Transform);
        }
        for (int frame = 0; frame < 4; frame++)
        {
            yard.Transform.Position += new Vector3(0, 0, 1);
            SceneCollector.Collect(list, shadows: true);
        }
        // None of the 30 boxes may be looked at singly, even though their root moved before each
        // call; they show up in Considered alone.
        Assert.Equal(visited, list.Visited);
        Assert.Equal(30 + visited, list.Considered);

        // One box walks out of the yard into the camera's view, one step a frame.
        for (int frame = 0; frame < 3; frame++)
        {
            // The box remains a child of Yard while standing about 600 units from its siblings, so
            // a bound fitted to the old layout would wrongly cull it.
            boxes[7].Position = new Vector3(frame, 2, 20);
            SceneCollector.Collect(list, shadows: true);
            Assert.Contains(new Vector3(frame, 2, 20), InView(list));
        }
        // At most four extra visits: one stray must not cause its 29 siblings to be tested one by
        // one.
        Assert.True(list.Visited < visited + 5);
    }

    [Fact]
    public void The_frame_keeps_what_testing_every_mesh_one_by_one_keeps_in_the_order_they_were_enabled()
    {
        // The fixed seed repeats the same layout and the same changes on each run.
        var random = new Random(5);
        var roots = new List<Transform>();
        var all = new List<Transform>();
        for (int i = 0; i < 12; i++)
        {
            var root = new GameObject("Root" + i);
            root.Transform.Position = new Vector3(Spread(random) * 150, 0, Spread(random) * 150);
            roots.Add(root.Transform);
            for (int j = 0; j < 15; j++)
            {
                // The first five parts hang on the root, later ones on one of the five parts made
                // just before. Since j is at least 5 by then, those belong to the same root, and
                // chains can grow several levels deep.
                var parent = j < 5 ? root.Transform : all[^(1 + random.Next(5))];
                var part = new GameObject("Part", parent);
                part.Transform.LocalPosition = new Vector3(Spread(random) * 40, Spread(random) * 3 + 2, Spread(random) * 40);
                part.Transform.LocalScale = new Vector3(1 + 3 * (float)random.NextDouble(), 1 + 3 * (float)random.NextDouble(), 1);
                part.AddComponent<MeshRenderer>().Mesh = (PrimitiveMesh)random.Next(6);
                all.Add(part.Transform);
            }
        }
        var list = new RenderList();
        for (int frame = 0; frame < 60; frame++)
        {
            foreach (var root in roots) root.Position += new Vector3(0, 0, 3);
            // One of the 180 parts changes per frame, on top of the movement of all the roots.
            var t = all[random.Next(all.Count)];
            switch (random.Next(4))
            {
                case 0: t.LocalPosition += new Vector3(Spread(random) * 60, 0, Spread(random) * 60); break;
                case 1: t.GameObject.SetActive(!t.GameObject.ActiveSelf); break;
                // The new parent is a root and never another part, so the hierarchy cannot form a
                // loop.
                case 2: t.SetParent(roots[random.Next(roots.Count)]); break;
                default: t.Rotate(0, 45, 0); break;
            }
            // Frames 0, 3, 6 and so on collect for the camera alone, the others for shadows too,
            // so the two modes alternate on one list.
            bool shadows = frame % 3 != 0;
            SceneCollector.Collect(list, shadows: shadows);
            Assert.Equal(KeptMeshes.OneByOne(list, shadows), KeptMeshes.Gathered(list));
            // Without this, a collector that simply tested every mesh would pass as well.
            Assert.True(list.Visited < list.Considered);
        }
    }

    private static float Spread(Random random) => (float)(random.NextDouble() * 2 - 1);

    /// <summary>
    /// When shadows are asked for, the list can also hold meshes outside the camera's view, so the
    /// flag has to be checked; Translations takes every entry.
    /// </summary>
    private static List<Vector3> InView(RenderList list)
    {
        var found = new List<Vector3>();
        foreach (ref readonly var item in list.Meshes.Items)
            if (item.InView) found.Add(item.World.Translation);
        return found;
    }

    private static List<Vector3> Translations(RenderList list)
    {
        var found = new List<Vector3>();
        foreach (ref readonly var item in list.Meshes.Items) found.Add(item.World.Translation);
        return found;
    }

    [Fact]
    public void Without_a_camera_there_is_nothing_to_draw_in_3D()
    {
        EngineObject.Destroy(Camera.Main!.GameObject);
        EngineHost.Step(1f / 60f);
        // Collect reports the missing camera through its return value, which is true in the first
        // test.
        Assert.False(SceneCollector.Collect(new RenderList()));
    }

    [Fact]
    public void Gathering_a_frame_allocates_nothing_once_warm()
    {
        var list = new RenderList();
        // The first calls let buffers reach their size. After that, 100 calls together must add
        // nothing to this thread's allocation counter.
        for (int i = 0; i < 5; i++) SceneCollector.Collect(list);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) SceneCollector.Collect(list);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
