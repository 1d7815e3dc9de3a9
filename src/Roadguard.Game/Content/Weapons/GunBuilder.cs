using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>
/// Builds one gun object under the weapon switcher: model and hands from primitives, the muzzle point, the
/// muzzle flashes, the firing effect, the firing sound and the gun behaviour with its stats. The gun object
/// itself sits on the turret's axis, because its position and forward line are what the shots and the aim
/// ray use; the model is drawn around that line, seen by the camera riding behind the turret.
/// </summary>
internal static class GunBuilder
{
    // The models are laid out at hand size and shown at this scale, to read from the camera 9 units back.
    private const float ModelScale = 3.5f;
    private static readonly Color Skin = new(0.85f, 0.64f, 0.5f);
    private static readonly Color Sleeve = new(0.3f, 0.34f, 0.2f);
    private static readonly Color Steel = new(0.16f, 0.16f, 0.17f);
    private static readonly Color FlashColor = new(1f, 0.8f, 0.3f);

    public static GameObject Build(Transform switcher, GunStat stat, MeshRenderer? aimMarker)
    {
        var gun = new GameObject(stat.Name, switcher);
        // The second machine gun's first particle system is the hit marker it carries to each hit.
        if (stat.Kind == GunKind.Kestrane)
        {
            HitMarks(gun.Transform);
        }
        var model = Shapes.Node(gun.Transform, "Model", Vector3.Zero);
        model.Transform.LocalScale = new Vector3(ModelScale);
        var muzzleZ = stat.Kind == GunKind.Rockets ? Launcher(model.Transform, stat) : Rifle(model.Transform, stat);
        Hands(gun.Transform, stat);

        var muzzle = Shapes.Node(gun.Transform, "Muzzle", new Vector3(0f, 0f, muzzleZ * ModelScale));
        var aim = gun.AddComponent<WeaponAim>();
        aim.aim = aimMarker;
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
        mg.newflash = muzzle;
        mg.newMuzzleFlash = FlashBurst(muzzle.Transform, stat);
        mg.muzzleFlash = FlashStar(muzzle.Transform, stat);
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
        toy.muzzleFlash = FlashStar(muzzle.Transform, stat);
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

    /// <summary>A rifle-like body with barrel, grip, magazine and stock; returns the muzzle's z.</summary>
    private static float Rifle(Transform model, GunStat stat)
    {
        var body = stat.Body;
        var half = stat.BarrelLength / 2f;
        Shapes.Prim(model, "Receiver", PrimitiveMesh.Cube, new Vector3(0f, -0.02f, -0.05f),
            new Vector3(0.11f, 0.14f, 0.42f), body);
        Shapes.Prim(model, "Barrel", PrimitiveMesh.Cylinder, new Vector3(0f, 0f, 0.16f + half),
            new Vector3(stat.Calibre, half, stat.Calibre), Steel, new Vector3(90f, 0f, 0f));
        Shapes.Prim(model, "Grip", PrimitiveMesh.Cube, new Vector3(0f, -0.15f, -0.14f),
            new Vector3(0.07f, 0.17f, 0.08f), Steel, new Vector3(-15f, 0f, 0f));
        Shapes.Prim(model, "Sight", PrimitiveMesh.Cube, new Vector3(0f, 0.07f, -0.02f),
            new Vector3(0.03f, 0.04f, 0.12f), Steel);
        if (stat.FireRate < 0.25f)
        {
            Shapes.Prim(model, "Magazine", PrimitiveMesh.Cube, new Vector3(0f, -0.16f, 0.05f),
                new Vector3(0.06f, 0.2f, 0.09f), Steel, new Vector3(10f, 0f, 0f));
        }
        if (stat.BarrelLength > 0.6f)
        {
            Shapes.Prim(model, "Stock", PrimitiveMesh.Cube, new Vector3(0f, -0.05f, -0.42f),
                new Vector3(0.08f, 0.13f, 0.34f), body);
        }
        if (stat.Name == "gun4")
        {
            Shapes.Prim(model, "Scope", PrimitiveMesh.Cylinder, new Vector3(0f, 0.13f, 0f),
                new Vector3(0.07f, 0.16f, 0.07f), Steel, new Vector3(90f, 0f, 0f));
        }
        return 0.16f + stat.BarrelLength;
    }

    /// <summary>A shoulder tube with sight and grip; returns the muzzle's z.</summary>
    private static float Launcher(Transform model, GunStat stat)
    {
        var half = stat.BarrelLength / 2f;
        Shapes.Prim(model, "Tube", PrimitiveMesh.Cylinder, new Vector3(0f, 0f, half - 0.45f),
            new Vector3(stat.Calibre * 2f, half, stat.Calibre * 2f), stat.Body, new Vector3(90f, 0f, 0f));
        Shapes.Prim(model, "Mouth", PrimitiveMesh.Cylinder, new Vector3(0f, 0f, 2f * half - 0.45f),
            new Vector3(stat.Calibre * 2.3f, 0.03f, stat.Calibre * 2.3f), Steel, new Vector3(90f, 0f, 0f));
        Shapes.Prim(model, "Sight", PrimitiveMesh.Cube, new Vector3(-0.2f, 0.12f, 0.1f),
            new Vector3(0.08f, 0.1f, 0.18f), Steel);
        Shapes.Prim(model, "Grip", PrimitiveMesh.Cube, new Vector3(0f, -0.2f, -0.05f),
            new Vector3(0.07f, 0.17f, 0.08f), Steel, new Vector3(-15f, 0f, 0f));
        return 2f * half - 0.45f;
    }

    private static void Hands(Transform gun, GunStat stat)
    {
        var hands = Shapes.Node(gun, "Hands", Vector3.Zero);
        hands.Transform.LocalScale = new Vector3(ModelScale);
        var front = stat.Kind == GunKind.Rockets ? 0.25f : 0.12f + stat.BarrelLength * 0.35f;
        var low = stat.Kind == GunKind.Rockets ? -0.17f : -0.08f;
        Shapes.Prim(hands.Transform, "RightHand", PrimitiveMesh.Sphere, new Vector3(0.02f, -0.2f, -0.15f),
            new Vector3(0.09f, 0.1f, 0.12f), Skin);
        Shapes.Prim(hands.Transform, "RightArm", PrimitiveMesh.Capsule, new Vector3(0.12f, -0.3f, -0.42f),
            new Vector3(0.1f, 0.2f, 0.1f), Sleeve, new Vector3(-60f, 20f, 0f));
        Shapes.Prim(hands.Transform, "LeftHand", PrimitiveMesh.Sphere, new Vector3(-0.02f, low, front),
            new Vector3(0.1f, 0.08f, 0.12f), Skin);
        Shapes.Prim(hands.Transform, "LeftArm", PrimitiveMesh.Capsule, new Vector3(-0.2f, low - 0.1f, front - 0.25f),
            new Vector3(0.1f, 0.22f, 0.1f), Sleeve, new Vector3(-70f, -35f, 0f));
    }

    /// <summary>The flash copied once per shot: a quick burst of bright sparks out of the muzzle.</summary>
    private static GameObject FlashBurst(Transform muzzle, GunStat stat)
    {
        var flash = Shapes.Node(muzzle, "MuzzleBurst", Vector3.Zero);
        var burst = EffectParticles.Burst(flash, 6, 0.07f, 10f + stat.Calibre * 60f, 0.25f + stat.Calibre * 3f, FlashColor,
            new Color(1f, 0.5f, 0.1f, 0f), 0f, coneAngle: 18f);
        burst.SimulationSpace = ParticleSimulationSpace.Local;
        return flash;
    }

    /// <summary>The flash shown for 0.1 s after each shot: a flickering star of glowing blades.</summary>
    private static MeshRenderer FlashStar(Transform muzzle, GunStat stat)
    {
        var size = (0.12f + stat.Calibre) * ModelScale;
        var star = Shapes.Prim(muzzle, "MuzzleFlash", PrimitiveMesh.Cone, new Vector3(0f, 0f, size * 0.5f),
            new Vector3(size * 0.8f, size, size * 0.8f), FlashColor, new Vector3(90f, 0f, 0f), emissive: true)
            .GetComponent<MeshRenderer>()!;
        var blade = Shapes.Prim(star.Transform, "Blade", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(1.6f, 0.2f, 0.08f),
            new Color(1f, 0.95f, 0.7f), emissive: true);
        // Hidden with the star until a shot shows both.
        blade.GetComponent<MeshRenderer>()!.Enabled = false;
        star.GameObject.AddComponent<MuzzleFlashAnimate>();
        star.Enabled = false;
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
