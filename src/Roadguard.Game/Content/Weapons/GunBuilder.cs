using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Weapons;

/// <summary>
/// Builds one gun object under the weapon switcher: model and hands from primitives, the muzzle point, the
/// muzzle flashes, the firing effect, the firing sound and the gun behaviour with its stats. The gun object
/// itself sits on the turret's axis, because its position and forward line are what the shots and the aim
/// ray use; the model is drawn around that line, seen by the camera riding behind the turret.
/// </summary>
internal static class GunBuilder
{
    // The models are laid out at hand size and shown at this scale, to read from the camera 9 units back.
    private const float ModelScale = 4.5f;

    // Drawn nearer the camera than the gun object stands, so the player looks down along it as over a
    // shoulder; the line of the barrel stays the line of the shots.
    private static readonly Vector3 ModelOffset = new(0f, 0f, -2.5f);
    private static readonly Color Glove = new(0.24f, 0.19f, 0.13f);
    private static readonly Color Sleeve = new(0.3f, 0.34f, 0.2f);
    private static readonly Color FlashColor = new(1f, 0.8f, 0.3f);

    public static GameObject Build(Transform switcher, GunStat stat)
    {
        var gun = new GameObject(stat.Name, switcher);
        // The second machine gun's first particle system is the hit marker it carries to each hit.
        if (stat.Kind == GunKind.Kestrane)
        {
            HitMarks(gun.Transform);
        }
        var model = GunModels.Build(gun.Transform, stat);
        model.Root.Transform.LocalScale = new Vector3(ModelScale);
        model.Root.Transform.LocalPosition = ModelOffset;
        Hands(gun.Transform, model);

        var muzzle = Shapes.Node(gun.Transform, "Muzzle", ModelOffset + new Vector3(0f, 0f, model.MuzzleZ * ModelScale));
        // The flash under the muzzle is laid out at unit size; this scale sizes it to the gun.
        muzzle.Transform.LocalScale = new Vector3(FlashSize(stat));
        gun.AddComponent<WeaponAim>();
        switch (stat.Kind)
        {
            case GunKind.MachineGun:
                MachineGun(gun, muzzle, stat);
                break;
            case GunKind.Kestrane:
                Kestrane(gun, muzzle, stat);
                break;
            default:
                Launcher(gun, stat);
                break;
        }
        return gun;
    }

    private static void MachineGun(GameObject gun, GameObject muzzle, GunStat stat)
    {
        var mg = gun.AddComponent<MachineGun>();
        mg.fireRate = stat.FireRate;
        mg.damage = stat.Damage;
        mg.bulletsPerClip = stat.BulletsPerClip;
        mg.clips = stat.Clips;
        mg.reloadTime = stat.ReloadTime;
        // Tracers start one tracer length out, so their tails leave the barrel instead of reaching back to
        // the camera.
        mg.newflash = Shapes.Node(gun.Transform, "TracerStart",
            muzzle.Transform.LocalPosition + new Vector3(0f, 0f, WeaponTemplates.TracerLength));
        mg.newMuzzleFlash = FlashBurst(muzzle.Transform, stat);
        mg.muzzleFlash = FlashStar(muzzle.Transform);
        mg.gunEffect = BarrelSmoke(muzzle.Transform).Transform;
        mg.firing1 = WeaponSounds.FiringLoop(stat);
        mg.shotSound = WeaponSounds.Shot(stat);
        mg.shotAudio = ShotAudio(gun);
        var hands = gun.AddComponent<Animator>();
        hands.Clips =
        [
            new ProceduralClip
            {
                TargetPath = "Model", Motion = ClipMotion.Bob, Axis = -Vector3.UnitZ, Amplitude = 0.04f * ModelScale,
                Rate = 1f, SpeedParameter = "HandAnimatorSpeed",
            },
            new ProceduralClip
            {
                TargetPath = "Hands", Motion = ClipMotion.Bob, Axis = -Vector3.UnitZ, Amplitude = 0.03f * ModelScale,
                Rate = 1f, SpeedParameter = "HandAnimatorSpeed",
            },
        ];
        mg.handAnimator = hands;
    }

    private static void HitMarks(Transform gun)
    {
        var marks = Shapes.Node(gun, "HitMarks", Vector3.Zero);
        EffectParticles.Burst(marks, 12, 0.35f, 7f, 0.14f, new Color(1f, 0.9f, 0.5f), new Color(1f, 0.4f, 0.1f, 0f), 1.5f,
            coneAngle: 60f);
    }

    /// <summary>Copies of the spark object show where the previous hit was.</summary>
    private static void Kestrane(GameObject gun, GameObject muzzle, GunStat stat)
    {
        var sparks = Shapes.Node(muzzle.Transform, "HitSpark", Vector3.Zero);
        sparks.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        EffectParticles.Burst(sparks, 16, 0.3f, 8f, 0.18f, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.35f, 0.05f, 0f),
            1.5f, coneAngle: 70f);
        sparks.SetActive(false);

