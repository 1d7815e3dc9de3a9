namespace Roadguard.Engine.Audio;

/// <summary>
/// Attack, decay, sustain, release. Times in seconds; Sustain is a level in [0, 1]. The release takes the last
/// Release seconds of the sound, from whatever level it has reached then.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level throughout, with 2 ms edges so the ends do not click.</summary>
    public static readonly Envelope Flat = new(0.002f, 0f, 1f, 0.002f);

    /// <summary>A hit: instant attack, falling to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Hit(float decay) => new(0.001f, decay, 0f, 0f);

    public float GainAt(float t, float duration)
    {
        if (t < 0f || t > duration) return 0f;
        float attack = Math.Max(0f, Attack), release = Math.Max(0f, Release);
        // A sound shorter than its edges keeps their proportions instead of going silent.
        float edges = attack + release;
        if (edges > duration && edges > 0f)
        {
            attack *= duration / edges;
            release *= duration / edges;
        }
        float releaseStart = duration - release;
        if (t < releaseStart || release <= 0f) return Held(t, attack);
        return Held(releaseStart, attack) * (1f - (t - releaseStart) / release);
    }

    private float Held(float t, float attack)
    {
        if (t < attack) return t / attack;
        t -= attack;
        if (t < Decay) return 1f + (Math.Clamp(Sustain, 0f, 1f) - 1f) * (t / Decay);
        return Math.Clamp(Sustain, 0f, 1f);
    }
}
