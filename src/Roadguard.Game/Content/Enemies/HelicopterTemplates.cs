using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.Content.Enemies.EnemyShapes;

namespace Roadguard.Game.Content.Enemies;

/// <summary>
/// Builds the helicopter templates: a body tagged "Helicopter" with one collider and a kinematic body, a
/// main and a tail rotor, a gun child tagged by kind carrying <see cref="HeliFire"/>, a health bar and the
/// falling wreck.
/// </summary>
internal static class HelicopterTemplates
{
    /// <summary>Built at helicopter size and scaled up to match the vehicles.</summary>
    private const float Scale = 2.2f;

    internal static GameObject Build(HeliDesign design, EnemyTemplateSet shared)
    {
        float s = design.Size;
        var heli = GameObject.CreateTemplate(design.Kind.ToString());
        heli.Tag = "Helicopter";
        var dark = design.Paint * new Color(0.6f, 0.6f, 0.6f);

        HeliBodies.Build(heli.Transform, design);

        var fan1 = Empty(heli.Transform, "Fan1", new Vector3(0, 1.9f, 0) * s);
        Part(fan1.Transform, "BladeA", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(12f, 0.08f, 0.5f) * s, dark);
        Part(fan1.Transform, "BladeB", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.5f, 0.08f, 12f) * s, dark);
        var fan2 = Empty(heli.Transform, "Fan2", new Vector3(0.5f, 0.9f, 8.2f) * s);
        Part(fan2.Transform, "Blade", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.08f, 2.4f, 0.3f) * s, dark);

        var gun = Part(heli.Transform, "Gun", PrimitiveMesh.Cylinder, new Vector3(0, -1.4f, -2.6f) * s,
            new Vector3(0.35f, 0.35f, 0.35f) * s, dark);
        gun.Tag = design.GunTag;
        Part(gun.Transform, "Barrel", PrimitiveMesh.Cylinder, new Vector3(0, 0, 2.5f), new Vector3(0.6f, 2.5f, 0.6f), dark,
            new Vector3(90, 0, 0));
        var muzzle = Empty(gun.Transform, "Muzzle", new Vector3(0, 0, 5.2f));
        var fire = gun.AddComponent<HeliFire>();
        fire.Enabled = false;
        fire.bulletTemplate = shared.Bullet;
        fire.sparkTemplate = shared.MuzzleSpark;
        fire.spawnPoint = muzzle.Transform;

        HealthBarOver(heli.Transform, 4f * s, 4f);

        var collider = heli.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 0, 2f) * s;
        collider.Size = new Vector3(3.4f, 4f, 12f) * s;
        heli.AddComponent<Rigidbody>().IsKinematic = true;

        var reach = heli.AddComponent<HeliReach>();
        reach.Enabled = false;
        reach.fan1 = fan1.Transform;
        reach.fan2 = fan2.Transform;
        reach.heliGun = gun.Transform;
        reach.deadReplacement = Wreck(design, shared);
        heli.AddComponent<Health>().health = design.Health;

        heli.Transform.LocalScale = new Vector3(Scale, Scale, Scale);
        SetLayer(heli, EnemyLayers.Shooters);
        return heli;
    }

    private static GameObject Wreck(HeliDesign design, EnemyTemplateSet shared)
    {
        float s = design.Size;
        var wreck = GameObject.CreateTemplate(design.Kind + "Wreck");
        // The fuselage it had, burnt, with a rotor stump; it burns and smokes on its way down.
        HeliBodies.Build(wreck.Transform, design);
        Part(wreck.Transform, "Rotor", PrimitiveMesh.Cube, new Vector3(0, 1.9f, 0) * s, new Vector3(5f, 0.08f, 0.5f) * s, Color.Black,
            new Vector3(0, 30, 0));
        EnemyEffects.Char(wreck.Transform, design.Paint);
        EnemyEffects.Flames(Empty(wreck.Transform, "Fire", new Vector3(0, 1.5f, 0) * s), 1.5f * s);
        wreck.Transform.LocalScale = new Vector3(Scale, Scale, Scale);
        wreck.AddComponent<DeadHeli>().explosionTemplate = shared.Explosion(design);
        return wreck;
    }
}
