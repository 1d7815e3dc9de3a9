using Roadguard.Engine;

namespace Roadguard.Game.Content.Sounds;

/// <summary>
/// Building blocks the game's sounds share: the crack, body and thump of a shot, the layers of a blast, the
/// ring of struck metal. Each adds into the buffer it is given, from <c>start</c> seconds.
/// </summary>
internal static class SoundParts
{
    /// <summary>The supersonic snap: very short, bright white noise.</summary>
    public static SynthBuffer Crack(this SynthBuffer b, float decay, float gain, int seed, float start = 0f,
        float highPass = 2500f) =>
        b.Noise(NoiseColor.White, Envelope.Hit(decay), seed, gain, start, decay * 4f, highPassHz: highPass);

    /// <summary>The muzzle blast: noise that darkens as it dies, where a gun's weight lives (0.3 to 3 kHz).</summary>
    public static SynthBuffer Body(this SynthBuffer b, float decay, float gain, int seed, float fromHz, float toHz,
        float start = 0f) =>
        b.Noise(NoiseColor.White, Envelope.Hit(decay), seed, gain, start, decay * 3f, lowPassFromHz: fromHz,
            lowPassToHz: toHz, highPassHz: 120f);

    /// <summary>The low punch: a sine falling in pitch.</summary>
    public static SynthBuffer Thump(this SynthBuffer b, float fromHz, float toHz, float decay, float gain,
        float start = 0f) =>
        b.Tone(Waveform.Sine, fromHz, toHz, Envelope.Hit(decay), gain, start, decay * 2.5f);

    /// <summary>What the surroundings give back: a low, soft, longer noise.</summary>
    public static SynthBuffer Tail(this SynthBuffer b, float decay, float gain, int seed, float lowPass,
        float start = 0f) =>
        b.Noise(NoiseColor.White, new Envelope(0.01f, decay, 0f, 0f), seed, gain, start, decay * 1.2f,
            lowPassFromHz: lowPass, lowPassToHz: lowPass * 0.5f, highPassHz: 150f);

    /// <summary>Struck metal: a few inharmonic partials ringing down.</summary>
    public static SynthBuffer Ring(this SynthBuffer b, float baseHz, float decay, float gain, float start = 0f)
    {
        float[] ratios = [1f, 2.76f, 5.4f];
        for (int i = 0; i < ratios.Length; i++)
        {
            b.Tone(Waveform.Sine, baseHz * ratios[i], baseHz * ratios[i] * 0.98f, Envelope.Hit(decay / (1f + i)),
                gain / (1f + i), start, decay * 1.5f);
        }
        return b;
    }

    /// <summary>
    /// A blast with a body small speakers play: a short bright flash, a roar in the mids that darkens and rolls
    /// on for over a second, a crunch in the low mids, a sub thump, and debris falling after it.
    /// </summary>
    public static SynthBuffer Blast(this SynthBuffer b, float size, int seed, float start = 0f)
    {
        b.Noise(NoiseColor.White, Envelope.Hit(0.04f * size), seed, 0.5f, start, 0.15f * size, lowPassFromHz: 6000f,
            highPassHz: 1200f);
        b.Noise(NoiseColor.Brown, new Envelope(0.004f, 0.3f * size, 0.3f, 1.1f * size), seed + 1, 1f, start,
            1.5f * size, lowPassFromHz: 3500f, lowPassToHz: 300f, highPassHz: 160f);
        b.Noise(NoiseColor.White, new Envelope(0.006f, 0.4f * size, 0f, 0f), seed + 2, 0.45f, start, 0.55f * size,
            lowPassFromHz: 1800f, lowPassToHz: 500f, highPassHz: 300f);
        b.Tone(Waveform.Sine, 90f, 32f, Envelope.Hit(0.5f * size), 0.4f, start, 0.8f * size);
        var noise = new Random(seed);
        for (int i = 0; i < (int)(12 * size); i++)
        {
            float at = start + 0.2f + (float)noise.NextDouble() * 1.0f * size;
            b.Noise(NoiseColor.White, Envelope.Hit(0.01f), seed + 10 + i, 0.12f * (0.3f + (float)noise.NextDouble()), at,
                0.04f, lowPassFromHz: 2500f, highPassHz: 500f);
        }
        return b;
    }
}
