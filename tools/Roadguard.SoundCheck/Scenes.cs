using Roadguard.Engine;
using Roadguard.Game;

namespace Roadguard.SoundCheck;

/// <summary>The mixes worth measuring beside the single clips.</summary>
public static class Scenes
{
    /// <summary>
    /// The busiest second and a half of a fight: level music (ducked as the guns duck it) and the engine, the
    /// submachine gun's full rate with its hits, enemy fire, a vehicle blown up with its kill and cash, two
    /// helicopters crashing, and the truck destroyed on top.
    /// </summary>
    public static List<MixEvent> BusyMix()
    {
        var smg = Clip("gun7-shot");
        var events = new List<MixEvent>
        {
            new(0f, MusicSounds.ForTheme(SelectRoad.Theme_1), 0.7f, Loop: true),
            new(0f, FlowSounds.Engine, 1f, Loop: true),
            new(0.2f, EnemySounds.VehicleDestroyed, 1f),
            new(0.2f, EnemySounds.Kill, 1f),
            new(0.32f, FlowSounds.Cash, 1f),
            new(0.4f, EnemySounds.HeliCrash, 1f),
            new(0.7f, EnemySounds.HeliCrash, 1f),
            new(0.8f, FlowSounds.TruckDestroyed, 1f),
        };
        for (float t = 0f; t < 2.5f; t += 0.05f)
        {
            events.Add(new(t, smg, 1f));
            events.Add(new(t + 0.02f, EnemySounds.BulletHitMetal, 0.6f));
        }
        for (float t = 0.1f; t < 2.5f; t += 0.37f)
        {
            events.Add(new(t, EnemySounds.EnemyShot, 0.5f));
        }
        return events;
    }

    /// <summary>A held burst of a gun at its fire interval.</summary>
    public static List<MixEvent> Burst(AudioClip shot, float interval, float seconds)
    {
        var events = new List<MixEvent>();
        for (float t = 0f; t < seconds; t += interval)
        {
            events.Add(new(t, shot, 1f));
        }
        return events;
    }

    /// <summary>A catalogue clip by name.</summary>
    public static AudioClip Clip(string name) => SoundCatalog.All().First(e => e.Clip.Name == name).Clip;
}
