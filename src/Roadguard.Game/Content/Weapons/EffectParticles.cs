/*
 * Sets up a one-shot, glowing particle system on an object the caller supplies, and returns it so
 * that the caller can still change settings, as the gun's muzzle burst does with its simulation
 * space.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Weapons;

/// <summary>The particle bursts the weapon effects are made of.</summary>
internal static class EffectParticles
{
    /// <summary>A particle burst that plays once when its object is enabled.</summary>
    public static ParticleSystem Burst(GameObject on, int count, float life, float speed, float size, Color start,
        Color end, float gravity, ParticleShape shape = ParticleShape.Cone, float coneAngle = 35f)
    {
        var ps = on.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = life;
        // With no steady emission, every particle comes from the single burst at time zero; the
        // cap equals that count.
        ps.EmissionRate = 0f;
        ps.Bursts = [new ParticleBurst(0f, count)];
        ps.MaxParticles = count;
        ps.StartLifetime = life;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.GravityModifier = gravity;
        ps.Shape = shape;
        ps.ConeAngle = coneAngle;
        ps.ShapeRadius = 0.05f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Additive = true;
        return ps;
    }
}
