/*
 * Checks the sound and vibration switches and the music of the pause panel. Settings have to
 * survive a restart, so some tests boot with a data directory of their own, and shutting down and
 * booting again on it plays the part of restarting the app. The audio tests count clips in the
 * engine's audio record, which keeps what was played by clip name. Panels are opened and closed by
 * clicks, so the music is started and stopped by the same path as in play.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests.UI;

public sealed class SoundSettingsTests : IDisposable
{
    private readonly Player _player = new();
    /// <summary>
    /// The random name gives each test its own settings, so tests cannot read what another one
    /// stored.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "roadguard-sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        TestEngine.Shutdown();
        // Tests that boot without this directory may never create it. The engine is shut down
        // first, so that it no longer uses the files when they are deleted.
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    private const string SoundPlay = "GUI/MainMenu/SoundSwitch/SoundPlay";
    private const string SoundMute = "GUI/MainMenu/SoundSwitch/SoundMute";

    /// <summary>
    /// May be called again after a shutdown. The guide page returns with each new run of the app,
    /// so it has to be clicked away each time.
    /// </summary>
    private void OpenMenu()
    {
        TestEngine.Boot(_dataDir, _player.Input);
        SceneRegistry.RegisterAll();
        SceneManager.LoadScene(0);
        TestEngine.Step(2);
        _player.Click("GUI/GuidePage/GuideScreenBtn");
    }

    /// <summary>
    /// Of the two buttons only the one for the present state is visible: SoundPlay while sound is
    /// on, SoundMute while it is off. Clicking the visible one switches over.
    /// </summary>
    [Fact]
    public void Sound_switched_off_stays_off_after_a_restart_of_the_app()
    {
        OpenMenu();
        Assert.True(Player.Shown(SoundPlay));
        Assert.False(Player.Shown(SoundMute));
        _player.Click(SoundPlay);
        Assert.True(Sound.mute);
        Assert.True(Player.Shown(SoundMute));
        Assert.False(Player.Shown(SoundPlay));
        TestEngine.Shutdown();

        OpenMenu();
        Assert.True(Sound.mute);
        Assert.Equal(1, Prefs.GetInt(StoredKeys.SoundOff));
        Assert.True(Player.Shown(SoundMute));
        Assert.False(Player.Shown(SoundPlay));
        Assert.True(Player.Ui("GUI").GetComponent<AudioSource>()!.Mute);

        _player.Click(SoundMute);
        Assert.False(Sound.mute);
        Assert.Equal(0, Prefs.GetInt(StoredKeys.SoundOff));
        Assert.True(Player.Shown(SoundPlay));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Effects_follow_the_switch(bool off)
    {
        Levels.Start(_player, 2, 0, _dataDir);
        if (off)
        {
            _player.Click("GUI/GamePlayUI/PauseBtn");
            _player.Click("GUI/PauseMenu/SoundSwitch/SoundPlay");
            _player.Click("GUI/PauseMenu/ResumeBtn");
        }
        // Forgets the sounds made on the way to the switch, so the counts below cover only what
        // follows.
        TestEngine.Audio.Clear();

        _player.Click("GUI/GamePlayUI/PauseBtn");
        var panelMusic = TestEngine.Audio.CountPlayed(MenuSounds.PanelMusic.Name);
        var clicks = TestEngine.Audio.CountPlayed(MenuSounds.Click.Name);
        _player.Click("GUI/PauseMenu/ResumeBtn");
        Levels.Lose();
        var destroyed = TestEngine.Audio.CountPlayed(FlowSounds.TruckDestroyed.Name);

        Assert.Equal(off ? 0 : 1, panelMusic);
        Assert.Equal(off, Player.Ui("Player").GetComponent<AudioSource>()!.Mute);
        // Sound on may give several clicks, so only none or some is checked.
        Assert.Equal(off, clicks == 0);
        Assert.Equal(off ? 0 : 1, destroyed);
    }

    /// <summary>Made on a worker for the first panel that opens (the windowed game's way): the pause panel
    /// loops it once it is made, on the one source, and stops it when it closes.</summary>
    [Fact]
    public void Pause_music_made_on_a_worker_starts_once_made_and_stops_with_the_panel()
    {
        Levels.Start(_player, 2, 0);
        DeferredClip.FramesDoNotWait = true;
        _player.Click("GUI/GamePlayUI/PauseBtn");
        var root = Player.Ui("GUI").GetComponent<AudioSource>()!;
        // The worker runs in real time and not in game frames, so the wait is measured by the
        // clock. The short sleep gives it time, and the frame after it lets the game pick up the
        // finished clip.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!root.IsPlaying && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(10);
            TestEngine.Step(1);
        }
        Assert.True(root.IsPlaying);
        Assert.True(root.Loop);
        Assert.True(MenuSounds.TryGetPanelMusic(out var clip));
        Assert.Same(clip, root.Clip);
        // A few more frames would show the clip being started a second time; the count must stay
        // at 1.
        TestEngine.Step(5);
        Assert.Equal(1, TestEngine.Audio.CountPlayed(clip.Name));
        // The component that waits for the clip has to remove itself once the music has started.
        Assert.Null(Player.Ui("GUI/PauseMenu").GetComponent<PanelMusicWhenMade>());

        _player.Click("GUI/PauseMenu/ResumeBtn");
        Assert.False(TestEngine.Audio.IsRunning(clip.Name));
    }

    /// <summary>
    /// Without the setting for a worker, the music is already playing when the click returns, so no
    /// wait is needed.
    /// </summary>
    [Fact]
    public void Pause_music_loops_while_the_pause_menu_is_open()
    {
        Levels.Start(_player, 2, 0);
        _player.Click("GUI/GamePlayUI/PauseBtn");
        var root = Player.Ui("GUI").GetComponent<AudioSource>()!;
        Assert.True(root.IsPlaying);
        Assert.True(root.Loop);
        Assert.Same(MenuSounds.PanelMusic, root.Clip);
        TestEngine.Step(30);
        Assert.True(TestEngine.Audio.IsRunning(MenuSounds.PanelMusic.Name));

        _player.Click("GUI/PauseMenu/ResumeBtn");
        Assert.False(root.IsPlaying);
        Assert.False(TestEngine.Audio.IsRunning(MenuSounds.PanelMusic.Name));
    }

    /// <summary>
    /// The stored value runs opposite to the switch: 1 means vibration is off, and 0 means it is
    /// on. Picture, caption and haptics service have to change together with it.
    /// </summary>
    [Fact]
    public void The_vibration_switch_pressed_twice_is_back_where_it_started()
    {
        OpenMenu();
        var vibrate = Player.Ui("GUI/MainMenu/Vibration").GetComponent<VibrateManager>()!;
        var caption = Player.Ui("GUI/MainMenu/Vibration/Caption").GetComponent<Text>()!;
        Assert.Same(vibrate.hapticActive, vibrate.hapticImg!.Texture);
        Assert.Equal("VIBRATE: ON", caption.Value);
        Assert.True(GameServices.Haptics.Enabled);

        _player.Click("GUI/MainMenu/Vibration");
        Assert.Equal(1, Prefs.GetInt(StoredKeys.Haptic));
        Assert.Same(vibrate.hapticDeactive, vibrate.hapticImg.Texture);
        Assert.Equal("VIBRATE: OFF", caption.Value);
        Assert.False(GameServices.Haptics.Enabled);

        _player.Click("GUI/MainMenu/Vibration");
        Assert.Equal(0, Prefs.GetInt(StoredKeys.Haptic));
        Assert.Same(vibrate.hapticActive, vibrate.hapticImg.Texture);
        Assert.Equal("VIBRATE: ON", caption.Value);
        Assert.True(GameServices.Haptics.Enabled);
    }
}
