namespace Roadguard.Engine.Audio;

/// <summary>
/// Makes a music loop a window at a time, with no buffer of the whole loop: the clip comes out sample for
/// sample as a <see cref="SynthBuffer"/> of the same composition, low-passed, brought to its loudness and
/// folded at the seam, would make it. The composition runs twice over the loop: first to measure its loudness
/// and peak (and to keep the little past the end that the seam folds in), then to write each window, the gain
/// applied. <see cref="Make"/> writes them all into a clip; <see cref="Stream"/> keeps only what the first pass
/// learnt and leaves the second to the mixer, a window at a time as the loop plays.
/// </summary>
public static class SynthLoop
{
    /// <summary>Samples a window holds: its buffer stays well under the runtime's large-object size.</summary>
    public const int WindowSamples = 8192;

    /// <summary>
    /// Samples a window of a loop made as it plays holds: half a made loop's, so that the mixing thread's
    /// longest block (the one that makes a window) stays well under a millisecond for every loop.
    /// </summary>
    public const int StreamWindowSamples = 4096;

    /// <summary>The whole loop as a clip of stored samples.</summary>
    public static AudioClip Make(LoopRecipe recipe, int sampleRate = SynthBuffer.DefaultSampleRate,
        int windowSamples = WindowSamples) =>
        new(recipe.Name, Measure(recipe, sampleRate, windowSamples).Render(), 1, sampleRate);

    /// <summary>The loop as a clip the mixer makes as it plays (see <see cref="LoopStream"/>).</summary>
    public static AudioClip Stream(LoopRecipe recipe, int sampleRate = SynthBuffer.DefaultSampleRate,
        int windowSamples = StreamWindowSamples) => new(recipe.Name, Measure(recipe, sampleRate, windowSamples));

    /// <summary>The first pass: the loudest 400 ms of the loop, the peak of it all, and the continuation past the end.</summary>
    public static LoopStream Measure(LoopRecipe recipe, int sampleRate = SynthBuffer.DefaultSampleRate,
        int windowSamples = StreamWindowSamples)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive");
        if (!(recipe.Seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(recipe), "A loop cannot be shorter than 0 s");
        if (windowSamples < 1) throw new ArgumentOutOfRangeException(nameof(windowSamples), "A window holds a sample at least");
        int length = (int)MathF.Round(recipe.Seconds * sampleRate);
        int tail = Math.Min(length, (int)MathF.Round(Math.Max(0f, recipe.CrossfadeSeconds) * sampleRate));
        var window = new SynthWindow(length + tail, windowSamples, sampleRate);
        float lowPass = OnePole.Coefficient(recipe.LowPassHz, sampleRate);

        var meter = new MomentaryLoudness(sampleRate, length);
        var continuation = new float[tail];
        float peak = 0f, y = 0f, first = 0f;
        for (int start = 0; start < length + tail; start += windowSamples)
        {
            Span<float> samples = Laid(window, recipe, start, Math.Min(windowSamples, length + tail - start), lowPass, ref y);
            if (start == 0) first = samples[0];
            foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
            int inLoop = Math.Clamp(length - start, 0, samples.Length);
            meter.Add(samples[..inLoop]);
            if (inLoop < samples.Length) samples[inLoop..].CopyTo(continuation.AsSpan(start + inLoop - length));
        }
        float? gain = Loudness.GainTo(recipe.Lufs, meter.Max, peak, recipe.PeakCeiling);
        if (gain is { } g)
        {
            Scale(continuation, g);
            first *= g;
        }
        short firstStored = SynthBuffer.Seamed(first, 0, tail > 0 ? continuation[0] : 0f, tail);
        return new LoopStream(recipe, sampleRate, windowSamples, length, gain, continuation, firstStored, window.MostCarried);
    }

    // The window from start, its notes laid and low-passed on from the filter's output at the window before.
    internal static Span<float> Laid(SynthWindow window, LoopRecipe recipe, int start, int count, float lowPass, ref float y)
    {
        window.MoveTo(start, count);
        recipe.Compose(window);
        Span<float> samples = window.Samples;
        OnePole.LowPass(samples, lowPass, ref y);
        return samples;
    }

    internal static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
