/*
 * Builds a vehicle's visible body from primitive parts under a transform the caller owns, front
 * towards +z. Build sends each kind to its own method, and these share Lights for the lamps and
 * Dark for a shaded tone of the paint. Heights are measured from the floor and roof passed in, and
 * most lengths and widths are fractions of the design's body size, so a body follows its design
 * when that changes. The parts are placed to meet or overlap, so moving one usually means checking
 * its neighbours.
 */
using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.Content.Enemies.EnemyShapes;

namespace Roadguard.Game.Content.Enemies;

/// <summary>
/// The look of each vehicle kind, built inside the box its collider covers (from the axle up to the roof the
/// riders stand on): a motorbike, a sedan with a sunroof, an open jeep, a pickup with its bed, a wide armoured
/// car with a gun shield, and a tank on tracks with its turret.
/// </summary>
internal static class VehicleBodies
{
    private static readonly Color Glass = new(0.5f, 0.66f, 0.78f);
    private static readonly Color Black = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Chrome = new(0.62f, 0.62f, 0.64f);
    /// <summary>
    /// Used for headlights, whose renderers are also made emissive so that they glow; the red tail
    /// bar is left unlit.
    /// </summary>
    private static readonly Color Lamp = new(1f, 0.95f, 0.7f);
    private static readonly Color Red = new(0.85f, 0.1f, 0.05f);

    /// <summary>Builds the body; <paramref name="floor"/> is where the body meets the wheels, <paramref name="roof"/>
    /// where the riders' feet are.</summary>
    internal static void Build(Transform v, VehicleDesign design, float floor, float roof)
    {
        // The method names do not follow the kinds word for word: BigJeep is the pickup and Hummer
        // the armoured car. A kind without a case is built as a tank.
        switch (design.Kind)
        {
            case VehicleKind.Bike: Bike(v, design, floor, roof); break;
            case VehicleKind.Car: Car(v, design, floor, roof); break;
            case VehicleKind.Jeep: Jeep(v, design, floor, roof); break;
            case VehicleKind.BigJeep: Pickup(v, design, floor, roof); break;
            case VehicleKind.Hummer: Armoured(v, design, floor, roof); break;
            default: Tank(v, design, floor, roof); break;
        }
    }

    private static void Bike(Transform v, VehicleDesign d, float floor, float roof)
    {
        // Only the length comes from the design; the bike's widths are fixed numbers, so a change
        // of BodySize.X does not show here.
        var z = d.BodySize.Z;
        var dark = Dark(d);
        Part(v, "Body", PrimitiveMesh.Cube, new(0, floor + 0.35f, 0), new(0.35f, 0.35f, z * 0.6f), dark);
        Part(v, "Tank", PrimitiveMesh.Cube, new(0, roof - 0.45f, z * 0.17f), new(0.7f, 0.5f, 0.95f), d.Paint, new(-8, 0, 0));
        // The top of the seat ends 0.025 below the roof height, right under the rider's feet.
        Part(v, "Seat", PrimitiveMesh.Cube, new(0, roof - 0.15f, -z * 0.12f), new(0.55f, 0.25f, 1.1f), Black);
        Part(v, "Tail", PrimitiveMesh.Cube, new(0, roof - 0.3f, -z * 0.33f), new(0.6f, 0.3f, 0.8f), d.Paint, new(10, 0, 0));
        // Given by its two end points instead of a centre and an angle: it starts just under the
        // handlebar and runs forward and down to 0.55 below the floor, where the front wheel is.
        Shapes.Limb(v, "Fork", PrimitiveMesh.Cube, new(0, roof - 0.1f, z * 0.33f), new(0, floor - 0.55f, z * 0.4f), 0.14f, Chrome);
        Part(v, "Handlebar", PrimitiveMesh.Cube, new(0, roof + 0.15f, z * 0.31f), new(1.4f, 0.12f, 0.12f), Black);
        Part(v, "Headlight", PrimitiveMesh.Sphere, new(0, roof - 0.25f, z * 0.39f), new(0.35f), Lamp).GetComponent<MeshRenderer>()!.Emissive = true;
        // A single pipe on the right; 80 degrees instead of 90 leaves it slightly inclined.
        Part(v, "Exhaust", PrimitiveMesh.Cylinder, new(0.38f, floor + 0.05f, -z * 0.2f), new(0.2f, z * 0.25f, 0.2f), Chrome, new(80, 0, 0));
    }

