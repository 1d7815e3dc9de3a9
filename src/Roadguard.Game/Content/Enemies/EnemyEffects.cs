using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.Content.Enemies.EnemyShapes;

namespace Roadguard.Game.Content.Enemies;

/// <summary>The small templates every enemy shares: bullets, muzzle sparks, explosions.</summary>
internal static class EnemyEffects
{
    /// <summary>A physical bullet that hurts the truck; gunners set its damage by their tag.</summary>
    internal static GameObject Bullet(GameObject impactSpark)
    {
        var bullet = Shapes.GlowingSphereTemplate("EnemyBullet", 0.7f, new Color(1f, 0.85f, 0.3f));
        bullet.Layer = EnemyLayers.Bullets;
        bullet.Tag = Tags.JeepBullet;
        bullet.AddComponent<SphereCollider>();
        var body = bullet.AddComponent<Rigidbody>();
        body.Mass = 1;
        // Straight shots: the guns aim at the truck and a falling bullet would fall short of it.
        body.UseGravity = false;
        var effect = bullet.AddComponent<BulletEffect>();
        effect.destroyTime = 1;
        effect.damageRate = 1;
        effect.sparkTemplate = impactSpark.Transform;
        return bullet;
    }

    /// <summary>A helper soldier's tracer: shows the shot, hurts nothing (the helper's damage is direct).</summary>
    internal static GameObject Tracer()
    {
        var tracer = GameObject.CreateTemplate("HelperTracer");
        tracer.Layer = EnemyLayers.Bullets;
        tracer.Transform.LocalScale = new Vector3(0.4f, 0.4f, 2.5f);
        var renderer = tracer.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Cube;
        renderer.Color = new Color(1f, 0.95f, 0.5f);
        renderer.Emissive = true;
        var body = tracer.AddComponent<Rigidbody>();
        body.UseGravity = false;
        tracer.AddComponent<SelfDestruct>().selfdestruct_in = 0.8f;
        return tracer;
    }

    /// <summary>A muzzle flash that shows for a few frames.</summary>
    internal static GameObject MuzzleSpark()
    {
        var spark = Shapes.GlowingSphereTemplate("MuzzleSpark", 1.2f, new Color(1f, 0.75f, 0.2f));
        spark.AddComponent<SparkScript>().killTime = 0.06f;
        return spark;
    }

    /// <summary>The puff where an enemy bullet lands.</summary>
    internal static GameObject ImpactSpark()
    {
        var spark = GameObject.CreateTemplate("BulletImpact");
        var particles = spark.AddComponent<ParticleSystem>();
        particles.Looping = false;
        particles.Duration = 0.2f;
        particles.EmissionRate = 0;
        particles.Bursts = [new ParticleBurst(0, 8)];
        // One burst only: a small particle buffer, since every bullet that lands copies this.
        particles.MaxParticles = 8;
        particles.StartLifetime = 0.3f;
        particles.StartSpeed = 4;
        particles.StartSize = 0.3f;
        particles.StartColor = new Color(1f, 0.8f, 0.3f);
        particles.EndColor = new Color(0.4f, 0.4f, 0.4f, 0f);
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.Additive = true;
        return spark;
    }

    /// <summary>Turns every part burnt black, with a trace of its paint; lamps go out.</summary>
    internal static void Char(Transform root, Color paint)
    {
        var burnt = new Color(0.09f, 0.08f, 0.07f);
        foreach (var part in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            part.Color = Color.Lerp(burnt, paint, 0.18f);
            part.Emissive = false;
        }
    }

    /// <summary>Flames licking up from a wreck and the black smoke it trails through the air.</summary>
    internal static void Flames(GameObject on, float radius)
    {
        Stream(on, 45f, 0.45f, 2f, 1.4f, 0.3f, radius, -1.2f, new Color(1f, 0.7f, 0.2f), new Color(0.9f, 0.15f, 0.02f, 0f))
            .Additive = true;
        Stream(Empty(on.Transform, "Smoke", Vector3.Zero), 30f, 1.4f, 1.5f, 1.6f, 3.5f, radius, -0.6f,
            new Color(0.12f, 0.11f, 0.1f, 0.85f), new Color(0.4f, 0.38f, 0.36f, 0f));
    }

