namespace Roadguard.Engine.Audio;

/// <summary>Where a note lies in a sound of <c>total</c> samples: its first sample, how many, and its length in seconds.</summary>
internal readonly record struct NoteSpan(int First, int Count, float Seconds)
{
    internal int End => First + Count;

    /// <summary>A note from <paramref name="start"/> seconds; a negative duration runs to the end of the sound.</summary>
    internal static NoteSpan Of(float start, float duration, int total, int sampleRate)
    {
        int first = ToSample(start, total, sampleRate);
        int available = total - first;
        int count = duration < 0f ? available : Math.Min(available, (int)MathF.Round(duration * sampleRate));
        return new NoteSpan(first, count, (float)count / sampleRate);
    }

    internal static int ToSample(float seconds, int total, int sampleRate) =>
        Math.Clamp((int)MathF.Round(Math.Max(0f, seconds) * sampleRate), 0, total);
}
