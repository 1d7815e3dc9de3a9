namespace Roadguard.Engine;

/// <summary>
/// The master bus's limiter: a peak follower (1 ms attack, 150 ms release) pulls the gain down whenever the
/// mix goes over the threshold, and a soft knee rounds off what the follower is too slow for, so no sample
/// ever reaches full scale and nothing is hard-clipped.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>Level the follower holds the mix to (about -1.9 dBFS).</summary>
    public const float Threshold = 0.8f;

    // Above the knee the curve bends towards full scale but never gets there.
    private const float Knee = 0.85f;

    private readonly float _attack;
    private readonly float _release;
    private float _envelope;
    private float _deepest = 1f;

    public SoftLimiter(int sampleRate)
    {
        _attack = 1f - MathF.Exp(-1f / (0.001f * sampleRate));
        _release = 1f - MathF.Exp(-1f / (0.15f * sampleRate));
    }

    /// <summary>The largest gain cut since the last read, as a factor (1 = none).</summary>
    public float TakeDeepestGain()
    {
        float g = _deepest;
        _deepest = 1f;
        return g;
    }

    public void Process(Span<float> samples)
    {
        float env = _envelope, deepest = _deepest;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            if (!float.IsFinite(x)) x = 0f;
            float level = MathF.Abs(x);
            env += (level > env ? _attack : _release) * (level - env);
            float gain = env > Threshold ? Threshold / env : 1f;
            if (gain < deepest) deepest = gain;
            samples[i] = Shape(x * gain);
        }
        _envelope = env;
        _deepest = deepest;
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
