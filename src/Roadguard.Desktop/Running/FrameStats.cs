using System.Globalization;

namespace Roadguard.Desktop.Running;

/// <summary>
/// Frame times in fixed histograms, so recording never allocates: 0.01 ms buckets up to 200 ms, then 0.1 ms
/// buckets up to 1 s, where a hitch needs no finer figure. Each array stays under the large-object size, so
/// neither sits apart in the large-object heap.
/// </summary>
internal sealed class FrameStats
{
    private const double FineMs = 0.01;
    private const double CoarseMs = 0.1;
    private const double FineLimitMs = 200;
    private readonly int[] _fine = new int[20_000];
    private readonly int[] _coarse = new int[8_000];
    private double _totalMs;

    internal int Count { get; private set; }
    internal double MaxMs { get; private set; }
    internal double MinMs { get; private set; } = double.MaxValue;
    internal double MeanMs => Count == 0 ? 0 : _totalMs / Count;

    internal void Add(double ms)
    {
        if (!(ms >= 0)) ms = 0;
        if (ms < FineLimitMs) _fine[Math.Min((int)(ms / FineMs), _fine.Length - 1)]++;
        else _coarse[(int)Math.Min((ms - FineLimitMs) / CoarseMs, _coarse.Length - 1)]++;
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
        for (int i = 0; i < _fine.Length; i++)
        {
            seen += _fine[i];
            if (seen >= rank) return Math.Min((i + 0.5) * FineMs, MaxMs);
        }
        for (int i = 0; i < _coarse.Length; i++)
        {
            seen += _coarse[i];
            if (seen >= rank) return Math.Min(FineLimitMs + (i + 0.5) * CoarseMs, MaxMs);
        }
        return MaxMs;
    }

    internal string Summary(string label) => string.Create(CultureInfo.InvariantCulture,
        $"{label}: {Count} frames, mean {MeanMs:F3} ms ({(MeanMs > 0 ? 1000 / MeanMs : 0):F1} fps), " +
        $"p50 {Percentile(0.5):F3} ms, p95 {Percentile(0.95):F3} ms, p99 {Percentile(0.99):F3} ms, max {MaxMs:F3} ms");
}
