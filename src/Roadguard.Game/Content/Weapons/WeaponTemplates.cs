using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Weapons;

/// <summary>
/// The object templates of the player's weapons: the tracer, bullet hole, spark and ground hit that every
/// shot leaves, and per launcher a rocket with its explosion. Built once per engine run and kept.
/// </summary>
internal static class WeaponTemplates
{
    private static readonly Color Fire = new(1f, 0.75f, 0.25f);
    private static readonly Color Ember = new(1f, 0.35f, 0.05f, 0f);
    private static readonly Color Dust = new(0.55f, 0.47f, 0.36f, 0.9f);
    private static readonly Color Smoke = new(0.28f, 0.27f, 0.26f, 0.85f);
    private static readonly Dictionary<string, GameObject> Built = new();

    // Particle systems emit along their local +z; the impact effects stand with +y along the surface
    // normal, so their emitters are turned up by this.
    private static readonly Vector3 AlongUp = new(-90f, 0f, 0f);

    /// <summary>How far a tracer's tail trails behind its head.</summary>
    public const float TracerLength = 5f;

    public static GameObject Tracer() => Cached("Tracer", t =>
    {
        t.AddComponent<PlayerBulletCollision>();
        var line = t.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.StartPosition = Vector3.Zero;
        line.EndPosition = new Vector3(0f, 0f, -TracerLength);
        line.Width = 0.22f;
        line.Color = new Color(1f, 0.85f, 0.35f);
    });

