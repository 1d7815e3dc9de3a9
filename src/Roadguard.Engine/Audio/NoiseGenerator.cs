namespace Roadguard.Engine.Audio;

/// <summary>Seeded noise of its own, so making sounds never disturbs the game's random numbers.</summary>
internal struct NoiseGenerator
{
    private uint _state;
    private float _brown;

    public NoiseGenerator(int seed)
    {
        _state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (_state == 0) _state = 1;
        _brown = 0f;
    }

    public float NextWhite()
    {
        // xorshift32
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    public float Next(NoiseColor color)
    {
        float w = NextWhite();
        if (color == NoiseColor.White) return w;
        // Leaky integration of white noise; the factor brings it back to about full scale.
        _brown = (_brown + 0.02f * w) / 1.02f;
        return Math.Clamp(_brown * 3.5f, -1f, 1f);
    }
}
