namespace Roadguard.Engine.Audio;

/// <summary>
/// Measures of a mono sound: sample peak, plain RMS, and loudness K-weighted as broadcast meters do
/// (a high shelf near 1.7 kHz and a high pass near 38 Hz, then -0.691 + 10 log10 of the mean square), in LUFS.
/// Momentary loudness is the loudest 400 ms window; a sound shorter than that is measured as padded with
/// silence to 400 ms, as a meter would hear it.
/// </summary>
public static class Loudness
{
    public const float Silent = -120f;

    public static float PeakDb(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        return ToDb(peak);
    }

    public static float RmsDb(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return Silent;
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return ToDb((float)Math.Sqrt(sum / samples.Length));
    }

    /// <summary>The loudest 400 ms window, K-weighted, in LUFS (see <see cref="MomentaryLoudness"/>).</summary>
    public static float MomentaryMax(ReadOnlySpan<float> samples, int sampleRate)
    {
        var meter = new MomentaryLoudness(sampleRate, samples.Length);
        meter.Add(samples);
        return meter.Max;
    }

    /// <summary>
    /// The gain that brings a sound whose loudest 400 ms read <paramref name="measured"/> LUFS to
    /// <paramref name="lufs"/>, held back so that its <paramref name="peak"/> stays under
    /// <paramref name="peakCeiling"/>; none for silence.
    /// </summary>
    public static float? GainTo(float lufs, float measured, float peak, float peakCeiling)
    {
        if (measured <= Silent) return null;
        float gain = MathF.Pow(10f, (lufs - measured) / 20f);
        if (peak * gain > peakCeiling) gain = peakCeiling / peak;
        return gain;
    }

    /// <summary>K-weighted mean over the whole sound, in LUFS (no gating: for loops and renders).</summary>
    public static float Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.Length == 0) return Silent;
        double sum = 0;
        foreach (float s in KWeighted(samples, sampleRate)) sum += (double)s * s;
        return ToLufs(sum / samples.Length);
    }

    public static float[] KWeighted(ReadOnlySpan<float> samples, int sampleRate)
    {
        var output = new float[samples.Length];
        var weighting = new KWeighting(sampleRate);
        for (int i = 0; i < samples.Length; i++) output[i] = weighting.Next(samples[i]);
        return output;
    }

    public static float ToDb(float amplitude) => amplitude > 1e-6f ? 20f * MathF.Log10(amplitude) : Silent;

    internal static float ToLufs(double meanSquare) =>
        meanSquare > 1e-12 ? (float)(-0.691 + 10 * Math.Log10(meanSquare)) : Silent;
}
