/*
 * Tests how raw device events become the per-frame state that Input reports: keys, axes, mouse,
 * touches and cursor lock. Pointer queues scripted events, and Step runs a frame that takes them
 * in. Some tests read Input between steps, others from a behaviour's Update, where game code would
 * see it. The last one swaps in a source that throws.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests;

public sealed class InputTests : ScriptedEngineFixture
{
    /// <summary>
    /// Records held/down/up for the space key before running the hook, so a hook that resets input
    /// changes only later readings.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Seen = new();
        public Action? OnUpdate;

        protected override void Update()
        {
            Seen.Add($"{Input.GetKey(KeyCode.Space)}/{Input.GetKeyDown(KeyCode.Space)}/{Input.GetKeyUp(KeyCode.Space)}");
            OnUpdate?.Invoke();
        }
    }

    [Fact]
    public void Key_edges_last_one_frame_and_held_state_spans_the_press()
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        Step();
        Pointer.Press(KeyCode.Space);
        Step(2);
        Pointer.Release(KeyCode.Space);
        Step(2);

        // One entry a frame: idle, pressed, held, released, idle. The key no longer counts as held
        // in the frame that reports its release.
        Assert.Equal(
            new[] { "False/False/False", "True/True/False", "True/False/False", "False/False/True", "False/False/False" },
            probe.Seen);
    }

    [Fact]
    public void Reset_input_axes_clears_the_rest_of_the_frame_without_a_fresh_press_afterwards()
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        var after = new List<(float Axis, bool Key)>();
        probe.OnUpdate = () =>
        {
            // Placed before the reading below, so frame 2 records the state after the reset.
            if (Time.frameCount == 2) Input.ResetInputAxes();
            after.Add((Input.GetAxis("Horizontal"), Input.GetKey(KeyCode.Space)));
        };
        Pointer.Press(KeyCode.Space).Press(KeyCode.RightArrow);
        Step(3);

        // Frame 2 reads nothing after the reset; frame 3 sees the held keys again, but no new key-down.
        Assert.Equal(new[] { (1f, true), (0f, false), (1f, true) }, after);
        Assert.Equal("True/False/False", probe.Seen[2]);
    }

    /// <summary>
    /// Arrows and letters feed the same axis and opposite keys cancel: D with the left arrow gives
    /// 0, while S alone gives -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.RightArrow }, 1f, 0f)]
    [InlineData(new[] { KeyCode.A }, -1f, 0f)]
    [InlineData(new[] { KeyCode.W, KeyCode.DownArrow }, 0f, 0f)]
    [InlineData(new[] { KeyCode.D, KeyCode.LeftArrow, KeyCode.S }, 0f, -1f)]
    public void Keyboard_axes_fall_back_to_arrows_and_wasd(KeyCode[] held, float horizontal, float vertical)
    {
        foreach (KeyCode k in held) Pointer.Press(k);
        Step();
        Assert.Equal(horizontal, Input.GetAxis("Horizontal"));
        Assert.Equal(vertical, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Source_axes_win_over_keys_and_mouse_axes_follow_the_delta()
    {
        // Sets a known starting position, so the next move has something to be measured from.
        Pointer.MoveMouse(new Vector2(100, 100));
        Step();
        Pointer.MoveMouse(new Vector2(130, 90)).MoveMouseBy(new Vector2(5, 0));
        Step();
        // The position change (30, -10) and the relative move (5, 0) add up. The axes below read a
        // tenth of that: 3.5 and -1.
        Assert.Equal(new Vector2(35, -10), Input.MouseDelta);
        Assert.Equal(3.5f, Input.GetAxis("Mouse X"), 5);
        Assert.Equal(-1f, Input.GetAxis("Mouse Y"), 5);
        Step();
        Assert.Equal(Vector2.Zero, Input.MouseDelta);

        // The left arrow alone would give -1; the source's 0.25 replaces it and is not added to
        // it.
        Pointer.Press(KeyCode.LeftArrow).SetAxes(0.25f, -0.5f, 2f, 3f);
        Step();
        Assert.Equal((0.25f, -0.5f, 2f, 3f),
            (Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"), Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y")));
    }

    [Fact]
    public void Unknown_axis_reads_zero_and_warns_once()
    {
        Step();
        Assert.Equal(0f, Input.GetAxis("Jumpiness"));
        Assert.Equal(0f, Input.GetAxis("Jumpiness"));
        Assert.False(Input.GetButton("Fire9"));
        // The first line logs the name and the repeat stays silent, so a read in every frame
        // cannot flood the log.
        Assert.Single(Log.Captured, e => e.Message.Contains("\"Jumpiness\""));
        Assert.Single(Log.Captured, e => e.Message.Contains("\"Fire9\""));
    }

    [Fact]
    public void Touches_go_through_began_moved_stationary_ended_and_drive_the_left_button()
    {
        var phases = new List<string>();
        // Steps first, then describes touch 0 as phase, movement and whether the left button is
        // held.
        void Sample()
        {
            Step();
            phases.Add(Input.TouchCount == 0
                ? "none"
                : $"{Input.GetTouch(0).Phase}{Input.GetTouch(0).DeltaPosition}{(Input.GetMouseButton(0) ? " held" : "")}");
        }

        Pointer.TouchBegin(7, new Vector2(10, 10));
        Sample();
        Pointer.TouchMove(7, new Vector2(14, 7));
        Sample();
        Sample();
        Pointer.TouchEnd(7);
        Sample();
        Sample();

        // (10, 10) to (14, 7) is a move of <4, -3>. An ended touch stays listed for one more
        // frame, with the button already up, and then is gone.
        Assert.Equal(new[] { "Began<0, 0> held", "Moved<4, -3> held", "Stationary<0, 0> held", "Ended<0, 0>", "none" }, phases);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Fact]
    public void A_touch_that_begins_and_ends_between_frames_is_still_seen_beginning()
    {
        // Both events arrive before one step, so the end is held back a frame to let the beginning
        // be seen.
        Pointer.TouchBegin(1, new Vector2(5, 5)).TouchCancel(1);
        Step();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Step();
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(0).Phase);
        Assert.Equal(1, Input.GetTouch(0).FingerId);
    }

    [Fact]
    public void The_platform_dropping_the_lock_unlocks_the_cursor()
    {
        Cursor.LockState = CursorLockMode.Locked;
        Step();
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
        Pointer.ReleaseLock();
        Step();
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
    }

    [Fact]
    public void A_source_that_throws_is_logged_and_reads_as_no_input()
    {
        // The input source is chosen at boot, so the fixture's engine has to be replaced.
        Engine.Shutdown();
        Engine.Boot(new EngineOptions { FixedDeltaTime = Frame, Seed = 1, InputSource = new Throwing() });
        Step();
        Assert.False(Input.AnyKey);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("backend gone"));
    }

    private sealed class Throwing : IInputSource
    {
        public void Fill(ref InputFrame frame)
        {
            // Set before the throw, so AnyKey being false shows that a half-filled frame is thrown
            // away.
            frame.SetKey(KeyCode.A, true);
            throw new InvalidOperationException("backend gone");
        }
    }
}