        var toy = gun.AddComponent<MachineGunKestrane>();
        toy.fireRate = stat.FireRate;
        toy.damage = stat.Damage;
        toy.bulletsPerClip = stat.BulletsPerClip;
        toy.clips = stat.Clips;
        toy.reloadTime = stat.ReloadTime;
        toy.newflash = muzzle;
        toy.newHitParticles = sparks;
        toy.newMuzzleFlash = FlashBurst(muzzle.Transform, stat);
        toy.muzzleFlash = FlashStar(muzzle.Transform);
        toy.firing1 = WeaponSounds.Shot(stat);
        toy.reloadSound = WeaponSounds.Reload();
        toy.shotAudio = ShotAudio(gun);
    }

    private static AudioSource ShotAudio(GameObject gun)
    {
        var source = Shapes.Node(gun.Transform, "ShotAudio").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    private static void Launcher(GameObject gun, GunStat stat)
    {
        var launcher = gun.AddComponent<RocketLauncher>();
        launcher.initialSpeed = stat.RocketSpeed;
        launcher.reloadTime = stat.FireRate;
        launcher.projectile = WeaponTemplates.Rocket(stat.Title + "Rocket", WeaponTemplates.Explosion(stat.BlastRadius));
    }

    /// <summary>Arms reach in from below the camera to the model's grip and support points.</summary>
    private static void Hands(Transform gun, GunModel model)
    {
        var hands = Shapes.Node(gun, "Hands", ModelOffset);
        hands.Transform.LocalScale = new Vector3(ModelScale);
        Arm(hands.Transform, "Right", model.GripHand, new Vector3(0.12f, -0.34f, -0.3f));
        Arm(hands.Transform, "Left", model.SupportHand, new Vector3(-0.2f, -0.32f, -0.3f));
    }

    private static void Arm(Transform hands, string side, Vector3 hand, Vector3 reach)
    {
        Shapes.Prim(hands, side + "Hand", PrimitiveMesh.Cube, hand, new Vector3(0.075f, 0.085f, 0.1f), Glove);
        Shapes.Limb(hands, side + "Arm", PrimitiveMesh.Capsule, hand + new Vector3(0f, -0.01f, -0.04f), hand + reach,
            0.075f, Sleeve);
    }

    /// <summary>Width of a gun's flash in world units: its bore, more for the shotgun's spread.</summary>
    private static float FlashSize(GunStat stat) => stat.Name switch
    {
        "gun3" => 0.75f,
        "gun7" => 0.3f, // suppressed
        _ => 0.3f + stat.Calibre * 6f,
    };

    /// <summary>The flash copied once per shot: a quick burst of bright sparks out of the muzzle.</summary>
    private static GameObject FlashBurst(Transform muzzle, GunStat stat)
    {
        var size = FlashSize(stat);
        var flash = Shapes.Node(muzzle, "MuzzleBurst", Vector3.Zero);
        var burst = EffectParticles.Burst(flash, 6, 0.06f, 14f * size, 0.7f * size, FlashColor,
            new Color(1f, 0.5f, 0.1f, 0f), 0f, coneAngle: 14f);
        burst.SimulationSpace = ParticleSimulationSpace.Local;
        return flash;
    }

    /// <summary>
    /// The flash shown for 0.1 s after each shot, at unit size (the muzzle's scale sizes it): a glow and a
    /// four-point star across the bore, flat, so the flicker's stretch along the barrel leaves them as they
    /// are, and a tongue of flame that the stretch only lengthens forward, away from the camera. It stays
    /// round the muzzle and never over what the gun aims at.
    /// </summary>
    private static MeshRenderer FlashStar(Transform muzzle)
    {
        var star = Shapes.Prim(muzzle, "MuzzleFlash", PrimitiveMesh.Quad, new Vector3(0f, 0f, 0.05f),
            Vector3.One, FlashColor, emissive: true).GetComponent<MeshRenderer>()!;
        Shapes.Prim(star.Transform, "Tongue", PrimitiveMesh.Cone, new Vector3(0f, 0f, 0.45f), new Vector3(0.55f, 0.8f, 0.55f),
            new Color(1f, 0.55f, 0.12f), new Vector3(90f, 0f, 0f), emissive: true);
        Shapes.Prim(star.Transform, "Blade", PrimitiveMesh.Quad, Vector3.Zero, new Vector3(2.2f, 0.22f, 1f),
            new Color(1f, 0.95f, 0.7f), new Vector3(0f, 0f, 45f), emissive: true);
        Shapes.Prim(star.Transform, "CrossBlade", PrimitiveMesh.Quad, Vector3.Zero, new Vector3(0.22f, 2.2f, 1f),
            new Color(1f, 0.95f, 0.7f), new Vector3(0f, 0f, 45f), emissive: true);
        star.GameObject.AddComponent<MuzzleFlashAnimate>();
        // Hidden with the star until a shot shows them all.
        new RendererGroup().Show(star, false);
        return star;
    }

    /// <summary>The firing effect: smoke curling off the muzzle while the trigger is held.</summary>
    private static GameObject BarrelSmoke(Transform muzzle)
    {
        var smoke = Shapes.Node(muzzle, "BarrelSmoke", Vector3.Zero);
        smoke.Transform.LocalRotation = Rotations.Euler(-60f, 0f, 0f);
        var ps = smoke.AddComponent<ParticleSystem>();
        ps.EmissionRate = 25f;
        ps.MaxParticles = 60;
        ps.StartLifetime = 0.9f;
        ps.StartSpeed = 1.2f;
        ps.StartSize = 0.25f;
        ps.EndSizeMultiplier = 4f;
        ps.StartColor = new Color(0.75f, 0.75f, 0.75f, 0.45f);
        ps.EndColor = new Color(0.6f, 0.6f, 0.6f, 0f);
        ps.ConeAngle = 20f;
        ps.ShapeRadius = 0.05f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        return smoke;
    }
}
