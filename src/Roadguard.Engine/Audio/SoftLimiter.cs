namespace Roadguard.Engine.Audio;

/// <summary>
/// The master bus's limiter. It looks 1.5 ms ahead: the mix is delayed that long while the gain, following
/// the loudest coming peak, has time to come down before the peak arrives; it recovers over 150 ms. A soft
/// knee rounds off what is left, so no sample ever reaches full scale and nothing is hard-clipped.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>Level the gain holds peaks to (about -1.9 dBFS).</summary>
    public const float Threshold = 0.8f;

    // Above the knee the curve bends towards full scale but never gets there.
    private const float Knee = 0.85f;

    private readonly float[] _delay;
    private int _at;
    private readonly float _attack;
    private readonly float _release;
    private float _hold;
    private float _gain = 1f;
    private float _deepest = 1f;

    public SoftLimiter(int sampleRate)
    {
        int lookahead = Math.Max(1, (int)(0.0015f * sampleRate));
        _delay = new float[lookahead];
        // Three time constants inside the look-ahead: the gain is 95% of the way down when the peak arrives.
        _attack = 1f - MathF.Exp(-3f / lookahead);
        _release = 1f - MathF.Exp(-1f / (0.15f * sampleRate));
    }

    /// <summary>Samples the output lags the input by.</summary>
    public int Latency => _delay.Length;

    /// <summary>The largest gain cut since the last read, as a factor (1 = none).</summary>
    public float TakeDeepestGain()
    {
        float g = _deepest;
        _deepest = 1f;
        return g;
    }

    public void Process(Span<float> samples)
    {
        float hold = _hold, gain = _gain, deepest = _deepest;
        float[] delay = _delay;
        int at = _at;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            if (!float.IsFinite(x)) x = 0f;
            float level = MathF.Abs(x);
            // The peak is held at once and let go slowly; the gain chases what the held peak allows.
            hold = level > hold ? level : hold + (level - hold) * _release;
            float wanted = hold > Threshold ? Threshold / hold : 1f;
            gain += (wanted - gain) * (wanted < gain ? _attack : _release);
            if (gain < deepest) deepest = gain;
            float late = delay[at];
            delay[at] = x;
            at = at + 1 == delay.Length ? 0 : at + 1;
            samples[i] = Shape(late * gain);
        }
        _hold = hold;
        _gain = gain;
        _deepest = deepest;
        _at = at;
    }

    /// <summary>Straight up to the knee, then a tanh bend that approaches but never reaches 1.</summary>
    public static float Shape(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        float bent = Knee + (1f - Knee) * MathF.Tanh((a - Knee) / (1f - Knee));
        // float rounding could land tanh on exactly 1 for huge inputs.
        return MathF.CopySign(MathF.Min(bent, 0.9999f), x);
    }
}
