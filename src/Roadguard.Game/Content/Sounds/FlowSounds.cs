using Roadguard.Engine;

namespace Roadguard.Game.Content.Sounds;

/// <summary>
/// The level's own sounds, synthesised once per run: the countdown beeps, the truck's engine loop, the truck
/// hit and destroyed, and cash paid.
/// </summary>
public static class FlowSounds
{
    private static readonly Lazy<AudioClip> Beep = new(() => MakeBeep("Countdown", 660f, 0.3f, SoundLevels.Countdown));
    private static readonly Lazy<AudioClip> GoBeep = new(() => MakeBeep("CountdownGo", 1320f, 0.7f, SoundLevels.CountdownGo));
    private static readonly Lazy<AudioClip> EngineLoop = new(MakeEngine);
    private static readonly Lazy<AudioClip> Destruction = new(MakeDestruction);
    private static readonly Lazy<AudioClip> Hit = new(MakeTruckHit);
    private static readonly Lazy<AudioClip> Coins = new(MakeCash);

    public static AudioClip Countdown => Beep.Value;

    public static AudioClip CountdownGo => GoBeep.Value;

    public static AudioClip Engine => EngineLoop.Value;

    public static AudioClip TruckDestroyed => Destruction.Value;

    /// <summary>An enemy bullet on the truck's armour: a dull clank.</summary>
    public static AudioClip TruckHit => Hit.Value;

    /// <summary>A kill's reward counted in: two light coin notes.</summary>
    public static AudioClip Cash => Coins.Value;

    private static AudioClip MakeBeep(string name, float hz, float seconds, float lufs) =>
        Synth.Buffer(seconds)
            .Tone(Waveform.Square, hz, hz, Envelope.Hit(seconds), 0.35f)
            .Tone(Waveform.Sine, hz * 0.5f, hz * 0.5f, Envelope.Hit(seconds), 0.5f)
            .LowPass(4000f)
            .NormalizeLoudness(lufs)
            .ToClip(name);

    // Two saws a little apart beat against each other like a diesel's firing; brown noise is the rumble, and
    // a band of the saws' upper harmonics lets small speakers hear it.
    private static AudioClip MakeEngine() =>
        Synth.LoopBuffer(2f, 0.1f)
            .Tone(Waveform.Saw, 46f, 46f, Envelope.Flat, 0.5f)
            .Tone(Waveform.Saw, 47.5f, 47.5f, Envelope.Flat, 0.4f)
            .Noise(NoiseColor.Brown, Envelope.Flat, seed: 11, gain: 0.6f, lowPassFromHz: 260f)
            .LowPass(700f)
            .NormalizeLoudness(SoundLevels.EngineLoop)
            .ToClip("TruckEngine");

    // The biggest sound of the game: two blasts a moment apart, the body's metal tearing, then burning.
    private static AudioClip MakeDestruction() =>
        Synth.Buffer(2.8f)
            .Blast(1.3f, 5)
            .Blast(0.9f, 15, start: 0.28f)
            .Ring(180f, 1.2f, 0.25f, 0.05f)
            .Tone(Waveform.Saw, 150f, 70f, new Envelope(0.05f, 1.2f, 0f, 0f), 0.12f, 0.1f, 1.4f)
            .Noise(NoiseColor.White, new Envelope(0.2f, 0.4f, 0.3f, 1.2f), seed: 9, gain: 0.12f, start: 0.5f,
                duration: 2.2f, lowPassFromHz: 3000f, highPassHz: 800f)
            .LowPass(8000f)
            .Saturate(1.5f).LowPass(7000f)
            .NormalizeLoudness(SoundLevels.TruckDestroyed)
            .ToClip("TruckDestroyed");

    private static AudioClip MakeTruckHit() =>
        Synth.Buffer(0.25f)
            .Thump(190f, 110f, 0.06f, 0.7f)
            .Body(0.03f, 0.5f, 61, 1800f, 600f)
            .Ring(620f, 0.12f, 0.3f)
            .Saturate(2f)
            .NormalizeLoudness(SoundLevels.TruckHit)
            .ToClip("TruckHit");

    private static AudioClip MakeCash() =>
        Synth.Buffer(0.3f)
            .Tone(Waveform.Sine, 1976f, 1976f, Envelope.Hit(0.08f), 0.5f, 0f, 0.1f)
            .Tone(Waveform.Sine, 2637f, 2637f, Envelope.Hit(0.18f), 0.5f, 0.06f, 0.22f)
            .Tone(Waveform.Sine, 5274f, 5274f, Envelope.Hit(0.1f), 0.12f, 0.06f, 0.15f)
            .NormalizeLoudness(SoundLevels.Cash)
            .ToClip("Cash");
}
