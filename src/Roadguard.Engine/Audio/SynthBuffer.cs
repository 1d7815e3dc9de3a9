namespace Roadguard.Engine.Audio;

/// <summary>
/// A mono sound being built: generators add into it (so calling several mixes them), filters and gains
/// change it in place, and <see cref="ToClip"/> makes the clip. A loop buffer holds a little extra sound past
/// its end, which <see cref="ToClip"/> cross-fades into the start so that the loop has no seam. Long loops are
/// made with <see cref="SynthLoop"/> instead, a window at a time, to the same samples.
/// </summary>
public sealed class SynthBuffer : ISynthTarget
{
    public const int DefaultSampleRate = 22050;

    private readonly float[] _data;

    public SynthBuffer(float seconds, int sampleRate = DefaultSampleRate, float loopCrossfadeSeconds = 0f)
    {
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive");
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "A sound cannot be shorter than 0 s");
        SampleRate = sampleRate;
        Length = (int)MathF.Round(seconds * sampleRate);
        Tail = Math.Min(Length, (int)MathF.Round(Math.Max(0f, loopCrossfadeSeconds) * sampleRate));
        _data = new float[Length + Tail];
    }

    public int SampleRate { get; }

    /// <summary>Samples of the finished clip.</summary>
    public int Length { get; }

    /// <summary>Extra samples past the end that a loop folds into its start.</summary>
    public int Tail { get; }

    public float Seconds => (float)Length / SampleRate;

    /// <summary>The working samples, tail included.</summary>
    public Span<float> Samples => _data;

    /// <summary>
    /// Adds a tone whose frequency slides from <paramref name="fromHz"/> to <paramref name="toHz"/>
    /// (exponentially, as pitch is heard) over <paramref name="duration"/> seconds from <paramref name="start"/>;
    /// a negative duration runs to the end.
    /// </summary>
    public SynthBuffer Tone(Waveform wave, float fromHz, float toHz, Envelope envelope, float gain = 1f,
        float start = 0f, float duration = -1f, float duty = 0.5f)
    {
        NoteSpan span = Span(start, duration);
        double phase = 0;
        new ToneNote(wave, fromHz, toHz, envelope, gain, span.Seconds, duty, SampleRate)
            .Add(_data.AsSpan(span.First, span.Count), 0, ref phase);
        return this;
    }

    /// <summary>
    /// Adds a noise burst, band-limited by a one-pole low-pass (0 = off) sliding from
    /// <paramref name="lowPassFromHz"/> to <paramref name="lowPassToHz"/> and a high-pass (0 = off).
    /// The same seed gives the same sound.
    /// </summary>
    public SynthBuffer Noise(NoiseColor color, Envelope envelope, int seed, float gain = 1f, float start = 0f,
        float duration = -1f, float lowPassFromHz = 0f, float lowPassToHz = -1f, float highPassHz = 0f)
    {
        NoteSpan span = Span(start, duration);
        var state = new NoiseState(seed);
        new NoiseNote(color, envelope, gain, span.Seconds, lowPassFromHz, lowPassToHz, highPassHz, SampleRate)
            .Add(_data.AsSpan(span.First, span.Count), 0, ref state);
        return this;
    }

    void ISynthTarget.Tone(Waveform wave, float fromHz, float toHz, Envelope envelope, float gain, float start,
        float duration, float duty) => Tone(wave, fromHz, toHz, envelope, gain, start, duration, duty);

    void ISynthTarget.Noise(NoiseColor color, Envelope envelope, int seed, float gain, float start, float duration,
        float lowPassFromHz, float lowPassToHz, float highPassHz) =>
        Noise(color, envelope, seed, gain, start, duration, lowPassFromHz, lowPassToHz, highPassHz);

    /// <summary>Adds a clip (its first channel), from <paramref name="start"/> seconds; it must have this rate.</summary>
    public SynthBuffer Mix(AudioClip clip, float gain = 1f, float start = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.SampleRate != SampleRate)
            throw new ArgumentException($"Cannot mix {clip.Name} at {clip.SampleRate} Hz into a {SampleRate} Hz sound", nameof(clip));
        int first = ToSample(start);
        int count = Math.Min(clip.FrameCount, _data.Length - first);
        for (int i = 0; i < count; i++) _data[first + i] += gain * clip.Sample(i * clip.Channels);
        return this;
    }

    /// <summary>Multiplies the whole sound by an envelope over its length.</summary>
    public SynthBuffer Shape(Envelope envelope)
    {
        float seconds = Seconds;
        for (int i = 0; i < _data.Length; i++) _data[i] *= envelope.GainAt(Math.Min(seconds, (float)i / SampleRate), seconds);
        return this;
    }

    public SynthBuffer LowPass(float hz)
    {
        float y = 0f;
        OnePole.LowPass(_data, OnePole.Coefficient(hz, SampleRate), ref y);
        return this;
    }

    public SynthBuffer Gain(float gain)
    {
        for (int i = 0; i < _data.Length; i++) _data[i] *= gain;
        return this;
    }

    /// <summary>
    /// Soft saturation: tanh with <paramref name="drive"/> (1 = gentle), scaled back so full scale stays full
    /// scale. Peaks round off and the body comes up: a denser, louder sound for the same peak.
    /// </summary>
    public SynthBuffer Saturate(float drive)
    {
        if (!(drive > 0f)) return this;
        float max = 0f;
        foreach (float s in _data) max = Math.Max(max, Math.Abs(s));
        if (max == 0f) return this;
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < _data.Length; i++) _data[i] = MathF.Tanh(drive * _data[i] / max) / norm * max;
        return this;
    }

    /// <summary>Scales so that the loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public SynthBuffer Normalize(float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in _data) max = Math.Max(max, Math.Abs(s));
        return max > 0f ? Gain(peak / max) : this;
    }

    /// <summary>
    /// Scales so that the loudest 400 ms reach <paramref name="lufs"/> (K-weighted, see <see cref="Loudness"/>),
    /// but never past <paramref name="peakCeiling"/>: a sound that cannot get that loud stays a little quieter.
    /// </summary>
    public SynthBuffer NormalizeLoudness(float lufs, float peakCeiling = 0.89f)
    {
        float now = Loudness.MomentaryMax(_data.AsSpan(0, Length), SampleRate);
        float max = 0f;
        foreach (float s in _data) max = Math.Max(max, Math.Abs(s));
        return Loudness.GainTo(lufs, now, max, peakCeiling) is { } gain ? Gain(gain) : this;
    }

    /// <summary>The finished clip: the tail folded into the start for a loop, samples clamped to [-1, 1].</summary>
    public AudioClip ToClip(string name)
    {
        var pcm = new short[Length];
        // The start blends from the continuation past the end into the original start, so the last
        // sample flows into the first.
        for (int i = 0; i < Length; i++) pcm[i] = Seamed(_data[i], i, i < Tail ? _data[Length + i] : 0f, Tail);
        return new AudioClip(name, pcm, 1, SampleRate);
    }

    /// <summary>
    /// Sample <paramref name="index"/> of a finished loop: within the first <paramref name="tail"/> samples it is
    /// blended with the <paramref name="continuation"/> past the end, clamped to [-1, 1], stored as 16-bit.
    /// </summary>
    internal static short Seamed(float sample, int index, float continuation, int tail)
    {
        if (index < tail)
        {
            float w = (index + 0.5f) / tail;
            sample = sample * w + continuation * (1f - w);
        }
        return AudioClip.ToPcm(Math.Clamp(sample, -1f, 1f));
    }

    private NoteSpan Span(float start, float duration) => NoteSpan.Of(start, duration, _data.Length, SampleRate);

    private int ToSample(float seconds) => NoteSpan.ToSample(seconds, _data.Length, SampleRate);
}
