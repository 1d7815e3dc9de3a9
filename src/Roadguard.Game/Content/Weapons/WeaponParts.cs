using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>Small builders for the primitive pieces the weapon models and effects are made of.</summary>
internal static class WeaponParts
{
    /// <summary>An empty child at a local position.</summary>
    public static GameObject Empty(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A child drawn with a primitive mesh, scaled and turned (degrees) locally.</summary>
    public static MeshRenderer Piece(Transform parent, string name, PrimitiveMesh mesh, Vector3 localPosition,
        Vector3 scale, Color color, Vector3 euler = default, bool emissive = false)
    {
        var go = Empty(parent, name, localPosition);
        go.Transform.LocalScale = scale;
        go.Transform.LocalRotation = Rotations.Euler(euler.X, euler.Y, euler.Z);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        renderer.Emissive = emissive;
        return renderer;
    }

    /// <summary>A particle burst that plays once when its object is enabled.</summary>
    public static ParticleSystem Burst(GameObject on, int count, float life, float speed, float size, Color start,
        Color end, float gravity, ParticleShape shape = ParticleShape.Cone, float coneAngle = 35f)
    {
        var ps = on.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = life;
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
