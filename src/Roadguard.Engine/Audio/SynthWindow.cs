namespace Roadguard.Engine.Audio;

/// <summary>
/// One window of a sound being made a window at a time (see <see cref="SynthLoop"/>): a composition run over
/// it adds only the samples of its notes that fall in the window. A note that started in an earlier window
/// goes on from the phase, noise and filter state it had reached at that window's end, so every sample is the
/// one a whole buffer would hold; notes wholly outside the window cost only their place.
/// </summary>
public sealed class SynthWindow : ISynthTarget
{
    private readonly float[] _samples;
    private readonly int _total;
    // Notes still sounding at the end of the last window, in the order the composition laid them, and those
    // still sounding at the end of this one.
    private List<CarriedNote> _carried, _carrying;
    private int _ordinal, _cursor;

    /// <param name="totalSamples">Samples of the whole sound, anything past a loop's end included: notes are
    /// cut where it ends.</param>
    /// <param name="windowSamples">The most samples a window holds.</param>
    /// <param name="sampleRate">Samples a second.</param>
    /// <param name="carried">Room for this many notes sounding across a window's end, so that making windows
    /// on the mixing thread never grows a list there.</param>
    internal SynthWindow(int totalSamples, int windowSamples, int sampleRate, int carried = 0)
    {
        _total = totalSamples;
        _carried = new List<CarriedNote>(carried);
        _carrying = new List<CarriedNote>(carried);
        _samples = new float[Math.Max(1, windowSamples)];
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>The window's first sample in the whole sound.</summary>
    public int Start { get; private set; }

    /// <summary>How many samples the window holds now.</summary>
    public int Count { get; private set; }

    /// <summary>The most notes carried across one window's end so far.</summary>
    internal int MostCarried { get; private set; }

    /// <summary>The window's samples as laid so far.</summary>
    internal Span<float> Samples => _samples.AsSpan(0, Count);

    /// <summary>Back to the start of the sound, every note unstarted.</summary>
    internal void Restart()
    {
        _carried.Clear();
        _carrying.Clear();
        Start = Count = 0;
    }

    /// <summary>
    /// Moves to the next window, silent, of <paramref name="count"/> samples from <paramref name="start"/>: the
    /// window after the last one (or the first after <see cref="Restart"/>).
    /// </summary>
    internal void MoveTo(int start, int count)
    {
        if (count > _samples.Length) throw new ArgumentOutOfRangeException(nameof(count), "Wider than the window");
        if (start != Start + Count) throw new ArgumentException("Windows follow each other", nameof(start));
        MostCarried = Math.Max(MostCarried, _carrying.Count);
        (_carried, _carrying) = (_carrying, _carried);
        _carrying.Clear();
        _ordinal = _cursor = 0;
        Start = start;
        Count = count;
        Samples.Clear();
    }

    public void Tone(Waveform wave, float fromHz, float toHz, Envelope envelope, float gain = 1f, float start = 0f,
        float duration = -1f, float duty = 0.5f)
    {
        int ordinal = _ordinal++;
        NoteSpan span = NoteSpan.Of(start, duration, _total, SampleRate);
        if (!Overlaps(span)) return;
        int from = Math.Max(span.First, Start) - span.First;
        double phase = from > 0 ? Resume(ordinal, span, from).Phase : 0;
        int to = Math.Min(span.End, Start + Count) - span.First;
        new ToneNote(wave, fromHz, toHz, envelope, gain, span.Seconds, duty, SampleRate)
            .Add(_samples.AsSpan(span.First + from - Start, to - from), from, ref phase);
        if (to < span.Count) _carrying.Add(new CarriedNote(ordinal, span.First, to, phase, default));
    }

    public void Noise(NoiseColor color, Envelope envelope, int seed, float gain = 1f, float start = 0f,
        float duration = -1f, float lowPassFromHz = 0f, float lowPassToHz = -1f, float highPassHz = 0f)
    {
        int ordinal = _ordinal++;
        NoteSpan span = NoteSpan.Of(start, duration, _total, SampleRate);
        if (!Overlaps(span)) return;
        int from = Math.Max(span.First, Start) - span.First;
        NoiseState state = from > 0 ? Resume(ordinal, span, from).Noise : new NoiseState(seed);
        int to = Math.Min(span.End, Start + Count) - span.First;
        new NoiseNote(color, envelope, gain, span.Seconds, lowPassFromHz, lowPassToHz, highPassHz, SampleRate)
            .Add(_samples.AsSpan(span.First + from - Start, to - from), from, ref state);
        if (to < span.Count) _carrying.Add(new CarriedNote(ordinal, span.First, to, 0, state));
    }

    private bool Overlaps(NoteSpan span) => span.Count > 0 && span.First < Start + Count && span.End > Start;

    // The state a note that began before this window had reached at its start: notes are carried in the order
    // they were laid, so one pass of the cursor finds them all.
    private CarriedNote Resume(int ordinal, NoteSpan span, int next)
    {
        while (_cursor < _carried.Count && _carried[_cursor].Ordinal < ordinal) _cursor++;
        if (_cursor < _carried.Count && _carried[_cursor] is var note && note.Ordinal == ordinal &&
            note.First == span.First && note.Next == next)
        {
            return note;
        }
        throw new InvalidOperationException(
            $"Note {ordinal} of the composition was not laid the same way in the window before {Start}: a loop's composition must lay the same notes every time");
    }

    private readonly record struct CarriedNote(int Ordinal, int First, int Next, double Phase, NoiseState Noise);
}
