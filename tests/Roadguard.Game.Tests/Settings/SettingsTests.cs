/*
 * Checks that the player's settings are stored, limited to their range when read, and passed on to
 * the audio mixer, the aiming, the canvas scale and the display. A restart is played by Shutdown
 * followed by Boot on the same temporary folder, so values have to travel through the disk. The
 * settings and services are static and outlive a test, which is why Dispose puts them back. The
 * last test works through the real screens, clicking rows by their path.
 */
using Roadguard.Engine;
using Roadguard.Game.Tests.UI;

namespace Roadguard.Game.Tests.Settings;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each gets a folder of its own and no
    /// stored values leak between them.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roadguard-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        TestEngine.Shutdown();
        // A test may have put its FakeDisplay here, which the next test must not inherit.
        GameServices.Reset();
        // A setting warns once about a bad stored value and remembers that it did, so the memory
        // is cleared for the next test.
        foreach (var s in GameSettings.All) s.ResetWarning();
        // Deleted last, since Shutdown may still write there. A test that never booted on the
        // folder has none to delete; the exception for that is an IOException and is swallowed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Offers a fixed list of three sizes and keeps the last settings applied. Last is null until
    /// something is applied.
    /// </summary>
    private sealed class FakeDisplay : IDisplay
    {
        public IReadOnlyList<Resolution> Resolutions { get; } = [new(960, 540), new(1280, 720), new(1920, 1080)];

        public DisplaySettings? Last { get; private set; }

        public void Apply(DisplaySettings settings) => Last = settings;
    }

    // key, a value to keep, a stored value out of range, what that reads as
    [Theory]
    [InlineData("settings.masterVolume", 40, 250, 100)]
    [InlineData("settings.musicVolume", 0, -5, 0)]
    [InlineData("settings.effectsVolume", 70, int.MaxValue, 100)]
    [InlineData("settings.mouseSensitivity", 250, 1, 20)]
    [InlineData("settings.invertY", 1, 7, 1)]
    [InlineData("settings.keyAimSpeed", 120, 100000, 180)]
    [InlineData("settings.padAimSpeed", 45, 0, 30)]
    [InlineData("settings.windowMode", 2, -1, 0)]
    [InlineData("settings.vsync", 0, 2, 1)]
    [InlineData("settings.frameCap", 144, 100, 120)]
    [InlineData("settings.shadows", 0, int.MinValue, 0)]
    [InlineData("settings.uiScale", 85, 300, 100)]
    public void Each_setting_survives_a_restart_and_a_stored_value_out_of_range_is_clamped(string key, int kept,
        int outOfRange, int clampedTo)
    {
        var setting = GameSettings.All.Single(s => s.Key == key);
        TestEngine.Boot(_dir);
        setting.Value = kept;
        TestEngine.Shutdown();
        TestEngine.Boot(_dir);
        Assert.Equal(kept, setting.Value);

        // Written straight to the store, past the setting, to plant a value such as a mouse
        // sensitivity of 1, which then reads as 20.
        Prefs.SetInt(key, outOfRange);
        TestEngine.Shutdown();
        TestEngine.Boot(_dir);
        Log.Clear();
        Assert.Equal(clampedTo, setting.Value);
        // Read twice on purpose: the value is clamped both times, but the check below allows one
        // warning only.
        Assert.Equal(clampedTo, setting.Value);
        Assert.Single(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains(key));
        // The stored value stays as it was until the player changes the setting.
        Assert.Equal(outOfRange, Prefs.GetInt(key));
    }

    [Fact]
    public void A_fresh_installation_has_the_defaults_and_applies_them()
    {
        TestEngine.Boot(_dir);
        var display = new FakeDisplay();
        GameServices.Display = display;
        GameSettings.ApplyAll();
        Assert.Equal(1f, AudioMixer.MasterVolume);
        // Volumes are squared on their way to the mixer, so 0.64 stands for 80 %.
        Assert.Equal(0.64f, AudioMixer.MusicVolume, 3);
        Assert.Equal(1f, AimTuning.MouseSensitivity);
        Assert.False(AimTuning.InvertVertical);
        Assert.Equal(1f, CanvasScaler.UserScale);
        Assert.Equal(new DisplaySettings(0, null, true, 0, true), display.Last);
        // Applying the defaults must not write them: a key appears in the store only once a
        // setting is changed.
        Assert.DoesNotContain(Prefs.Snapshot().Keys, k => k.StartsWith("settings.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_resolution_steps_through_the_monitors_list_and_a_stored_stranger_is_ignored()
    {
        TestEngine.Boot(_dir);
        var display = new FakeDisplay();
        GameServices.Display = display;
        // With nothing chosen yet, the first nudge picks the first size in the list. Two more
        // reach the third and last, and the fourth stays there instead of wrapping round.
        GameSettings.NudgeResolution(+1);
        Assert.Equal(new Resolution(960, 540), GameSettings.Resolution);
        GameSettings.NudgeResolution(+1);
        GameSettings.NudgeResolution(+1);
        GameSettings.NudgeResolution(+1);
        Assert.Equal("1920x1080", Prefs.GetString(GameSettings.ResolutionKey));
        Assert.Equal(new Resolution(1920, 1080), display.Last!.Value.Size);

        // The first is well formed but not in the display's list; the others do not parse as a
        // usable size. All read as no choice.
        foreach (var stranger in new[] { "1000x1000", "axb", "1280x720x2", "-1x5" })
        {
            Prefs.SetString(GameSettings.ResolutionKey, stranger);
            Assert.Null(GameSettings.Resolution);
        }
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains(GameSettings.ResolutionKey));
    }

    [Fact]
    public void The_settings_screen_opens_from_the_menu_and_the_pause_menu_and_applies_each_press_at_once()
    {
        var player = new Player();
        Levels.OpenMenu(player);
        player.Click("GUI/MainMenu/" + SettingsScreen.OpenButtonName);
        Assert.True(Player.Shown("GUI/SettingsPanel"));

        player.Click("GUI/SettingsPanel/Row_settings.masterVolume/Less");
        player.Click("GUI/SettingsPanel/Row_settings.masterVolume/Less");
        Assert.Equal(80, Prefs.GetInt("settings.masterVolume"));
        // Two presses of 10 take 100 to 80, and 0.8 squared is 0.64. The label shows the plain
        // percentage.
        Assert.Equal(0.64f, AudioMixer.MasterVolume, 3);
        Assert.Equal("80 %", Levels.Label("GUI/SettingsPanel/Row_settings.masterVolume/Value"));

        player.Click("GUI/SettingsPanel/Row_settings.invertY/More");
        Assert.True(AimTuning.InvertVertical);
        player.Click("GUI/SettingsPanel/Row_settings.uiScale/Less");
        Assert.Equal(0.95f, CanvasScaler.UserScale, 3);
        // The smaller interface still takes presses where it is drawn.
        player.Click("GUI/SettingsPanel/Row_settings.uiScale/More");
        Assert.Equal(1f, CanvasScaler.UserScale, 3);
        player.Click("GUI/SettingsPanel/" + SettingsScreen.BackButtonName);
        Assert.False(Player.Shown("GUI/SettingsPanel"));

        Levels.Start(player, 3, 0);
        TestEngine.StepSeconds(5f);
        player.Click("GUI/GamePlayUI/" + Tags.PauseBtn);
        player.Click("GUI/PauseMenu/" + SettingsScreen.OpenButtonName);
        Assert.True(Player.Shown("GUI/SettingsPanel"));
        player.Click("GUI/SettingsPanel/Row_settings.effectsVolume/Less");
        Assert.Equal(0.81f, AudioMixer.EffectsVolume, 3);
        player.Click("GUI/SettingsPanel/" + SettingsScreen.BackButtonName);
        Assert.True(Player.Shown("GUI/PauseMenu"));
        // Leaving the settings leads back to the pause menu, not into the game, so time still
        // stands.
        Assert.Equal(0f, Time.timeScale);
    }
}