    private static void Car(Transform v, VehicleDesign d, float floor, float roof)
    {
        var s = d.BodySize;
        // The body stops 0.1 short of the roof height. With floor 1 and roof 3 it is 1.9 tall and
        // ends at 2.9, while the cabin starts at 2.8, so no gap shows between them.
        var low = roof - floor - 0.1f;
        Part(v, "Body", PrimitiveMesh.Cube, new(0, floor + low * 0.5f, 0), new(s.X, low, s.Z), d.Paint);
        // The cabin reaches the rider's waist: he leans out of the sunroof.
        Part(v, "Cabin", PrimitiveMesh.Cube, new(0, roof + 0.2f, -s.Z * 0.08f), new(s.X * 0.86f, 0.8f, s.Z * 0.5f), Glass);
        // Slightly wider than the glass and shorter than it, and its underside dips 0.03 into the
        // cabin's top.
        Part(v, "Roof", PrimitiveMesh.Cube, new(0, roof + 0.62f, -s.Z * 0.08f), new(s.X * 0.88f, 0.1f, s.Z * 0.42f), d.Paint);
        Part(v, "BumperFront", PrimitiveMesh.Cube, new(0, floor + 0.25f, s.Z * 0.5f + 0.1f), new(s.X * 1.02f, 0.35f, 0.25f), Chrome);
        Part(v, "BumperRear", PrimitiveMesh.Cube, new(0, floor + 0.25f, -s.Z * 0.5f - 0.1f), new(s.X * 1.02f, 0.35f, 0.25f), Chrome);
        Lights(v, s, floor + low * 0.7f, 0.55f);
    }

    private static void Jeep(Transform v, VehicleDesign d, float floor, float roof)
    {
        var s = d.BodySize;
        var dark = Dark(d);
        // The body covers the length from −0.5 to 0.3 and the hood from 0.25 to 0.51, so the two
        // overlap and close the front.
        Part(v, "Body", PrimitiveMesh.Cube, new(0, (floor + roof) * 0.5f, -s.Z * 0.1f), new(s.X, roof - floor, s.Z * 0.8f), d.Paint);
        // The height is what is left after taking 0.9 off the body's, so roof has to lie more than
        // 0.9 above floor or the hood gets no height.
        Part(v, "Hood", PrimitiveMesh.Cube, new(0, roof - 0.45f, s.Z * 0.38f), new(s.X * 0.85f, roof - floor - 0.9f, s.Z * 0.26f), d.Paint);
        Part(v, "Grille", PrimitiveMesh.Cube, new(0, floor + 0.55f, s.Z * 0.5f), new(s.X * 0.8f, 1f, 0.15f), dark);
        // At 0.8 tall and centred 0.4 above the roof height, it stands on the body's top edge; the
        // side rails are set on that edge the same way.
        Part(v, "Windshield", PrimitiveMesh.Cube, new(0, roof + 0.4f, s.Z * 0.28f), new(s.X * 0.9f, 0.8f, 0.1f), Glass, new(-15, 0, 0));
        Part(v, "RailLeft", PrimitiveMesh.Cube, new(-s.X * 0.47f, roof + 0.2f, -s.Z * 0.15f), new(0.18f, 0.4f, s.Z * 0.6f), dark);
        Part(v, "RailRight", PrimitiveMesh.Cube, new(s.X * 0.47f, roof + 0.2f, -s.Z * 0.15f), new(0.18f, 0.4f, s.Z * 0.6f), dark);
        Part(v, "RollBar", PrimitiveMesh.Cube, new(0, roof + 1.5f, -s.Z * 0.02f), new(s.X * 0.96f, 0.16f, 0.16f), Black);
        // Turned 90 degrees so its flat side faces backwards, and set 0.2 behind the body's rear
        // face so that it hangs outside.
        Part(v, "SpareWheel", PrimitiveMesh.Cylinder, new(0, roof - 0.7f, -s.Z * 0.5f - 0.2f), new(1.2f, 0.18f, 1.2f), Black, new(90, 0, 0));
        Lights(v, s, floor + 0.9f, 0.4f);
    }

