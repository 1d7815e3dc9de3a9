using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop.Tests;

public sealed class ScreenshotTests
{
    [DisplayFact]
    public void A_run_measured_in_game_seconds_saves_its_last_picture()
    {
        using var dir = new TempDir();
        string png = dir.File("early.png");
        int code = Program.Run(["--screenshot", png, "--seconds", "0.2", "--dt", "0.02", "--mute", "--size", "320x200",
            "--data-dir", dir.Path], () => new ScreenshotScene());
        Assert.Equal(0, code);
        Assert.Equal((320, 200), (new Picture(png).Width, new Picture(png).Height));
    }

    [DisplayFact]
    public void The_screenshot_shows_lit_primitives_in_fog_under_a_sky_with_ui_text_and_a_button()
    {
        using var dir = new TempDir();
        string png = dir.File("shot.png");
        int code = Program.Run(["--screenshot", png, "--frames", "30", "--mute", "--size", "1280x720", "--data-dir", dir.Path],
            () => new ScreenshotScene());
        Assert.Equal(0, code);
        var picture = new Picture(png);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));

        // Sky: blue at the top, above the UI panel's column.
        var sky = picture.Around(900, 30);
        Assert.True(sky.B > sky.R + 40 && sky.B > 150, $"sky at the top should be blue, was {sky}");

        // The red cube is on the left and the blue sphere on the right: +x is right in the engine's frame.
        var cube = picture.Around(453, 360);
        Assert.True(cube.R > 2 * cube.G && cube.R > 2 * cube.B && cube.R > 80, $"red cube expected left of centre, was {cube}");
        var sphereMid = picture.Around(827, 360);
        Assert.True(sphereMid.B > 2 * sphereMid.R && sphereMid.B > 80, $"blue sphere expected right of centre, was {sphereMid}");

        // Lit: the sun is overhead, so the sphere's top is brighter than its underside.
        int top = Picture.Luma(picture.Around(827, 315, 3)), bottom = Picture.Luma(picture.Around(827, 405, 3));
        Assert.True(top > bottom + 25, $"sphere top ({top}) should be lit well above its underside ({bottom})");

        // Fog: the far wall is black, yet it shows close to the fog colour.
        var wall = picture.Around(640, 330);
        Assert.True(Picture.Luma(wall) > 150, $"the black wall deep in fog should look like fog, was {wall}");
        Assert.True(Math.Abs(wall.R - 204) < 40 && Math.Abs(wall.G - 199) < 40, $"fogged wall should be near the fog colour, was {wall}");

        // A particle faces the camera as a soft white square; the tracer is a magenta ribbon.
        var puff = picture.Around(640, 464, 3);
        Assert.True(Picture.Luma(puff) > 200, $"the white particle should show below the centre, was {puff}");
        var tracer = picture.Around(300, 572, 2);
        Assert.True(tracer.R > tracer.G + 60 && tracer.B > tracer.G + 60, $"the magenta tracer should cross the ground, was {tracer}");

        // Textures: rows run from the top, pixels are RGBA.
        AssertNear((255, 0, 0), picture.At(1060, 80));
        AssertNear((0, 255, 0), picture.At(1140, 80));
        AssertNear((0, 0, 255), picture.At(1060, 160));
        AssertNear((255, 255, 255), picture.At(1140, 160));

        // UI: a dark panel top-left with white text on it.
        int dark = picture.Count(40, 30, 560, 110, c => Picture.Luma(c) < 40);
        int white = picture.Count(40, 30, 560, 110, c => c.R > 200 && c.G > 200 && c.B > 200);
        Assert.True(dark > 10_000, $"the title panel should be dark, had {dark} dark pixels");
        Assert.True(white > 1_500, $"the title text should be white on the panel, had {white} white pixels");

        // The button: green at its left part, a white label in its middle.
        var green = picture.Around(930, 620);
        Assert.True(green.G > 140 && green.G > 2 * green.R && green.G > 2 * green.B, $"button should be green, was {green}");
        int label = picture.Count(990, 595, 1090, 645, c => c.R > 200 && c.G > 200 && c.B > 200);
        Assert.True(label > 200, $"the button's label should be drawn, had {label} white pixels");
    }

    [DisplayFact]
    public void The_sky_fills_what_the_ground_leaves_of_the_screen_under_a_turned_camera()
    {
        using var dir = new TempDir();
        string png = dir.File("sky.png");
        int code = Program.Run(["--screenshot", png, "--frames", "3", "--mute", "--size", "640x360", "--data-dir", dir.Path],
            () => new TurnedSkyScene());
        Assert.Equal(0, code);
        var picture = new Picture(png);
        var clear = Colors.ToRaylib(new Camera().BackgroundColor);
        int bare = picture.Count(0, 0, picture.Width, picture.Height,
            c => Math.Abs(c.R - clear.R) + Math.Abs(c.G - clear.G) + Math.Abs(c.B - clear.B) < 24);
        Assert.True(bare == 0, $"{bare} pixels show the clear colour instead of sky or ground");
    }

    /// <summary>A warm sky over a plane, seen by a camera turned aside and tilted up.</summary>
    private sealed class TurnedSkyScene : IGameHost
    {
        public void Start(LaunchOptions options)
        {
            SceneManager.Register("Sky", 0, () =>
            {
                RenderSettings.Active.SkyColor = new Color(0.9f, 0.6f, 0.3f);
                var camera = new GameObject("Camera") { Tag = "MainCamera" };
                camera.AddComponent<Camera>();
                camera.Transform.Position = new Vector3(0, 3, 0);
                camera.Transform.EulerAngles = new Vector3(-15, 40, 0);
                var ground = new GameObject("Ground");
                ground.Transform.LocalScale = new Vector3(30, 1, 30);
                var renderer = ground.AddComponent<MeshRenderer>();
                renderer.Mesh = PrimitiveMesh.Plane;
                renderer.Color = new Color(0.4f, 0.45f, 0.35f);
            });
            SceneManager.LoadScene(0);
        }
    }

    /// <summary>Texture filtering may shift a channel by a few steps.</summary>
    private static void AssertNear((int R, int G, int B) expected, (int R, int G, int B) actual)
    {
        int off = Math.Max(Math.Abs(expected.R - actual.R), Math.Max(Math.Abs(expected.G - actual.G), Math.Abs(expected.B - actual.B)));
        Assert.True(off <= 16, $"expected about {expected}, was {actual}");
    }
}
