/*
 * Checks the loudness measures against values that can be worked out by hand or by a plainer
 * method. Pure sines give known levels, and normalising is checked by measuring its result again.
 * The last test works out the loudest window directly from the whole weighted sound, then expects
 * exactly that number from MomentaryMax and from a MomentaryLoudness fed in pieces.
 */
namespace Roadguard.Engine.Tests;

public sealed class LoudnessTests
{
    [Theory]
    [InlineData(48000)]
    [InlineData(22050)]
    public void A_full_scale_1kHz_sine_reads_minus_3_LUFS_and_its_peak_0_dBFS(int rate)
    {
        var sine = Synth.Tone("sine", Waveform.Sine, 1000, 1000, 1f, new Envelope(0, 0, 1, 0), gain: 1f, sampleRate: rate);
        // A sine of peak 1 has an RMS of 1/√2, and 20 * log10(0.7071) = -3.01 dB. At 1 kHz the
        // weighting's gain and the -0.691 offset cancel, so the loudness reads the same.
        Assert.Equal(-3.01f, Loudness.MomentaryMax(sine.ToFloats(), rate), 1);
        Assert.Equal(-3.01f, Loudness.RmsDb(sine.ToFloats()), 1);
        Assert.Equal(0f, Loudness.PeakDb(sine.ToFloats()), 1);
    }

    [Fact]
    public void Normalising_to_a_loudness_meets_it_unless_the_peak_ceiling_holds_it_back()
    {
        var rumble = Synth.Buffer(0.5f).Tone(Waveform.Sine, 300, 300, Envelope.Flat, 0.1f).NormalizeLoudness(-20f);
        Assert.Equal(-20f, Loudness.MomentaryMax(rumble.ToClip("r").ToFloats(), rumble.SampleRate), 1);

        // Reaching 0 LUFS would push the peak past the 0.5 ceiling, so the ceiling decides: 20 *
        // log10(0.5) = -6.02 dB.
        var held = Synth.Buffer(0.5f).Tone(Waveform.Sine, 300, 300, Envelope.Flat, 0.1f).NormalizeLoudness(0f, 0.5f);
        Assert.Equal(-6.02f, Loudness.PeakDb(held.ToClip("h").ToFloats()), 1);
    }

    /// <summary>The window-long ring of weighted samples gives exactly the loudest window of the whole weighted
    /// sound, fed at once or in runs that do not line up with the windows: shorter than a window, a window,
    /// windows that do not end on a hop, a long loop.</summary>
    [Theory]
    [InlineData(22050, 1000)]
    [InlineData(22050, 8820)]
    [InlineData(22050, 8821)]
    [InlineData(22050, 30001)]
    [InlineData(44100, 250000)]
    public void The_loudest_window_is_the_one_the_whole_weighted_sound_gives(int rate, int length)
    {
        var sound = new float[length];
        var random = new Random(length);
        // The noise swells over each 5,000 samples and drops back, so the windows differ in
        // loudness and picking the wrong one shows.
        for (int i = 0; i < length; i++) sound[i] = (float)(random.NextDouble() * 2 - 1) * (1 + i % 5000) / 5000f;

        float[] weighted = Loudness.KWeighted(sound, rate);
        // At 22,050 Hz the window is 8,820 samples and the hop 2,205.
        int window = (int)(0.4f * rate), hop = window / 4;
        double best = 0;
        for (int start = 0; start == 0 || start + window <= length; start += hop)
        {
            int end = Math.Min(length, start + window);
            double sum = 0;
            for (int i = start; i < end; i++) sum += (double)weighted[i] * weighted[i];
            // The sum is divided by the full window even when the sound is shorter, so 1,000
            // samples count as if followed by silence.
            best = Math.Max(best, sum / window);
            if (end == length) break;
        }
        float expected = (float)(-0.691 + 10 * Math.Log10(best));
        Assert.Equal(expected, Loudness.MomentaryMax(sound, rate));

        var meter = new MomentaryLoudness(rate);
        // Runs of 1, 3, 9 and on up to 1,998 samples; the prime 1999 keeps the remainder from
        // reaching 0, which would stall the loop.
        for (int start = 0, run = 1; start < length; start += run, run = run * 3 % 1999)
            meter.Add(sound.AsSpan(start, Math.Min(run, length - start)));
        Assert.Equal(expected, meter.Max);
    }
}
