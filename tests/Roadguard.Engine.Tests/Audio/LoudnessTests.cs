namespace Roadguard.Engine.Tests;

public sealed class LoudnessTests
{
    [Theory]
    [InlineData(48000)]
    [InlineData(22050)]
    public void A_full_scale_1kHz_sine_reads_minus_3_LUFS_and_its_peak_0_dBFS(int rate)
    {
        var sine = Synth.Tone("sine", Waveform.Sine, 1000, 1000, 1f, new Envelope(0, 0, 1, 0), gain: 1f, sampleRate: rate);
        Assert.Equal(-3.01f, Loudness.MomentaryMax(sine.Samples, rate), 1);
        Assert.Equal(-3.01f, Loudness.RmsDb(sine.Samples), 1);
        Assert.Equal(0f, Loudness.PeakDb(sine.Samples), 1);
    }

    [Fact]
    public void Normalising_to_a_loudness_meets_it_unless_the_peak_ceiling_holds_it_back()
    {
        var rumble = Synth.Buffer(0.5f).Tone(Waveform.Sine, 300, 300, Envelope.Flat, 0.1f).NormalizeLoudness(-20f);
        Assert.Equal(-20f, Loudness.MomentaryMax(rumble.ToClip("r").Samples, rumble.SampleRate), 1);

        var held = Synth.Buffer(0.5f).Tone(Waveform.Sine, 300, 300, Envelope.Flat, 0.1f).NormalizeLoudness(0f, 0.5f);
        Assert.Equal(-6.02f, Loudness.PeakDb(held.ToClip("h").Samples), 1);
    }
}
