/*
 * Assembles a helicopter's fuselage from primitive parts hung under a transform the caller owns.
 * Build picks one of three part lists by kind, and two of them finish with Skids.
 * HelicopterTemplates calls it for the live machine and again for its wreck, so a changed part
 * shows in both. That caller adds the rotors, gun and collider at offsets of its own, which have
 * to move along with the shapes here.
 */
using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.Content.Enemies.EnemyShapes;

namespace Roadguard.Game.Content.Enemies;

/// <summary>
/// The fuselage of each helicopter kind, nose towards −z, in units of the kind's size: a round scout with a
/// thin tail boom, a narrow attack helicopter with stub wings and rocket pods, and a boxy army transport.
/// </summary>
internal static class HeliBodies
{
    private static readonly Color Glass = new(0.5f, 0.65f, 0.75f);

    internal static void Build(Transform h, HeliDesign d)
    {
        // Offsets and sizes are both multiplied by this, so a kind keeps its proportions at any
        // size; the caller's scale of 2.2 comes on top. The wings of Heli2, 6 wide, become 6 ×
        // 1.15 = 6.9 here and about 15.2 in the finished template.
        float s = d.Size;
        var dark = d.Paint * new Color(0.6f, 0.6f, 0.6f);
        switch (d.Kind)
        {
            case HeliKind.Heli1:
                Part(h, "Cabin", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(3.2f, 3f, 5.6f) * s, d.Paint);
                Part(h, "Canopy", PrimitiveMesh.Sphere, new Vector3(0, 0.3f, -1.9f) * s, new Vector3(2.6f, 2.2f, 2.4f) * s, Glass);
                Part(h, "Tail", PrimitiveMesh.Cube, new Vector3(0, 0.6f, 5.5f) * s, new Vector3(0.5f, 0.5f, 6f) * s, d.Paint);
                // The caller hangs the tail rotor at the same 8.2 along z, so fin and rotor have
                // to be moved together.
                Part(h, "Fin", PrimitiveMesh.Cube, new Vector3(0, 1.3f, 8.2f) * s, new Vector3(0.2f, 1.8f, 1f) * s, d.Paint, new Vector3(-20, 0, 0));
                Skids(h, s, dark, 1.3f);
                break;
            case HeliKind.Heli2:
                Part(h, "Cabin", PrimitiveMesh.Cube, new Vector3(0, -0.2f, 0) * s, new Vector3(1.9f, 2.2f, 6.5f) * s, d.Paint);
                Part(h, "Nose", PrimitiveMesh.Cone, new Vector3(0, -0.5f, -3.9f) * s, new Vector3(1.6f, 1.4f, 1.6f) * s, d.Paint, new Vector3(-90, 0, 0));
                Part(h, "Canopy", PrimitiveMesh.Cube, new Vector3(0, 1.05f, -1.6f) * s, new Vector3(1.5f, 1f, 3f) * s, Glass, new Vector3(-8, 0, 0));
                Part(h, "Wings", PrimitiveMesh.Cube, new Vector3(0, -0.4f, 0.4f) * s, new Vector3(6f, 0.25f, 1.3f) * s, dark);
                // The pods hang just inside the wing tips: the wings reach 3 to each side and the
                // pods sit at 2.8.
                Part(h, "PodLeft", PrimitiveMesh.Cylinder, new Vector3(-2.8f, -0.8f, 0.3f) * s, new Vector3(0.6f, 1f, 0.6f) * s, dark, new Vector3(90, 0, 0));
                Part(h, "PodRight", PrimitiveMesh.Cylinder, new Vector3(2.8f, -0.8f, 0.3f) * s, new Vector3(0.6f, 1f, 0.6f) * s, dark, new Vector3(90, 0, 0));
                Part(h, "Tail", PrimitiveMesh.Cube, new Vector3(0, 0.3f, 5.5f) * s, new Vector3(0.6f, 0.7f, 6f) * s, d.Paint);
                Part(h, "Fin", PrimitiveMesh.Cube, new Vector3(0, 1.2f, 8.2f) * s, new Vector3(0.2f, 2f, 1.1f) * s, d.Paint, new Vector3(-20, 0, 0));
                Part(h, "Stabiliser", PrimitiveMesh.Cube, new Vector3(0, 0.4f, 7.6f) * s, new Vector3(2.6f, 0.15f, 0.8f) * s, dark);
                break;
            // A kind without a case of its own gets the transport, just as HeliDesign.Of falls
            // back to its largest design.
            default:
                Part(h, "Cabin", PrimitiveMesh.Cube, new Vector3(0, 0, 0.3f) * s, new Vector3(3.2f, 3f, 6.6f) * s, d.Paint);
                Part(h, "Cockpit", PrimitiveMesh.Cube, new Vector3(0, 0.3f, -3.3f) * s, new Vector3(2.8f, 2f, 1.6f) * s, Glass, new Vector3(20, 0, 0));
                // One dark box serves as the door on both sides: at 3.25 wide it stands 0.025 out
                // of each wall of the 3.2 wide cabin, enough to be seen.
                Part(h, "Door", PrimitiveMesh.Cube, new Vector3(0, -0.1f, 0.2f) * s, new Vector3(3.25f, 1.8f, 2.2f) * s, new Color(0.1f, 0.1f, 0.1f));
                Part(h, "Engine", PrimitiveMesh.Cube, new Vector3(0, 1.8f, 0.8f) * s, new Vector3(2f, 0.8f, 3.4f) * s, dark);
                Part(h, "Tail", PrimitiveMesh.Cube, new Vector3(0, 0.8f, 5.6f) * s, new Vector3(1.1f, 1.1f, 5.5f) * s, d.Paint, new Vector3(-6, 0, 0));
                Part(h, "Fin", PrimitiveMesh.Cube, new Vector3(0, 1.9f, 8.2f) * s, new Vector3(0.3f, 2.2f, 1.3f) * s, d.Paint, new Vector3(-15, 0, 0));
                Skids(h, s, dark, 1.5f);
                break;
        }
    }

    /// <summary>
    /// The last argument is the distance from the centre line to one skid, so 1.3 sets them 2.6
    /// apart before scaling.
    /// </summary>
    private static void Skids(Transform h, float s, Color color, float apart)
    {
        Part(h, "SkidLeft", PrimitiveMesh.Cube, new Vector3(-apart, -1.9f, 0) * s, new Vector3(0.25f, 0.25f, 5f) * s, color);
        Part(h, "SkidRight", PrimitiveMesh.Cube, new Vector3(apart, -1.9f, 0) * s, new Vector3(0.25f, 0.25f, 5f) * s, color);
    }
}
