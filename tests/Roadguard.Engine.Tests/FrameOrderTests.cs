/*
 * Pins down the order of behaviour callbacks within a frame, along with exceptions, late starts
 * and allocations. Tracer components append "name.callback" to a static list and run optional
 * hooks, through which a test creates, disables or destroys objects in mid-frame. The list is then
 * compared with an expected sequence, so tests that use it clear it first.
 */
namespace Roadguard.Engine.Tests;

public class FrameOrderTests : EngineFixture
{
    private static readonly List<string> Trace = [];

    /// <summary>
    /// Hooks exist for Start, Update and LateUpdate. Awake and OnEnable have none because they run
    /// inside AddComponent, before a test holds the instance.
    /// </summary>
    private class Tracer : Behaviour
    {
        public Action? OnStart;
        public Action<int>? OnUpdate;
        public Action<int>? OnLateUpdate;

        private void Record(string what) => Trace.Add($"{Name}.{what}");

        protected override void Awake() => Record("Awake");
        protected override void OnEnable() => Record("OnEnable");

        protected override void Start()
        {
            Record("Start");
            OnStart?.Invoke();
        }

        protected override void FixedUpdate() => Record("FixedUpdate");

        protected override void Update()
        {
            Record("Update");
            OnUpdate?.Invoke(Time.frameCount);
        }

        protected override void LateUpdate()
        {
            Record("LateUpdate");
            OnLateUpdate?.Invoke(Time.frameCount);
        }

        protected override void OnDisable() => Record("OnDisable");
        protected override void OnDestroy() => Record("OnDestroy");

        public void Ping() => Record("Ping");

        /// <summary>
        /// Runs up to its first yield inside StartCoroutine, then one turn a frame, so "routine 0"
        /// appears during A's Start.
        /// </summary>
        public System.Collections.IEnumerator Routine()
        {
            for (var i = 0; i < 3; i++)
            {
                Record("routine " + i);
                yield return null;
            }
        }
    }

    /// <summary>
    /// A lower order runs first: B goes ahead of A in Start and the updates although it was created
    /// later.
    /// </summary>
    [ExecutionOrder(-1)]
    private sealed class EarlyTracer : Tracer;

    private static T Make<T>(string name) where T : Tracer, new() => new GameObject(name).AddComponent<T>();

    [Fact]
    public void Three_frames_run_every_callback_in_the_documented_order()
    {
        Trace.Clear();
        Tracer? c = null, d = null;
        var a = Make<Tracer>("A");
        var b = Make<EarlyTracer>("B");
        a.OnStart = () =>
        {
            c = Make<Tracer>("C");
            a.StartCoroutine(a.Routine());
            // Zero delay does not mean at once: Ping fires after the updates of the same frame.
            a.Invoke(nameof(Tracer.Ping), 0f);
        };
        a.OnUpdate = frame =>
        {
            if (frame == 1)
            {
                d = Make<Tracer>("D");
            }
        };
        b.OnUpdate = frame =>
        {
            if (frame == 2)
            {
                c!.Enabled = false;
            }
        };
        a.OnLateUpdate = frame =>
        {
            if (frame == 2)
            {
                // D still gets its late update in frame 2, as destruction waits for the end of the
                // frame.
                EngineObject.Destroy(d!.GameObject);
            }
        };
        for (var frame = 1; frame <= 3; frame++)
        {
            Trace.Add("frame " + frame);
            Engine.Step(Frame);
        }

        // Fixed steps of 0.02 s are paid from accumulated frame time. Two frames give 0.0333 s,
        // one step with 0.0133 left; the third brings that to 0.03, one step again.
        string[] expected =
        [
            "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable",
            "frame 1",
            // Start in execution order; C, created in A's Start, starts in the same pass.
            "B.Start", "A.Start", "C.Awake", "C.OnEnable", "A.routine 0", "C.Start",
            // No fixed step yet (1/60 < 0.02). D, created in Update, wakes at once.
            "B.Update", "A.Update", "D.Awake", "D.OnEnable", "C.Update",
            "A.Ping",
            // D starts and gets its first LateUpdate in the frame it was created.
            "D.Start", "B.LateUpdate", "A.LateUpdate", "C.LateUpdate", "D.LateUpdate",
            "frame 2",
            "B.FixedUpdate", "A.FixedUpdate", "C.FixedUpdate", "D.FixedUpdate",
            // B disables C before C's turn: C gets no Update.
            "B.Update", "C.OnDisable", "A.Update", "D.Update",
            "A.routine 1",
            "B.LateUpdate", "A.LateUpdate", "D.LateUpdate",
            "D.OnDisable", "D.OnDestroy",
            "frame 3",
            "B.FixedUpdate", "A.FixedUpdate",
            "B.Update", "A.Update",
            "A.routine 2",
            "B.LateUpdate", "A.LateUpdate",
        ];
        Assert.Equal(expected, Trace);
        Assert.True(d!.IsDestroyed);
        // C was disabled, which stops its callbacks but does not destroy it.
        Assert.False(c!.IsDestroyed);
    }

