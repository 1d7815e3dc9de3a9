using Raylib_cs;
using Roadguard.Engine;
using Roadguard.Game;
using Resolution = Roadguard.Game.Platform.Resolution;

namespace Roadguard.Desktop.Platform;

/// <summary>
/// The window's mode, size, vsync, frame cap and shadows as the settings screen asks. A request waits for the
/// end of the frame (<see cref="ApplyPending"/>), so the window never changes in the middle of drawing. The
/// command line's --fullscreen and --size win over the stored mode and size for the run they start. The game
/// may ask for the monitor's sizes before the window is open (it boots while the window opens): it then waits
/// for the frame thread to read them from the new window.
/// </summary>
internal sealed class RaylibDisplay : IDisplay
{
    // raylib lists no video modes, so the list is the usual sizes that fit the monitor, and the monitor's own.
    private static readonly Resolution[] CommonSizes =
    [
        new(960, 540), new(1024, 576), new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080),
        new(2560, 1440), new(3200, 1800), new(3840, 2160),
    ];

    private readonly LaunchOptions _options;
    private readonly TaskCompletionSource<Resolution[]> _monitorSizes = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private DisplaySettings? _pending;
    private int _mode;
    private bool _first = true;

    internal RaylibDisplay(LaunchOptions options)
    {
        _options = options;
        _mode = options.Fullscreen ? 1 : 0;
    }

    public IReadOnlyList<Resolution> Resolutions => _monitorSizes.Task.Result;

    /// <summary>The frame thread, as soon as the window is open (false: it could not be opened, no sizes).</summary>
    internal void WindowOpened(bool ready)
    {
        Resolution[] sizes = [];
        try
        {
            if (ready) sizes = MonitorSizes();
        }
        finally
        {
            _monitorSizes.TrySetResult(sizes);
        }
    }

    public void Apply(DisplaySettings settings) => _pending = settings;

    /// <summary>After a frame: carries out the last request of it.</summary>
    internal void ApplyPending(SceneRenderer renderer)
    {
        if (_pending is not { } s) return;
        _pending = null;
        bool first = _first;
        _first = false;
        renderer.ShadowsOn = s.Shadows;
        if (s.VSync && !_options.Bench) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(_options.Bench ? 0 : Math.Max(s.FrameCap, 0));

        int mode = first && _options.Fullscreen ? 1 : Math.Clamp(s.Mode, 0, 2);
        Resolution? size = first && _options.SizeGiven ? null : s.Size;
        if (mode != _mode)
        {
            Leave(_mode);
            if (mode == 2 && size is null)
            {
                int monitor = Raylib.GetCurrentMonitor();
                size = new Resolution(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            }
            if (mode == 2) Raylib.SetWindowSize(size!.Value.Width, size.Value.Height);
            if (mode == 1) Raylib.ToggleBorderlessWindowed();
            if (mode == 2) Raylib.ToggleFullscreen();
            Log.Info($"Window mode {GameSettings.WindowMode.Format(mode)}");
            _mode = mode;
        }
        if (mode == 0 && size is { } r && (Raylib.GetScreenWidth() != r.Width || Raylib.GetScreenHeight() != r.Height))
        {
            Raylib.SetWindowSize(r.Width, r.Height);
            Log.Info($"Window size {r}");
        }
    }

    /// <summary>F11: between a window and borderless full screen, kept like a choice on the settings screen.</summary>
    internal void ToggleFullScreen()
    {
        GameSettings.WindowMode.Value = _mode == 0 ? 1 : 0;
        GameSettings.Apply(GameSettings.WindowMode);
    }

    private static void Leave(int mode)
    {
        if (mode == 1) Raylib.ToggleBorderlessWindowed();
        else if (mode == 2) Raylib.ToggleFullscreen();
    }

    private static Resolution[] MonitorSizes()
    {
        int monitor = Raylib.GetCurrentMonitor();
        return SizesFor(new Resolution(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
    }

    /// <summary>
    /// The usual sizes that fit a monitor of <paramref name="own"/> size, and its own, smallest area first. Plain
    /// loops: this runs on the frame thread as the window opens, where each generic helper would be compiled first.
    /// </summary>
    internal static Resolution[] SizesFor(Resolution own)
    {
        var sizes = new Resolution[CommonSizes.Length + 1];
        int count = 0;
        // A monitor smaller than the smallest usual size offers none of its own.
        bool addOwn = own.Width >= CommonSizes[0].Width && own.Height >= CommonSizes[0].Height;
        foreach (var r in CommonSizes) // smallest area first
        {
            if (r.Width > own.Width || r.Height > own.Height) continue;
            if (r == own) addOwn = false;
            sizes[count++] = r;
        }
        // Nothing that fits is wider or taller than the monitor, so its own size comes last.
        if (addOwn) sizes[count++] = own;
        var fitting = new Resolution[count];
        Array.Copy(sizes, fitting, count);
        return fitting;
    }
}
