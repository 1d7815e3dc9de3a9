using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Weapons;

/// <summary>
/// The nine guns' models, one builder per gun: plain primitives laid out at hand size around the barrel's
/// line (local +z forward, y up, the line through the origin), so that the turret can show them scaled up
/// behind its camera and a store card can show the same model on its own.
/// </summary>
internal static partial class GunModels
{
    private static readonly Color Steel = new(0.16f, 0.16f, 0.17f);
    private static readonly Color Gunmetal = new(0.3f, 0.31f, 0.33f);
    private static readonly Color Polymer = new(0.09f, 0.09f, 0.1f);
    private static readonly Color Wood = new(0.5f, 0.3f, 0.14f);
    private static readonly Color Brass = new(0.8f, 0.62f, 0.26f);

    /// <summary>Builds the model of one gun under <paramref name="parent"/> as a node named "Model".</summary>
    public static GunModel Build(Transform parent, GunStat stat)
    {
        var root = Shapes.Node(parent, "Model");
        var m = root.Transform;
        return stat.Name switch
        {
            "gun1" => Pistol(m, stat),
            "gun2" => CrowGun(m, stat),
            "gun3" => ShotGun(m, stat),
            "gun4" => SniperRifle(m, stat),
            "gun5" => MachineGun(m, stat),
            "gun6" => ToyGun(m, stat),
            "gun7" => SubMachineGun(m, stat),
            "gun8" => RocketLauncher(m, stat),
            _ => HeavyRockets(m, stat),
        };
    }

    /// <summary>The model of the gun named "gun1" … "gun9".</summary>
    public static GunModel Build(Transform parent, string gunName) =>
        Build(parent, Array.Find(GunStats.All, s => s.Name == gunName) ?? GunStats.All[0]);

    /// <summary>A service pistol, drawn large: it is the smallest gun on the turret.</summary>
    private static GunModel Pistol(Transform m, GunStat stat)
    {
        Box(m, "Slide", new(0f, 0f, 0.08f), new(0.11f, 0.1f, 0.44f), stat.Body);
        Box(m, "Frame", new(0f, -0.075f, 0.09f), new(0.1f, 0.06f, 0.38f), Polymer);
        Box(m, "Grip", new(0f, -0.2f, -0.09f), new(0.098f, 0.25f, 0.125f), Polymer, new(15f, 0f, 0f));
        Box(m, "RearSight", new(0f, 0.065f, -0.13f), new(0.09f, 0.032f, 0.024f), Steel);
        Box(m, "FrontSight", new(0f, 0.065f, 0.27f), new(0.02f, 0.034f, 0.024f), Steel);
        return Made(m, 0.3f, new(0f, -0.19f, -0.1f), new(-0.05f, -0.18f, -0.05f));
    }

    /// <summary>A scoped lever-action carbine with a wooden stock and forend.</summary>
    private static GunModel CrowGun(Transform m, GunStat stat)
    {
        Box(m, "Stock", new(0f, -0.06f, -0.37f), new(0.06f, 0.11f, 0.32f), stat.Body, new(-6f, 0f, 0f));
        Box(m, "Receiver", new(0f, -0.015f, -0.1f), new(0.062f, 0.09f, 0.2f), Gunmetal);
        Tube(m, "Barrel", new(0f, 0.01f, 0.27f), 0.035f, 0.56f, Steel);
        Tube(m, "TubeMagazine", new(0f, -0.028f, 0.22f), 0.03f, 0.44f, Steel);
        Box(m, "Forend", new(0f, -0.025f, 0.12f), new(0.058f, 0.06f, 0.22f), stat.Body);
        Box(m, "Lever", new(0f, -0.085f, -0.1f), new(0.022f, 0.05f, 0.13f), Steel);
        Tube(m, "Scope", new(0f, 0.065f, -0.06f), 0.042f, 0.24f, Polymer);
        return Made(m, 0.55f, new(0f, -0.08f, -0.19f), new(0f, -0.06f, 0.14f));
    }

