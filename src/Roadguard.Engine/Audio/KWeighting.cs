namespace Roadguard.Engine.Audio;

/// <summary>The loudness meter's two filters in a row (see <see cref="Loudness"/>), a sample at a time.</summary>
internal struct KWeighting
{
    private Biquad _shelf, _highPass;

    internal KWeighting(int sampleRate)
    {
        // Stage one: the head's high shelf.
        double k = Math.Tan(Math.PI * 1681.974450955533 / sampleRate);
        double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
        const double q1 = 0.7071752369554196;
        double a0 = 1 + k / q1 + k * k;
        _shelf = new Biquad((vh + vb * k / q1 + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q1 + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q1 + k * k) / a0);
        // Stage two: the high pass.
        k = Math.Tan(Math.PI * 38.13547087602444 / sampleRate);
        const double q2 = 0.5003270373238773;
        a0 = 1 + k / q2 + k * k;
        _highPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q2 + k * k) / a0);
    }

    internal float Next(float sample) => (float)_highPass.Next(_shelf.Next(sample));
}