    private static void Pickup(Transform v, VehicleDesign d, float floor, float roof)
    {
        var s = d.BodySize;
        var dark = Dark(d);
        // Top of the lower body, 0.6 under the riders' feet. The bed floor fills exactly that 0.6,
        // so changing one number alone opens a gap or buries their feet.
        var bed = roof - 0.6f;
        Part(v, "Body", PrimitiveMesh.Cube, new(0, (floor + bed) * 0.5f, 0), new(s.X, bed - floor, s.Z), d.Paint);
        // Cab and hood meet at 0.32 of the length: the cab spans 0.02 to 0.32, the hood 0.32 to
        // 0.5. The windscreen is set 0.05 further on, so its back lies against the cab.
        Part(v, "Cab", PrimitiveMesh.Cube, new(0, bed + 1f, s.Z * 0.17f), new(s.X * 0.95f, 2f, s.Z * 0.3f), d.Paint);
        Part(v, "Windscreen", PrimitiveMesh.Cube, new(0, bed + 1.25f, s.Z * 0.32f + 0.05f), new(s.X * 0.85f, 0.9f, 0.1f), Glass);
        Part(v, "Hood", PrimitiveMesh.Cube, new(0, bed + 0.2f, s.Z * 0.41f), new(s.X * 0.95f, 0.4f, s.Z * 0.18f), d.Paint);
        // The bed the riders stand in: its floor under their feet, its sides up to their knees.
        Part(v, "BedFloor", PrimitiveMesh.Cube, new(0, roof - 0.3f, -s.Z * 0.2f), new(s.X * 0.9f, 0.6f, s.Z * 0.55f), dark);
        // The sides run from 0.3 below the riders' feet to 0.6 above them, and the tailgate uses
        // the same height to close the bed evenly.
        Part(v, "BedLeft", PrimitiveMesh.Cube, new(-s.X * 0.47f, roof + 0.15f, -s.Z * 0.2f), new(0.2f, 0.9f, s.Z * 0.58f), d.Paint);
        Part(v, "BedRight", PrimitiveMesh.Cube, new(s.X * 0.47f, roof + 0.15f, -s.Z * 0.2f), new(0.2f, 0.9f, s.Z * 0.58f), d.Paint);
        Part(v, "Tailgate", PrimitiveMesh.Cube, new(0, roof + 0.15f, -s.Z * 0.49f), new(s.X, 0.9f, 0.2f), d.Paint);
        Part(v, "Bumper", PrimitiveMesh.Cube, new(0, floor + 0.3f, s.Z * 0.5f + 0.15f), new(s.X, 0.4f, 0.3f), Black);
        Lights(v, s, floor + 1f, 0.5f);
    }

    private static void Armoured(Transform v, VehicleDesign d, float floor, float roof)
    {
        var s = d.BodySize;
        var dark = Dark(d);
        // Top of the hull. The cabin on it is 1.1 tall, which brings its top back to the roof
        // height where the gunners stand.
        var deck = roof - 1.1f;
        Part(v, "Body", PrimitiveMesh.Cube, new(0, (floor + deck) * 0.5f, 0), new(s.X, deck - floor, s.Z), d.Paint);
        Part(v, "Cabin", PrimitiveMesh.Cube, new(0, deck + 0.55f, -s.Z * 0.06f), new(s.X * 0.9f, 1.1f, s.Z * 0.5f), d.Paint);
        // One box makes the windows of both sides: it is wider than the cabin (0.92 against 0.9 of
        // the width) but shorter, so it shows at the sides and stays hidden at front and back.
        Part(v, "Windows", PrimitiveMesh.Cube, new(0, deck + 0.7f, -s.Z * 0.06f), new(s.X * 0.92f, 0.45f, s.Z * 0.42f), Glass * new Color(0.6f, 0.6f, 0.6f));
        Part(v, "Grille", PrimitiveMesh.Cube, new(0, floor + 0.7f, s.Z * 0.5f), new(s.X * 0.7f, 1f, 0.15f), dark);
        Part(v, "GunRing", PrimitiveMesh.Cylinder, new(0, roof + 0.05f, -s.Z * 0.2f), new(s.X * 0.75f, 0.1f, 2.4f), dark);
        // A shield in front of the gunners, below their guns.
        Part(v, "Shield", PrimitiveMesh.Cube, new(0, roof + 0.45f, -s.Z * 0.06f), new(s.X * 0.75f, 0.9f, 0.15f), dark, new(-10, 0, 0));
        // Wider than the hull and set ahead of it, so it stands clear of the grille.
        Part(v, "Bumper", PrimitiveMesh.Cube, new(0, floor + 0.3f, s.Z * 0.5f + 0.2f), new(s.X * 1.05f, 0.5f, 0.4f), Black);
        Lights(v, s, floor + 1.1f, 0.4f);
    }

