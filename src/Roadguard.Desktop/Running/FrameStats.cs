using System.Globalization;

namespace Roadguard.Desktop.Running;

/// <summary>Frame times in a fixed histogram (0.01 ms buckets up to 1 s), so recording never allocates.</summary>
internal sealed class FrameStats
{
    private const double BucketMs = 0.01;
    private readonly int[] _buckets = new int[100000];
    private double _totalMs;

    internal int Count { get; private set; }
    internal double MaxMs { get; private set; }
    internal double MinMs { get; private set; } = double.MaxValue;
    internal double MeanMs => Count == 0 ? 0 : _totalMs / Count;

    internal void Add(double ms)
    {
        if (!(ms >= 0)) ms = 0;
        int bucket = (int)Math.Min(ms / BucketMs, _buckets.Length - 1);
        _buckets[bucket]++;
        Count++;
        _totalMs += ms;
        MaxMs = Math.Max(MaxMs, ms);
        MinMs = Math.Min(MinMs, ms);
    }

    /// <summary>The frame time below which the fraction p of frames lie (bucket midpoint; 0 without frames).</summary>
    internal double Percentile(double p)
    {
        if (Count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(p * Count));
        long seen = 0;
        for (int i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank) return Math.Min((i + 0.5) * BucketMs, MaxMs);
        }
        return MaxMs;
    }

    internal string Summary(string label) => string.Create(CultureInfo.InvariantCulture,
        $"{label}: {Count} frames, mean {MeanMs:F3} ms ({(MeanMs > 0 ? 1000 / MeanMs : 0):F1} fps), " +
        $"p50 {Percentile(0.5):F3} ms, p95 {Percentile(0.95):F3} ms, p99 {Percentile(0.99):F3} ms, max {MaxMs:F3} ms");
}
