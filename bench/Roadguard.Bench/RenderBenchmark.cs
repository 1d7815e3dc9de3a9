using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Roadguard.Desktop;

namespace Roadguard.Bench;

/// <summary>
/// The game's rendered frame of the busy endless level at 1280×720 against the yardstick, a bare raylib-cs
/// loop drawing a captured frame of that level (<see cref="BareLoop"/>); with shadows and without. The level
/// keeps playing under the game's renderer, so its shadow map is drawn again every frame as in play. Same
/// window and MSAA as the game, no vsync.
/// </summary>
internal static partial class RenderBenchmark
{
    private const int Warmup = 60;
    private const int Round = 5;
    private const uint GlRenderer = 0x1F01;

    /// <param name="pictures">A folder to save a frame of each loop to as PNG, to compare them by eye; or null.</param>
    internal static int Run(int frames, string? pictures = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Roadguard render benchmark");
        try
        {
            Console.WriteLine($"GL renderer: {Marshal.PtrToStringAnsi(GlGetString(GlRenderer)) ?? "?"}; {Environment.ProcessorCount} cores, {RuntimeInformation.OSArchitecture}");
            using var level = new BusyLevel(LevelBenchmark.LevelSlots);
            using var shadowed = new SceneRenderer(shadows: true);
            using var flat = new SceneRenderer(shadows: false);
            using var bareShadowed = new BareLoop(shadows: true);
            using var bareFlat = new BareLoop(shadows: false);
            var pairs = new[] { new Pair("with shadows", shadowed, bareShadowed), new Pair("without shadows", flat, bareFlat) };
            foreach (var pair in pairs) pair.Round(level, Warmup, measured: false);
            if (pictures != null) SavePictures(pictures, level, shadowed, bareShadowed);
            // The machine is shared: the loops take turns in short rounds, each yardstick round drawing the very
            // frames the game drew just before, so that a change of load or of view falls on both alike; the
            // ratio is the median over rounds.
            for (int done = 0; done < frames; done += Round)
                foreach (var pair in pairs) pair.Round(level, Round, measured: true);
            if (LevelCensus.Ended() is { } why)
            {
                Console.WriteLine($"busy endless level: NO FIGURE, the level ended while it was measured ({why})");
                return 1;
            }
            if (pairs.FirstOrDefault(p => !p.Matched) is { } unmatched)
            {
                Console.WriteLine($"busy endless level: NO FIGURE, the yardstick drew other meshes than the game\n{unmatched.Summary()}");
                return 1;
            }
            Console.WriteLine($"busy endless level at {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, {frames} frames per loop in rounds of {Round}");
            foreach (var pair in pairs) Console.WriteLine(pair.Summary());
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// One frame of the game: a step of the level, then the renderer's frame. Returns the ticks of the
    /// rendered frame (begin to end of drawing, the GL driver's finishing included).
    /// </summary>
    internal static long Game(BusyLevel level, SceneRenderer renderer, StatsMean? mean = null) => Game(level, renderer, mean, out _);

    /// <param name="stepCpu">Process CPU nanoseconds of the level's step, to leave out of the rendered frame's.</param>
    internal static long Game(BusyLevel level, SceneRenderer renderer, StatsMean? mean, out long stepCpu)
    {
        long cpu = ProcessCpu.Now();
        long start = Stopwatch.GetTimestamp();
        level.Step();
        long stepped = Stopwatch.GetTimestamp();
        stepCpu = ProcessCpu.Now() - cpu;
        Raylib.BeginDrawing();
        renderer.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        long drawn = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        long end = Stopwatch.GetTimestamp();
        mean?.Add(renderer.Stats, stepped - start, end - drawn);
        return end - stepped;
    }

    private static void SavePictures(string folder, BusyLevel level, SceneRenderer renderer, BareLoop bare)
    {
        Directory.CreateDirectory(folder);
        Game(level, renderer);
        Save(Path.Combine(folder, "game.png"));
        using var frame = bare.Prepare(CapturedFrame.Take(renderer, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        bare.Frame(frame);
        Save(Path.Combine(folder, "yardstick.png"));

        static void Save(string path)
        {
            // Read back what was just shown (software GL keeps it in the back buffer).
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
        }
    }

    internal static string Describe(in RenderStats s) => string.Create(CultureInfo.InvariantCulture,
        $"{s.Collected} meshes collected, {s.MeshDraws} drawn ({s.CoarseMeshes} coarse) in {s.LitDraws} draws ({s.Triangles} triangles); shadow map {s.ShadowCasters} casters in {s.ShadowDraws} draws ({s.ShadowTriangles} triangles){(s.ShadowRedrawn ? ", redrawn" : "")}; {s.Billboards} particles, {s.Lines} tracers, {s.UiGraphics} HUD items");

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetString(uint name);
}