    /// <summary>A steady world-space stream of particles out of a ball of <paramref name="radius"/>.</summary>
    private static ParticleSystem Stream(GameObject on, float rate, float life, float speed, float size, float endSize,
        float radius, float gravity, Color start, Color end)
    {
        var ps = on.AddComponent<ParticleSystem>();
        ps.EmissionRate = rate;
        ps.MaxParticles = (int)MathF.Ceiling(rate * life) + 4;
        ps.StartLifetime = life;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.EndSizeMultiplier = endSize;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = radius;
        ps.GravityModifier = gravity;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        return ps;
    }

    /// <summary>A fireball with smoke; removes itself after a second.</summary>
    internal static GameObject Explosion(string name, float size)
    {
        var blast = GameObject.CreateTemplate(name);
        var fire = blast.AddComponent<ParticleSystem>();
        fire.Looping = false;
        fire.Duration = 0.5f;
        fire.EmissionRate = 0;
        fire.Bursts = [new ParticleBurst(0, 40)];
        fire.MaxParticles = 40;
        fire.StartLifetime = 0.8f;
        fire.StartSpeed = 9 * size;
        fire.StartSize = 1.6f * size;
        fire.EndSizeMultiplier = 2.5f;
        fire.Shape = ParticleShape.Sphere;
        fire.StartColor = new Color(1f, 0.65f, 0.15f);
        fire.EndColor = new Color(0.25f, 0.22f, 0.2f, 0f);
        fire.GravityModifier = -0.3f;
        fire.SimulationSpace = ParticleSimulationSpace.World;
        fire.Additive = true;
        blast.AddComponent<VehicleExplosion>();
        return blast;
    }

    /// <summary>A charred copy of a vehicle, burning and trailing smoke, that is thrown up and lands with a blast.</summary>
    internal static GameObject VehicleWreck(VehicleDesign design)
    {
        var wreck = GameObject.CreateTemplate(design.Kind + "Wreck");
        var size = design.BodySize;
        var (radius, axle, floor, roof) = VehicleTemplates.Heights(design);
        VehicleBodies.Build(wreck.Transform, design, floor, roof);
        int wheels = design.Kind == VehicleKind.Tank ? 0 : design.TwoWheels ? 2 : 4;
        for (int i = 0; i < wheels; i++)
        {
            float x = design.TwoWheels ? 0 : (i % 2 == 0 ? -0.5f : 0.5f) * size.X;
            float z = (i < 2 ? 1 : -1) * size.Z * (design.TwoWheels ? 0.4f : 0.33f);
            Part(wreck.Transform, "Wheel", PrimitiveMesh.Cylinder, new Vector3(x, axle, z),
                new Vector3(radius * 2, design.TwoWheels ? 0.15f : 0.25f, radius * 2), Color.Black, new Vector3(0, 0, 90));
        }
        Char(wreck.Transform, design.Paint);
        Flames(Empty(wreck.Transform, "Fire", new Vector3(0, roof, 0)), size.X * 0.5f);
        // The trigger's bottom sits a hair above the asphalt (0.25 up) at the start, so it first touches the
        // road when the wreck comes back down below where it started.
        var trigger = wreck.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0, 0.61f, 0);
        trigger.Size = new Vector3(size.X, 1f, size.Z);
        wreck.Transform.LocalScale = new Vector3(VehicleTemplates.Scale, VehicleTemplates.Scale, VehicleTemplates.Scale);
        wreck.AddComponent<Rigidbody>().IsKinematic = true;
        wreck.AddComponent<DeadVehicle>();
        // A wreck that ends its fall without touching the road does not lie there for ever.
        wreck.AddComponent<SelfDestruct>().selfdestruct_in = 6;
        return wreck;
    }
}
