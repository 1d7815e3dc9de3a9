/*
 * Assembles the heavier guns out of primitives, for the names "gun5" to "gun8" and for any other
 * name, which Build sends to HeavyRockets. Each builder hangs its parts under the node Build
 * created, taking the main colour from the GunStat and the rest from the shared palette or
 * literals, then ends in Made, which packs that node with a muzzle distance and two hand points.
 * Those last numbers are typed in, not measured from the parts, so moving a barrel or grip means
 * changing them too.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Weapons;

/// <summary>The automatic guns and the two launchers.</summary>
internal static partial class GunModels
{
    /// <summary>A heavy belt-fed gun: cooling jacket, flash hider, spade grips and an ammunition box.</summary>
    private static GunModel MachineGun(Transform m, GunStat stat)
    {
        Box(m, "Receiver", new(0f, 0f, -0.12f), new(0.13f, 0.14f, 0.36f), stat.Body);
        // Spans z 0.06 to 0.58, starting exactly at the receiver's front face (-0.12 + 0.18 =
        // 0.06).
        Tube(m, "Jacket", new(0f, 0f, 0.32f), 0.09f, 0.52f, Gunmetal);
        Tube(m, "Barrel", new(0f, 0f, 0.7f), 0.042f, 0.3f, Steel);
        // With back set the cone's point faces the receiver, so the hider widens towards the
        // muzzle.
        Nose(m, "FlashHider", new(0f, 0f, 0.87f), 0.075f, 0.09f, Steel, back: true);
        Box(m, "Backplate", new(0f, -0.02f, -0.31f), new(0.13f, 0.06f, 0.025f), stat.Body);
        Box(m, "GripLeft", new(-0.055f, -0.02f, -0.34f), new(0.026f, 0.11f, 0.026f), Polymer);
        Box(m, "GripRight", new(0.055f, -0.02f, -0.34f), new(0.026f, 0.11f, 0.026f), Polymer);
        Box(m, "AmmoBox", new(-0.14f, -0.04f, -0.08f), new(0.11f, 0.12f, 0.19f), new Color(0.33f, 0.37f, 0.2f));
        // Bridges the gap between the box's inner side at x -0.085 and the receiver's side at x
        // -0.065.
        Box(m, "Belt", new(-0.075f, 0.03f, -0.08f), new(0.06f, 0.014f, 0.07f), Brass, new(0f, 0f, -25f));
        Box(m, "RearSight", new(0f, 0.09f, -0.22f), new(0.045f, 0.045f, 0.014f), Steel);
        Box(m, "FrontSight", new(0f, 0.065f, 0.54f), new(0.012f, 0.05f, 0.012f), Steel);
        // The hands share height and depth and differ only in the sign of x, one behind each spade
        // grip.
        return Made(m, 0.92f, new(0.055f, -0.03f, -0.36f), new(-0.055f, -0.03f, -0.36f));
    }

    /// <summary>A chunky plastic blaster in loud colours, with a drum and a painted tip.</summary>
    private static GunModel ToyGun(Transform m, GunStat stat)
    {
        var lime = new Color(0.5f, 0.9f, 0.2f);
        var blue = new Color(0.22f, 0.42f, 0.95f);
        Box(m, "Body", new(0f, -0.01f, -0.05f), new(0.12f, 0.13f, 0.4f), stat.Body);
        Tube(m, "Tank", new(0f, 0.1f, -0.03f), 0.09f, 0.3f, lime);
        Tube(m, "Barrel", new(0f, 0f, 0.3f), 0.08f, 0.34f, new Color(1f, 0.85f, 0.15f));
        Tube(m, "Tip", new(0f, 0f, 0.5f), 0.1f, 0.06f, new Color(1f, 0.42f, 0.05f));
        // Placed without a rotation, unlike a Tube, so the drum stands upright; the cylinder's y
        // scale is half its height, making it 0.07 tall.
        Shapes.Prim(m, "Drum", PrimitiveMesh.Cylinder, new(0f, -0.12f, 0.08f), new(0.17f, 0.035f, 0.17f), blue);
        Box(m, "Grip", new(0f, -0.12f, -0.17f), new(0.06f, 0.14f, 0.07f), blue, new(15f, 0f, 0f));
        Box(m, "Stock", new(0f, -0.03f, -0.33f), new(0.075f, 0.1f, 0.18f), lime);
        // The muzzle is the tip's front face: 0.5 + 0.06 / 2 = 0.53.
        return Made(m, 0.53f, new(0f, -0.12f, -0.18f), new(0f, -0.06f, 0.2f));
    }

    /// <summary>A compact gun with a long suppressor, a straight magazine, a foregrip and a wire stock.</summary>
    private static GunModel SubMachineGun(Transform m, GunStat stat)
    {
        Box(m, "Receiver", new(0f, -0.01f, -0.04f), new(0.075f, 0.1f, 0.3f), stat.Body);
        Tube(m, "Barrel", new(0f, 0f, 0.16f), 0.032f, 0.12f, Steel);
        // Starts at z 0.20, overlapping the barrel's end at 0.22 so no gap shows, and its front at
        // 0.48 is the muzzle.
        Tube(m, "Suppressor", new(0f, 0f, 0.34f), 0.062f, 0.28f, Polymer);
        Box(m, "Magazine", new(0f, -0.14f, 0.04f), new(0.036f, 0.2f, 0.06f), Steel, new(-10f, 0f, 0f));
        Box(m, "Foregrip", new(0f, -0.09f, 0.13f), new(0.036f, 0.09f, 0.04f), Polymer);
        Box(m, "Grip", new(0f, -0.1f, -0.13f), new(0.046f, 0.12f, 0.06f), Polymer, new(15f, 0f, 0f));
        // The two wires run from z -0.17, inside the receiver, back to the butt at -0.43.
        Box(m, "StockLeft", new(-0.026f, -0.01f, -0.3f), new(0.012f, 0.012f, 0.26f), Steel);
        Box(m, "StockRight", new(0.026f, -0.01f, -0.3f), new(0.012f, 0.012f, 0.26f), Steel);
        Box(m, "Butt", new(0f, -0.03f, -0.43f), new(0.07f, 0.1f, 0.02f), Polymer);
        Tube(m, "RedDot", new(0f, 0.075f, -0.06f), 0.036f, 0.07f, Polymer);
        return Made(m, 0.48f, new(0f, -0.1f, -0.14f), new(0f, -0.1f, 0.13f));
    }

    /// <summary>A shoulder tube with a wooden heat guard, the warhead in its mouth and a flared exhaust.</summary>
    private static GunModel RocketLauncher(Transform m, GunStat stat)
    {
        Tube(m, "Tube", new(0f, 0f, 0.1f), 0.1f, 1.2f, stat.Body);
        Tube(m, "HeatGuard", new(0f, 0f, -0.05f), 0.125f, 0.25f, Wood);
        // The point faces forward into the tube, leaving the wide end at the rear as the flare.
        Nose(m, "Exhaust", new(0f, 0f, -0.56f), 0.17f, 0.16f, Steel);
        // Twice the tube's diameter, with its back sunk 0.06 into the mouth at z 0.7.
        Shapes.Prim(m, "Warhead", PrimitiveMesh.Sphere, new(0f, 0f, 0.78f), new(0.2f, 0.2f, 0.28f),
            new Color(0.36f, 0.38f, 0.3f));
        Nose(m, "WarheadTip", new(0f, 0f, 0.96f), 0.13f, 0.16f, new Color(0.36f, 0.38f, 0.3f));
        Box(m, "Grip", new(0f, -0.12f, -0.06f), new(0.05f, 0.14f, 0.06f), Polymer, new(15f, 0f, 0f));
        Box(m, "FrontGrip", new(0f, -0.11f, 0.22f), new(0.045f, 0.12f, 0.05f), Polymer);
        Box(m, "Sight", new(-0.085f, 0.05f, 0.05f), new(0.045f, 0.065f, 0.13f), Polymer);
        // The muzzle is the warhead's point (0.96 + 0.08 = 1.04), not the tube's mouth.
        return Made(m, 1.04f, new(0f, -0.14f, -0.07f), new(0f, -0.14f, 0.22f));
    }

    /// <summary>A pod of four tubes in a frame, red noses showing at the front.</summary>
    private static GunModel HeavyRockets(Transform m, GunStat stat)
    {
        var nose = new Color(0.8f, 0.18f, 0.1f);
        for (var i = 0; i < 4; i++)
        {
            // Parity picks the side and the first two take the top row: i = 2 gives (-0.07,
            // -0.07). Centres 0.14 apart leave 0.005 between tubes 0.135 wide, and the barrel's
            // line runs between all four.
            var at = new Vector3(i % 2 == 0 ? -0.07f : 0.07f, i < 2 ? 0.07f : -0.07f, 0.1f);
            Tube(m, "Tube" + (i + 1), at, 0.135f, 1f, stat.Body);
            Nose(m, "Nose" + (i + 1), at + new Vector3(0f, 0f, 0.55f), 0.1f, 0.12f, nose);
        }
        var frame = stat.Body * new Color(0.6f, 0.6f, 0.6f);
        Box(m, "FrameFront", new(0f, 0f, 0.45f), new(0.3f, 0.3f, 0.08f), frame);
        Box(m, "FrameRear", new(0f, 0f, -0.3f), new(0.3f, 0.3f, 0.08f), frame);
        Box(m, "Sight", new(-0.19f, 0.07f, -0.05f), new(0.06f, 0.08f, 0.16f), Polymer);
        Box(m, "Grip", new(0f, -0.2f, -0.1f), new(0.05f, 0.13f, 0.06f), Polymer, new(15f, 0f, 0f));
        // Here the muzzle is the tubes' mouth (0.1 + 0.5 = 0.6), which the noses overshoot. The
        // support hand sits just outside the lower left tube.
        return Made(m, 0.6f, new(0f, -0.22f, -0.11f), new(-0.12f, -0.12f, 0.2f));
    }
}