    public static GameObject Hole() => Cached("BulletHole", t =>
    {
        Shapes.Prim(t.Transform, "Mark", PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0f),
            new Vector3(0.32f, 0.01f, 0.32f), new Color(0.06f, 0.05f, 0.05f));
        Shapes.Prim(t.Transform, "Rim", PrimitiveMesh.Cylinder, new Vector3(0f, 0.015f, 0f),
            new Vector3(0.5f, 0.008f, 0.5f), new Color(0.3f, 0.28f, 0.26f));
    });

    public static GameObject Spark() => Cached("Spark", t =>
    {
        var emitter = Shapes.Node(t.Transform, "Sparks", Vector3.Zero);
        emitter.Transform.LocalRotation = Rotations.Euler(AlongUp);
        EffectParticles.Burst(emitter, 14, 0.3f, 9f, 0.12f, new Color(1f, 0.95f, 0.6f), Ember, 1.5f, coneAngle: 50f);
    });

    public static GameObject GroundHit() => Cached("GroundHit", t =>
    {
        var dust = Shapes.Node(t.Transform, "Dust", Vector3.Zero);
        dust.Transform.LocalRotation = Rotations.Euler(AlongUp);
        var puff = EffectParticles.Burst(dust, 10, 0.7f, 3f, 0.6f, Dust, Dust.WithAlpha(0f), 0.3f, coneAngle: 40f);
        puff.EndSizeMultiplier = 2.5f;
        puff.Additive = false;
        var chips = Shapes.Node(t.Transform, "Chips", Vector3.Zero);
        chips.Transform.LocalRotation = Rotations.Euler(AlongUp);
        var bits = EffectParticles.Burst(chips, 6, 0.6f, 7f, 0.15f, new Color(0.3f, 0.25f, 0.2f),
            new Color(0.3f, 0.25f, 0.2f, 0f), 2.5f, coneAngle: 30f);
        bits.Additive = false;
    });

    /// <summary>A blast that destroys whatever answers "DestroyDirect" within the radius.</summary>
    public static GameObject Explosion(float radius) => Cached("Explosion" + radius, t =>
    {
        var blast = t.AddComponent<ExplosionAdvanced>();
        blast.explosionRadius = radius;
        blast.explosionTimeout = 2f;
        var blastSound = t.AddComponent<EffectSound>();
        blastSound.clip = WeaponSounds.Explosion();
        blastSound.ducksMusic = true;
        var fire = Shapes.Node(t.Transform, "Fireball", Vector3.Zero);
        var ball = EffectParticles.Burst(fire, 60, 0.9f, radius * 2.2f, radius * 0.8f, Fire, Ember, -0.2f,
            ParticleShape.Sphere);
        ball.EndSizeMultiplier = 2f;
        ball.Drag = 2.5f;
        var smoke = Shapes.Node(t.Transform, "Smoke", Vector3.Zero);
        smoke.Transform.LocalRotation = Rotations.Euler(AlongUp);
        var cloud = EffectParticles.Burst(smoke, 30, 1.8f, radius * 1.2f, radius * 0.9f, Smoke, Smoke.WithAlpha(0f),
            -0.1f, coneAngle: 60f);
        cloud.EndSizeMultiplier = 2.2f;
        cloud.Additive = false;
        var flash = Shapes.Prim(t.Transform, "Flash", PrimitiveMesh.Sphere, Vector3.Zero,
            new Vector3(radius * 1.2f), new Color(1f, 0.85f, 0.5f, 0.8f), emissive: true);
        flash.AddComponent<SelfDestruct>().selfdestruct_in = 0.15f;
    });

    /// <summary>
    /// A rocket flying on its own velocity that bursts into the given explosion. Its body is the root's own
    /// stretched mesh, because a rocket that ends lets go of its children (the trail finishes on its own).
    /// </summary>
    public static Rigidbody Rocket(string name, GameObject explosion) => Cached(name, t =>
    {
        var stretch = new Vector3(0.3f, 0.3f, 1.1f);
        t.Transform.LocalScale = stretch;
        var look = t.AddComponent<MeshRenderer>();
        look.Mesh = PrimitiveMesh.Sphere;
        look.Color = new Color(0.33f, 0.38f, 0.22f);
        var body = t.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 2f;
        t.AddComponent<SphereCollider>().Radius = 0.5f;
        var rocket = t.AddComponent<Rocket>();
        rocket.explosion = explosion;
        rocket.timeOut = 3f;
        // Heard from the launcher, not from the rocket flying off.
        var launch = t.AddComponent<EffectSound>();
        launch.clip = WeaponSounds.RocketLaunch(heavy: name.StartsWith("New", StringComparison.Ordinal));
        launch.spatial = false;
        launch.ducksMusic = true;
        var trail = Shapes.Node(t.Transform, "Trail", new Vector3(0f, 0f, -0.5f));
        trail.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        trail.Transform.LocalScale = new Vector3(1f / stretch.X, 1f / stretch.Y, 1f / stretch.Z);
        trail.AddComponent<SelfDestruct>().selfdestruct_in = 4.5f;
        var smoke = trail.AddComponent<ParticleSystem>();
        smoke.EmissionRate = 70f;
        smoke.MaxParticles = 140;
        smoke.StartLifetime = 1.2f;
        smoke.StartSpeed = 1.5f;
        smoke.StartSize = 0.35f;
        smoke.EndSizeMultiplier = 3f;
        smoke.StartColor = new Color(0.8f, 0.78f, 0.75f, 0.8f);
        smoke.EndColor = new Color(0.6f, 0.6f, 0.6f, 0f);
        smoke.ConeAngle = 8f;
        smoke.ShapeRadius = 0.05f;
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        var flame = Shapes.Node(trail.Transform, "Flame", Vector3.Zero).AddComponent<ParticleSystem>();
        flame.EmissionRate = 60f;
        flame.MaxParticles = 30;
        flame.StartLifetime = 0.12f;
        flame.StartSpeed = 4f;
        flame.StartSize = 0.3f;
        flame.StartColor = Fire;
        flame.EndColor = Ember;
        flame.ConeAngle = 6f;
        flame.ShapeRadius = 0.04f;
        flame.Additive = true;
    }).GetComponent<Rigidbody>()!;

    private static GameObject Cached(string name, Action<GameObject> build)
    {
        if (Built.TryGetValue(name, out var kept) && kept.IsAlive() && !kept.IsDestroyed)
        {
            return kept;
        }
        var template = GameObject.CreateTemplate(name);
        build(template);
        Built[name] = template;
        return template;
    }
}
