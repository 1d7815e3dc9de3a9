namespace Roadguard.Engine.Audio;

/// <summary>
/// A noise burst laid into a sound, band-limited by a one-pole low-pass (0 = off) that slides and a high-pass
/// (0 = off). Like <see cref="ToneNote"/>, any run of its samples can be added given the state it had reached.
/// </summary>
internal readonly struct NoiseNote
{
    private readonly NoiseColor _color;
    private readonly Envelope _envelope;
    private readonly float _gain, _seconds, _lowPassFromHz, _lowPassToHz, _highPassHz;
    private readonly int _sampleRate;

    /// <summary>A negative <paramref name="lowPassToHz"/> holds the low-pass at <paramref name="lowPassFromHz"/>.</summary>
    internal NoiseNote(NoiseColor color, Envelope envelope, float gain, float seconds, float lowPassFromHz,
        float lowPassToHz, float highPassHz, int sampleRate)
    {
        _color = color;
        _envelope = envelope;
        _gain = gain;
        _seconds = seconds;
        _lowPassFromHz = lowPassFromHz;
        _lowPassToHz = lowPassToHz < 0f ? lowPassFromHz : lowPassToHz;
        _highPassHz = highPassHz;
        _sampleRate = sampleRate;
    }

    /// <summary>
    /// Adds the note's samples from its own sample <paramref name="from"/> on into <paramref name="into"/>,
    /// carrying <paramref name="state"/> (made from the seed at the note's start) along.
    /// </summary>
    internal void Add(Span<float> into, int from, ref NoiseState state)
    {
        NoiseColor color = _color;
        Envelope envelope = _envelope;
        float gain = _gain, seconds = _seconds, lowPassFromHz = _lowPassFromHz, lowPassToHz = _lowPassToHz;
        float highPassHz = _highPassHz;
        int sampleRate = _sampleRate;
        NoiseGenerator noise = state.Noise;
        float low = state.Low, lowOfHigh = state.LowOfHigh;
        float highCoef = highPassHz > 0f ? OnePole.Coefficient(highPassHz, sampleRate) : 0f;
        for (int k = 0; k < into.Length; k++)
        {
            float t = (float)(from + k) / sampleRate;
            float x = noise.Next(color);
            if (lowPassFromHz > 0f)
            {
                float hz = lowPassFromHz + (lowPassToHz - lowPassFromHz) * (seconds > 0 ? t / seconds : 0f);
                low += OnePole.Coefficient(hz, sampleRate) * (x - low);
                x = low;
            }
            if (highPassHz > 0f)
            {
                lowOfHigh += highCoef * (x - lowOfHigh);
                x -= lowOfHigh;
            }
            into[k] += gain * envelope.GainAt(t, seconds) * x;
        }
        state.Noise = noise;
        state.Low = low;
        state.LowOfHigh = lowOfHigh;
    }
}
