namespace Roadguard.Engine.Audio;

/// <summary>
/// What a composition lays its notes into: a whole <see cref="SynthBuffer"/>, or one window of a loop that
/// <see cref="SynthLoop"/> makes a window at a time. Notes add into what is there; times are in seconds from
/// the start of the sound.
/// </summary>
public interface ISynthTarget
{
    int SampleRate { get; }

    /// <summary>
    /// A tone whose frequency slides from <paramref name="fromHz"/> to <paramref name="toHz"/> (exponentially,
    /// as pitch is heard) over <paramref name="duration"/> seconds from <paramref name="start"/>; a negative
    /// duration runs to the end.
    /// </summary>
    void Tone(Waveform wave, float fromHz, float toHz, Envelope envelope, float gain = 1f, float start = 0f,
        float duration = -1f, float duty = 0.5f);

    /// <summary>
    /// A noise burst, band-limited by a one-pole low-pass (0 = off) sliding from <paramref name="lowPassFromHz"/>
    /// to <paramref name="lowPassToHz"/> and a high-pass (0 = off). The same seed gives the same sound.
    /// </summary>
    void Noise(NoiseColor color, Envelope envelope, int seed, float gain = 1f, float start = 0f, float duration = -1f,
        float lowPassFromHz = 0f, float lowPassToHz = -1f, float highPassHz = 0f);
}
