/*
 * Tests calls scheduled by method name on a behaviour: when they fire, in what order, and what
 * cancels them. Each test schedules on a shared target component, steps the engine by frames of
 * 1/60 s, and reads the names the target recorded. Delays run on game time, so frame counts and
 * time scale decide the outcome.
 */
namespace Roadguard.Engine.Tests;

public class DelayedCallTests : EngineFixture
{
    private sealed class Target : Behaviour
    {
        public readonly List<string> Calls = [];

        /// <summary>
        /// Private, so the tests name it with a string; the engine must find non-public methods
        /// too.
        /// </summary>
        private void Ping() => Calls.Add("Ping@" + Time.frameCount);

        public void First() => Calls.Add("First");

        public void Second() => Calls.Add("Second");
    }

    /// <summary>
    /// C# runs this initialiser before the EngineFixture constructor, so the object is made ahead
    /// of Engine.Boot and must outlive it.
    /// </summary>
    private readonly Target target = new GameObject("t").AddComponent<Target>();

    [Fact]
    public void A_delayed_call_fires_once_its_game_time_has_passed()
    {
        target.Invoke("Ping", 0.5f);
        Steps(10);
        Time.timeScale = 0f;
        Steps(100);
        Assert.Empty(target.Calls);
        Assert.True(target.IsInvoking("Ping"));
        Time.timeScale = 1f;
        Steps(25);
        // The frame count goes on while paused: 10 running + 100 paused + 20 running = 130.
        Assert.Equal(["Ping@130"], target.Calls); // 30 running frames of 1/60 s
        Assert.False(target.IsInvoking());
    }

    [Fact]
    public void Due_calls_fire_earliest_first_within_one_frame()
    {
        target.Invoke(nameof(Target.Second), 0.2f);
        target.Invoke(nameof(Target.First), 0.1f);
        // One long frame makes both calls due together, and they were scheduled in reverse, so the
        // order must come from the due times.
        Engine.Step(0.3f);
        Assert.Equal(["First", "Second"], target.Calls);
    }

    [Fact]
    public void A_delayed_call_reaches_a_disabled_behaviour_and_an_inactive_object()
    {
        var inactive = new GameObject("i").AddComponent<Target>();
        target.Invoke(nameof(Target.First), 0.05f);
        inactive.Invoke(nameof(Target.First), 0.05f);
        target.Enabled = false;
        inactive.GameObject.SetActive(false);
        Steps(5);
        Assert.Equal(["First"], target.Calls);
        Assert.Equal(["First"], inactive.Calls);
    }

    [Fact]
    public void A_destroyed_or_cancelled_behaviour_gets_no_delayed_call()
    {
        var doomed = new GameObject("d").AddComponent<Target>();
        doomed.Invoke(nameof(Target.First), 0.1f);
        // Destroyed at 0.05 s, ahead of its call at 0.1 s.
        EngineObject.Destroy(doomed.GameObject, 0.05f);
        target.Invoke(nameof(Target.First), 0.1f);
        target.Invoke(nameof(Target.Second), 0.1f);
        target.CancelInvoke(nameof(Target.First));
        Steps(10);
        Assert.Empty(doomed.Calls);
        Assert.Equal(["Second"], target.Calls);
    }

    [Fact]
    public void A_call_still_to_come_does_not_keep_its_destroyed_behaviour_reachable()
    {
        var gone = Doomed();
        // Destruction waits for the end of a frame, so the engine must step before the collector
        // can take the behaviour.
        Steps(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive);
        // The target's own 60 s call is still waiting, so the other was not simply dropped because
        // its time had passed.
        Assert.True(target.IsInvoking(nameof(Target.First)));
    }

    // Not inlined, so no local of this frame keeps the behaviour alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference Doomed()
    {
        var doomed = new GameObject("d").AddComponent<Target>();
        doomed.Invoke(nameof(Target.First), 60f);
        target.Invoke(nameof(Target.First), 60f);
        EngineObject.Destroy(doomed.GameObject);
        return new WeakReference(doomed);
    }

    [Fact]
    public void A_repeating_call_fires_at_its_rate_and_an_unknown_name_is_logged()
    {
        target.InvokeRepeating(nameof(Target.First), 0.1f, 0.1f);
        // Calls fall due at 0.1, 0.2, 0.3, 0.4 and 0.5 s. The 31st frame keeps rounding from
        // losing the fifth.
        Steps(31); // half a second and a frame
        target.CancelInvoke();
        Steps(30);
        Assert.Equal(5, target.Calls.Count);
        target.Invoke("Missing", 0f);
        Assert.True(Log.Contains(LogLevel.Error, "Missing"));
    }
}
