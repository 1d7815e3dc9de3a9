namespace Roadguard.Engine.Audio;

/// <summary>
/// A music loop made as it plays: what the first of <see cref="SynthLoop"/>'s two passes learns (the gain to
/// the loop's loudness, the little past the end that the seam folds in, the first sample) is kept, and the
/// second pass runs a window at a time for each voice that plays the loop, a window or two ahead of where it
/// reads. The samples are those <see cref="SynthLoop.Make"/> gives, so a voice hears the same as from the made
/// clip while holding only a few windows of it.
/// </summary>
public sealed class LoopStream
{
    private readonly float[] _continuation;
    private readonly float _lowPass;
    private readonly int _carried;
    private readonly object _growing = new();
    private LoopCursor[] _cursors = [];

    internal LoopStream(LoopRecipe recipe, int sampleRate, int windowSamples, int length, float? gain,
        float[] continuation, short first, int carried)
    {
        Recipe = recipe;
        SampleRate = sampleRate;
        WindowSamples = windowSamples;
        Length = length;
        Gain = gain;
        _continuation = continuation;
        First = first;
        _carried = carried;
        _lowPass = OnePole.Coefficient(recipe.LowPassHz, sampleRate);
    }

    public LoopRecipe Recipe { get; }

    public int SampleRate { get; }

    /// <summary>Samples a window of the second pass holds.</summary>
    public int WindowSamples { get; }

    /// <summary>Samples of the loop.</summary>
    public int Length { get; }

    /// <summary>The gain that brings the loop to its loudness; none for silence.</summary>
    public float? Gain { get; }

    /// <summary>Samples past the loop's end that are folded into its start.</summary>
    public int Tail => _continuation.Length;

    /// <summary>The loop's first stored sample: what follows its last one.</summary>
    internal short First { get; }

    /// <summary>Readers made so far (each one a voice playing the loop now, or one that did and is free).</summary>
    public int CursorCount => Volatile.Read(ref _cursors).Length;

    /// <summary>Every stored sample of the loop, made whole (for measuring and writing out).</summary>
    public short[] Render()
    {
        var pcm = new short[Length];
        SynthWindow window = NewWindow();
        float y = 0f;
        for (int start = 0; start < Length; start += WindowSamples)
            Write(window, start, pcm.AsSpan(start, Math.Min(WindowSamples, Length - start)), ref y);
        return pcm;
    }

    // Room for more notes than the first pass carried at once: its windows end elsewhere near the loop's end.
    internal SynthWindow NewWindow() => new(Length + Tail, WindowSamples, SampleRate, 2 * _carried + 16);

    /// <summary>
    /// The stored samples of the window from <paramref name="start"/> (the one after the window last written
    /// with <paramref name="window"/>, or the first after its restart), low-passed on from <paramref name="y"/>.
    /// </summary>
    internal void Write(SynthWindow window, int start, Span<short> into, ref float y)
    {
        Span<float> samples = SynthLoop.Laid(window, Recipe, start, into.Length, _lowPass, ref y);
        if (Gain is { } g) SynthLoop.Scale(samples, g);
        int tail = Tail;
        for (int k = 0; k < samples.Length; k++)
        {
            int i = start + k;
            into[k] = SynthBuffer.Seamed(samples[k], i, i < tail ? _continuation[i] : 0f, tail);
        }
    }

    /// <summary>
    /// A reader for a new voice, taken on the side that starts voices: a free one if there is one, else a new
    /// one (made there, so the mixing side never allocates). The mixing side gives it back when the voice ends.
    /// </summary>
    internal LoopCursor Rent()
    {
        foreach (LoopCursor cursor in Volatile.Read(ref _cursors))
            if (cursor.TryTake()) return cursor;
        lock (_growing)
        {
            var made = new LoopCursor(this);
            made.TryTake();
            Volatile.Write(ref _cursors, [.. _cursors, made]);
            return made;
        }
    }
}
