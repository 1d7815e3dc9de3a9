namespace Roadguard.Engine.Audio;

/// <summary>
/// Where one voice is in a <see cref="LoopStream"/>: the window it reads and the one after, made on the mixing
/// thread as the voice reaches them, round and round the loop. Windows come in order, so the maker's notes
/// and filter go on from where they were; a read behind them starts the loop over.
/// </summary>
internal sealed class LoopCursor
{
    private readonly LoopStream _stream;
    private readonly SynthWindow _window;
    private readonly short[] _ring;
    // The window each half of the ring holds (-1: none), the half made last, and the window made next.
    private readonly int[] _held = [-1, -1];
    private int _newest;
    private int _next;
    private float _y;
    private int _taken;

    internal LoopCursor(LoopStream stream)
    {
        _stream = stream;
        _window = stream.NewWindow();
        _ring = new short[2 * stream.WindowSamples];
    }

    internal LoopStream Stream => _stream;

    /// <summary>Making a window failed: the voice must end (the fault has been thrown once).</summary>
    internal bool Faulted { get; private set; }

    internal bool TryTake() => Interlocked.CompareExchange(ref _taken, 1, 0) == 0;

    internal void Release() => Volatile.Write(ref _taken, 0);

    /// <summary>Back to the loop's start for a new voice.</summary>
    internal void Rewind()
    {
        _held[0] = _held[1] = -1;
        _next = 0;
        Faulted = false;
    }

    /// <summary>The stored sample at <paramref name="frame"/> of the loop.</summary>
    internal short At(int frame)
    {
        int size = _stream.WindowSamples, index = frame / size, offset = frame - index * size;
        if (_held[_newest] == index) return _ring[_newest * size + offset];
        if (_held[1 - _newest] == index) return _ring[(1 - _newest) * size + offset];
        return _ring[MakeUpTo(index) * size + offset];
    }

    // Makes windows in order up to index into the older half (each one in turn), and says which half holds it.
    private int MakeUpTo(int index)
    {
        if (index < _next) _next = 0;
        int size = _stream.WindowSamples, length = _stream.Length;
        while (true)
        {
            int made = _next, half = 1 - _newest, start = made * size;
            if (made == 0)
            {
                _window.Restart();
                _y = 0f;
            }
            _held[half] = -1;
            try
            {
                _stream.Write(_window, start, _ring.AsSpan(half * size, Math.Min(size, length - start)), ref _y);
            }
            catch
            {
                Faulted = true;
                throw;
            }
            _held[half] = made;
            _newest = half;
            _next = start + size >= length ? 0 : made + 1;
            if (made == index) return half;
        }
    }
}
