using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Truck;

/// <summary>Smoke and flames of a damaged truck, rising from where they are placed.</summary>
public static class BurnEffects
{
    // Cone particles leave along local +z; this turns +z upwards.
    private static readonly Vector3 Upwards = new(-90f, 0f, 0f);

    public static GameObject Smoke(Transform parent, string name, Vector3 position, float scale)
    {
        var node = Shapes.Node(parent, name, position, Upwards);
        Plume(node, new Color(0.25f, 0.25f, 0.25f, 0.8f), new Color(0.5f, 0.5f, 0.5f, 0f), 2.4f * scale, 14f,
            lifetime: 2.2f, additive: false);
        return node;
    }

    /// <summary>Flames with smoke over them; <paramref name="rise"/> (straight up when not given) is the way they
    /// go, leaned off the turret's line of sight so the smoke stays out of the middle of the view.</summary>
    public static GameObject Fire(Transform parent, string name, Vector3 position, float scale, Vector3? rise = null)
    {
        var node = Shapes.Node(parent, name, position, Upwards);
        if (rise.HasValue)
        {
            node.Transform.LocalRotation = Rotations.LookRotation(Vector3.Normalize(rise.Value));
        }
        Plume(node, new Color(1f, 0.75f, 0.2f, 1f), new Color(0.9f, 0.15f, 0.02f, 0f), 2.2f * scale, 30f,
            lifetime: 0.7f, additive: true);
        var smoke = Shapes.Node(node.Transform, "Smoke", new Vector3(0f, 0f, 2f));
        Plume(smoke, new Color(0.12f, 0.12f, 0.12f, 0.85f), new Color(0.3f, 0.3f, 0.3f, 0f), 3f * scale, 12f,
            lifetime: 1.8f, additive: false);
        return node;
    }

    /// <summary>The burning of a truck down to its last points: waits to be played.</summary>
    public static ParticleSystem Burning(Transform parent, string name, Vector3 position)
    {
        var node = Shapes.Node(parent, name, position, Upwards);
        var fire = Plume(node, new Color(1f, 0.6f, 0.1f, 1f), new Color(0.8f, 0.1f, 0f, 0f), 3.5f, 45f,
            lifetime: 0.9f, additive: true);
        fire.ShapeRadius = 6f;
        fire.PlayOnAwake = false;
        return fire;
    }

    private static ParticleSystem Plume(GameObject node, Color start, Color end, float size, float rate,
        float lifetime, bool additive)
    {
        var particles = node.AddComponent<ParticleSystem>();
        particles.StartColor = start;
        particles.EndColor = end;
        particles.StartSize = size;
        particles.EndSizeMultiplier = additive ? 0.4f : 2.5f;
        particles.EmissionRate = rate;
        particles.StartLifetime = lifetime;
        particles.StartSpeed = additive ? 6f : 5f;
        particles.ConeAngle = 12f;
        particles.ShapeRadius = size * 0.4f;
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.MaxParticles = 120;
        particles.Randomness = 0.35f;
        particles.Additive = additive;
        return particles;
    }
}
