/*
 * Builds the explosion templates that EnemyTemplateSet makes once per enemy kind, keeps and gives
 * a sound. Vehicle and Helicopter follow the same path: Blast makes the root with its three
 * particle bursts, Debris hangs a node under it, and Piece fills that node with shapes sized from
 * the design. The debris node has to come after the blast, as it is its child. Piece offsets are
 * plain numbers that ignore the enemy's size, so the pieces start bunched around the centre.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Enemies;

/// <summary>
/// The blast a kill leaves, one per enemy kind: a white-hot flash, a fireball, black smoke rolling up and the
/// enemy's own pieces thrown out of it (panels in its paint, wheels, glass, a tank's barrel, a rotor blade).
/// All of it is over within the second the explosion lives.
/// </summary>
internal static class KillExplosions
{
    private static readonly Color Tyre = new(0.08f, 0.08f, 0.08f);
    private static readonly Color Glass = new(0.5f, 0.66f, 0.78f);

    internal static GameObject Vehicle(VehicleDesign d)
    {
        float k = VehicleTemplates.Scale;
        // The blast is a template of its own with no scaled parent, so the vehicle scale is worked
        // into the sizes here.
        var s = d.BodySize * k;
        // Four-wheelers and tanks grow with their scaled length: 15 long gives 1, and 25 long
        // gives 1 + 10 × 0.03 = 1.3. Two-wheelers take a fixed 0.8.
        var blast = Blast("VehicleExplosion", d.TwoWheels ? 0.8f : 1f + (s.Z - 15f) * 0.03f);
        var dark = d.Paint * new Color(0.5f, 0.5f, 0.5f);
        var debris = Debris(blast);
        var panel = new Vector3(s.X * 0.4f, 0.35f, s.Z * 0.22f);
        Piece(debris, PrimitiveMesh.Cube, new(-1f, 1f, 0.5f), panel, d.Paint);
        Piece(debris, PrimitiveMesh.Cube, new(1f, 1.5f, -0.5f), panel * new Vector3(0.8f, 1f, 0.7f), d.Paint);
        Piece(debris, PrimitiveMesh.Cube, new(0f, 2f, 0f), new Vector3(s.X * 0.25f), dark);
        // The 0.55 or 0.7 is doubled to a full width and scaled like the body; the 0.6 thickness
        // of the wheel stays fixed.
        float wheel = (d.TwoWheels ? 0.55f : 0.7f) * 2f * k;
        Piece(debris, PrimitiveMesh.Cylinder, new(-1.5f, 0.5f, -1f), new(wheel, 0.6f, wheel), Tyre);
        Piece(debris, PrimitiveMesh.Cylinder, new(1.5f, 0.5f, 1f), new(wheel, 0.6f, wheel), Tyre);
        // One or two pieces that tell the kind apart. Those of the bike and the tank have fixed
        // sizes, while the glass pane follows the body's width.
        switch (d.Kind)
        {
            case VehicleKind.Bike:
                Piece(debris, PrimitiveMesh.Cube, new(0f, 2f, 1f), new(3.2f, 0.3f, 0.3f), Tyre);
                break;
            case VehicleKind.Tank:
                Piece(debris, PrimitiveMesh.Cylinder, new(0f, 2.5f, 2f), new(1f, 3f, 1f), dark);
                Piece(debris, PrimitiveMesh.Cube, new(0f, 3f, -1f), new(4f, 1.2f, 4f), d.Paint);
                break;
            default:
                Piece(debris, PrimitiveMesh.Cube, new(0.5f, 2.5f, 1.5f), new(s.X * 0.3f, 0.15f, 1.2f), Glass);
                break;
        }
        return blast;
    }

    internal static GameObject Helicopter(HeliDesign d)
    {
        // The 2.2 repeats the private scale of HelicopterTemplates; change both together, or the
        // debris no longer matches the helicopter it came from.
        float s = d.Size * 2.2f;
        var blast = Blast("HeliExplosion", 1.4f);
        var dark = d.Paint * new Color(0.5f, 0.5f, 0.5f);
        var debris = Debris(blast);
        // Debris has just added this component, so the lookup finds it; vehicles keep the
        // component's own default speed.
        debris.GetComponent<DebrisBurst>()!.speed = 26f;
        Piece(debris, PrimitiveMesh.Cube, new(-1f, 1f, 0f), new Vector3(2.5f, 0.4f, 3f) * s, d.Paint);
        Piece(debris, PrimitiveMesh.Cube, new(1f, 1.5f, 1f), new Vector3(2f, 0.4f, 2.2f) * s, d.Paint);
        Piece(debris, PrimitiveMesh.Cube, new(0f, 2.5f, 0f), new Vector3(6f, 0.08f, 0.5f) * s, dark);
        Piece(debris, PrimitiveMesh.Cube, new(0f, 1f, 2f), new Vector3(0.6f, 0.6f, 3.5f) * s, d.Paint);
        Piece(debris, PrimitiveMesh.Cube, new(0.5f, 2f, -1f), new Vector3(1.4f, 0.15f, 1f) * s, Glass);
        Piece(debris, PrimitiveMesh.Cube, new(-0.5f, 0.5f, -1f), new Vector3(1.2f) * s, dark);
        return blast;
    }

    /// <summary>Flash, fireball and smoke, scaled by <paramref name="size"/>; removes itself after a second.</summary>
    private static GameObject Blast(string name, float size)
    {
        var blast = GameObject.CreateTemplate(name);
        // The lives of the three bursts, 0.25, 0.75 and 0.95, stay below the second the blast
        // exists, and their end colours have zero alpha, so they fade out instead of popping.
        var flash = Burst(blast, 6, 0.25f, 4f * size, 9f * size, new Color(1f, 0.97f, 0.8f), new Color(1f, 0.6f, 0.2f, 0f), true);
        flash.EndSizeMultiplier = 1.6f;
        var fire = Burst(Shapes.Node(blast.Transform, "Fire"), 40, 0.75f, 10f * size, 3.2f * size,
            new Color(1f, 0.62f, 0.14f), new Color(0.5f, 0.12f, 0.02f, 0f), true);
        fire.EndSizeMultiplier = 2f;
        fire.GravityModifier = -0.4f;
        // Smoke is the one burst that is not additive: additive blending can only brighten what is
        // behind it, so dark smoke would hardly show.
        var smoke = Burst(Shapes.Node(blast.Transform, "Smoke", new Vector3(0f, 2f * size, 0f)), 24, 0.95f, 5f * size,
            3.5f * size, new Color(0.14f, 0.13f, 0.12f, 0.9f), new Color(0.35f, 0.33f, 0.32f, 0f), false);
        smoke.EndSizeMultiplier = 3f;
        smoke.GravityModifier = -0.8f;
        blast.AddComponent<VehicleExplosion>();
        return blast;
    }

    private static ParticleSystem Burst(GameObject on, int count, float life, float speed, float size, Color start, Color end,
        bool additive)
    {
        var ps = EffectParticles.Burst(on, count, life, speed, size, start, end, 0f, ParticleShape.Sphere);
        // The size here is that of a particle, already scaled by the blast, so the start sphere
        // grows with it: a fire particle of 3.2 gives a radius of 0.96.
        ps.ShapeRadius = size * 0.3f;
        ps.Randomness = 0.4f;
        ps.Additive = additive;
        return ps;
    }

    private static Transform Debris(GameObject blast)
    {
        var debris = Shapes.Node(blast.Transform, "Debris");
        debris.AddComponent<DebrisBurst>();
        return debris.Transform;
    }

    private static void Piece(Transform debris, PrimitiveMesh mesh, Vector3 at, Vector3 size, Color color) =>
        Shapes.Prim(debris, "Piece", mesh, at, size, color);
}
