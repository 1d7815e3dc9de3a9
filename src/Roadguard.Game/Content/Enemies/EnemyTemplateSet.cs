using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Enemies;

/// <summary>
/// Every enemy template, built on first use and kept for the life of the engine (templates live outside the
/// scenes, so one set serves every level).
/// </summary>
internal sealed class EnemyTemplateSet
{
    private static EnemyTemplateSet? current;

    private readonly Dictionary<VehicleKind, GameObject> vehicles = new();
    private readonly Dictionary<HeliKind, GameObject> helicopters = new();
    private readonly Dictionary<VehicleKind, GameObject> wrecks = new();
    private readonly Dictionary<VehicleKind, GameObject> vehicleBlasts = new();
    private readonly Dictionary<HeliKind, GameObject> heliBlasts = new();
    private readonly GameObject bulletSpark;

    internal GameObject Bullet { get; }
    internal GameObject HelperTracer { get; }
    internal GameObject MuzzleSpark { get; }
    internal GameObject Paratrooper { get; }
    internal GameObject WreckBlast { get; }

    private EnemyTemplateSet()
    {
        bulletSpark = EnemyEffects.ImpactSpark();
        Bullet = EnemyEffects.Bullet(bulletSpark);
        HelperTracer = EnemyEffects.Tracer();
        MuzzleSpark = EnemyEffects.MuzzleSpark();
        WreckBlast = EnemyEffects.Explosion("WreckBlast", 0.7f);
        Voice(WreckBlast, EnemySounds.WreckBlast);
        Paratrooper = ParatrooperTemplate.Build();
    }

    /// <summary>The set of the running engine; a new engine (tests boot one each) gets a new set.</summary>
    internal static EnemyTemplateSet Current
    {
        get
        {
            if (current == null || !current.Bullet.IsAlive())
                current = new EnemyTemplateSet();
            return current;
        }
    }

    internal GameObject Vehicle(VehicleKind kind)
    {
        if (!vehicles.TryGetValue(kind, out var template))
            vehicles[kind] = template = VehicleTemplates.Build(VehicleDesign.Of(kind), this);
        return template;
    }

    internal GameObject Helicopter(HeliKind kind)
    {
        if (!helicopters.TryGetValue(kind, out var template))
            helicopters[kind] = template = HelicopterTemplates.Build(HeliDesign.Of(kind), this);
        return template;
    }

    /// <summary>The explosion of a kill of this vehicle kind, its debris in the kind's paint.</summary>
    internal GameObject Explosion(VehicleDesign design)
    {
        if (!vehicleBlasts.TryGetValue(design.Kind, out var template))
        {
            vehicleBlasts[design.Kind] = template = KillExplosions.Vehicle(design);
            Voice(template, EnemySounds.VehicleDestroyed);
        }
        return template;
    }

    internal GameObject Explosion(HeliDesign design)
    {
        if (!heliBlasts.TryGetValue(design.Kind, out var template))
        {
            heliBlasts[design.Kind] = template = KillExplosions.Helicopter(design);
            Voice(template, EnemySounds.WreckBlast);
        }
        return template;
    }

    internal GameObject Wreck(VehicleDesign design)
    {
        if (!wrecks.TryGetValue(design.Kind, out var template))
            wrecks[design.Kind] = template = EnemyEffects.VehicleWreck(design);
        return template;
    }

    /// <summary>A soldier with a gun, facing what it shoots at; its muzzle sits in front of its chest. Without a
    /// uniform he is an enemy, dressed for the road of the level once it is chosen.</summary>
    internal CharacterAndGunScript Rider(Transform parent, string name, string tag, Vector3 localPosition,
        Uniform? uniform = null)
    {
        var soldier = SoldierFigure.Build(parent, name, localPosition, uniform);
        soldier.Tag = tag;
        EnemyShapes.SetLayer(soldier, EnemyLayers.Shooters);
        var gunner = soldier.AddComponent<CharacterAndGunScript>();
        gunner.spawnPoint = soldier.Transform.Find("Muzzle");
        gunner.bulletTemplate = Bullet;
        gunner.sparkTemplate = MuzzleSpark;
        return gunner;
    }

    private static void Voice(GameObject template, AudioClip clip)
    {
        var sound = template.GetComponent<EffectSound>() ?? template.AddComponent<EffectSound>();
        sound.clip = clip;
        sound.ducksMusic = true;
    }

    static EnemyTemplateSet() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => current = null;
}
