/*
 * Keeps game time, unscaled time and real time for the frame loop. Advance runs once a frame and
 * sets the deltas and totals; EnterFixedStep then swaps deltaTime for each fixed step, and
 * LeaveFixedSteps must follow to bring the frame's value back. Real time comes from a stopwatch
 * or, without one, from the summed frame deltas.
 */
using System.Diagnostics;

namespace Roadguard.Engine.Core;

/// <summary>The frame clock. Lower-case names as game code knows them.</summary>
public static class Time
{
    /// <summary>
    /// Summed as double, so small deltas still count after long play; the float properties round
    /// only on reading.
    /// </summary>
    private static double gameTime;
    private static double unscaled;
    private static double realtime;
    private static float scale = 1f;
    private static Stopwatch? clock;

    public static float time => (float)gameTime;
    public static double timeAsDouble => gameTime;
    public static float deltaTime { get; private set; }
    public static float unscaledTime => (float)unscaled;
    public static float unscaledDeltaTime { get; private set; }
    public static float realtimeSinceStartup => (float)RealtimeExact;
    public static int frameCount { get; private set; }
    public static float smoothDeltaTime { get; private set; }
    public static float fixedTime { get; private set; }
    public static float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A real frame longer than this is counted as this much game time.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>0 pauses everything timed in game time.</summary>
    public static float timeScale
    {
        get => scale;
        // Negative and NaN scales become 0, so game time never runs backwards.
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>
    /// With the stopwatch this moves on within a frame; without it, only when Advance is called.
    /// </summary>
    internal static double RealtimeExact => clock != null ? clock.Elapsed.TotalSeconds : realtime;

    internal static void Reset(bool realClock)
    {
        gameTime = unscaled = realtime = 0;
        deltaTime = unscaledDeltaTime = smoothDeltaTime = fixedTime = 0f;
        frameCount = 0;
        scale = 1f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        clock = realClock ? Stopwatch.StartNew() : null;
        inFixedSteps = false;
    }

    /// <summary>Frame step 1. Returns the game time this frame adds.</summary>
    internal static float Advance(float realDelta)
    {
        // A negative or NaN delta counts as a frame of zero length, which keeps the totals from
        // being spoiled.
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }
        frameCount++;
        if (clock == null)
        {
            realtime += realDelta;
        }
        unscaledDeltaTime = realDelta;
        unscaled += realDelta;
        // The cap comes before the scale and leaves unscaled time alone: a 0.5 s frame with a cap
        // of 1/3 and scale 1 adds about 0.333 to game time but 0.5 to unscaled time.
        var counted = MathF.Min(realDelta, maximumDeltaTime);
        deltaTime = counted * scale;
        gameTime += deltaTime;
        // Moves a fifth of the way to the new delta: from 0.02, a frame of 0.03 gives 0.022. The
        // first frame has nothing to blend with and is taken as it is.
        smoothDeltaTime = frameCount == 1 ? deltaTime : smoothDeltaTime + (deltaTime - smoothDeltaTime) * 0.2f;
        return deltaTime;
    }

    /// <summary>Inside fixed steps deltaTime is the fixed step; the frame's own value comes back after.</summary>
    internal static void EnterFixedStep(double fixedClock)
    {
        fixedTime = (float)fixedClock;
        // Only the first step of a frame saves deltaTime; a later one would save the fixed step
        // instead.
        if (!inFixedSteps)
        {
            inFixedSteps = true;
            frameDelta = deltaTime;
        }
        deltaTime = fixedDeltaTime;
    }

    internal static void LeaveFixedSteps()
    {
        // Does nothing if the frame had no fixed step, so it can be called every frame.
        if (inFixedSteps)
        {
            inFixedSteps = false;
            deltaTime = frameDelta;
        }
    }

    private static float frameDelta;
    private static bool inFixedSteps;
}
