/*
 * Runs the engine through static state. Boot closes any earlier run, resets the subsystems and
 * only then marks the engine running; Step guards against misuse and hands over to Frame, which
 * calls the subsystems in a fixed order; Shutdown tells behaviours, destroys the scene objects and
 * resets the same subsystems. Game time gathers in an accumulator that Frame spends in equal
 * physics steps, so physics is independent of the frame length. The order of calls in Frame is
 * part of the contract with game code.
 */
namespace Roadguard.Engine;

/// <summary>
/// The one engine of the process (game code lives on statics): Boot, then Step once per frame, then Shutdown.
/// </summary>
public static class Engine
{
    /// <summary>
    /// Game time not yet spent on fixed steps; the remainder carries over to the next frame.
    /// </summary>
    private static double fixedAccumulator;
    private static double fixedClock;
    private static bool stepping;

    public static bool IsRunning { get; private set; }

    public static EngineOptions Options { get; private set; } = new();

    public static void Boot(EngineOptions options)
    {
        // Must come before Options is assigned, because Shutdown replaces Options with defaults.
        if (IsRunning)
        {
            Shutdown();
        }
        Options = options;
        DataFolder.ResetReports();
        Log.OpenFile(options.DataDir);
        Time.Reset(realClock: options.FixedDeltaTime == null);
        // A given seed makes the random sequence repeatable; without one it differs from run to
        // run.
        GameRandom.InitState(options.Seed ?? Environment.TickCount);
        ResetCore(forgetScenes: false);
        Prefs.Boot(options.DataDir);
        Input.Reset(options.InputSource);
        AudioSystem.Reset(options.AudioOutput);
        UiSystem.Reset();
        TweenRunner.Reset();
        PhysicsWorld.Reset();
        // Set last, so a Boot that throws leaves Step refusing to run.
        IsRunning = true;
    }

    /// <summary>One frame with the fixed frame time of the options (1/60 s when there is none).</summary>
    public static void Step() => Step(Options.FixedDeltaTime ?? 1f / 60f);

    /// <summary>One frame that took realDeltaSeconds of real time.</summary>
    public static void Step(float realDeltaSeconds)
    {
        if (!IsRunning)
        {
            throw new InvalidOperationException("Engine.Step before Engine.Boot.");
        }
        if (stepping)
        {
            throw new InvalidOperationException("Engine.Step cannot be called from inside a frame.");
        }
        stepping = true;
        try
        {
            Frame(realDeltaSeconds);
        }
        finally
        {
            // Cleared even when the frame throws; otherwise each later Step would be rejected as
            // nested.
            stepping = false;
        }
    }

    public static void Shutdown()
    {
        if (!IsRunning)
        {
            return;
        }
        // Quit callbacks run first, while scene objects and prefs still exist.
        BehaviourRegistry.Broadcast(BehaviourCallbacks.OnApplicationQuit);
        Prefs.Shutdown();
        SceneManager.DestroyEverything();
        ResetCore(forgetScenes: true);
        Input.Reset(null);
        AudioSystem.Reset(null);
        UiSystem.Reset();
        TweenRunner.Reset();
        PhysicsWorld.Reset();
        Log.Info("Engine shut down");
        Log.CloseFile();
        Options = new EngineOptions();
        IsRunning = false;
    }

    private static void Frame(float realDelta)
    {
        SceneManager.ApplyRequests();                                   // 0
        var gameDelta = Time.Advance(realDelta);                         // 1
        BehaviourRegistry.StartPass();                                  // 2
        fixedAccumulator += gameDelta;                                   // 3
        var step = Time.fixedDeltaTime;
        // With a step of 0.02 and 0.05 gathered, two steps run and 0.01 remains; with 0.01
        // gathered none runs. The small tolerance lets a sum that rounding left just under a step
        // still count.
        if (fixedAccumulator >= step - 1e-6)
        {
            while (fixedAccumulator >= step - 1e-6)
            {
                fixedAccumulator -= step;
                fixedClock += step;
                Time.EnterFixedStep(fixedClock);
                BehaviourRegistry.Pass(BehaviourCallbacks.FixedUpdate);
                PhysicsWorld.Step(step);
            }
            Time.LeaveFixedSteps();
        }
        // Sampled after the fixed steps, so FixedUpdate runs before this frame's sample and Update
        // after it.
        Input.Sample();                                                 // 4
        UiSystem.Dispatch();
        UiNavigation.Dispatch();
        BehaviourRegistry.Pass(BehaviourCallbacks.Update);              // 5
        CoroutineRunner.ResumeDue();                                    // 6
        InvokeScheduler.FireDue();                                      // 7
        TweenRunner.Advance();                                          // 8
        // Second start pass, so behaviours that appeared during the updates can start before
        // LateUpdate.
        BehaviourRegistry.StartPass();                                  // 9
        BehaviourRegistry.Pass(BehaviourCallbacks.LateUpdate);
        Destruction.EndOfFrame();                                       // 10
        BehaviourRegistry.Compact();
        Prefs.EndOfFrame();
        AudioSystem.EndOfFrame();
        Log.Flush();
    }

    /// <summary>
    /// Shared by Boot and Shutdown so no leftover time reaches the next run; only SceneManager
    /// receives the flag.
    /// </summary>
    private static void ResetCore(bool forgetScenes)
    {
        fixedAccumulator = 0;
        fixedClock = 0;
        Destruction.Reset();
        BehaviourRegistry.Reset();
        CoroutineRunner.Reset();
        InvokeScheduler.Reset();
        SceneManager.Reset(forgetScenes);
        Application.Reset();
        ModelPictures.Reset();
        DrawList.Reset();
    }
}
