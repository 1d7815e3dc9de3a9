using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>
/// The weapons' sounds, synthesised once per run: a shot is a band-limited noise crack over a falling
/// thump, heavier and longer for bigger calibres; a firing loop repeats the gun's shot at its fire rate.
/// </summary>
internal static class WeaponSounds
{
    private static readonly Dictionary<string, AudioClip> Made = new();

    /// <summary>The held-fire loop of a hit-scan gun: one shot per loop, the loop as long as the fire rate.</summary>
    public static AudioClip FiringLoop(GunStat gun) =>
        Cached(gun.Name + "-loop", () => ShotInto(Synth.Buffer(gun.FireRate), gun, gun.FireRate).ToClip(gun.Name + "-loop"));

    /// <summary>A single shot of a gun.</summary>
    public static AudioClip Shot(GunStat gun) =>
        Cached(gun.Name + "-shot", () => ShotInto(Synth.Buffer(0.12f), gun, 0.12f).ToClip(gun.Name + "-shot"));

    /// <summary>A magazine going in: two clicks.</summary>
    public static AudioClip Reload() => Cached("reload", () => Synth.Buffer(0.3f)
        .Noise(NoiseColor.White, Envelope.Hit(0.012f), seed: 31, gain: 0.6f, highPassHz: 2000f)
        .Noise(NoiseColor.White, Envelope.Hit(0.02f), seed: 32, gain: 0.8f, start: 0.18f, highPassHz: 1200f)
        .Tone(Waveform.Square, 900f, 700f, Envelope.Hit(0.015f), gain: 0.15f, start: 0.18f, duration: 0.03f)
        .Normalize(0.7f)
        .ToClip("reload"));

    /// <summary>A rocket leaving the tube: a hissing rush that rises and fades.</summary>
    public static AudioClip RocketLaunch() => Cached("rocket-launch", () => Synth.Buffer(0.7f)
        .Noise(NoiseColor.White, new Envelope(0.01f, 0.6f, 0f, 0f), seed: 41, gain: 0.7f,
            lowPassFromHz: 1500f, lowPassToHz: 5000f)
        .Tone(Waveform.Saw, 90f, 45f, Envelope.Hit(0.25f), gain: 0.3f, duration: 0.3f)
        .Normalize(0.8f)
        .ToClip("rocket-launch"));

    /// <summary>A blast: a deep boom and a rumbling tail.</summary>
    public static AudioClip Explosion() => Cached("explosion", () => Synth.Buffer(1.6f)
        .Noise(NoiseColor.Brown, new Envelope(0.005f, 1.4f, 0f, 0f), seed: 51, gain: 1f, lowPassFromHz: 900f,
            lowPassToHz: 150f)
        .Noise(NoiseColor.White, Envelope.Hit(0.08f), seed: 52, gain: 0.5f, lowPassFromHz: 4000f)
        .Tone(Waveform.Sine, 70f, 30f, Envelope.Hit(0.6f), gain: 0.8f)
        .Normalize(0.95f)
        .ToClip("explosion"));

    private static SynthBuffer ShotInto(SynthBuffer buffer, GunStat gun, float room)
    {
        // Calibre 0.05 (pistol) to 0.1 (shotgun): decay from about 30 to 60 ms, never past the loop.
        var decay = MathF.Min(0.6f * room, 0.012f + gun.Calibre * 0.5f);
        var seed = 97 * gun.Name[^1];
        return buffer
            .Noise(NoiseColor.White, Envelope.Hit(decay), seed, gain: 0.9f, lowPassFromHz: 7000f,
                lowPassToHz: 1200f)
            .Tone(Waveform.Sine, 180f - gun.Calibre * 600f, 45f, Envelope.Hit(decay * 1.5f), gain: 0.6f,
                duration: MathF.Min(room, decay * 3f))
            .Normalize(0.8f);
    }

    private static AudioClip Cached(string key, Func<AudioClip> make)
    {
        if (!Made.TryGetValue(key, out var clip))
        {
            clip = make();
            Made.Add(key, clip);
        }
        return clip;
    }
}
