namespace Roadguard.Engine.Audio;

/// <summary>
/// A tone laid into a sound. Any run of its samples can be added on its own, given the phase the note had
/// reached there, so a sound made a window at a time gets the very samples of one made whole.
/// </summary>
internal readonly struct ToneNote
{
    private readonly Waveform _wave;
    private readonly float _fromHz, _toHz, _gain, _seconds, _duty;
    private readonly Envelope _envelope;
    private readonly int _sampleRate;

    internal ToneNote(Waveform wave, float fromHz, float toHz, Envelope envelope, float gain, float seconds, float duty,
        int sampleRate)
    {
        _wave = wave;
        _fromHz = fromHz;
        _toHz = toHz;
        _envelope = envelope;
        _gain = gain;
        _seconds = seconds;
        _duty = duty;
        _sampleRate = sampleRate;
    }

    /// <summary>
    /// Adds the note's samples from its own sample <paramref name="from"/> on into <paramref name="into"/>,
    /// carrying <paramref name="phase"/> (0 at the note's start) along.
    /// </summary>
    internal void Add(Span<float> into, int from, ref double phase)
    {
        Waveform wave = _wave;
        float fromHz = _fromHz, toHz = _toHz, gain = _gain, seconds = _seconds, duty = _duty;
        Envelope envelope = _envelope;
        int sampleRate = _sampleRate;
        double p = phase;
        bool exponential = fromHz > 0f && toHz > 0f;
        double ratio = exponential ? toHz / (double)fromHz : 0;
        // A held pitch steps the phase by the same amount every sample (the slide's formula gives exactly
        // fromHz then): no power per sample, the same samples.
        bool held = fromHz == toHz;
        double heldStep = (double)fromHz / sampleRate;
        for (int k = 0; k < into.Length; k++)
        {
            float t = (float)(from + k) / sampleRate;
            into[k] += gain * envelope.GainAt(t, seconds) * Wave(wave, p, duty);
            if (held)
            {
                p += heldStep;
            }
            else
            {
                double u = seconds > 0 ? t / seconds : 0;
                double hz = exponential ? fromHz * Math.Pow(ratio, u) : fromHz + (toHz - fromHz) * u;
                p += hz / sampleRate;
            }
            p -= Math.Floor(p);
        }
        phase = p;
    }

    private static float Wave(Waveform wave, double phase, float duty) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(2 * Math.PI * phase),
        Waveform.Square => phase < duty ? 1f : -1f,
        Waveform.Saw => (float)(2 * phase - 1),
        _ => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
    };
}
