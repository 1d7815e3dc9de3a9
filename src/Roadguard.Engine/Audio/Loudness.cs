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
    private const float WindowSeconds = 0.4f;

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

    /// <summary>
    /// The loudest 400 ms window, K-weighted, in LUFS. The weighted sound is kept only a window long, not
    /// whole: a music loop would otherwise make a second copy of itself for the measurement.
    /// </summary>
    public static float MomentaryMax(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.Length == 0) return Silent;
        int window = Math.Max(1, (int)(WindowSeconds * sampleRate));
        int hop = Math.Max(1, window / 4);
        var weighting = new KWeighting(sampleRate);
        var recent = new float[Math.Min(window, samples.Length)];
        int weighted = 0;
        double best = 0;
        for (int start = 0; start == 0 || start + window <= samples.Length; start += hop)
        {
            int end = Math.Min(samples.Length, start + window);
            for (; weighted < end; weighted++) recent[weighted % recent.Length] = weighting.Next(samples[weighted]);
            // The window in order: from its first sample to the ring's end, then on from the ring's start.
            int first = start % recent.Length, count = end - start, tail = Math.Min(count, recent.Length - first);
            double sum = SumOfSquares(recent.AsSpan(first, tail), 0);
            sum = SumOfSquares(recent.AsSpan(0, count - tail), sum);
            best = Math.Max(best, sum / window);
            if (end == samples.Length) break;
        }
        return ToLufs(best);
    }

    private static double SumOfSquares(ReadOnlySpan<float> values, double sum)
    {
        foreach (float v in values) sum += (double)v * v;
        return sum;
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

    private static float ToLufs(double meanSquare) =>
        meanSquare > 1e-12 ? (float)(-0.691 + 10 * Math.Log10(meanSquare)) : Silent;

    /// <summary>The meter's two filters in a row, a sample at a time.</summary>
    private struct KWeighting
    {
        private Biquad _shelf, _highPass;

        internal KWeighting(int sampleRate)
        {
            // Stage one: the head's high shelf.
            double k = Math.Tan(Math.PI * 1681.974450955533 / sampleRate);
            double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
            const double q1 = 0.7071752369554196;
            double a0 = 1 + k / q1 + k * k;
            _shelf = new Biquad((vh + vb * k / q1 + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q1 + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q1 + k * k) / a0);
            // Stage two: the high pass.
            k = Math.Tan(Math.PI * 38.13547087602444 / sampleRate);
            const double q2 = 0.5003270373238773;
            a0 = 1 + k / q2 + k * k;
            _highPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q2 + k * k) / a0);
        }

        internal float Next(float sample) => (float)_highPass.Next(_shelf.Next(sample));
    }

    private struct Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Next(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
