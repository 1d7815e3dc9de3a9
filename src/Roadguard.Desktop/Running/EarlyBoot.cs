using Roadguard.Engine;
using EngineHost = Roadguard.Engine.Engine;

namespace Roadguard.Desktop.Running;

/// <summary>
/// Boots the engine and runs its first frame (the one that builds the menu) on a worker while the frame thread
/// opens the window, which is most of the start-up. The worker touches nothing of raylib's window: its frame
/// reads the input of a window nobody has touched yet (<see cref="RaylibInputSource.WindowOpen"/>), and the
/// sound device it opens does not depend on the window. The frame thread takes the engine over with
/// <see cref="Join"/> and draws that frame. Should the worker fail, the failure goes to the log and the frame
/// thread boots the engine again itself, as it does without a worker.
/// </summary>
internal sealed class EarlyBoot
{
    private readonly TaskCompletionSource<Outcome> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private EarlyBoot()
    {
    }

    /// <summary>
    /// What the worker got done: the sound output (when <see cref="AudioMade"/>; null with --mute or when the
    /// device could not be had), whether the engine booted and its first frame ran, and whether that frame is
    /// the run's last (for --screenshot). A class: the task's generic code over it is compiled ahead, where a
    /// struct would have it compiled on the frame thread before the window opens.
    /// </summary>
    internal sealed record Outcome(RaylibAudioOutput? Audio, bool AudioMade, bool Booted, bool Stepped, bool LastFrame);

    /// <summary>
    /// Starts the worker, which first sets <paramref name="jobs"/> going (work of the frame thread's own that
    /// can be done ahead), then boots; without <paramref name="stepFirstFrame"/> it does not run the frame.
    /// After the frame it runs <paramref name="afterFirstFrame"/>, which may read the engine as the frame left it
    /// (the frame thread's own reading of it, done once ahead so that the first draw finds it warm).
    /// A thread of its own: the frame thread should not wait for the thread pool to start before it opens the
    /// window.
    /// </summary>
    internal static EarlyBoot Start(RunLoop loop, LaunchOptions options, RaylibInputSource input,
        RaylibDisplay display, bool stepFirstFrame, Action jobs, Action afterFirstFrame)
    {
        var early = new EarlyBoot();
        var worker = new Thread(() =>
            early._done.SetResult(Run(loop, options, input, display, stepFirstFrame, jobs, afterFirstFrame)))
        {
            IsBackground = true,
            Name = "Roadguard boot",
        };
        worker.Start();
        return early;
    }

    /// <summary>Waits for the worker (the first frame cannot be drawn without it) and hands over what it did.</summary>
    internal Outcome Join() => _done.Task.Result;

    /// <summary>The window did not come up: waits for the worker, then shuts down what it started.</summary>
    internal void Abandon()
    {
        var done = Join();
        try
        {
            EngineHost.Shutdown();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        done.Audio?.Dispose();
    }

    /// <summary>The first frame ran: a failure here leaves the frame thread to do the same work itself.</summary>
    private static void WarmUp(Action afterFirstFrame)
    {
        try
        {
            afterFirstFrame();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static Outcome Run(RunLoop loop, LaunchOptions options, RaylibInputSource input, RaylibDisplay display,
        bool stepFirstFrame, Action jobs, Action afterFirstFrame)
    {
        RaylibAudioOutput? audio = null;
        bool audioMade = false;
        try
        {
            jobs();
            GameServices.Display = display;
            // The menu asks for the store's pictures as it is built; the renderer will draw them.
            ModelPictures.Available = true;
            audio = options.Mute ? null : new RaylibAudioOutput();
            audioMade = true;
            loop.BootOrThrow(input, audio, options.Dt);
            if (!stepFirstFrame) return new(audio, true, true, false, false);
            bool last = loop.IsLastFrame;
            loop.StepOrThrow(options.Dt ?? WindowRunner.FirstFrameTime);
            WarmUp(afterFirstFrame);
            return new(audio, true, true, true, last);
        }
        catch (Exception e)
        {
            Log.Warning("Starting the game while the window opened failed; it starts again once the window is open");
            Log.Exception(e);
            return new(audio, audioMade, false, false, false);
        }
    }
}