    private sealed class Thrower : Behaviour
    {
        public int Updates;

        protected override void Update()
        {
            // Counted before the throw, so the total shows that the behaviour is called again in
            // the next frame.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_frame_goes_on()
    {
        var thrower = new GameObject("t").AddComponent<Thrower>();
        var counter = new GameObject("c").AddComponent<Counter>();
        Steps(2);
        Assert.Equal(2, thrower.Updates);
        Assert.Equal(2, counter.Updates);
        // One exception for each of the two frames; the counter, created after the thrower, still
        // got both of its updates.
        Assert.Equal(2, Log.ExceptionCount);
        Assert.True(Log.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void A_behaviour_disabled_before_its_first_frame_starts_when_enabled()
    {
        var counter = new GameObject("c").AddComponent<Counter>();
        counter.Enabled = false;
        Steps(2);
        Assert.Equal(0, counter.Updates);
        counter.Enabled = true;
        Steps(1);
        Assert.Equal(1, counter.Updates);
    }

    [Fact]
    public void Behaviours_deactivated_before_their_first_frame_start_in_order_once_activated_mid_frame()
    {
        Trace.Clear();
        var parent = new GameObject("P");
        var a = new GameObject("A", parent.Transform).AddComponent<Tracer>();
        var b = new GameObject("B", parent.Transform).AddComponent<EarlyTracer>();
        // Both have woken and been enabled by now but not started, so Start stays owed until the
        // parent is active again.
        parent.SetActive(false);
        var switcher = Make<Tracer>("S");
        switcher.OnUpdate = frame =>
        {
            if (frame == 3)
            {
                parent.SetActive(true);
            }
        };
        Steps(4);

        // Drops the switcher's entries, and FixedUpdate too, which depends on accumulated time and
        // not on activation. The first letter of an entry is the object's name.
        var ab = Trace.Where(t => t[0] is 'A' or 'B' && !t.EndsWith("FixedUpdate")).ToArray();
        // No Update in frame 3: activation came during the update pass. Frame 4 is their first
        // full frame.
        string[] expected =
        [
            "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "A.OnDisable", "B.OnDisable",
            // Activated in frame 3's update: both start before its late update, in execution order.
            "A.OnEnable", "B.OnEnable", "B.Start", "A.Start", "B.LateUpdate", "A.LateUpdate",
            "B.Update", "A.Update", "B.LateUpdate", "A.LateUpdate",
        ];
        Assert.Equal(expected, ab);
        Assert.True(a.IsActiveAndEnabled && b.IsActiveAndEnabled);
    }

    [Fact]
    public void Stepping_ten_thousand_updating_behaviours_allocates_nothing()
    {
        for (var i = 0; i < 10000; i++)
        {
            new GameObject("c" + i).AddComponent<Counter>();
        }
        // Starts and first-use allocations happen in these frames, outside the measurement. The
        // measured ten steps then cover 100,000 Update calls.
        Steps(3);
        Assert.Equal(0, QuietestAllocation.Of(() => Steps(10)));
    }
}
