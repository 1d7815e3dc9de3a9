/*
 * Builds one piece of roadside scenery at a time out of primitives, coloured partly from the
 * theme. Build makes a node at the given point, turns and scales it, then hangs the parts of the
 * chosen kind under it in local units, with y 0 as the ground. Sizes, tints and heading come from
 * the caller's Random, so the order and number of draws decide what a seed produces. StreetLight
 * can also be called by itself and adds its parts straight to the parent it is given.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Themes;

/// <summary>Roadside scenery from lit primitives, standing on the ground at the given point.</summary>
public static class Props
{
    private static readonly Color Bark = new(0.36f, 0.25f, 0.15f);
    private static readonly Color Leaf = new(0.2f, 0.45f, 0.18f);
    private static readonly Color PineGreen = new(0.12f, 0.32f, 0.16f);
    private static readonly Color Stone = new(0.5f, 0.46f, 0.42f);
    private static readonly Color Snow = new(0.95f, 0.97f, 1f);
    private static readonly Color[] Autumn = [new(0.85f, 0.45f, 0.1f), new(0.8f, 0.2f, 0.08f), new(0.9f, 0.7f, 0.15f)];
    private static readonly Color[] Walls = [new(0.62f, 0.6f, 0.56f), new(0.72f, 0.66f, 0.55f), new(0.5f, 0.52f, 0.56f),
        new(0.6f, 0.42f, 0.36f)];

    /// <summary>
    /// Kept by hand: nothing derives it from the sizes in Build, so a new kind with a big footprint
    /// has to be added here. A fence does not count, though it runs 48 units.
    /// </summary>
    public static bool IsLarge(PropKind kind) => kind is PropKind.Building or PropKind.Tower or PropKind.Mesa;

    /// <summary>
    /// The first draw is the heading, and the kinds then take different numbers of further draws: a
    /// cactus none, a rock one, a building at least three. An added or moved draw therefore changes
    /// whatever is later built from the same Random.
    /// </summary>
    public static void Build(PropKind kind, Transform parent, Vector3 at, float scale, Random random, RoadTheme theme)
    {
        var prop = Shapes.Node(parent, kind.ToString(), at, new Vector3(0f, (float)random.NextDouble() * 360f, 0f));
        var t = prop.Transform;
        t.LocalScale = new Vector3(scale);
        // The case sections share one scope, so each local needs a name of its own (w and h, th,
        // mw and mh). A kind without a case would leave an empty node.
        switch (kind)
        {
            case PropKind.Cactus:
                var green = new Color(0.28f, 0.52f, 0.24f);
                Shapes.Prim(t, "Stem", PrimitiveMesh.Capsule, new(0f, 6f, 0f), new(2f, 6f, 2f), green);
                Shapes.Prim(t, "ArmL", PrimitiveMesh.Capsule, new(-2f, 7f, 0f), new(1.2f, 2.5f, 1.2f), green);
                Shapes.Prim(t, "ArmR", PrimitiveMesh.Capsule, new(2f, 9f, 0f), new(1.2f, 2f, 1.2f), green);
                break;
            case PropKind.Rock:
                // The centre sits lower than half the height, which sinks the underside into the
                // ground and hides the curve of the sphere.
                Shapes.Prim(t, "Rock", PrimitiveMesh.Sphere, new(0f, 1f, 0f), new(7f, 4f, 5.5f),
                    ThemeBackdrop.Shade(Blend(Stone, theme.Ground), (float)random.NextDouble() * 0.15f));
                break;
            case PropKind.Pine:
            case PropKind.SnowPine:
                var needles = kind == PropKind.SnowPine ? new Color(0.55f, 0.66f, 0.6f) : PineGreen;
                Shapes.Prim(t, "Trunk", PrimitiveMesh.Cylinder, new(0f, 3f, 0f), new(1.4f, 3f, 1.4f), Bark);
                Shapes.Prim(t, "Low", PrimitiveMesh.Cone, new(0f, 9f, 0f), new(10f, 9f, 10f), needles);
                Shapes.Prim(t, "Mid", PrimitiveMesh.Cone, new(0f, 14f, 0f), new(7.5f, 8f, 7.5f), needles);
                Shapes.Prim(t, "Top", PrimitiveMesh.Cone, new(0f, 18.5f, 0f), new(5f, 6f, 5f),
                    kind == PropKind.SnowPine ? Snow : needles);
                break;
            case PropKind.Tree:
            case PropKind.AutumnTree:
                // The colour is drawn for autumn trees only; a plain tree takes no draw here.
                var crown = kind == PropKind.AutumnTree ? Autumn[random.Next(Autumn.Length)] : Leaf;
                Shapes.Prim(t, "Trunk", PrimitiveMesh.Cylinder, new(0f, 4f, 0f), new(1.6f, 4f, 1.6f), Bark);
                Shapes.Prim(t, "Crown", PrimitiveMesh.Sphere, new(0f, 11f, 0f), new(10f, 9f, 10f), crown);
                break;
            case PropKind.Palm:
                // The trunk leans 6 degrees about its centre at x 0.8. Over the 8 units up to y 16
                // that adds about 0.84, so its top meets the fronds at x 1.6. Change the lean and
                // the fronds must move too.
                Shapes.Prim(t, "Trunk", PrimitiveMesh.Cylinder, new(0.8f, 8f, 0f), new(1.2f, 8f, 1.2f),
                    new Color(0.55f, 0.42f, 0.28f), new Vector3(0f, 0f, -6f));
                for (var i = 0; i < 5; i++)
                {
                    Shapes.Box(t, "Frond", new(1.6f, 16f, 0f), new(11f, 0.3f, 2.4f), new Color(0.2f, 0.55f, 0.2f),
                        new Vector3(0f, i * 72f, -20f));
                }
                break;
            case PropKind.DeadTree:
                var dead = new Color(0.2f, 0.16f, 0.14f);
                Shapes.Prim(t, "Trunk", PrimitiveMesh.Cylinder, new(0f, 5f, 0f), new(1.2f, 5f, 1.2f), dead);
                Shapes.Prim(t, "Branch", PrimitiveMesh.Cylinder, new(1.8f, 9f, 0f), new(0.6f, 3f, 0.6f), dead,
                    new Vector3(0f, 0f, -40f));
                Shapes.Prim(t, "Twig", PrimitiveMesh.Cylinder, new(-1.5f, 7.5f, 0.5f), new(0.5f, 2.2f, 0.5f), dead,
                    new Vector3(20f, 0f, 45f));
                break;
            case PropKind.Building:
                var w = 28f + (float)random.NextDouble() * 30f;
                var h = 25f + (float)random.NextDouble() * 70f;
                var wall = Walls[random.Next(Walls.Length)];
                Shapes.Box(t, "Block", new(0f, h / 2f, 0f), new(w, h, w * 0.8f), wall);
                Shapes.Box(t, "Roof", new(0f, h + 1f, 0f), new(w * 0.9f, 2f, w * 0.7f), ThemeBackdrop.Shade(wall, 0.2f));
                // Strips start at 8 and stop short of the roof: a height of 25 gives two (8 and
                // 18), a height of 60 gives five (8 to 48).
                for (var y = 8f; y < h - 4f; y += 10f)
                {
                    // The block is 0.8w deep, so its face lies at -0.4w; the extra 0.2 leaves a
                    // 0.05 gap behind the strip, which keeps the two surfaces from flickering.
                    // With street lights, two strips in three on average get the warm colour,
                    // though the dark ones are emissive too. Without them, the && skips the draw.
                    Shapes.Prim(t, "Windows", PrimitiveMesh.Cube, new(0f, y, -w * 0.4f - 0.2f), new(w * 0.8f, 3f, 0.3f),
                        theme.StreetLights && random.Next(3) > 0 ? new Color(1f, 0.85f, 0.5f) : new Color(0.2f, 0.26f, 0.32f),
                        emissive: theme.StreetLights);
                }
                break;
            case PropKind.Tower:
                var th = 110f + (float)random.NextDouble() * 120f;
                Shapes.Box(t, "Tower", new(0f, th / 2f, 0f), new(24f, th, 24f), new Color(0.35f, 0.45f, 0.55f));
                Shapes.Box(t, "Crown", new(0f, th + 3f, 0f), new(18f, 6f, 18f), new Color(0.25f, 0.3f, 0.36f));
                Shapes.Prim(t, "Beacon", PrimitiveMesh.Sphere, new(0f, th + 8f, 0f), new(2f, 2f, 2f),
                    new Color(1f, 0.2f, 0.1f), emissive: true);
                break;
            case PropKind.Mesa:
                var mw = 60f + (float)random.NextDouble() * 70f;
                var mh = 35f + (float)random.NextDouble() * 60f;
                var rockColor = ThemeBackdrop.Shade(theme.Verge, (float)random.NextDouble() * 0.1f);
                Shapes.Box(t, "Mesa", new(0f, mh / 2f, 0f), new(mw, mh, mw * 0.7f), rockColor);
                // Shade subtracts its amount, so the negative value makes the cap lighter than the
                // rock below.
                Shapes.Box(t, "Cap", new(0f, mh + 2f, 0f), new(mw * 0.85f, 4f, mw * 0.6f),
                    ThemeBackdrop.Shade(rockColor, -0.08f));
                break;
            case PropKind.Fence:
                var wood = new Color(0.55f, 0.42f, 0.28f);
                // Seven posts, from -24 to 24; the rails are 48 long to end at the outer two, so
                // the lengths change together.
                for (var z = -24f; z <= 24f; z += 8f)
                {
                    Shapes.Box(t, "Post", new(0f, 2f, z), new(0.5f, 4f, 0.5f), wood);
                }
                Shapes.Box(t, "RailHigh", new(0f, 3.2f, 0f), new(0.3f, 0.5f, 48f), wood);
                Shapes.Box(t, "RailLow", new(0f, 1.6f, 0f), new(0.3f, 0.5f, 48f), wood);
                break;
            case PropKind.HayBale:
                // The quarter turn about z lays the cylinder on its side; its width of 4 then
                // stands upright, hence the centre at 2.
                Shapes.Prim(t, "Bale", PrimitiveMesh.Cylinder, new(0f, 2f, 0f), new(4f, 2f, 4f),
                    new Color(0.85f, 0.72f, 0.35f), new Vector3(0f, 0f, 90f));
                break;
            case PropKind.Lamp:
                StreetLight(t, Vector3.Zero, 1);
                break;
            case PropKind.Bush:
                Shapes.Prim(t, "Bush", PrimitiveMesh.Sphere, new(0f, 1.2f, 0f), new(5f, 3f, 5f),
                    ThemeBackdrop.Shade(Blend(Leaf, theme.Ground), (float)random.NextDouble() * 0.1f));
                break;
            case PropKind.Crystal:
                Shapes.Prim(t, "Spire", PrimitiveMesh.Cone, new(0f, 4f, 0f), new(3f, 8f, 3f), new Color(0.3f, 0.2f, 0.2f));
                Shapes.Prim(t, "Glow", PrimitiveMesh.Sphere, new(0f, 0.3f, 0f), new(6f, 1f, 6f),
                    new Color(1f, 0.4f, 0.1f), emissive: true);
                break;
        }
    }

    /// <summary>A pole with an arm over the road and a glowing lamp; <paramref name="towardsRoad"/> is ±1 in x.</summary>
    public static void StreetLight(Transform parent, Vector3 at, int towardsRoad)
    {
        // The sign mirrors only the offsets. The 6-unit arm is centred 3 out, so it starts at the
        // pole, and the lamp hangs near its far end, overlapping its underside by 0.05.
        var pole = new Color(0.3f, 0.3f, 0.32f);
        Shapes.Prim(parent, "LampPole", PrimitiveMesh.Cylinder, at + new Vector3(0f, 9f, 0f), new(0.7f, 9f, 0.7f), pole);
        Shapes.Box(parent, "LampArm", at + new Vector3(towardsRoad * 3f, 17.8f, 0f), new(6f, 0.5f, 0.5f), pole);
        Shapes.Prim(parent, "Lamp", PrimitiveMesh.Cube, at + new Vector3(towardsRoad * 5.5f, 17.3f, 0f),
            new(2.4f, 0.6f, 1.2f), new Color(1f, 0.9f, 0.6f), emissive: true);
    }

    /// <summary>
    /// Keeps 65% of the first colour and takes 35% of the second, so rocks and bushes pick up the
    /// theme's ground: Stone's red of 0.5 on ground of 0.93 becomes about 0.65.
    /// </summary>
    private static Color Blend(Color a, Color b) => Color.Lerp(a, b, 0.35f);
}
