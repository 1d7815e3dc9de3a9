using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>
/// The level's own sounds, synthesised once per run: the countdown beeps, the truck's engine loop, the truck's
/// destruction and the level music.
/// </summary>
public static class FlowSounds
{
    private static readonly Lazy<AudioClip> Beep = new(() => MakeBeep("Countdown", 660f, 0.3f));
    private static readonly Lazy<AudioClip> GoBeep = new(() => MakeBeep("CountdownGo", 1320f, 0.7f));
    private static readonly Lazy<AudioClip> EngineLoop = new(MakeEngine);
    private static readonly Lazy<AudioClip> Destruction = new(MakeDestruction);
    private static readonly Lazy<AudioClip> Music = new(LevelMusic.Make);

    public static AudioClip Countdown => Beep.Value;

    public static AudioClip CountdownGo => GoBeep.Value;

    public static AudioClip Engine => EngineLoop.Value;

    public static AudioClip TruckDestroyed => Destruction.Value;

    public static AudioClip LevelMusicLoop => Music.Value;

    private static AudioClip MakeBeep(string name, float hz, float seconds) =>
        Synth.Buffer(seconds)
            .Tone(Waveform.Square, hz, hz, Envelope.Hit(seconds), 0.35f)
            .Tone(Waveform.Sine, hz * 0.5f, hz * 0.5f, Envelope.Hit(seconds), 0.5f)
            .LowPass(4000f)
            .Normalize(0.7f)
            .ToClip(name);

    // Two saws a little apart beat against each other like a diesel's firing; brown noise is the rumble.
    private static AudioClip MakeEngine() =>
        Synth.LoopBuffer(2f, 0.1f)
            .Tone(Waveform.Saw, 46f, 46f, Envelope.Flat, 0.5f)
            .Tone(Waveform.Saw, 47.5f, 47.5f, Envelope.Flat, 0.4f)
            .Noise(NoiseColor.Brown, Envelope.Flat, seed: 11, gain: 0.6f, lowPassFromHz: 260f)
            .LowPass(420f)
            .Normalize(0.45f)
            .ToClip("TruckEngine");

    private static AudioClip MakeDestruction() =>
        Synth.Buffer(2.6f)
            .Noise(NoiseColor.Brown, Envelope.Hit(2.4f), seed: 5, gain: 1f, lowPassFromHz: 3200f, lowPassToHz: 180f)
            .Tone(Waveform.Sine, 110f, 28f, Envelope.Hit(1.2f), 0.9f)
            .Noise(NoiseColor.White, new Envelope(0.001f, 0.4f, 0.15f, 1.5f), seed: 9, gain: 0.25f,
                start: 0.05f, duration: 2.2f, highPassHz: 2500f)
            .Normalize(0.95f)
            .ToClip("TruckDestroyed");
}
