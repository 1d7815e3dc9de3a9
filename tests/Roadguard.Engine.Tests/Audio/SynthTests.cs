/*
 * Checks the sound synthesiser by rendering short clips and measuring their samples: length,
 * range, repeatability, pitch, loop seam, filtering and envelope shape. Clips come from one-call
 * helpers or from a buffer that is filled in steps and ended with ToClip. No engine is booted
 * here, and the tests share no changing state.
 */
namespace Roadguard.Engine.Tests;

public sealed class SynthTests
{
    public static TheoryData<string, float, int> Clips => new()
    {
        { "tone", 0.25f, 22050 },
        { "noise", 1.5f, 22050 },
        { "tone", 0.3f, 44100 },
        { "loop", 2f, 22050 },
        { "mix", 0.75f, 22050 },
        { "silence", 0f, 8000 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_have_the_asked_length(string kind, float seconds, int rate)
    {
        // "mix" combines 0.25 s of silence with a 0.75 s tone and expects 0.75 s, so the longer
        // input sets the length. A kind without its own arm, such as "silence", falls to the last
        // one.
        AudioClip clip = kind switch
        {
            "tone" => Synth.Tone("t", Waveform.Triangle, 200, 800, seconds, Envelope.Hit(seconds), sampleRate: rate),
            "noise" => Synth.Noise("n", NoiseColor.Brown, seconds, Envelope.Flat, seed: 3, lowPassHz: 400, sampleRate: rate),
            "loop" => Synth.LoopBuffer(seconds, 0.1f, rate).Tone(Waveform.Saw, 55, 55, Envelope.Flat).ToClip("l"),
            "mix" => Synth.Mix("m", Synth.Silence("a", seconds / 3, rate), Synth.Tone("b", Waveform.Sine, 300, 300, seconds, Envelope.Flat, sampleRate: rate)),
            _ => Synth.Silence("s", seconds, rate),
        };
        Assert.Equal(seconds, clip.Length, 4);
        // MathF.Round sends halves to the even neighbour: 0.25 × 22050 = 5512.5 gives 5512 frames,
        // or 0.24998 s, which is why the length above is compared to 4 decimals.
        Assert.Equal((int)MathF.Round(seconds * rate), clip.FrameCount);
        Assert.Equal(rate, clip.SampleRate);
        Assert.All(clip.ToFloats(), s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void Same_arguments_give_the_same_samples_and_another_seed_differs()
    {
        AudioClip Shot(int seed) => Synth.Buffer(0.2f)
            .Noise(NoiseColor.White, Envelope.Hit(0.2f), seed, lowPassFromHz: 6000, lowPassToHz: 500)
            .Tone(Waveform.Square, 120, 40, Envelope.Hit(0.15f), 0.5f)
            .Normalize()
            .ToClip("shot");

        Assert.Equal(Shot(7).ToFloats(), Shot(7).ToFloats());
        Assert.NotEqual(Shot(7).ToFloats(), Shot(8).ToFloats());
        Assert.Equal(0.9f, Shot(7).ToFloats().Max(Math.Abs), 4);
    }

    [Fact]
    public void A_slide_changes_the_pitch_from_start_to_end()
    {
        AudioClip clip = Synth.Tone("siren", Waveform.Sine, 200, 800, 1f, Envelope.Flat);
        int rate = clip.SampleRate;
        // Cycles in a tenth of a second, times ten, give Hz in steps of 10. An even slide from 200
        // to 800 averages 230 Hz over this first tenth and 770 Hz over the last.
        Assert.InRange(ZeroCrossings(clip.ToFloats().AsSpan(0, rate / 10)) * 10f, 190f, 240f);
        Assert.InRange(ZeroCrossings(clip.ToFloats().AsSpan(rate * 9 / 10, rate / 10)) * 10f, 690f, 810f);
    }

    [Fact]
    public void A_loop_flows_from_its_last_sample_into_its_first()
    {
        // 0.4 s of 110.5 Hz is not a whole number of periods: cut plainly, the wrap would jump.
        float Seam(SynthBuffer b)
        {
            // No attack or release: a fade would pull both ends towards zero and hide the jump
            // being measured.
            float[] s = b.Tone(Waveform.Sine, 110.5f, 110.5f, new Envelope(0, 0, 1, 0)).ToClip("x").ToFloats();
            return Math.Abs(s[0] - s[^1]);
        }

        float step = 2f * MathF.PI * 110.5f / SynthBuffer.DefaultSampleRate; // largest change between neighbours
        // 0.4 s × 110.5 Hz is 44.2 periods, so a plain cut ends about a fifth of the way into a
        // wave.
        Assert.True(Seam(Synth.Buffer(0.4f)) > 10 * step);
        Assert.True(Seam(Synth.LoopBuffer(0.4f, 0.05f)) < 2 * step);
    }

    [Fact]
    public void A_low_pass_takes_the_edge_off_noise()
    {
        float Roughness(float cutoff)
        {
            float[] s = Synth.Noise("n", NoiseColor.White, 0.5f, Envelope.Flat, seed: 1, lowPassHz: cutoff).ToFloats();
            float rough = 0, level = 0;
            for (int i = 1; i < s.Length; i++)
            {
                rough += Math.Abs(s[i] - s[i - 1]);
                level += Math.Abs(s[i]);
            }
            // Dividing by the level cancels loudness; otherwise a filter that merely made the
            // noise quieter would pass too.
            return rough / level;
        }

        Assert.True(Roughness(100) < Roughness(0) * 0.3f);
    }

    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(0.05f, 0.5f)]    // half way up the attack
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)]    // half way down to the sustain level
    [InlineData(0.5f, 0.5f)]     // sustained
    [InlineData(0.9f, 0.25f)]    // half way through the release
    [InlineData(1.0f, 0f)]
    public void Envelope_rises_decays_holds_and_releases(float t, float gain)
    {
        // Attack 0.1, decay 0.2, sustain level 0.5, release 0.2, in a 1 s sound. The release
        // starts at 0.8, so t = 0.9 gives 0.5 × 0.5 = 0.25.
        var env = new Envelope(0.1f, 0.2f, 0.5f, 0.2f);
        Assert.Equal(gain, env.GainAt(t, 1f), 4);
    }

    [Fact]
    public void A_sound_shorter_than_its_edges_is_not_silent()
    {
        AudioClip clip = Synth.Tone("tick", Waveform.Square, 1000, 1000, 0.003f, Envelope.Flat);
        Assert.True(clip.ToFloats().Max(Math.Abs) > 0.3f);
    }

    /// <summary>
    /// Returns whole cycles, not crossings: sign changes are halved and an odd one is dropped. Zero
    /// counts as positive.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n / 2;
    }
}
