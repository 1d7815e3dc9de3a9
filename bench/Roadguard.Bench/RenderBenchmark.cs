using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Roadguard.Desktop;
using Roadguard.Engine;
using EngineColor = Roadguard.Engine.Color;
using EngineHost = Roadguard.Engine.Engine;
using RlColor = Raylib_cs.Color;
using Image = Roadguard.Engine.Image;
using Texture2D = Roadguard.Engine.Texture2D;

namespace Roadguard.Bench;

/// <summary>
/// Frame time of our renderer (engine frame, 500 primitives through the lit shader, sky, fog and a full
/// canvas) against a bare raylib loop drawing the same 500 primitives with raylib's own meshes and shader.
/// Same window, MSAA and no vsync for both.
/// </summary>
internal static class RenderBenchmark
{
    private const int Primitives = 500;
    private const int Warmup = 60;
    private const int Round = 20;
    internal const int HudPanels = 48;

    internal static void Run(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Roadguard render benchmark");
        Log.ConsoleEnabled = false;
        try
        {
            var layout = Layout();
            using var bare = new BareLoop(layout, hud: false);
            using var bareHud = new BareLoop(layout, hud: true);
            EngineHost.Boot(new EngineOptions { FixedDeltaTime = 1f / 60f, Seed = 1 });
            SceneManager.Register("Bench", 0, () => BuildScene(layout));
            SceneManager.LoadScene(0);
            using var shadowed = new SceneRenderer(shadows: true);
            using var flat = new SceneRenderer(shadows: false);
            // The machine is shared: the three loops take turns in short rounds so that a change of load
            // falls on all of them alike.
            var (ms, ratio) = Measure(frames, bareHud.Frame, () => Ours(shadowed), () => Ours(flat), Moving(shadowed), bare.Frame);
            EngineHost.Shutdown();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bare raylib, {Primitives} primitives with a gradient sky and the same {HudPanels} panels, labels and pictures: {ms[0]:F3} ms/frame\n" +
                $"renderer, {Primitives} primitives + full canvas: {ms[1]:F3} ms/frame (ratio {ratio[1]:F2})\n" +
                $"renderer without shadows: {ms[2]:F3} ms/frame (ratio {ratio[2]:F2})\n" +
                $"renderer, one primitive moving (shadows redrawn each frame): {ms[3]:F3} ms/frame (ratio {ratio[3]:F2})\n" +
                $"bare raylib, {Primitives} primitives only (no sky, no HUD): {ms[4]:F3} ms/frame; the shadowed renderer is {ratio[1] / ratio[4]:F2} of it\n" +
                $"(ratios: median over rounds of each loop against the first loop in the same round)"));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    internal readonly record struct Placement(PrimitiveMesh Mesh, Vector3 Position, Vector3 Scale, EngineColor Color);

    private static List<Placement> Layout()
    {
        var kinds = new[] { PrimitiveMesh.Cube, PrimitiveMesh.Sphere, PrimitiveMesh.Cylinder, PrimitiveMesh.Cone, PrimitiveMesh.Capsule };
        var list = new List<Placement> { new(PrimitiveMesh.Plane, new Vector3(0, 0, 60), new Vector3(20, 1, 20), new EngineColor(0.45f, 0.55f, 0.3f)) };
        for (int i = 1; i < Primitives; i++)
        {
            int row = i / 25, column = i % 25;
            list.Add(new Placement(kinds[i % kinds.Length], new Vector3(-36 + column * 3, 1, 4 + row * 6),
                new Vector3(1.5f), new EngineColor(0.3f + (i * 37 % 60) / 100f, 0.3f + (i * 53 % 60) / 100f, 0.3f + (i * 71 % 60) / 100f)));
        }
        return list;
    }

    private static Action Moving(SceneRenderer renderer) => () =>
    {
        Bobbing.On = true;
        Ours(renderer);
        Bobbing.On = false;
    };

    private static void Ours(SceneRenderer renderer)
    {
        EngineHost.Step(1f / 60f);
        Raylib.BeginDrawing();
        renderer.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
    }

    private static void BuildScene(List<Placement> layout)
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 8, -12);
        camera.Transform.LookAt(new Vector3(0, 1, 40));
        foreach (var p in layout)
        {
            var go = new GameObject(p.Mesh.ToString());
            go.Transform.Position = p.Position;
            go.Transform.LocalScale = p.Scale;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = p.Mesh;
            renderer.Color = p.Color;
            if (p.Position == layout[62].Position) go.AddComponent<Bobbing>();
        }
        // A full HUD: panels, labels, buttons and pictures over the whole screen.
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        var picture = Texture2D.Solid(64, 64, new EngineColor(0.9f, 0.8f, 0.3f));
        for (int i = 0; i < HudPanels; i++)
        {
            float x = 80 + (i % 8) * 160, y = 60 + (i / 8) * 120;
            var panel = Element<Image>(canvas, x, y, 140, 90);
            panel.Color = new EngineColor(0.1f, 0.1f, 0.15f, 0.6f);
            if (i % 3 == 0) panel.GameObject.AddComponent<Button>();
            var label = Element<Text>(panel, x, y + 20, 140, 30);
            label.Value = "Label " + i.ToString(CultureInfo.InvariantCulture);
            label.FontSize = 22;
            var raw = Element<RawImage>(panel, x, y - 15, 40, 40);
            raw.Texture = picture;
        }
    }

    private static T Element<T>(Component parent, float x, float y, float w, float h) where T : Graphic, new()
    {
        var go = new GameObject(typeof(T).Name, parent.Transform);
        go.Transform.Position = new Vector3(x, y, 0);
        RectTransform.Of(go).Size = new Vector2(w, h);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Mean milliseconds per frame of each loop, run in turns of <see cref="Round"/> frames, and each loop's
    /// median over the rounds of its time against the first loop's in the same round: a burst of load from
    /// elsewhere moves a few rounds' ratios but not their median.
    /// </summary>
    private static (double[] Ms, double[] Ratio) Measure(int frames, params Action[] loops)
    {
        foreach (var frame in loops)
            for (int i = 0; i < Warmup; i++) frame();
        var ticks = new long[loops.Length];
        var ratios = loops.Select(_ => new List<double>()).ToArray();
        var round = new long[loops.Length];
        for (int done = 0; done < frames; done += Round)
        {
            int count = Math.Min(Round, frames - done);
            for (int l = 0; l < loops.Length; l++)
            {
                long start = Stopwatch.GetTimestamp();
                for (int i = 0; i < count; i++) loops[l]();
                round[l] = Stopwatch.GetTimestamp() - start;
                ticks[l] += round[l];
            }
            for (int l = 0; l < loops.Length; l++) ratios[l].Add((double)round[l] / round[0]);
        }
        var ms = ticks.Select(t => t * 1000.0 / Stopwatch.Frequency / frames).ToArray();
        return (ms, ratios.Select(Median).ToArray());
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        int mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }
}
