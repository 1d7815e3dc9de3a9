/*
 * Checks an AudioSource's playback from start to end: length, looping, muting, pausing, pitch,
 * distance and shutdown. Each test builds a source with NewSource, drives it, and advances time
 * with Step at 60 frames a second. What reached the output is read from the voices recorded in
 * Audio.Played, in starting order. The frame counts rest on the lengths of the two shared clips,
 * so changing a clip's length means changing the counts.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests;

public sealed class AudioSourceTests : ScriptedEngineFixture
{
    /// <summary>
    /// 0.5 s is 30 frames; a test steps once more to see the clip end.
    /// </summary>
    private static readonly AudioClip Half = Synth.Tone("half", Waveform.Sine, 440, 440, 0.5f, Envelope.Flat);
    private static readonly AudioClip Blip = Synth.Tone("blip", Waveform.Square, 880, 880, 0.05f, Envelope.Flat);

    /// <summary>
    /// The object is inactive while the component is set up, so the clip and PlayOnAwake are
    /// already in place when SetActive(true) enables the source. Set on an active object, they
    /// would come after the moment that plays on awake.
    /// </summary>
    private static AudioSource NewSource(AudioClip? clip = null, bool playOnAwake = false)
    {
        var go = new GameObject("speaker");
        go.SetActive(false);
        AudioSource source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = playOnAwake;
        go.SetActive(true);
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_and_ends_at_the_output()
    {
        AudioSource source = NewSource(Half);
        source.Volume = 0.6f;
        source.Play();
        RecordedVoice voice = Assert.Single(Audio.Played);
        Assert.Equal((0.6f, false), (voice.StartVolume, voice.Loop));

        // After exactly 30 frames the clip still counts as playing; the 31st ends it.
        Step(30);  // 0.5 s
        Assert.True(source.IsPlaying);
        Step();
        Assert.False(source.IsPlaying);
        Assert.True(voice.Stopped);
    }

    [Fact]
    public void A_loop_keeps_playing_past_its_length_until_stopped()
    {
        AudioSource source = NewSource(Half);
        source.Loop = true;
        source.Play();
        Step(120);
        Assert.True(source.IsPlaying);
        Assert.Equal(new[] { Half }, Audio.LoopsRunning);

        // Clearing Loop lets the current pass run out instead of cutting it, so 31 frames, one
        // clip length and one more, are enough from any point in the loop.
        source.Loop = false;
        Step(31);
        Assert.False(source.IsPlaying);
        Assert.Empty(Audio.LoopsRunning);
    }

    [Fact]
    public void Mute_volume_and_master_mute_reach_the_voice_at_end_of_frame()
    {
        AudioSource source = NewSource(Half);
        source.Loop = true;
        source.Play();
        // A one-shot gets its own voice, whose volume is its scale times the source's volume: 0.5
        // here, and 0.4 * 0.5 = 0.2 once the source is turned down.
        source.PlayOneShot(Blip, 0.5f);
        RecordedVoice main = Audio.Played[0], shot = Audio.Played[1];
        Assert.Equal(0.5f, shot.StartVolume);

        source.Mute = true;
        Step();
        Assert.Equal((0f, 0f), (main.Volume, shot.Volume));
        Assert.True(source.IsPlaying);   // muted sources keep playing

        source.Mute = false;
        source.Volume = 0.4f;
        Step();
        Assert.Equal(0.4f, main.Volume, 5);
        Assert.Equal(0.2f, shot.Volume, 5);

        AudioSystem.MasterMute = true;
        Step();
        Assert.Equal(0f, main.Volume);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void Disabling_destroying_or_stopping_silences_every_voice(string how)
    {
        AudioSource source = NewSource(Half);
        source.Loop = true;
        source.Play();
        // The one-shot is as long as the looping clip, so after two steps neither voice could have
        // ended by itself.
        source.PlayOneShot(Half);
        Step();
        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "deactivate": source.GameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(source.GameObject); break;
            default: source.Stop(); break;
        }
        Step();
        Assert.All(Audio.Played, v => Assert.True(v.Stopped));
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioSystem.VoiceCount);
    }

    [Fact]
    public void Enabling_a_source_that_plays_on_awake_starts_its_clip_and_a_disabled_one_refuses()
    {
        AudioSource source = NewSource(Half, playOnAwake: true);
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        source.Play();
        source.PlayOneShot(Blip);
        Assert.Single(Audio.Played);
        source.Enabled = true;
        // The count was still one after the two refused calls; enabling the source again starts
        // the clip a second time. The two refusals leave a single warning between them.
        Assert.Equal(2, Audio.CountPlayed("half"));
        Assert.Single(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("disabled audio source"));
    }

    [Fact]
    public void Linear_rolloff_fades_with_distance_to_the_listener()
    {
        new GameObject("ears").AddComponent<AudioListener>();
        AudioSource source = NewSource(Half);
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.MinDistance = 10f;
        source.MaxDistance = 110f;
        var heard = new List<float>();
        source.Play();
        // Between the two distances the volume falls in a straight line: at 60 it is (110 - 60) /
        // (110 - 10) = 0.5. Nearer than 10 it stays at 1, beyond 110 it is 0.
        foreach (float x in new[] { 5f, 60f, 200f })
        {
            source.Transform.Position = new Vector3(x, 0, 0);
            Step();
            heard.Add(Audio.Played[0].Volume);
        }
        Assert.Equal(new[] { 1f, 0.5f, 0f }, heard);
    }

    [Fact]
    public void Pitch_shortens_the_time_a_clip_plays()
    {
        AudioSource source = NewSource(Half);
        source.Pitch = 2f;
        source.Play();
        // Double pitch plays the 0.5 s clip in 0.25 s, which is 15 frames, so the 16th ends it.
        Step(15);
        Assert.True(source.IsPlaying);
        Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(2f, Audio.Played[0].Pitch);
    }

    [Fact]
    public void A_paused_source_holds_its_place_and_resumes_where_it_was()
    {
        AudioSource source = NewSource(Half);
        source.Play();
        Step(20);
        source.Pause();
        // Twice the clip's length passes here, so the source could not resume below if paused time
        // counted.
        Step(60);
        Assert.False(source.IsPlaying);
        Assert.True(Audio.Played[0].Paused);

        source.UnPause();
        Step(10);
        Assert.True(source.IsPlaying);   // 19 + 10 frames of the 30 it lasts
        Step(2);
        Assert.False(source.IsPlaying);
        Assert.True(Audio.Played[0].Stopped);
    }
}
