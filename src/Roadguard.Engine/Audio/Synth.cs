namespace Roadguard.Engine.Audio;

/// <summary>
/// One-call sounds for the game's content; <see cref="SynthBuffer"/> builds layered ones. Everything is
/// deterministic: the same arguments give the same samples.
/// </summary>
public static class Synth
{
    public static SynthBuffer Buffer(float seconds, int sampleRate = SynthBuffer.DefaultSampleRate) =>
        new(seconds, sampleRate);

    /// <summary>A buffer for a loop of <paramref name="seconds"/> whose end flows into its start.</summary>
    public static SynthBuffer LoopBuffer(float seconds, float crossfadeSeconds = 0.05f,
        int sampleRate = SynthBuffer.DefaultSampleRate) => new(seconds, sampleRate, crossfadeSeconds);

    public static AudioClip Tone(string name, Waveform wave, float fromHz, float toHz, float seconds,
        Envelope envelope, float gain = 0.8f, int sampleRate = SynthBuffer.DefaultSampleRate) =>
        new SynthBuffer(seconds, sampleRate).Tone(wave, fromHz, toHz, envelope, gain).ToClip(name);

    public static AudioClip Noise(string name, NoiseColor color, float seconds, Envelope envelope, int seed,
        float lowPassHz = 0f, float highPassHz = 0f, float gain = 0.8f, int sampleRate = SynthBuffer.DefaultSampleRate) =>
        new SynthBuffer(seconds, sampleRate)
            .Noise(color, envelope, seed, gain, lowPassFromHz: lowPassHz, highPassHz: highPassHz)
            .ToClip(name);

    public static AudioClip Silence(string name, float seconds, int sampleRate = SynthBuffer.DefaultSampleRate) =>
        new SynthBuffer(seconds, sampleRate).ToClip(name);

    /// <summary>Clips laid over each other from their starts; as long as the longest. All need one rate.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        if (clips.Length == 0) throw new ArgumentException("Nothing to mix", nameof(clips));
        float seconds = clips.Max(c => c.Length);
        var buffer = new SynthBuffer(seconds, clips[0].SampleRate);
        foreach (AudioClip c in clips) buffer.Mix(c);
        return buffer.ToClip(name);
    }
}
