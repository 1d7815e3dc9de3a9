/*
 * Checks how a source's own volume, its bus, the master, music ducking and the pause combine into
 * the volume its voice gets. Looping starts a source on a chosen bus, the test then changes
 * AudioMixer or Time, and Step runs the frame whose end carries the change to the recorded voice.
 * Audio.Played lists voices in the order they started, so the order of the Looping calls decides
 * the indexes.
 */
namespace Roadguard.Engine.Tests;

public sealed class AudioBusTests : ScriptedEngineFixture
{
    private static readonly AudioClip Tone = Synth.Tone("tone", Waveform.Sine, 440, 440, 0.5f, Envelope.Flat);

    private static AudioSource Looping(AudioBus bus, float volume)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = Tone;
        source.Loop = true;
        source.Bus = bus;
        source.Volume = volume;
        source.Play();
        return source;
    }

    [Fact]
    public void Each_bus_and_the_master_scale_their_voices_and_changes_reach_them_at_end_of_frame()
    {
        Looping(AudioBus.Music, 0.8f);
        Looping(AudioBus.Effects, 0.5f);
        RecordedVoice music = Audio.Played[0], effect = Audio.Played[1];

        AudioMixer.MusicVolume = 0.5f;
        AudioMixer.EffectsVolume = 0.25f;
        Assert.Equal(0.8f, music.Volume, 5);   // not before the frame ends
        Step();
        // The factors multiply: 0.8 * 0.5 = 0.4 for the music and 0.5 * 0.25 = 0.125 for the
        // effect. The master's 0.5 below halves both again.
        Assert.Equal((0.4f, 0.125f), (music.Volume, effect.Volume));

        AudioMixer.MasterVolume = 0.5f;
        Step();
        Assert.Equal((0.2f, 0.0625f), (music.Volume, effect.Volume));

        AudioMixer.MasterVolume = 0f;
        Step();
        Assert.Equal((0f, 0f), (music.Volume, effect.Volume));
    }

    /// <summary>
    /// Values past either end are clamped, and NaN has to come out as 1, not as NaN or silence.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(0.3f, 0.3f)]
    public void Bus_volumes_stay_between_0_and_1(float set, float expected)
    {
        AudioMixer.MasterVolume = set;
        AudioMixer.MusicVolume = set;
        AudioMixer.EffectsVolume = set;
        Assert.Equal((expected, expected, expected),
            (AudioMixer.MasterVolume, AudioMixer.MusicVolume, AudioMixer.EffectsVolume));
    }

    [Fact]
    public void A_muted_source_stays_silent_whatever_the_buses_say()
    {
        var source = Looping(AudioBus.Music, 1f);
        source.Mute = true;
        AudioMixer.MusicVolume = 1f;
        Step();
        Assert.Equal(0f, Audio.Played[0].Volume);
    }

    [Fact]
    public void Ducking_lowers_only_the_music_holds_while_called_and_comes_back_in_half_a_second()
    {
        Looping(AudioBus.Music, 1f);
        Looping(AudioBus.Effects, 1f);
        RecordedVoice music = Audio.Played[0], effect = Audio.Played[1];
        // The duck is renewed each frame, so its 0.2 s hold counts from the last call. At 60
        // frames a second that hold is the 12 steps below, and the 40 steps after it (0.67 s)
        // outlast the half-second return.
        for (int i = 0; i < 30; i++)
        {
            AudioMixer.DuckMusic(0.7f, 0.2f);
            Step();
        }
        Assert.Equal((0.7f, 1f), (music.Volume, effect.Volume));
        Step(12);   // the hold runs out
        Assert.InRange(music.Volume, 0.7f, 0.75f);
        Step(40);
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void A_paused_game_silences_its_sounds_but_not_the_ones_that_ignore_the_pause()
    {
        Looping(AudioBus.Effects, 1f);
        Looping(AudioBus.Music, 1f).IgnorePause = true;
        Time.timeScale = 0f;
        Step();
        Assert.Equal((0f, 1f), (Audio.Played[0].Volume, Audio.Played[1].Volume));
        // The loop was only silenced, not ended: the same voice is heard again once time runs.
        Time.timeScale = 1f;
        Step();
        Assert.Equal(1f, Audio.Played[0].Volume);
    }
}
