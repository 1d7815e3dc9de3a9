using Roadguard.Engine;

namespace Roadguard.Game.Content.Weapons;

/// <summary>
/// The weapons' sounds, synthesised once per run. Every gun has its own shot, its weight and loudness
/// following its calibre and role (see <see cref="SoundLevels"/>); a hit-scan gun plays its shot once per
/// shot fired, and its held-fire loop is only the quiet rattle of the mechanism under the shots.
/// </summary>
internal static class WeaponSounds
{
    private static readonly Dictionary<string, AudioClip> Made = new();

    /// <summary>The rattle of feed and brass under held fire; no shots in it, so it cannot run out of step.</summary>
    public static AudioClip FiringLoop(GunStat gun) => Cached(gun.Name + "-loop", () =>
    {
        var buffer = Synth.LoopBuffer(0.7f, 0.05f);
        var noise = new Random(97 * gun.Name[^1]);
        for (int i = 0; i < 9; i++)
        {
            float at = (float)noise.NextDouble() * 0.7f;
            buffer.Noise(NoiseColor.White, Envelope.Hit(0.006f), 300 + i, 0.5f + 0.5f * (float)noise.NextDouble(), at,
                0.02f, highPassHz: 3000f + 2500f * (float)noise.NextDouble());
        }
        return buffer.Noise(NoiseColor.Brown, Envelope.Flat, 330, 0.2f, lowPassFromHz: 900f, highPassHz: 200f)
            .NormalizeLoudness(SoundLevels.FiringBed).ToClip(gun.Name + "-loop");
    });

    /// <summary>A single shot of a gun, in its own voice.</summary>
    public static AudioClip Shot(GunStat gun) => Cached(gun.Name + "-shot", () => MakeShot(gun).ToClip(gun.Name + "-shot"));

    /// <summary>A magazine going in: two clicks.</summary>
    public static AudioClip Reload() => Cached("reload", () => Synth.Buffer(0.3f)
        .Noise(NoiseColor.White, Envelope.Hit(0.012f), seed: 31, gain: 0.6f, highPassHz: 2000f)
        .Noise(NoiseColor.White, Envelope.Hit(0.02f), seed: 32, gain: 0.8f, start: 0.18f, highPassHz: 1200f)
        .Tone(Waveform.Square, 900f, 700f, Envelope.Hit(0.015f), gain: 0.15f, start: 0.18f, duration: 0.03f)
        .NormalizeLoudness(SoundLevels.Reload)
        .ToClip("reload"));

    /// <summary>A rocket leaving the tube: a hollow whoomp, then a hissing rush that rises and fades.</summary>
    public static AudioClip RocketLaunch(bool heavy = false) => Cached(heavy ? "rocket-launch-heavy" : "rocket-launch", () =>
        Synth.Buffer(0.8f)
            .Thump(heavy ? 110f : 140f, 45f, 0.12f, 0.9f)
            .Body(0.08f, 0.7f, heavy ? 43 : 42, 2500f, 600f)
            .Noise(NoiseColor.White, new Envelope(0.03f, 0.6f, 0f, 0f), seed: 41, gain: 0.45f, start: 0.03f,
                lowPassFromHz: 1500f, lowPassToHz: heavy ? 7000f : 5000f, highPassHz: 400f)
            .Saturate(2f)
            .NormalizeLoudness(heavy ? SoundLevels.HeavyRocketLaunch : SoundLevels.RocketLaunch)
            .ToClip(heavy ? "rocket-launch-heavy" : "rocket-launch"));

    /// <summary>A rocket's blast.</summary>
    public static AudioClip Explosion() => Cached("explosion", () => Synth.Buffer(1.6f)
        .Blast(1f, 51)
        .Saturate(1.2f).LowPass(7000f)
        .NormalizeLoudness(SoundLevels.Explosion)
        .ToClip("explosion"));

    /// <summary>The loudness a gun's single shot is made to: its place in the mix.</summary>
    public static float ShotLoudness(GunStat gun) => gun.Title switch
    {
        "Pistol" => SoundLevels.Pistol,
        "CrowGun" => SoundLevels.Carbine,
        "ShotGun" => SoundLevels.Shotgun,
        "SniperRifle" => SoundLevels.Sniper,
        "ToyGun" => SoundLevels.ToyGun,
        "SubMachineGun" => SoundLevels.SubMachineGun,
        _ => SoundLevels.MachineGun,
    };

