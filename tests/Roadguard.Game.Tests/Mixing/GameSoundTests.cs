/*
 * Checks what the player hears, from single clips up to the finished mix. Tests of the game's flow
 * drive menus and levels through a player or scripted input and read the voices recorded by the
 * test engine's audio. Tests of the signal render samples through the software mixer, or measure
 * the clips themselves. A recorded voice stays linked to its sound, so a test can hold one and
 * read its volume again after a step. Where a test must tell new sounds from earlier ones, it
 * clears the recording just before the action.
 */
using Roadguard.Engine;
using Roadguard.Game.Tests.UI;
using Roadguard.SoundCheck;

namespace Roadguard.Game.Tests.Mixing;

public sealed class GameSoundTests : IDisposable
{
    private readonly Player _player = new();

    public void Dispose() => TestEngine.Shutdown();

    private const string SoundPlay = "GUI/MainMenu/SoundSwitch/SoundPlay";
    private const string SoundMute = "GUI/MainMenu/SoundSwitch/SoundMute";

    /// <summary>
    /// Finds a voice by clip name and gives null when there is none, so a test can assert that a
    /// sound was made before it reads its volume.
    /// </summary>
    private static RecordedVoice? Voice(string clip) => TestEngine.Audio.Last(clip);

    [Fact]
    public void Menu_clicks_are_heard_on_a_source_that_is_on_and_the_menu_music_follows_the_switch()
    {
        Levels.OpenMenu(_player);
        var music = Voice(MusicSounds.Menu.Name);
        Assert.NotNull(music);
        Assert.True(music!.Loop && !music.Stopped && music.Volume > 0f);

        // Without the clearing, a click recorded while the menu was opening could pass for this
        // one.
        TestEngine.Audio.Clear();
        _player.Click("GUI/MainMenu/ShopBtn");
        TestEngine.Step();
        var click = Voice(MenuSounds.Click.Name);
        Assert.NotNull(click);
        Assert.True(click!.Volume > 0f);
        Assert.DoesNotContain(Log.Captured, e => e.Message.Contains("disabled audio source"));
        TestEngine.Shutdown();

        Levels.OpenMenu(_player);
        // Looked up anew, because the voice held so far belongs to the engine that was shut down.
        music = Voice(MusicSounds.Menu.Name)!;
        _player.Click(SoundPlay);
        TestEngine.Step();
        // The voice held from before the click is read again, so this shows the running music
        // falling silent.
        Assert.Equal(0f, music.Volume);
        TestEngine.Audio.Clear();
        _player.Click("GUI/MainMenu/ShopBtn");
        TestEngine.Step();
        // With the sound off a click starts no voice at all, not even one at zero volume.
        Assert.Empty(TestEngine.Audio.Played);
    }

    [Fact]
    public void A_menu_music_source_without_its_loop_takes_it_when_made_and_plays_once_it_is_switched_on()
    {
        TestEngine.Boot();
        var playing = WaitingMusic("Playing");
        var off = WaitingMusic("Off");
        // Switched off before the first step, so the loop is handed to a source that cannot play
        // yet.
        off.Enabled = false;
        TestEngine.Step(2);
        Assert.Same(MusicSounds.Menu, playing.Clip);
        Assert.True(playing.IsPlaying);
        // The waiting component removes itself once the source has its clip.
        Assert.Null(playing.GetComponent<MenuMusicWhenMade>());
        Assert.Same(MusicSounds.Menu, off.Clip);
        Assert.False(off.IsPlaying);
        off.Enabled = true;
        // Read without a step in between: switching the source on is enough to start it.
        Assert.True(off.IsPlaying);
    }

    /// <summary>The menu's loop is a stream (a few kilobytes), so a level keeps it, and back in the menu it plays on
    /// the first frame instead of waiting to be made again.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menu_music_is_kept_through_a_level_and_plays_at_once_in_the_next_menu(bool framesDoNotWait)
    {
        Levels.OpenMenu(_player);
        var first = MusicSounds.Menu;
        Assert.True(Voice(first.Name) is { Stopped: false });
        // Set once the menu music is already playing, so it covers the level and the way back.
        // Both values must give the same result.
        DeferredClip.FramesDoNotWait = framesDoNotWait;

        _player.Click("GUI/MainMenu/PlayBtn");
        TestEngine.Step(2);
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        Assert.False(TestEngine.Audio.IsRunning(first.Name));
        // Stopped but not thrown away: the level silences the loop while the clip stays made.
        Assert.True(MusicSounds.MenuIsMade);

        _player.Click("GUI/GamePlayUI/PauseBtn");
        _player.Click("GUI/PauseMenu/MainMenuBtn");
        _player.Click("GUI/QuitQ/QuitYesBtn");
        TestEngine.Step(2);
        Assert.Equal(0, SceneManager.GetActiveScene().BuildIndex);
        Assert.True(TestEngine.Audio.IsRunning(first.Name));
        // The same clip object as on the first visit; an equal clip made a second time would fail
        // here.
        Assert.Same(first, Voice(first.Name)!.Clip);
    }

