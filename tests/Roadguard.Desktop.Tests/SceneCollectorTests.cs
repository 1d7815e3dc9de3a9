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
        Assert.Equal(4, list.Meshes.Count);
        Assert.Equal(1, list.Lines.Count);
        Assert.Equal(1, list.Billboards.Count);
        Assert.Equal(new Vector4(1, 12, 110, 0), list.Lighting.FogParams);
        Assert.Equal(new Vector3(0.8f, 0.78f, 0.72f), list.Lighting.SkyHorizon); // fog meets the horizon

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
        int kept = list.Meshes.Count;
        Assert.Contains(new Vector3(1, 2, 10), Translations(list));

        SceneCollector.Collect(list);
        Assert.Contains(new Vector3(1, 2, 10), Translations(list));
        parent.Transform.Position = new Vector3(0, 2, 20);
        SceneCollector.Collect(list);
        Assert.Contains(new Vector3(1, 2, 20), Translations(list));
        Assert.DoesNotContain(new Vector3(1, 2, 10), Translations(list));

        // Behind the camera, with no shadows asked for: not in the list at all.
        parent.Transform.Position = new Vector3(0, 2, -50);
        SceneCollector.Collect(list);
        Assert.Equal(kept - 1, list.Meshes.Count);
        Assert.Equal(kept, list.Considered);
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
        Assert.False(SceneCollector.Collect(new RenderList()));
    }

    [Fact]
    public void Gathering_a_frame_allocates_nothing_once_warm()
    {
        var list = new RenderList();
        for (int i = 0; i < 5; i++) SceneCollector.Collect(list);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) SceneCollector.Collect(list);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
