using System.Diagnostics;
using Raylib_cs;
using Roadguard.Engine;

namespace Roadguard.Desktop.Running;

/// <summary>The game in a raylib window: real clock (or a fixed --dt), input, sound, rendering, F3 overlay.</summary>
internal static class WindowRunner
{
    internal static int Run(LaunchOptions options, IGameHost host)
    {
        if (!HasDisplay())
        {
            Console.Error.WriteLine("Roadguard: no display to open a window on (DISPLAY is not set); use --headless");
            return 1;
        }
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (!options.Bench) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        // Opening the window takes long (most of a second on a software GL): rasterize the fonts, make the
        // menu's music and compile the code of the first frame meanwhile.
        var fonts = Task.Run(FontSet.Rasterize);
        MusicSounds.StartMakingMenu();
        JitWarmup.Start();
        Raylib.InitWindow(options.Width, options.Height, "Roadguard");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Roadguard: the window could not be opened");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        GameIcon.SetOnWindow();
        Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        // Borderless full screen at the desktop's resolution: no mode switch, and alt-tab stays quick.
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        try
        {
            return Loop(options, host, new FontSet(fonts.Result));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(LaunchOptions options, IGameHost host, FontSet fonts)
    {
        using var renderer = new SceneRenderer(options.Shadows, fonts);
        var input = new RaylibInputSource();
        using var audio = options.Mute ? null : new RaylibAudioOutput();
        var overlay = new DebugOverlay();
        var loop = new RunLoop(options, host);
        var display = new RaylibDisplay(renderer, options);
        GameServices.Display = display;
        using var collection = new LoadCollection();
        if (loop.Boot(input, audio, options.Dt))
        {
            long start = Stopwatch.GetTimestamp();
            double lastMs = 0;
            while (!loop.Done)
            {
                if (Raylib.WindowShouldClose())
                {
                    loop.WindowClosed();
                    break;
                }
                if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.Toggle();
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) display.ToggleFullScreen();
                bool last = loop.IsLastFrame;
                float dt = options.Dt ?? Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f);
                if (dt <= 0) dt = 1f / 60f;
                loop.Step(dt);
                input.ApplyCursor();
                audio?.Update();
                Raylib.BeginDrawing();
                try
                {
                    renderer.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                }
                catch (Exception e)
                {
                    loop.Fatal(e);
                }
                overlay.Draw(renderer, lastMs);
                // A run that ends early (the game quits, the bot is done) still leaves its last picture.
                if ((last || loop.Done) && options.ScreenshotPath is { } path) SaveScreenshot(path, loop);
                Raylib.EndDrawing();
                display.ApplyPending();
                long now = Stopwatch.GetTimestamp();
                lastMs = Stopwatch.GetElapsedTime(start, now).TotalMilliseconds;
                loop.RecordFrame(lastMs);
                collection.AfterFrame();
                start = now;
            }
        }
        int code = loop.Finish();
        GameServices.Display = new NoDisplay();
        return code;
    }

    private static void SaveScreenshot(string path, RunLoop loop)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rlgl.DrawRenderBatchActive(); // 2D drawing is batched until the frame ends; the picture needs it now
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
                loop.Fatal(new IOException($"Screenshot could not be written to {full}"));
            else
                Log.Info($"Screenshot saved to {full}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