    /// <summary>A side-by-side double barrel: two bores that read as a shotgun from any side.</summary>
    private static GunModel ShotGun(Transform m, GunStat stat)
    {
        Tube(m, "BarrelLeft", new(-0.03f, 0f, 0.36f), 0.058f, 0.72f, Steel);
        Tube(m, "BarrelRight", new(0.03f, 0f, 0.36f), 0.058f, 0.72f, Steel);
        Box(m, "Rib", new(0f, 0.03f, 0.36f), new(0.018f, 0.012f, 0.72f), Gunmetal);
        Box(m, "Forend", new(0f, -0.045f, 0.17f), new(0.095f, 0.05f, 0.24f), stat.Body);
        Box(m, "Action", new(0f, -0.012f, -0.07f), new(0.11f, 0.09f, 0.16f), new Color(0.6f, 0.6f, 0.58f));
        Box(m, "Stock", new(0f, -0.065f, -0.34f), new(0.078f, 0.13f, 0.4f), stat.Body, new(-8f, 0f, 0f));
        return Made(m, 0.72f, new(0f, -0.09f, -0.19f), new(0f, -0.08f, 0.2f));
    }

    /// <summary>A long barrel with a muzzle brake, a big scope with a glinting lens, a bolt and a bipod.</summary>
    private static GunModel SniperRifle(Transform m, GunStat stat)
    {
        Box(m, "Stock", new(0f, -0.05f, -0.44f), new(0.07f, 0.14f, 0.42f), stat.Body, new(-4f, 0f, 0f));
        Box(m, "Receiver", new(0f, -0.012f, -0.09f), new(0.075f, 0.085f, 0.3f), stat.Body * new Color(0.7f, 0.7f, 0.7f));
        Tube(m, "Barrel", new(0f, 0f, 0.56f), 0.04f, 1f, Steel);
        Box(m, "MuzzleBrake", new(0f, 0f, 1.1f), new(0.07f, 0.05f, 0.09f), Steel);
        Tube(m, "Scope", new(0f, 0.1f, -0.05f), 0.055f, 0.42f, Polymer);
        Tube(m, "ScopeBell", new(0f, 0.1f, 0.19f), 0.09f, 0.1f, Polymer);
        Tube(m, "Eyepiece", new(0f, 0.1f, -0.28f), 0.075f, 0.07f, Polymer);
        Tube(m, "Lens", new(0f, 0.1f, -0.318f), 0.058f, 0.006f, new Color(0.3f, 0.55f, 0.75f));
        Shapes.Prim(m, "Bolt", PrimitiveMesh.Sphere, new(0.085f, -0.01f, -0.15f), new(0.038f), Steel);
        Box(m, "Magazine", new(0f, -0.085f, -0.03f), new(0.05f, 0.08f, 0.1f), Polymer);
        Shapes.Limb(m, "BipodLeft", PrimitiveMesh.Cube, new(-0.02f, -0.03f, 0.6f), new(-0.07f, -0.22f, 0.66f), 0.018f, Steel);
        Shapes.Limb(m, "BipodRight", PrimitiveMesh.Cube, new(0.02f, -0.03f, 0.6f), new(0.07f, -0.22f, 0.66f), 0.018f, Steel);
        return Made(m, 1.15f, new(0f, -0.09f, -0.22f), new(0f, -0.07f, 0.2f));
    }

    private static GunModel Made(Transform m, float muzzleZ, Vector3 grip, Vector3 support) =>
        new(m.GameObject, muzzleZ, grip, support);

    private static void Box(Transform m, string name, Vector3 at, Vector3 size, Color color, Vector3? euler = null) =>
        Shapes.Prim(m, name, PrimitiveMesh.Cube, at, size, color, euler);

    /// <summary>A cylinder lying along z, centred on <paramref name="at"/>.</summary>
    private static void Tube(Transform m, string name, Vector3 at, float diameter, float length, Color color) =>
        Shapes.Prim(m, name, PrimitiveMesh.Cylinder, at, new(diameter, length * 0.5f, diameter), color, new(90f, 0f, 0f));

    /// <summary>A cone along z, its point forward (or back when <paramref name="back"/>).</summary>
    private static void Nose(Transform m, string name, Vector3 at, float diameter, float length, Color color,
        bool back = false) =>
        Shapes.Prim(m, name, PrimitiveMesh.Cone, at, new(diameter, length, diameter), color, new(back ? -90f : 90f, 0f, 0f));
}
