/*
 * Covers the ways play stops and resumes: waits in real time, leaving or entering a level while
 * stopped, losing the pointer lock, the pause menu and the end of a level. Time.timeScale is the
 * shared state that tells whether play runs, and LockCursor ties it to the pointer lock and the
 * paused label. Tests script the mouse, lock and keys, step the engine so that components see the
 * change, then compare time scale, lock state and label.
 */
using System.Collections;
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests;

public sealed class PauseTests : IDisposable
{
    public void Dispose() => TestEngine.Shutdown();

    /// <summary>
    /// Exposes the end of a wait as a flag, because a coroutine's progress cannot be read from
    /// outside.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public bool Done { get; private set; }

        public IEnumerator Wait(float delay)
        {
            yield return StaticRoutine.WaitForRealTime(delay);
            Done = true;
        }
    }

    [Fact]
    public void A_zero_real_time_wait_ends_without_waiting_a_frame()
    {
        TestEngine.Boot();
        var waiter = new GameObject("Waiter").AddComponent<Waiter>();
        // No step follows, so Done can be true only if the coroutine ran to its end inside
        // StartCoroutine.
        waiter.StartCoroutine(waiter.Wait(0f));
        Assert.True(waiter.Done);
    }

    [Fact]
    public void A_real_time_wait_runs_through_a_pause()
    {
        TestEngine.Boot();
        TestEngine.Step();
        Time.timeScale = 0f;
        var waiter = new GameObject("Waiter").AddComponent<Waiter>();
        var start = Time.realtimeSinceStartup;
        waiter.StartCoroutine(waiter.Wait(2f));
        var frames = TestEngine.StepUntil(() => waiter.Done, maxFrames: 200);
        Assert.InRange(Time.realtimeSinceStartup - start, 2f, 2f + 2 * TestEngine.Dt);
        // Two seconds at 60 frames a second is 120 frames; the range leaves room for rounding.
        // Real time advances with each step even though the time scale is 0.
        Assert.InRange(frames, 119, 122);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Back_home_from_a_paused_level_runs_the_menu_at_full_speed()
    {
        TestEngine.BootGame();
        SceneManager.LoadScene(0);
        TestEngine.Step();
        TestEngine.PressPlay();
        TestEngine.Step();
        var button = new GameObject("BackHome", TestEngine.Find("GamePlayUI").Transform);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        button.AddComponent<BackHome>();
        // Lets the new components start before the click.
        TestEngine.Step();
        Time.timeScale = 0f;
        button.GetComponent<Button>()!.Click();
        // The loading panel must be up as soon as the click returns; the scene change itself comes
        // with the next step, which also takes the panel down.
        Assert.True(LoadingManager.instance!.loading!.ActiveSelf);
        TestEngine.Step();
        Assert.Equal(0, SceneManager.GetActiveScene().BuildIndex);
        Assert.False(LoadingManager.instance.loading.ActiveSelf);
        Assert.Equal(1f, Time.timeScale);
        // A moving road piece shows that menu time really runs, beyond the time scale reading 1.
        var piece = GameObject.FindObjectOfType<RunningRoad>()!.Transform;
        var z = piece.Position.Z;
        TestEngine.Step();
        Assert.True(piece.Position.Z > z, "the menu's road keeps moving");
    }

    [Fact]
    public void A_level_entered_while_paused_runs_once_the_truck_starts()
    {
        TestEngine.BootGame();
        Time.timeScale = 0f;
        // The stop is still in force when the level loads, so the level's own start has to lift
        // it.
        SceneManager.LoadScene(1);
        TestEngine.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Pointer_lock_resumes_on_the_first_locked_frame_and_losing_it_pauses()
    {
        // This point is clear of the interface, so a press here can take the pointer.
        var input = new ScriptedInputSource().MoveMouse(new Vector2(640f, 300f));
        TestEngine.StartLevel(1, input);
        var pause = GameObject.FindObjectOfType<LockCursor>()!;
        Assert.False(pause.wasLocked);
        // Half speed makes the reset to 1 visible without a full stop; at 0 without a pointer-lock
        // pause, a press would not take the pointer.
        Time.timeScale = 0.5f;
        input.PressMouse();
        TestEngine.Step();
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
        Assert.Equal(1f, Time.timeScale);
        input.ReleaseMouse().ReleaseLock();
        TestEngine.Step(2);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pause.pausedLabel!.ActiveSelf);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), pause.Transform.Position);
        // In a pause caused by losing the lock, a press takes the pointer again and so resumes
        // play.
        input.PressMouse();
        TestEngine.Step();
        input.ReleaseMouse();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(pause.pausedLabel.ActiveSelf);
        Assert.Equal(new Vector3(0f, 1f, 0f), pause.Transform.Position);
    }

    [Fact]
    public void The_pause_menu_takes_over_the_pointer_pause_and_resume_leaves_no_label()
    {
        var player = new UI.Player();
        TestEngine.StartLevel(1, player.Input);
        var pause = GameObject.FindObjectOfType<LockCursor>()!;
        player.Input.MoveMouse(new Vector2(640f, 300f)).PressMouse();
        TestEngine.Step();
        player.Input.ReleaseMouse().ReleaseLock();
        TestEngine.Step(2);
        // ActiveInHierarchy also reflects hidden parents, so it tells whether the label can be
        // seen, not just whether its own switch is on.
        Assert.True(pause.pausedLabel!.ActiveInHierarchy);

        player.Click("GUI/GamePlayUI/PauseBtn");
        Assert.Equal(0f, Time.timeScale);
        Assert.False(pause.pausedLabel.ActiveInHierarchy, "the label shows through the pause menu");

        player.Click("GUI/PauseMenu/ResumeBtn");
        // Several frames, so that a label coming back late would be caught too.
        TestEngine.Step(5);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(pause.pausedLabel.ActiveInHierarchy, "the label stays up while play runs");

        // And the pointer-lock pause still works afterwards.
        player.Input.MoveMouse(new Vector2(640f, 300f)).PressMouse();
        TestEngine.Step();
        player.Input.ReleaseMouse().ReleaseLock();
        TestEngine.Step(2);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pause.pausedLabel.ActiveInHierarchy);
    }

    [Fact]
    public void The_pause_label_stands_on_a_backdrop_that_lets_clicks_through()
    {
        TestEngine.StartLevel(1);
        var label = GameObject.FindObjectOfType<LockCursor>()!.pausedLabel!;
        var backdrop = label.GetComponent<Image>();
        Assert.NotNull(backdrop);
        Assert.InRange(backdrop!.Color.a, 0.4f, 0.95f);
        // If the backdrop caught raycasts, the resuming click would count as a press on the
        // interface and not take the pointer.
        Assert.False(backdrop.RaycastTarget);
        Assert.Equal("PAUSED - click to resume", label.GetComponentInChildren<Text>(true)!.Value);
    }

    [Fact]
    public void P_gives_up_the_pointer_and_pauses_like_escape()
    {
        var input = new ScriptedInputSource().MoveMouse(new Vector2(640f, 300f));
        TestEngine.StartLevel(1, input);
        var pause = GameObject.FindObjectOfType<LockCursor>()!;
        input.PressMouse();
        TestEngine.Step();
        // The tap only releases the lock; the pause follows from that loss, as it does when the
        // lock is dropped from outside.
        input.ReleaseMouse().Tap(KeyCode.P);
        TestEngine.Step(3);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pause.pausedLabel!.ActiveSelf);
    }

    [Fact]
    public void A_press_on_the_interface_or_in_a_menu_pause_does_not_take_the_pointer()
    {
        var input = new ScriptedInputSource();
        TestEngine.StartLevel(1, input);
        // Uses the pause button's own position, so the press lands on the interface wherever the
        // layout puts it.
        var pauseButton = TestEngine.Find(Tags.PauseBtn).Transform.Position;
        input.MoveMouse(new Vector2(pauseButton.X, pauseButton.Y)).PressMouse();
        TestEngine.Step();
        input.ReleaseMouse();
        TestEngine.Step();
        Assert.Equal(CursorLockMode.None, Cursor.LockState);

        // A stop that did not come from losing the lock belongs to a menu, so even a press on the
        // clear spot must leave it alone.
        Time.timeScale = 0f;
        input.MoveMouse(new Vector2(640f, 300f)).PressMouse();
        TestEngine.Step();
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_level_end_hands_the_pointer_back_without_pausing()
    {
        var input = new ScriptedInputSource().MoveMouse(new Vector2(640f, 300f));
        TestEngine.StartLevel(1, input);
        input.PressMouse();
        TestEngine.Step();
        input.ReleaseMouse();
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
        var controller = LocalGameObject.instance!;
        controller.noMoreVehi = controller.noMoreHeli = true;
        // Just past the 3 s a win takes to pay out, when the pointer is released. That release
        // must not be mistaken for a lost lock, and a later press must not take the pointer back.
        TestEngine.StepSeconds(3.2f);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        Assert.False(GameObject.FindObjectOfType<LockCursor>()!.pausedLabel!.ActiveSelf);
        input.PressMouse();
        TestEngine.Step();
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
    }

    /// <summary>
    /// The two cases end the level by losing all truck health and by winning.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pause_taken_while_the_level_ends_can_be_resumed_and_the_end_panel_follows(bool lost)
    {
        var input = new ScriptedInputSource().MoveMouse(new Vector2(640f, 300f));
        TestEngine.StartLevel(1, input);
        input.PressMouse();
        TestEngine.Step();
        input.ReleaseMouse();
        if (lost) TruckHealth.instance!.ApplyDamage(TruckHealth.StartHealth);
        else LocalGameObject.instance!.noMoreVehi = LocalGameObject.instance.noMoreHeli = true;
        // Ten frames put the pause inside the ending, well before its 3 s are up.
        TestEngine.Step(10);
        input.ReleaseLock();
        TestEngine.Step(2);
        Assert.Equal(0f, Time.timeScale);

        input.PressMouse();
        TestEngine.Step();
        input.ReleaseMouse();
        Assert.Equal(1f, Time.timeScale);
        // Counted from the resume, so the ending must finish after the pause. A loss shows the
        // GameOver panel; a win sets levelStats to 1.
        TestEngine.StepSeconds(3.2f);
        Assert.True(lost ? TestEngine.Find("GameOver").ActiveSelf : JCBridge.levelStats == 1);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
    }
}
