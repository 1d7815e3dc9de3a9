using Roadguard.Engine;

namespace Roadguard.Game.Content.Enemies;

/// <summary>
/// The enemy side's sounds, synthesised once per run: the passing car's horn, a helicopter going down, an
/// enemy vehicle blown up, the enemies' own shots, bullets striking, and the short confirmation of a kill.
/// </summary>
public static class EnemySounds
{
    private static readonly Lazy<AudioClip> HornClip = new(MakeHorn);
    private static readonly Lazy<AudioClip> CrashClip = new(MakeCrash);
    private static readonly Lazy<AudioClip> DestroyedClip = new(MakeVehicleDestroyed);
    private static readonly Lazy<AudioClip> WreckClip = new(MakeWreckBlast);
    private static readonly Lazy<AudioClip> ShotClip = new(MakeEnemyShot);
    private static readonly Lazy<AudioClip> MetalClip = new(MakeHitMetal);
    private static readonly Lazy<AudioClip> GroundClip = new(MakeHitGround);
    private static readonly Lazy<AudioClip> KillClip = new(MakeKill);

    public static AudioClip Horn => HornClip.Value;

    public static AudioClip HeliCrash => CrashClip.Value;

    /// <summary>An enemy vehicle blown up: a blast with the car's metal and glass in it.</summary>
    public static AudioClip VehicleDestroyed => DestroyedClip.Value;

    /// <summary>A wreck or a falling helicopter hitting the ground: a smaller blast.</summary>
    public static AudioClip WreckBlast => WreckClip.Value;

    /// <summary>An enemy gunner's shot, darker than the player's guns: it is heard from over there.</summary>
    public static AudioClip EnemyShot => ShotClip.Value;

    public static AudioClip BulletHitMetal => MetalClip.Value;

    public static AudioClip BulletHitGround => GroundClip.Value;

    /// <summary>A kill confirmed: one soft knock and a bright tick, short enough to hear fifty times a level.</summary>
    public static AudioClip Kill => KillClip.Value;

    // Two squares a major third apart, like a cheap car horn.
    private static AudioClip MakeHorn() =>
        Synth.Buffer(0.5f)
            .Tone(Waveform.Square, 392f, 392f, new Envelope(0.01f, 0.05f, 0.8f, 0.08f), 0.3f)
            .Tone(Waveform.Square, 494f, 494f, new Envelope(0.01f, 0.05f, 0.8f, 0.08f), 0.25f)
            .LowPass(2200f)
            .NormalizeLoudness(SoundLevels.Horn)
            .ToClip("CarHorn");

    // The rotor's whine falling and its chop slowing, then the blast of the crash.
    private static AudioClip MakeCrash()
    {
        var buffer = Synth.Buffer(2.4f)
            .Tone(Waveform.Saw, 320f, 70f, Envelope.Hit(1.5f), 0.25f)
            .Blast(1.1f, 21, start: 0.9f);
        for (int i = 0; i < 14; i++)
        {
            float at = i * (0.055f + i * 0.004f);
            buffer.Noise(NoiseColor.White, Envelope.Hit(0.03f), 60 + i, 0.35f * (1f - i / 16f), at, 0.06f,
                lowPassFromHz: 1500f, highPassHz: 200f);
        }
        return buffer.LowPass(7000f).Saturate(1.2f).LowPass(7000f).NormalizeLoudness(SoundLevels.HeliCrash).ToClip("HeliCrash");
    }

    private static AudioClip MakeVehicleDestroyed() =>
        Synth.Buffer(1.8f)
            .Blast(1f, 71)
            .Ring(430f, 0.5f, 0.25f, 0.02f)
            .Noise(NoiseColor.White, new Envelope(0.002f, 0.25f, 0f, 0f), 75, 0.15f, 0.08f, 0.35f, highPassHz: 5000f)
            .Saturate(1.2f).LowPass(7000f)
            .NormalizeLoudness(SoundLevels.VehicleDestroyed)
            .ToClip("VehicleDestroyed");

    private static AudioClip MakeWreckBlast() =>
        Synth.Buffer(1.1f).Blast(0.65f, 81).Saturate(1.2f).NormalizeLoudness(SoundLevels.WreckBlast).ToClip("WreckBlast");

    private static AudioClip MakeEnemyShot() =>
        Synth.Buffer(0.35f)
            .Body(0.05f, 1f, 91, 2200f, 700f)
            .Thump(110f, 50f, 0.05f, 0.5f)
            .Tail(0.2f, 0.25f, 92, 900f, 0.03f)
            .Saturate(2f)
            .NormalizeLoudness(SoundLevels.EnemyShot)
            .ToClip("EnemyShot");

    private static AudioClip MakeHitMetal() =>
        Synth.Buffer(0.12f)
            .Ring(2300f, 0.05f, 0.5f)
            .Noise(NoiseColor.White, Envelope.Hit(0.006f), 93, 0.6f, 0f, 0.02f, highPassHz: 3000f)
            .NormalizeLoudness(SoundLevels.BulletHitMetal)
            .ToClip("BulletHitMetal");

    private static AudioClip MakeHitGround() =>
        Synth.Buffer(0.12f)
            .Noise(NoiseColor.Brown, Envelope.Hit(0.05f), 94, 1f, lowPassFromHz: 1600f, lowPassToHz: 400f, highPassHz: 100f)
            .Noise(NoiseColor.White, Envelope.Hit(0.01f), 95, 0.25f, highPassHz: 2000f)
            .NormalizeLoudness(SoundLevels.BulletHitGround)
            .ToClip("BulletHitGround");

    private static AudioClip MakeKill() =>
        Synth.Buffer(0.22f)
            .Tone(Waveform.Sine, 420f, 300f, Envelope.Hit(0.07f), 0.8f)
            .Tone(Waveform.Triangle, 1250f, 1250f, Envelope.Hit(0.05f), 0.3f, 0.035f, 0.12f)
            .Tone(Waveform.Sine, 1875f, 1875f, Envelope.Hit(0.08f), 0.2f, 0.035f, 0.15f)
            .NormalizeLoudness(SoundLevels.Kill)
            .ToClip("Kill");
}
