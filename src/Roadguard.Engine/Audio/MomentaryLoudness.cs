namespace Roadguard.Engine.Audio;

/// <summary>
/// The loudest 400 ms of a sound fed a run at a time, K-weighted (see <see cref="Loudness"/>), in LUFS: a window
/// starts every 100 ms, and a sound shorter than a window is measured as padded with silence to 400 ms. The
/// weighted samples are kept only a window long, so a long loop is measured without a copy of itself.
/// </summary>
public sealed class MomentaryLoudness
{
    private const float WindowSeconds = 0.4f;

    private readonly float[] _recent;
    private readonly int _window, _hop, _limit;
    private KWeighting _weighting;
    private int _weighted, _position, _nextEnd;
    private double _best;

    /// <param name="sampleRate">Samples a second.</param>
    /// <param name="soundLength">The most samples that will be fed, when known: a sound shorter than a window
    /// needs a ring only as long as itself.</param>
    public MomentaryLoudness(int sampleRate, int soundLength = int.MaxValue)
    {
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive");
        _window = Math.Max(1, (int)(WindowSeconds * sampleRate));
        _hop = Math.Max(1, _window / 4);
        _limit = Math.Max(0, soundLength);
        _recent = new float[Math.Max(1, Math.Min(_window, _limit))];
        _weighting = new KWeighting(sampleRate);
        _nextEnd = _window;
    }

    /// <summary>The next samples of the sound.</summary>
    public void Add(ReadOnlySpan<float> samples)
    {
        if (samples.Length > _limit - _weighted)
            throw new InvalidOperationException($"The meter was made for a sound of {_limit} samples");
        foreach (float s in samples)
        {
            _recent[_position] = _weighting.Next(s);
            if (++_position == _recent.Length) _position = 0;
            if (++_weighted == _nextEnd)
            {
                _best = Math.Max(_best, SumOfSquares(_nextEnd - _window, _window) / _window);
                _nextEnd += _hop;
            }
        }
    }

    /// <summary>The loudest window of what was fed so far; <see cref="Loudness.Silent"/> for nothing.</summary>
    public float Max
    {
        get
        {
            if (_weighted == 0) return Loudness.Silent;
            return Loudness.ToLufs(_weighted < _window ? SumOfSquares(0, _weighted) / _window : _best);
        }
    }

    // The window in order: from its first sample to the ring's end, then on from the ring's start.
    private double SumOfSquares(int start, int count)
    {
        int first = start % _recent.Length, tail = Math.Min(count, _recent.Length - first);
        double sum = 0;
        foreach (float v in _recent.AsSpan(first, tail)) sum += (double)v * v;
        foreach (float v in _recent.AsSpan(0, count - tail)) sum += (double)v * v;
        return sum;
    }
}
