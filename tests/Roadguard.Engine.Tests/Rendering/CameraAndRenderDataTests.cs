/*
 * Checks the data a renderer reads from the engine: the main camera, screen and world mapping, the
 * ordered list of enabled renderers, bounds, fog settings per scene, and texture versions. The
 * tests change objects and look at the static entry points such as Camera.Main,
 * RenderRegistry.Meshes and RenderSettings.Active. Where an object is destroyed or a scene loaded,
 * one engine frame runs before the result is read.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests.Rendering;

public sealed class CameraAndRenderDataTests : EngineFixture
{
    private static Camera NewCamera(string tag, float depth = 0)
    {
        var go = new GameObject("Cam") { Tag = tag };
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_MainCamera_with_the_highest_depth()
    {
        // The highest depth of all, but the wrong tag, so it must not win at any point below.
        NewCamera("Untagged", depth: 10);
        Assert.Null(Camera.Main);
        var low = NewCamera("MainCamera", depth: 0);
        var high = NewCamera("MainCamera", depth: 5);
        Assert.Same(high, Camera.Main);
        high.Enabled = false;
        Assert.Same(low, Camera.Main);
        low.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        // Enabled again before it is destroyed, so that the final null comes from the destruction
        // and not from the earlier disabling; the low camera is still inactive.
        high.Enabled = true;
        EngineObject.Destroy(high.GameObject);
        Steps(1);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Screen_points_and_world_points_map_through_the_camera_both_ways()
    {
        var camera = NewCamera("MainCamera");
        camera.Transform.Position = new Vector3(0, 10, 0);
        camera.Transform.Rotation = Rotations.Euler(0, 90, 0); // looking along +x
        // The expected centre of 640, 360 relies on a 1280 × 720 screen.
        var centre = camera.ScreenPointToRay(new Vector2(640, 360));
        Assert.Equal(1f, centre.Direction.X, 1e-4f);
        // Four units above the camera and at negative z. A turn of 90° about y carries the
        // camera's right axis from +x to -z, so this point lands right of the centre.
        var world = new Vector3(50, 14, -7);
        var screen = camera.WorldToScreenPoint(world);
        Assert.True(screen.Y > 360, "a point above the view axis is in the upper half (origin bottom-left)");
        Assert.True(screen.X > 640, "+z is to the right when looking along +x in a left-handed frame");
        // The way back recovers all three coordinates only because the screen point also carries
        // the depth; x and y alone would fix just a ray.
        var back = camera.ScreenToWorldPoint(screen);
        Assert.Equal(world.X, back.X, 0.01f);
        Assert.Equal(world.Y, back.Y, 0.01f);
        Assert.Equal(world.Z, back.Z, 0.01f);
    }

    [Fact]
    public void Renderers_are_listed_once_while_enabled_copies_included_in_the_order_they_were_enabled()
    {
        var template = new GameObject("Prop").AddComponent<MeshRenderer>();
        var copy = EngineObject.Instantiate(template);
        MeshRenderer? second = null;
        // Keeps to this test's own renderers and skips empty slots, which the registry may hold
        // after something is disabled.
        Renderer[] Listed() =>
            RenderRegistry.Meshes.Where(r => r is not null && (r == template || r == copy || r == second)).ToArray();
        Assert.Equal([template, copy], Listed());

        template.Enabled = false;
        template.GameObject.SetActive(false);
        // Enabling it under an inactive object must not list it yet. The second copy is made in
        // between, so the template comes last once its object is active again.
        template.Enabled = true;
        second = EngineObject.Instantiate(copy);
        template.GameObject.SetActive(true);
        Assert.Equal([copy, second, template], Listed());

        EngineObject.Destroy(copy.GameObject);
        Steps(1);
        Assert.Equal([second, template], Listed());
    }

    [Fact]
    public void Many_renderers_disabled_and_enabled_keep_the_enabled_ones_in_order()
    {
        var all = Enumerable.Range(0, 40).Select(i => new GameObject("r" + i).AddComponent<MeshRenderer>()).ToList();
        // Leaves the ten multiples of 4 enabled, with gaps between them that the registry must
        // handle without changing the order.
        for (var i = 0; i < 40; i++)
        {
            if (i % 4 != 0)
            {
                all[i].Enabled = false; // most of the list left empty
            }
        }
        var late = new GameObject("late").AddComponent<MeshRenderer>();
        all[8].Enabled = false;
        all[1].Enabled = true;

        // Number 8 is gone, the late one follows the survivors, and number 1 goes to the very end
        // because it was enabled last; its old place is not given back.
        Renderer[] expected = [all[0], all[4], all[12], all[16], all[20], all[24], all[28], all[32], all[36], late, all[1]];
        Assert.Equal(expected, RenderRegistry.Meshes.Where(r => r is MeshRenderer).ToArray());
        // Pruning removes the empty slots and must leave the order of the rest untouched.
        RenderRegistry.Prune(RenderRegistry.Meshes);
        Assert.Equal(expected, RenderRegistry.Meshes.Where(r => r is MeshRenderer).ToArray());
        Assert.DoesNotContain(null, RenderRegistry.Meshes);
    }

    [Fact]
    public void Renderer_bounds_follow_mesh_size_scale_and_rotation()
    {
        var go = new GameObject("Pole");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Cylinder;
        go.Transform.Position = new Vector3(3, 0, 0);
        go.Transform.LocalScale = new Vector3(2, 3, 2);
        go.Transform.Rotation = Rotations.Euler(0, 0, 90);
        var bounds = renderer.Bounds;
        // The 1 × 2 × 1 cylinder scaled by (2, 3, 2) is 2 × 6 × 2, and the quarter turn about z
        // lays its 6 along x.
        Assert.Equal(new Vector3(3, 0, 0), bounds.Center);
        Assert.Equal(6f, bounds.Size.X, 1e-4f);
        Assert.Equal(2f, bounds.Size.Y, 1e-4f);
        Assert.Equal(2f, bounds.Size.Z, 1e-4f);
    }

    [Fact]
    public void Each_scene_has_its_own_render_settings_and_Active_follows_the_active_scene()
    {
        // The setting is written while the scene is being built, so the new scene must already be
        // the active one then. Noon sets nothing, so red there would mean settings leaked across.
        SceneManager.Register("Dusk", null, () => RenderSettings.Active.FogColor = Color.Red);
        SceneManager.Register("Noon", null, () => { });
        SceneManager.LoadScene("Dusk");
        Steps(1);
        Assert.Equal(Color.Red, RenderSettings.Active.FogColor);
        SceneManager.LoadScene("Noon");
        Steps(1);
        Assert.NotEqual(Color.Red, RenderSettings.Active.FogColor);
    }

    [Fact]
    public void Texture_versions_rise_with_every_change_and_wrong_sizes_are_refused()
    {
        var texture = Texture2D.Solid(2, 2, Color.Red);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, texture.Pixels[..4]);
        int version = texture.Version;
        texture.Apply();
        // Also shrinks the texture to 1 × 1. Four bytes make a pixel, which is why 3 and 15 bytes
        // are refused for a 2 × 2 texture that needs 16.
        texture.SetPixels(1, 1, [1, 2, 3, 4]);
        Assert.Equal(version + 2, texture.Version);
        Assert.Equal((1, 1), (texture.Width, texture.Height));
        Assert.Throws<ArgumentException>(() => texture.SetPixels(2, 2, new byte[3]));
        Assert.Throws<ArgumentException>(() => new Texture2D(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 2));
    }
}
