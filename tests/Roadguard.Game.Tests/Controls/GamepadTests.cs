/*
 * Plays the game through a scripted gamepad and keyboard: aiming, firing with vibration, pausing,
 * moving through menus and losing the window focus. StartPlaying brings a level to the point where
 * play has begun, while the menu test opens the main menu instead. Each test then sets a stick,
 * trigger, button or key and steps some frames before it looks at the game's state. Settings and
 * services are global, so Dispose resets them after shutting the engine down.
 */
using System.Numerics;
using Roadguard.Engine;
using Roadguard.Game.Tests.UI;

namespace Roadguard.Game.Tests.Controls;

public sealed class GamepadTests : IDisposable
{
    private readonly Player _player = new();
    /// <summary>
    /// The same scripted source also supplies the keyboard, so Pad.Tap sends a key and Pad.TapPad a
    /// gamepad button.
    /// </summary>
    private ScriptedInputSource Pad => _player.Input;

    public void Dispose()
    {
        TestEngine.Shutdown();
        GameServices.Reset();
    }

    private MouseLook StartPlaying(int level = 1)
    {
        Levels.Start(_player, level, 0);
        Pad.ConnectGamepad();
        // Play does not begin at once; the wait is capped at 900 frames, which is 15 seconds at 60
        // frames a second.
        TestEngine.StepUntil(() => LocalGameObject.startGame, 900);
        return GameObject.FindWithTag("Player")!.GetComponent<MouseLook>()!;
    }

    // stick deflection, gamepad aim speed setting (°/s), inverted, degrees turned in one second (x, y)
    [Theory]
    [InlineData(0.1f, 0.1f, 120, false, 0f, 0f)]     // inside the dead zone
    [InlineData(1f, 0f, 120, false, 120f, 0f)]
    [InlineData(0.575f, 0f, 120, false, 30f, 0f)]    // halfway out of the dead zone: a quarter of the speed
    [InlineData(0f, 1f, 60, false, 0f, 60f)]
    [InlineData(0f, 1f, 60, true, 0f, -60f)]
    public void The_right_stick_turns_the_turret_through_the_dead_zone_and_curve_at_the_set_speed(float x, float y,
        int speed, bool inverted, float degreesX, float degreesY)
    {
        var look = StartPlaying();
        GameSettings.PadAimSpeed.Value = speed;
        GameSettings.InvertVertical.Value = inverted ? 1 : 0;
        // The new values are applied before the stick moves, so the whole measured second runs at
        // the set speed.
        GameSettings.ApplyAll();
        // The turn is measured from here, because the turret need not start at zero.
        float startX = look.rotationX, startY = look.rotationY;
        Pad.SetRightStick(new Vector2(x, y));
        TestEngine.Step(60);
        Assert.Equal(degreesX, look.rotationX - startX, 1);
        Assert.Equal(degreesY, look.rotationY - startY, 1);
    }

    [Fact]
    public void The_right_trigger_fires_and_gives_its_vibration_pulses_while_the_switch_is_on()
    {
        StartPlaying();
        var haptics = TestEngine.Haptics;
        var gun = GameObject.Find("gun1")!.GetComponent<MachineGun>()!;
        int before = gun.bulletsLeft;
        int pulsesBefore = haptics.Pulses.Count;

        Pad.SetRightTrigger(0.5f); // a half-pressed trigger (and a pad that never reported it) does not fire
        TestEngine.StepSeconds(0.5f);
        Assert.Equal(before, gun.bulletsLeft);

        Pad.SetRightTrigger(1f);
        TestEngine.StepSeconds(1.5f);
        Assert.InRange(before - gun.bulletsLeft, 4, 6);
        TestEngine.StepSeconds(3f);
        Assert.True(haptics.Pulses.Count > pulsesBefore);
        Assert.All(haptics.Pulses.Skip(pulsesBefore), p => Assert.Equal(HapticPulse.Light, p));

        // The trigger stays fully pressed while haptics are off, so an unchanged count is due to
        // the switch and not to a released trigger.
        int felt = haptics.Pulses.Count;
        haptics.Enabled = false;
        TestEngine.StepSeconds(3f);
        Assert.Equal(felt, haptics.Pulses.Count);
        Pad.SetRightTrigger(0f);
    }

