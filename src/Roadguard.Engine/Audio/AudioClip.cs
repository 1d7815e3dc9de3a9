namespace Roadguard.Engine.Audio;

/// <summary>
/// Sound as 16-bit PCM, channels interleaved. Clips are made as floats in [-1, 1] and kept at half their
/// size: a sample is <see cref="Scale"/> times its stored value, so full scale is one step under 1 and
/// every value a float in [-1, 1] had is kept to within half a step.
/// </summary>
public sealed class AudioClip : Asset
{
    /// <summary>The value of one step of a stored sample.</summary>
    public const float Scale = 1f / 32768f;

    private readonly short[] _pcm;

    /// <summary>A clip of float samples in [-1, 1] (anything outside is clamped), stored as 16-bit.</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, Encode(samples), channels, sampleRate)
    {
    }

    /// <summary>A clip of stored samples, which it keeps (not a copy).</summary>
    public AudioClip(string name, short[] pcm, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel");
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate");
        if (pcm.Length % channels != 0)
            throw new ArgumentException($"{pcm.Length} samples do not divide into {channels} channels", nameof(pcm));
        Name = name;
        _pcm = pcm;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>The stored samples, interleaved.</summary>
    public ReadOnlySpan<short> Pcm => _pcm;

    // The mixer keeps the array itself in its voices; it also tells one clip's voices from another's.
    internal short[] PcmArray => _pcm;

    /// <summary>Interleaved samples stored; <see cref="FrameCount"/> times <see cref="Channels"/>.</summary>
    public int SampleCount => _pcm.Length;

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int FrameCount => _pcm.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Interleaved sample <paramref name="index"/> as a float.</summary>
    public float Sample(int index) => _pcm[index] * Scale;

    /// <summary>A float copy of every sample, for measuring and writing out (not for a frame's work).</summary>
    public float[] ToFloats()
    {
        var samples = new float[_pcm.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = _pcm[i] * Scale;
        return samples;
    }

    /// <summary>The stored value of a float sample: rounded to the nearest step, clamped to the 16-bit range.</summary>
    public static short ToPcm(float sample)
    {
        float scaled = MathF.Round(sample * 32768f);
        return float.IsNaN(scaled) ? (short)0 : (short)Math.Clamp(scaled, short.MinValue, short.MaxValue);
    }

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";

    private static short[] Encode(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = ToPcm(samples[i]);
        return pcm;
    }
}