    // The crack's peak would cap a shot long before it is loud enough; a touch of saturation trades it for body.
    private static SynthBuffer MakeShot(GunStat gun) =>
        ShotRecipe(gun).Saturate(gun.Title == "ToyGun" ? 0.5f : 2f).NormalizeLoudness(ShotLoudness(gun));

    private static SynthBuffer ShotRecipe(GunStat gun)
    {
        int seed = 97 * gun.Name[^1];
        switch (gun.Title)
        {
            case "Pistol":
                return Synth.Buffer(0.3f)
                    .Crack(0.006f, 0.8f, seed)
                    .Body(0.04f, 0.9f, seed + 1, 4000f, 1400f)
                    .Thump(170f, 80f, 0.03f, 0.45f)
                    .Tail(0.12f, 0.12f, seed + 2, 1800f, 0.02f);
            case "CrowGun":
                return Synth.Buffer(0.35f)
                    .Crack(0.007f, 0.8f, seed, highPass: 2000f)
                    .Body(0.055f, 1f, seed + 1, 3500f, 1100f)
                    .Thump(150f, 65f, 0.045f, 0.55f)
                    .Tail(0.16f, 0.15f, seed + 2, 1500f, 0.03f);
            case "ShotGun":
                // A wide blast and a long roll, then the pump racking the next shell.
                return Synth.Buffer(0.45f)
                    .Crack(0.01f, 0.6f, seed, highPass: 1800f)
                    .Body(0.11f, 1f, seed + 1, 5000f, 700f)
                    .Thump(115f, 42f, 0.11f, 0.9f)
                    .Tail(0.3f, 0.2f, seed + 2, 1200f, 0.04f)
                    .Noise(NoiseColor.White, Envelope.Hit(0.012f), seed + 3, 0.25f, 0.3f, 0.04f, highPassHz: 1500f)
                    .Noise(NoiseColor.White, Envelope.Hit(0.015f), seed + 4, 0.3f, 0.37f, 0.05f, highPassHz: 1000f);
            case "SniperRifle":
                // The hardest crack of all, a deep punch, and the shot coming back off the land.
                return Synth.Buffer(0.6f)
                    .Crack(0.004f, 1f, seed, highPass: 3000f)
                    .Body(0.07f, 1f, seed + 1, 4500f, 900f)
                    .Thump(140f, 38f, 0.14f, 0.9f)
                    .Tail(0.35f, 0.18f, seed + 2, 1400f, 0.05f)
                    .Body(0.06f, 0.22f, seed + 3, 1800f, 600f, start: 0.19f);
            case "MachineGun":
                return Synth.Buffer(0.2f)
                    .Crack(0.005f, 0.8f, seed)
                    .Body(0.038f, 1f, seed + 1, 3000f, 900f)
                    .Thump(125f, 55f, 0.045f, 0.7f);
            case "ToyGun":
                // Not a firearm: a plastic zap.
                return Synth.Buffer(0.12f)
                    .Tone(Waveform.Square, 1900f, 500f, Envelope.Hit(0.05f), 0.35f, duty: 0.3f)
                    .Tone(Waveform.Triangle, 950f, 250f, Envelope.Hit(0.06f), 0.4f)
                    .Noise(NoiseColor.White, Envelope.Hit(0.01f), seed, 0.3f, highPassHz: 3000f)
                    .LowPass(6000f);
            case "SubMachineGun":
                return Synth.Buffer(0.12f)
                    .Crack(0.004f, 0.7f, seed, highPass: 3200f)
                    .Body(0.022f, 1f, seed + 1, 5000f, 1800f)
                    .Thump(190f, 95f, 0.022f, 0.35f);
            default:
                return Synth.Buffer(0.2f)
                    .Crack(0.006f, 0.8f, seed)
                    .Body(0.012f + gun.Calibre * 0.5f, 1f, seed + 1, 3500f, 1000f)
                    .Thump(180f - gun.Calibre * 600f, 50f, 0.04f, 0.5f);
        }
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