    [Fact]
    public void Start_pauses_and_resumes_and_b_goes_back_from_the_pause_menu()
    {
        StartPlaying();
        Pad.TapPad(GamepadButton.Start);
        // Frames keep running at time scale 0, which is how the next press can still be read while
        // the game is paused.
        TestEngine.Step(2);
        Assert.True(Player.Shown("GUI/PauseMenu"));
        Assert.Equal(0f, Time.timeScale);

        Pad.TapPad(GamepadButton.Start);
        TestEngine.Step(2);
        Assert.False(Player.Shown("GUI/PauseMenu"));
        Assert.Equal(1f, Time.timeScale);

        Pad.TapPad(GamepadButton.Start);
        TestEngine.Step(2);
        Pad.TapPad(GamepadButton.B);
        TestEngine.Step(2);
        Assert.False(Player.Shown("GUI/PauseMenu"));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_d_pad_and_a_reach_the_settings_in_the_menu_and_b_or_escape_close_them()
    {
        Levels.OpenMenu(_player);
        Pad.ConnectGamepad();
        TestEngine.Step();
        // The first press only shows the focus; then down to the row of HOW TO PLAY and SETTINGS, and right.
        Pad.TapPad(GamepadButton.DpadDown);
        TestEngine.Step(2);
        // With nothing focused the name is null, which matches neither button, so the search goes
        // on. After eight presses it gives up, and the focus check below then fails instead of the
        // test hanging.
        for (int i = 0; i < 8 && UiNavigation.Focused?.GameObject.Name is not (Tags.GuideScreenBtn or SettingsScreen.OpenButtonName); i++)
        {
            Pad.TapPad(GamepadButton.DpadDown);
            TestEngine.Step(2);
        }
        Pad.TapPad(GamepadButton.DpadRight);
        TestEngine.Step(2);
        Assert.True(UiNavigation.ShowFocus);
        Assert.Equal(SettingsScreen.OpenButtonName, UiNavigation.Focused?.GameObject.Name);
        Pad.TapPad(GamepadButton.A);
        TestEngine.Step(2);
        Assert.True(Player.Shown("GUI/SettingsPanel"));

        // Inside the panel the focus starts on the first row; A on its "+" steps the master volume.
        Pad.TapPad(GamepadButton.DpadRight);
        TestEngine.Step(2);
        Assert.Equal("Less", UiNavigation.Focused?.GameObject.Name);
        Pad.TapPad(GamepadButton.DpadLeft);
        TestEngine.Step(2);
        Pad.TapPad(GamepadButton.A);
        TestEngine.Step(2);
        Assert.Equal(90, GameSettings.MasterVolume.Value);

        Pad.TapPad(GamepadButton.B);
        TestEngine.Step(2);
        Assert.False(Player.Shown("GUI/SettingsPanel"));

        // Opened by mouse this time, so Escape is shown to close the panel without the gamepad
        // having opened it.
        _player.Click("GUI/MainMenu/" + SettingsScreen.OpenButtonName);
        Pad.Tap(KeyCode.Escape);
        TestEngine.Step(2);
        Assert.False(Player.Shown("GUI/SettingsPanel"));
    }

    [Fact]
    public void The_keyboard_alone_tabs_to_a_button_of_the_game_over_panel_and_presses_it_with_enter()
    {
        // Starts at level 4 so that the stored level 1 at the end can only come from pressing the
        // start-over button.
        StartPlaying(4);
        Levels.Lose();
        // Escape asks whether to quit to the menu, and again takes the question away.
        Pad.Tap(KeyCode.Escape);
        TestEngine.Step(2);
        Assert.True(Player.Shown("GUI/QuitQ"));
        Pad.Tap(KeyCode.Escape);
        TestEngine.Step(2);
        Assert.False(Player.Shown("GUI/QuitQ"));
        string target = "GUI/GameOver/GameOverUI/" + Tags.StartFromBegenningBtn;
        var button = Player.Ui(target).GetComponent<Button>()!;
        // Tab order is not assumed; up to 20 presses may be needed, and the check after the loop
        // reports a button that was never reached.
        for (int i = 0; i < 20 && UiNavigation.Focused != button; i++)
        {
            Pad.Tap(KeyCode.Tab);
            TestEngine.Step(2);
        }
        Assert.Same(button, UiNavigation.Focused);
        Pad.Tap(KeyCode.Return);
        TestEngine.Step(3);
        Assert.Equal(1, Prefs.GetInt(StoredKeys.SelectedLevel));
    }

    [Fact]
    public void Losing_the_window_focus_pauses_play_and_a_button_press_takes_it_back()
    {
        StartPlaying();
        Pad.SetUnfocused(true);
        TestEngine.Step(2);
        Assert.Equal(0f, Time.timeScale);
        // Getting the focus back is not enough to resume: five frames later time still stands, and
        // it takes a press to set it going.
        Pad.SetUnfocused(false);
        TestEngine.Step(5);
        Assert.Equal(0f, Time.timeScale);

        Pad.TapPad(GamepadButton.X);
        TestEngine.Step(2);
        Assert.Equal(1f, Time.timeScale);

        // The same with a key, and a lost focus on the game-over panel does not pause it.
        Pad.SetUnfocused(true);
        TestEngine.Step(2);
        // Focus and key arrive in the same frame here, and that one key press is enough to resume.
        Pad.SetUnfocused(false).Tap(KeyCode.Space);
        TestEngine.Step(2);
        Assert.Equal(1f, Time.timeScale);
        Levels.Lose();
        // Nothing is left to pause once the level is lost, so the time scale stays at 1 even
        // without focus.
        Pad.SetUnfocused(true);
        TestEngine.Step(5);
        Assert.Equal(1f, Time.timeScale);
    }
}
