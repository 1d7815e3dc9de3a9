namespace Roadguard.Engine.Tests;

public sealed class LoopStreamTests
{
    private const int Rate = SoftwareMixer.DefaultSampleRate;

    // 1,103 samples at 22,050 Hz: notes across window edges, into the part past the end, a last window of three.
    private static readonly LoopRecipe Fixture = new("fixture", 0.05f, 0.005f, 5000f, -20f, t =>
    {
        t.Tone(Waveform.Sine, 300f, 300f, Envelope.Flat, 0.5f, 0.001f);
        t.Tone(Waveform.Square, 900f, 200f, Envelope.Hit(0.01f), 0.3f, 0.0123f, 0.015f, duty: 0.3f);
        t.Noise(NoiseColor.White, Envelope.Hit(0.02f), 3, 0.6f, 0.03f, 0.03f, lowPassFromHz: 6000f, lowPassToHz: 300f);
    });

    private static float[] Render(SoftwareMixer mixer, int samples, int block = 733)
    {
        var all = new float[samples];
        for (int at = 0; at < samples; at += block) mixer.Render(all.AsSpan(at, Math.Min(block, samples - at)));
        return all;
    }

    // Several voices of one loop at their own rates (the look-ahead crossing window edges and the seam), one
    // played once, one stopped, one started again from the start, one whose pitch changes as it plays.
    private static float[] Script(AudioClip clip)
    {
        var mixer = new SoftwareMixer();
        var heard = new List<float>();
        int a = mixer.Play(new VoiceStart(clip, 0.8f, 1f, true, 0f, true));
        int b = mixer.Play(new VoiceStart(clip, 0.5f, 1.37f, true, 0.01f, true));
        mixer.Play(new VoiceStart(clip, 0.6f, 0.61f, false, 0f, false));
        heard.AddRange(Render(mixer, 15000));
        mixer.Stop(b);
        heard.AddRange(Render(mixer, 5000));
        mixer.Play(new VoiceStart(clip, 0.7f, 2.9f, true, 0f, true));
        mixer.SetPitch(a, 0.3f);
        heard.AddRange(Render(mixer, 12000));
        return [.. heard];
    }

    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    [InlineData(SynthLoop.WindowSamples)]
    public void A_streamed_loop_mixes_to_the_made_clips_samples_and_reuses_its_readers(int window)
    {
        AudioClip made = SynthLoop.Make(Fixture, windowSamples: window);
        AudioClip streamed = SynthLoop.Stream(Fixture, windowSamples: window);

        float[] expected = Script(made), heard = Script(streamed);

        Assert.Contains(expected, s => s != 0f);
        Assert.Equal(expected, heard);
        // Three voices at most at once: the one started last took the reader a finished voice gave back.
        Assert.Equal(3, streamed.Stream!.CursorCount);
    }

    [Fact]
    public void A_streamed_clip_is_the_made_clip_without_its_samples()
    {
        AudioClip made = SynthLoop.Make(Fixture, windowSamples: 100);
        AudioClip streamed = SynthLoop.Stream(Fixture, windowSamples: 100);

        Assert.Equal((made.Name, made.FrameCount, made.SampleRate, made.Length), (streamed.Name, streamed.FrameCount, streamed.SampleRate, streamed.Length));
        Assert.Equal(made.ToFloats(), streamed.ToFloats());
        var error = Assert.Throws<InvalidOperationException>(() => streamed.Pcm.Length);
        Assert.Contains("fixture is made as it plays", error.Message);
    }

    [Fact]
    public void A_window_that_cannot_be_made_fails_once_and_ends_only_its_voice()
    {
        int runs = 0;
        // Lays a second note in every other window after the first pass: the mixer's windows cannot follow it.
        var changing = new LoopRecipe("changing", 0.05f, 0f, 5000f, -20f, t =>
        {
            t.Tone(Waveform.Sine, 300f, 300f, Envelope.Flat, 0.5f, 0f, 0.04f);
            if (++runs > 12 && runs % 2 == 0) t.Tone(Waveform.Sine, 300f, 300f, Envelope.Flat, 0.5f, 0f, 0.04f);
        });
        AudioClip streamed = SynthLoop.Stream(changing, windowSamples: 100);
        AudioClip steady = SynthLoop.Make(Fixture);
        var mixer = new SoftwareMixer();
        mixer.Play(new VoiceStart(streamed, 1f, 1f, true, 0f, true));
        mixer.Play(new VoiceStart(steady, 1f, 1f, true, 0f, true));

        Assert.Throws<InvalidOperationException>(() => Render(mixer, 1000));
        float[] after = Render(mixer, 4000);

        Assert.Equal(1, mixer.VoiceCount);
        Assert.Contains(after, s => s != 0f);
        mixer.Play(new VoiceStart(streamed, 1f, 1f, true, 0f, true));
        Assert.Equal(1, streamed.Stream!.CursorCount); // the failed voice gave its reader back for this one
    }
}