    private static void Tank(Transform v, VehicleDesign d, float floor, float roof)
    {
        var s = d.BodySize;
        var dark = Dark(d);
        // Top of the hull, 0.55 below the roof height; the engine deck of the same thickness fills
        // the step at the rear.
        var hullTop = roof - 0.55f;
        // The hull runs from 0.2 above the floor to its top, so roof has to be more than 0.75
        // above floor for it to have any height.
        Part(v, "Body", PrimitiveMesh.Cube, new(0, (floor + 0.2f + hullTop) * 0.5f, 0), new(s.X * 0.72f, hullTop - floor - 0.2f, s.Z * 0.92f), d.Paint);
        Part(v, "Glacis", PrimitiveMesh.Cube, new(0, hullTop - 0.45f, s.Z * 0.47f), new(s.X * 0.72f, 0.2f, 1.6f), d.Paint, new(-30, 0, 0));
        // Each track covers 0.30 to 0.54 of the width from the centre and the hull reaches 0.36,
        // so they overlap and no light shows between them.
        Part(v, "TrackLeft", PrimitiveMesh.Cube, new(-s.X * 0.42f, floor - 0.1f, 0), new(s.X * 0.24f, 1.5f, s.Z), Black);
        Part(v, "TrackRight", PrimitiveMesh.Cube, new(s.X * 0.42f, floor - 0.1f, 0), new(s.X * 0.24f, 1.5f, s.Z), Black);
        Part(v, "EngineDeck", PrimitiveMesh.Cube, new(0, roof - 0.28f, -s.Z * 0.3f), new(s.X * 0.66f, 0.55f, s.Z * 0.36f), dark);
        // Turret, mantlet, barrel and cupola share the anchor at 0.06 of the length and have fixed
        // sizes, so they move as one group but do not grow with the hull.
        Part(v, "Turret", PrimitiveMesh.Cube, new(0, roof + 0.45f, s.Z * 0.06f), new(3.2f, 1.1f, 3.4f), d.Paint);
        Part(v, "Mantlet", PrimitiveMesh.Cube, new(0, roof + 0.4f, s.Z * 0.06f + 1.9f), new(1.2f, 0.8f, 0.6f), dark);
        // Turned to lie along z, with its rear end inside the mantlet so that the gun looks joined
        // to the turret.
        Part(v, "Barrel", PrimitiveMesh.Cylinder, new(0, roof + 0.45f, s.Z * 0.06f + 4f), new(0.4f, 2f, 0.4f), dark, new(90, 0, 0));
        Part(v, "Cupola", PrimitiveMesh.Cylinder, new(0.6f, roof + 1.1f, s.Z * 0.06f - 0.6f), new(1f, 0.12f, 1f), dark);
    }

    /// <summary>Headlights at the front and a red lamp bar at the back.</summary>
    private static void Lights(Transform v, Vector3 s, float height, float size)
    {
        for (var i = 0; i < 2; i++)
        {
            // The lamps sit at 0.35 of the width on each side: a body 4 wide puts them at −1.4 and
            // 1.4.
            var x = (i == 0 ? -0.35f : 0.35f) * s.X;
            Part(v, i == 0 ? "HeadlightLeft" : "HeadlightRight", PrimitiveMesh.Cube, new(x, height, s.Z * 0.5f + 0.05f),
                new(size * 1.4f, size, 0.1f), Lamp).GetComponent<MeshRenderer>()!.Emissive = true;
        }
        // The same height and size as the headlights set this bar, at 0.6 of their height and
        // nearly the full width, with its inner face flush with the body's rear.
        Part(v, "TailLights", PrimitiveMesh.Cube, new(0, height, -s.Z * 0.5f - 0.05f), new(s.X * 0.9f, size * 0.6f, 0.1f), Red);
    }

    /// <summary>
    /// Multiplies each channel, so the shade keeps the paint's hue: a channel of 0.4 becomes 0.22.
    /// </summary>
    private static Color Dark(VehicleDesign d) => d.Paint * new Color(0.55f, 0.55f, 0.55f);
}
