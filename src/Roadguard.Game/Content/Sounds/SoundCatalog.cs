using Roadguard.Engine;

namespace Roadguard.Game.Content.Sounds;

/// <summary>
/// Every clip the game plays, with the loudness it is made to (<see cref="SoundLevels"/>): what the sound
/// check renders and measures, and what the tests hold the clips to. A hit-scan gun's entry carries its fire
/// interval, so a burst of it can be measured too.
/// </summary>
public static class SoundCatalog
{
    public sealed record Entry(string Group, AudioClip Clip, float TargetLufs, bool Loop, float FireInterval = 0f);

    /// <summary>
    /// Makes every effect now, at a level's build, so that none is synthesised in the middle of play the first
    /// time it is heard. The music loops are left to the road that asks for one (each is seconds of work).
    /// </summary>
    public static void Prewarm()
    {
        _ = EnemySounds.Kill;
        _ = EnemySounds.HeliCrash;
        _ = EnemySounds.VehicleDestroyed;
        _ = EnemySounds.WreckBlast;
        _ = EnemySounds.EnemyShot;
        _ = EnemySounds.BulletHitMetal;
        _ = EnemySounds.BulletHitGround;
        _ = EnemySounds.Horn;
        _ = FlowSounds.TruckDestroyed;
        _ = FlowSounds.TruckHit;
        _ = FlowSounds.Cash;
        _ = MusicSounds.WinSting;
        _ = MusicSounds.LoseSting;
        _ = WeaponSounds.Explosion();
        _ = WeaponSounds.RocketLaunch();
        _ = WeaponSounds.RocketLaunch(heavy: true);
    }

    public static IReadOnlyList<Entry> All()
    {
        var all = new List<Entry>();
        foreach (var gun in GunStats.All)
        {
            switch (gun.Kind)
            {
                case GunKind.MachineGun:
                case GunKind.Kestrane:
                    all.Add(new("gun", WeaponSounds.Shot(gun), WeaponSounds.ShotLoudness(gun), false, gun.FireRate));
                    all.Add(new("gun", WeaponSounds.FiringLoop(gun), SoundLevels.FiringBed, true));
                    break;
            }
        }
        all.Add(new("gun", WeaponSounds.RocketLaunch(), SoundLevels.RocketLaunch, false));
        all.Add(new("gun", WeaponSounds.RocketLaunch(heavy: true), SoundLevels.HeavyRocketLaunch, false));
        all.Add(new("gun", WeaponSounds.Reload(), SoundLevels.Reload, false));
        all.Add(new("blast", WeaponSounds.Explosion(), SoundLevels.Explosion, false));
        all.Add(new("blast", EnemySounds.VehicleDestroyed, SoundLevels.VehicleDestroyed, false));
        all.Add(new("blast", EnemySounds.WreckBlast, SoundLevels.WreckBlast, false));
        all.Add(new("blast", EnemySounds.HeliCrash, SoundLevels.HeliCrash, false));
        all.Add(new("blast", FlowSounds.TruckDestroyed, SoundLevels.TruckDestroyed, false));
        all.Add(new("event", EnemySounds.Kill, SoundLevels.Kill, false));
        all.Add(new("event", FlowSounds.Cash, SoundLevels.Cash, false));
        all.Add(new("event", FlowSounds.TruckHit, SoundLevels.TruckHit, false));
        all.Add(new("event", EnemySounds.EnemyShot, SoundLevels.EnemyShot, false));
        all.Add(new("event", EnemySounds.BulletHitMetal, SoundLevels.BulletHitMetal, false));
        all.Add(new("event", EnemySounds.BulletHitGround, SoundLevels.BulletHitGround, false));
        all.Add(new("event", EnemySounds.Horn, SoundLevels.Horn, false));
        all.Add(new("event", FlowSounds.Countdown, SoundLevels.Countdown, false));
        all.Add(new("event", FlowSounds.CountdownGo, SoundLevels.CountdownGo, false));
        all.Add(new("loop", FlowSounds.Engine, SoundLevels.EngineLoop, true));
        foreach (var loop in MusicSounds.LevelLoops)
        {
            all.Add(new("music", loop, SoundLevels.LevelMusic, true));
        }
        all.Add(new("music", MusicSounds.Menu, SoundLevels.MenuMusicLoudness, true));
        all.Add(new("music", MenuSounds.PanelMusic, SoundLevels.PanelMusic, true));
        all.Add(new("music", MusicSounds.WinSting, SoundLevels.WinSting, false));
        all.Add(new("music", MusicSounds.LoseSting, SoundLevels.LoseSting, false));
        all.Add(new("menu", MenuSounds.Click, SoundLevels.MenuClick, false));
        all.Add(new("menu", MenuSounds.Open, SoundLevels.MenuOpen, false));
        all.Add(new("menu", MenuSounds.Purchase, SoundLevels.Purchase, false));
        all.Add(new("menu", MenuSounds.Deny, SoundLevels.Deny, false));
        return all;
    }
}
