using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>The enemy side's sounds, synthesised once per run: the passing car's horn and a helicopter going down.</summary>
public static class EnemySounds
{
    static readonly Lazy<AudioClip> HornClip = new(MakeHorn);
    static readonly Lazy<AudioClip> CrashClip = new(MakeCrash);

    public static AudioClip Horn => HornClip.Value;

    public static AudioClip HeliCrash => CrashClip.Value;

    // Two squares a major third apart, like a cheap car horn.
    static AudioClip MakeHorn() =>
        Synth.Buffer(0.5f)
            .Tone(Waveform.Square, 392f, 392f, new Envelope(0.01f, 0.05f, 0.8f, 0.08f), 0.3f)
            .Tone(Waveform.Square, 494f, 494f, new Envelope(0.01f, 0.05f, 0.8f, 0.08f), 0.25f)
            .LowPass(2200f)
            .Normalize(0.5f)
            .ToClip("CarHorn");

    // A falling whine over a long rumble.
    static AudioClip MakeCrash() =>
        Synth.Buffer(2.2f)
            .Tone(Waveform.Saw, 240f, 60f, Envelope.Hit(1.6f), 0.35f)
            .Noise(NoiseColor.Brown, Envelope.Hit(2f), seed: 21, gain: 1f, lowPassFromHz: 2600f, lowPassToHz: 150f)
            .LowPass(3000f)
            .Normalize(0.8f)
            .ToClip("HeliCrash");
}
