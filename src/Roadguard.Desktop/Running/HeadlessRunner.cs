/*
 * Boots a RunLoop without input or audio, then steps it by the same HeadlessDt until it is Done,
 * timing each frame by the real clock.
 */
using System.Diagnostics;

namespace Roadguard.Desktop.Running;

/// <summary>No window: the engine steps with the fixed frame time, as fast as it can.</summary>
internal static class HeadlessRunner
{
    internal static int Run(LaunchOptions options, IGameHost host)
    {
        var loop = new RunLoop(options, host);
        float dt = options.HeadlessDt;
        if (loop.Boot(input: null, audio: null, fixedDt: dt))
        {
            if (options.Frames is null && options.Seconds is null)
                Console.Error.WriteLine("Roadguard: headless without --frames or --seconds runs until the game quits");
            long start = Stopwatch.GetTimestamp();
            while (!loop.Done)
            {
                loop.Step(dt);
                long now = Stopwatch.GetTimestamp();
                // Each interval starts where the last one ended, so recording a frame counts
                // towards the next.
                loop.RecordFrame(Stopwatch.GetElapsedTime(start, now).TotalMilliseconds);
                start = now;
            }
        }
        // Reached after a failed boot too, which then returns 1.
        return loop.Finish();
    }
}
