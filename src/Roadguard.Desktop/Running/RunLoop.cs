using System.Diagnostics;
using System.Globalization;
using Roadguard.Engine;
using EngineHost = Roadguard.Engine.Engine;

namespace Roadguard.Desktop.Running;

/// <summary>
/// One run of the game, windowed or not: boots the engine, starts the host, steps frames until the frame or
/// game-time limit, a quit request or a fatal error, then reports and shuts down.
/// </summary>
internal sealed class RunLoop
{
    private readonly LaunchOptions _options;
    private readonly IGameHost _host;
    private readonly Stopwatch _real = new();
    private string _outcome = "completed";
    private int _fatalErrors;
    private long _allocatedAtFirstFrame = -1;
    private double _pausedSeconds;

    internal RunLoop(LaunchOptions options, IGameHost host)
    {
        _options = options;
        _host = host;
    }

    internal FrameStats Stats { get; } = new();

    internal long Frames { get; private set; }

    internal bool Failed => _fatalErrors > 0;

    /// <summary>True once the run has reached its end; the caller stops stepping.</summary>
    internal bool Done { get; private set; }

    /// <summary>True during the frame that will be the last one (for --screenshot).</summary>
    internal bool IsLastFrame => _options.Frames is int n && Frames + 1 >= n;

    internal bool Boot(IInputSource? input, IAudioOutput? audio, float? fixedDt)
    {
        try
        {
            BootOrThrow(input, audio, fixedDt);
            return true;
        }
        catch (Exception e)
        {
            Fatal(e);
            return false;
        }
    }

    /// <summary>Boots the engine and starts the host; what goes wrong is the caller's to handle.</summary>
    internal void BootOrThrow(IInputSource? input, IAudioOutput? audio, float? fixedDt)
    {
        _real.Start();
        EngineHost.Boot(new EngineOptions
        {
            DataDir = DataFolder.Resolve(_options.DataDir),
            Seed = _options.Seed,
            FixedDeltaTime = fixedDt,
            InputSource = _host.InputSource(_options) ?? input,
            AudioOutput = audio,
        });
        _host.Start(_options);
    }

    /// <summary>Runs one engine frame.</summary>
    internal void Step(float realDelta)
    {
        try
        {
            EngineHost.Step(realDelta);
            _host.AfterFrame();
        }
        catch (Exception e)
        {
            Fatal(e);
            return;
        }
        Counted();
    }

    /// <summary>Runs one engine frame; an exception is the caller's to handle (the frame then does not count).</summary>
    internal void StepOrThrow(float realDelta)
    {
        EngineHost.Step(realDelta);
        _host.AfterFrame();
        Counted();
    }

    private void Counted()
    {
        Frames++;
        if (_options.Frames is int n && Frames >= n) Done = true;
        // A paused game's frames count at their own length, so a run left paused (the pause menu, a level's end
        // panel) still ends; while the game runs, only game time counts.
        if (Time.timeScale == 0f) _pausedSeconds += Time.unscaledDeltaTime;
        if (_options.Seconds is float s && Time.time + _pausedSeconds >= s - 1e-4f) Done = true;
        if (Application.QuitRequested)
        {
            _outcome = "quit";
            Done = true;
        }
    }

    internal void RecordFrame(double milliseconds)
    {
        // The first frame loads the scene; what a running frame costs is counted from the second on.
        if (_allocatedAtFirstFrame < 0) _allocatedAtFirstFrame = GC.GetAllocatedBytesForCurrentThread();
        Stats.Add(milliseconds);
        if (StartupMs is null && SceneManager.GetActiveScene().BuildIndex == 0) NoteFirstMenuFrame();
    }

    /// <summary>Milliseconds from process start to the end of the first frame that showed the menu.</summary>
    internal double? StartupMs { get; private set; }

    private void NoteFirstMenuFrame()
    {
        using var self = Process.GetCurrentProcess();
        StartupMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"First menu frame {StartupMs:F0} ms after process start"));
    }

    internal void WindowClosed()
    {
        if (!Done) _outcome = "quit";
        Done = true;
    }

    internal void Fatal(Exception e)
    {
        _fatalErrors++;
        _outcome = "error";
        Done = true;
        Log.Exception(e);
    }

    /// <summary>Writes the report and statistics, shuts the engine down; returns the exit code.</summary>
    internal int Finish()
    {
        _real.Stop();
        if (_options.ReportPath is { } path) WriteReport(path);
        if (_options.Bench)
        {
            Console.WriteLine(Stats.Summary(_options.Headless ? "headless frames" : "frames"));
            long frames = Math.Max(Stats.Count - 1, 1);
            if (StartupMs is double startup) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first menu frame {startup:F0} ms after process start"));
            Console.WriteLine($"allocated {(GC.GetAllocatedBytesForCurrentThread() - _allocatedAtFirstFrame) / frames} bytes per frame on the frame thread");
        }
        try
        {
            EngineHost.Shutdown();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            _fatalErrors++;
        }
        return Failed ? 1 : 0;
    }

    private void WriteReport(string path)
    {
        var report = new RunReport
        {
            Outcome = _host.Outcome ?? _outcome,
            Scene = SafeSceneName(),
            Level = _host.Level,
            Frames = Frames,
            GameSeconds = Time.timeAsDouble,
            RealSeconds = _real.Elapsed.TotalSeconds,
            Prefs = Prefs.Snapshot(),
            Analytics = _host.Analytics,
            LogErrors = Log.ErrorCount,
            Exceptions = Log.ExceptionCount,
            FrameMsP50 = Stats.Percentile(0.5),
            FrameMsP99 = Stats.Percentile(0.99),
        };
        try
        {
            _host.AddReportFields(report.Extra);
            report.WriteTo(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Console.Error.WriteLine($"Roadguard: cannot write the report {path}: {e.Message}");
            _fatalErrors++;
        }
    }

    private static string? SafeSceneName()
    {
        try
        {
            return SceneManager.GetActiveScene().Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