    /// <summary>
    /// Makes a looping source with no clip of its own and attaches the component that supplies the
    /// menu loop.
    /// </summary>
    private static AudioSource WaitingMusic(string name)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Loop = true;
        source.GameObject.AddComponent<MenuMusicWhenMade>();
        return source;
    }

    [Theory]
    [InlineData("gun5", 1f / 60f)]
    [InlineData("gun7", 1f / 60f)]
    [InlineData("gun7", 1f / 24f)]
    [InlineData("gun1", 1f / 30f)]
    public void A_hit_scan_gun_is_heard_once_per_shot_it_fires_each_a_fire_interval_after_the_last(string name, float dt)
    {
        var input = new ScriptedInputSource();
        TestEngine.BootGame(input, dt: dt);
        // The gun's key and the selection are stored before the level loads; the same name then
        // finds the gun among the player's weapons.
        Prefs.SetInt(name, 1);
        Prefs.SetString("SelectedGun", name);
        SceneManager.LoadScene(1);
        TestEngine.StepUntil(() => LocalGameObject.startGame, 900);
        var gun = GameObject.FindWithTag("Player")!.GetComponentInChildren<PlayerWeapons>(true)!.Transform.Find(name)!
            .GetComponent<MachineGun>()!;
        // Enough rounds that no reload interrupts two seconds of fire, and the fall in bulletsLeft
        // gives the number of shots.
        gun.bulletsLeft = gun.bulletsPerClip = 100000;
        TestEngine.Audio.Clear();

        input.PressMouse();
        TestEngine.StepSeconds(2f);
        input.ReleaseMouse();
        TestEngine.StepSeconds(0.5f);

        var fired = 100000 - gun.bulletsLeft;
        var heard = TestEngine.Audio.Played.Where(v => v.Clip == gun.shotSound).ToList();
        // The bounds allow a tenth of a second either way on the two seconds, plus one shot. With
        // a fire interval of 0.25 s that is 7 to 9 shots.
        Assert.InRange(fired, (int)(1.9f / gun.fireRate), (int)(2.1f / gun.fireRate) + 1);
        Assert.Equal(fired, heard.Count);
        // A voice starts in a whole frame and its delay places it within that frame, so both are
        // needed for the true time. Frame starts alone would be uneven wherever the fire interval
        // is not a whole number of frames.
        var times = heard.Select(v => v.StartFrame * (double)dt + v.Delay).ToList();
        for (var i = 1; i < times.Count; i++)
        {
            Assert.InRange(times[i] - times[i - 1], gun.fireRate - 1e-3, gun.fireRate + 1e-3);
        }
    }

    [Theory]
    [InlineData("TruckEngine")]
    [InlineData("LevelMusic-Frost")]
    public void A_loop_comes_out_of_the_mixer_sample_for_sample_across_its_seams(string clipName)
    {
        // The real mixer takes the place of the recording audio, so the test can read the output
        // samples.
        var mixer = new SoftwareMixer();
        TestEngine.Boot(audio: mixer);
        var clip = SoundCatalog.All().Single(e => e.Clip.Name == clipName).Clip;
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0.5f;
        source.Play();

        // One step of the engine goes with one sixtieth of a second of output, and 2.2 lengths of
        // the clip carry the loop across its seam twice.
        var perFrame = mixer.SampleRate / 60;
        var seconds = clip.Length * 2.2f;
        var heard = new float[(int)(seconds * 60) * perFrame];
        for (var at = 0; at + perFrame <= heard.Length; at += perFrame)
        {
            TestEngine.Step();
            mixer.Render(heard.AsSpan(at, perFrame));
        }

        // Clip samples passed per output sample. A clip at half the mixer's rate gives 0.5, so
        // output sample 3 lies at 1.5, midway between clip samples 1 and 2.
        var step = (double)clip.SampleRate / mixer.SampleRate;
        var samples = clip.ToFloats();
        var worst = 0f;
        // The mixer's output lags by its latency, so the sample expected at n is looked for that
        // much later.
        for (var n = 0; n + mixer.Latency < heard.Length; n++)
        {
            var pos = n * step % clip.FrameCount;
            var i = (int)pos;
            var a = samples[i];
            // The index wraps, so at the seam the last sample blends into the first as it does
            // inside the loop.
            var b = samples[(i + 1) % clip.FrameCount];
            // Linear interpolation between the two neighbours, scaled by the source's volume of
            // 0.5 and the mixer's headroom.
            var expected = 0.5f * mixer.Headroom * (a + (b - a) * (float)(pos - i));
            worst = Math.Max(worst, Math.Abs(heard[n + mixer.Latency] - expected));
        }
        Assert.True(worst < 1e-4f, $"off by {worst}");
    }

    [Fact]
    public void The_busy_mix_stays_under_full_scale_with_the_limiter_and_would_clip_without_it()
    {
        var events = Scenes.BusyMix();
        var raw = ScriptedMix.Render(events, 2.5f, limiting: false);
        var limited = ScriptedMix.Render(events, 2.5f);
        // The control for the next check: a mix that stayed below full scale unaided would prove
        // nothing about the limiter.
        Assert.True(raw.Max(Math.Abs) > 1.05f, "the mix is busy enough to clip");
        Assert.True(limited.Max(Math.Abs) < 1f);
        Assert.True(Loudness.Integrated(limited, SoftwareMixer.DefaultSampleRate)
            > Loudness.Integrated(raw, SoftwareMixer.DefaultSampleRate) - 2f, "the limiter does not crush the mix");
    }

    [Fact]
    public void Every_clip_is_made_to_its_loudness_and_none_clips()
    {
        foreach (var entry in SoundCatalog.All())
        {
            var clip = entry.Clip;
            Assert.True(Loudness.PeakDb(clip.ToFloats()) < -0.9f, clip.Name + " peaks too high");
            // Loudness is taken at its loudest moment rather than averaged, and compared with the
            // target the catalog holds for the clip.
            var lufs = Loudness.MomentaryMax(clip.ToFloats(), clip.SampleRate);
            // A loop is measured before its seam is folded in, which moves it a little.
            Assert.True(Math.Abs(lufs - entry.TargetLufs) < (entry.Loop ? 1f : 0.6f), $"{clip.Name}: {lufs:0.0} LUFS, made for {entry.TargetLufs}");
        }
    }

    [Fact]
    public void A_road_theme_gets_its_own_music_and_a_win_stops_it_for_the_sting()
    {
        Levels.Start(_player, 3, 0);
        var frost = MusicSounds.ForTheme(SelectRoad.Theme_3);
        // Guards against both themes sharing one clip, in which case the next check would not show
        // that the theme chose the music.
        Assert.NotSame(MusicSounds.ForTheme(SelectRoad.Theme_1), frost);
        Assert.True(TestEngine.Audio.IsRunning(frost.Name), "the snowfield plays its own loop");

        // With no vehicles and no helicopters left to come, the level counts as won.
        LocalGameObject.instance!.noMoreVehi = true;
        LocalGameObject.instance.noMoreHeli = true;
        TestEngine.Step(2);
        Assert.False(TestEngine.Audio.IsRunning(frost.Name));
        Assert.True(TestEngine.Audio.IsRunning(MusicSounds.WinSting.Name));
    }

    [Fact]
    public void Pause_silences_the_fight_but_not_its_own_music()
    {
        Levels.Start(_player, 2, 0);
        TestEngine.Step(30);
        // The engine's clip may have been started more than once, so the last voice still running
        // is the one to follow through the pause.
        var engine = TestEngine.Audio.Played.Last(v => v.Clip == FlowSounds.Engine && !v.Stopped);
        Assert.True(engine.Volume > 0f);
        _player.Click("GUI/GamePlayUI/PauseBtn");
        TestEngine.Step();
        Assert.Equal(0f, engine.Volume);
        Assert.True(Voice(MenuSounds.PanelMusic.Name)!.Volume > 0f);
        _player.Click("GUI/PauseMenu/ResumeBtn");
        TestEngine.Step();
        Assert.True(engine.Volume > 0f);
    }

    [Fact]
    public void An_enemy_vehicle_destroyed_sounds_its_blast_where_it_was_with_the_kill_and_the_cash()
    {
        Levels.Start(_player, 1, 0);
        // A negative result means no vehicle came within 900 steps; vehicle is then null and the
        // test fails at the call that destroys it.
        var vehicle = TestEngine.StepUntil(() => GameObject.FindWithTag("Police") != null, 900) >= 0
            ? GameObject.FindWithTag("Police")!.GetComponentInParent<VehicleMove>()!
            : null;
        TestEngine.Audio.Clear();
        vehicle!.DestroyVehicle();
        TestEngine.Step(3);
        Assert.NotNull(Voice(EnemySounds.Kill.Name));
        Assert.NotNull(Voice(FlowSounds.Cash.Name));
        // The starting volume is read because three steps have passed since the blast began.
        Assert.True(Voice(EnemySounds.VehicleDestroyed.Name)!.StartVolume > 0f);
    }
}
