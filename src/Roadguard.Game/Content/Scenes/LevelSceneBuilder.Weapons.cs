using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Scenes;

/// <summary>
/// The level's weapons: the turret's look control, the weapon switcher with the nine guns, the recoil
/// holders, and the shot effect templates on the play controller. The HUD's reticle shows the aim.
/// </summary>
public static partial class LevelSceneBuilder
{
    private static void BuildWeapons(LevelBuildContext ctx)
    {
        var controller = ctx.Controller;
        controller.bulletTemplate = WeaponTemplates.Tracer();
        controller.holeEffect = WeaponTemplates.Hole();
        controller.sparkEffect = WeaponTemplates.Spark();
        controller.groundHitParticleEffect = WeaponTemplates.GroundHit();

        new GameObject("GunPreferences").AddComponent<GunPreferences>();
        ctx.Turret.AddComponent<MouseLook>();
        TurretMount.Build(ctx.Turret.Transform);

        // The recoil moves this holder, which rests 0.8 behind the turret's centre; the switcher puts the guns
        // back on the turret's axis.
        var holder = new GameObject("GunHolder", ctx.Turret.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0f, -0.8f);
        holder.AddComponent<HandShake>().cam = holder;
        holder.AddComponent<HandShakeNew>().cam = holder;
        var switcher = new GameObject("Weapons", holder.Transform);
        switcher.Transform.LocalPosition = new Vector3(0f, 0f, 0.8f);
        switcher.AddComponent<PlayerWeapons>();
        foreach (var stat in GunStats.All)
        {
            GunBuilder.Build(switcher.Transform, stat);
        }
    }
}
