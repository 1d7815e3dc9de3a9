namespace Roadguard.Engine.Audio;

/// <summary>
/// Sound as 16-bit PCM, channels interleaved. Clips are made as floats in [-1, 1] and kept at half their
/// size: a sample is <see cref="Scale"/> times its stored value, so full scale is one step under 1 and
/// every value a float in [-1, 1] had is kept to within half a step. A long music loop can instead be a
/// <see cref="LoopStream"/> that the mixer makes as it plays; such a clip holds no samples.
/// </summary>
public sealed class AudioClip : Asset
{
    /// <summary>The value of one step of a stored sample.</summary>
    public const float Scale = 1f / 32768f;

    private readonly short[]? _pcm;
    private readonly int _samples;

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
        _samples = pcm.Length;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>A mono loop made as it plays.</summary>
    public AudioClip(string name, LoopStream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        Name = name;
        Stream = stream;
        _samples = stream.Length;
        Channels = 1;
        SampleRate = stream.SampleRate;
    }

    /// <summary>The stored samples, interleaved; a streamed clip has none (its <see cref="ToFloats"/> makes them).</summary>
    public ReadOnlySpan<short> Pcm => _pcm ?? throw Streamed();

    /// <summary>What the mixer makes this clip's samples from as it plays, if it is made so.</summary>
    public LoopStream? Stream { get; }

    // The mixer keeps the array itself in its voices (null for a streamed clip).
    internal short[]? PcmArray => _pcm;

    // What tells one clip's voices from another's in the mixer.
    internal object Source => (object?)_pcm ?? Stream!;

    /// <summary>Interleaved samples stored; <see cref="FrameCount"/> times <see cref="Channels"/>.</summary>
    public int SampleCount => _samples;

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int FrameCount => _samples / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Interleaved sample <paramref name="index"/> as a float.</summary>
    public float Sample(int index) => (_pcm ?? throw Streamed())[index] * Scale;

    /// <summary>A float copy of every sample, for measuring and writing out (not for a frame's work).</summary>
    public float[] ToFloats()
    {
        short[] pcm = _pcm ?? Stream!.Render();
        var samples = new float[pcm.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = pcm[i] * Scale;
        return samples;
    }

    /// <summary>The stored value of a float sample: rounded to the nearest step, clamped to the 16-bit range.</summary>
    public static short ToPcm(float sample)
    {
        float scaled = MathF.Round(sample * 32768f);
        return float.IsNaN(scaled) ? (short)0 : (short)Math.Clamp(scaled, short.MinValue, short.MaxValue);
    }

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";

    private InvalidOperationException Streamed() =>
        new($"{Name} is made as it plays and holds no samples: ToFloats makes them");

    private static short[] Encode(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = ToPcm(samples[i]);
        return pcm;
    }
}
