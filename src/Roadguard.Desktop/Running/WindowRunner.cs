using System.Diagnostics;
using Raylib_cs;
using Roadguard.Engine;

namespace Roadguard.Desktop.Running;

/// <summary>The game in a raylib window: real clock (or a fixed --dt), input, sound, rendering, F3 overlay.</summary>
internal static class WindowRunner
{
    /// <summary>The frame time of the first frame (raylib has measured none yet) unless --dt gives one.</summary>
    internal const float FirstFrameTime = 1f / 60f;

    internal static int Run(LaunchOptions options, IGameHost host)
    {
        var noDisplay = DisplayProbe.Problem(Environment.GetEnvironmentVariable("DISPLAY"),
            Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (noDisplay != null)
        {
            Console.Error.WriteLine("Roadguard: " + noDisplay);
            return 1;
        }
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (!options.Bench) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        // Opening the window takes long (most of a second on a software GL): meanwhile a worker boots the engine
        // and runs its first frame, rasterizes the fonts, draws the icon and compiles code of the first frame.
        // Little else happens on this thread before the window opens. The menu's music, a good part of a second of
        // arithmetic, is made once the first frame is on screen, so that it takes no processor time from the
        // window's opening; the menu starts it when it is ready. The pause and level-end panels' music is made on a
        // worker when a panel first opens.
        DeferredClip.FramesDoNotWait = true;
        var fonts = new Lazy<RasterizedFont[]?>(FontSet.Rasterize);
        var input = new RaylibInputSource(options.Width, options.Height);
        var display = new RaylibDisplay(options);
        var loop = new RunLoop(options, host);
        ComposeTable.Skip();
        // A full-screen window takes the monitor's size, known once it is open: its first frame waits for it.
        var early = EarlyBoot.Start(loop, options, input, display, stepFirstFrame: !options.Fullscreen, jobs: () =>
        {
            Task.Run(() => fonts.Value);
            JitWarmup.Start();
            Task.Run(GameIcon.MakeAhead);
        }, afterFirstFrame: () =>
        {
            // The first gathering of the scene builds the draw list's groups and every matrix, and runs its code
            // for the first time; done here, the frame thread's own gathering of the same frame finds them made.
            SceneCollector.Collect(new RenderList(), (float)options.Width / Math.Max(options.Height, 1), options.Shadows);
        });
        try
        {
            Raylib.InitWindow(options.Width, options.Height, "Roadguard");
            bool ready = Raylib.IsWindowReady();
            display.WindowOpened(ready);
            if (!ready)
            {
                Console.Error.WriteLine("Roadguard: the window could not be opened");
                early.Abandon();
                return 1;
            }
            Raylib.SetExitKey(KeyboardKey.Null);
            GameIcon.SetOnWindow();
            Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
            // Borderless full screen at the desktop's resolution: no mode switch, and alt-tab stays quick.
            if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
            try
            {
                return Loop(options, loop, early, input, display, fonts);
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        finally
        {
            ComposeTable.Restore();
            DeferredClip.FramesDoNotWait = false;
            ModelPictures.Available = false;
            GameServices.Display = new NoDisplay();
        }
    }

    private static int Loop(LaunchOptions options, RunLoop loop, EarlyBoot early, RaylibInputSource input,
        RaylibDisplay display, Lazy<RasterizedFont[]?> fonts)
    {
        SceneRenderer made;
        try
        {
            made = new SceneRenderer(options.Shadows, new FontSet(fonts.Value));
        }
        catch
        {
            early.Abandon();
            throw;
        }
        using var renderer = made;
        var ahead = early.Join();
        ComposeTable.Restore();
        input.WindowOpen = true;
        using var audio = ahead.AudioMade ? ahead.Audio : options.Mute ? null : new RaylibAudioOutput();
        var overlay = new DebugOverlay();
        using var collection = new LoadCollection();
        if (!ahead.Booted) GameServices.Display = display; // in case the worker failed before it got there
        if (ahead.Booted || loop.Boot(input, audio, options.Dt))
        {
            long start = Stopwatch.GetTimestamp();
            double lastMs = 0;
            // The worker ran the first frame: it only remains to be drawn.
            bool stepped = ahead.Stepped, last = ahead.LastFrame;
            while (stepped || !loop.Done)
            {
                if (!stepped)
                {
                    if (Raylib.WindowShouldClose())
                    {
                        loop.WindowClosed();
                        break;
                    }
                    if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.Toggle();
                    if (Raylib.IsKeyPressed(KeyboardKey.F11)) display.ToggleFullScreen();
                    last = loop.IsLastFrame;
                    float dt = options.Dt ?? Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f);
                    if (dt <= 0) dt = FirstFrameTime;
                    loop.Step(dt);
                }
                stepped = false;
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
                display.ApplyPending(renderer);
                long now = Stopwatch.GetTimestamp();
                lastMs = Stopwatch.GetElapsedTime(start, now).TotalMilliseconds;
                loop.RecordFrame(lastMs);
                collection.AfterFrame();
                if (loop.Frames == 1) MusicSounds.StartMakingMenu();
                start = now;
            }
        }
        return loop.Finish();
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
}
