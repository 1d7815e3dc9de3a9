/*
 * Builds the road piece of a theme once and hands the same template out again while it is alive.
 * Template lays the ground, asphalt, verges and edge lines itself, then passes the piece's
 * transform to the Add methods for dashes, lamps and props. Positions along z are measured from
 * the piece's back end at −RoadBehind. Those across x mostly go outward from a road edge, with
 * side −1 for left and +1 for right.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Road;

/// <summary>
/// One 995-unit road piece of a theme, kept as a template per theme and run: "Platform"-tagged ground and
/// asphalt, verges, lane markings, street lights where the theme has them, and roadside scenery on both sides.
/// Its origin is its asking point; it reaches 300 units towards −z and 695 towards +z.
/// </summary>
public static class RoadPieceBuilder
{
    private const float Length = SpawnRoad.PieceLength;
    private const float DashLength = 12f;
    private const float DashSpacing = 36f;
    private const float LampSpacing = 90f;
    private const float SeaShore = 70f;
    /// <summary>
    /// Indexed by the theme's road number, so the ten slots take 0 to 9 and a higher number throws.
    /// </summary>
    private static readonly GameObject?[] Templates = new GameObject?[10];

    /// <summary>
    /// The middle of the piece seen from its origin: 995 / 2 − 300 = 197.5. Full-length boxes
    /// centred here end at −300 and 695.
    /// </summary>
    private static float CenterZ => Length / 2f - WorldLayout.RoadBehind;

    public static GameObject Template(RoadTheme theme)
    {
        var cached = Templates[(int)theme.Road];
        if (cached.IsAlive())
        {
            return cached;
        }
        var piece = GameObject.CreateTemplate("RoadPiece " + theme.Title);
        piece.AddComponent<RunningRoad>();
        var t = piece.Transform;
        var ground = Shapes.SolidBox(t, "Ground", new Vector3(WorldLayout.RoadCenterX, -0.5f, CenterZ),
            new Vector3(1600f, 1f, Length), theme.Ground);
        ground.Tag = Tags.Platform;
        var asphalt = Shapes.SolidBox(t, "Asphalt", new Vector3(WorldLayout.RoadCenterX, 0.1f, CenterZ),
            new Vector3(WorldLayout.RoadWidth, 0.3f, Length), theme.Asphalt);
        asphalt.Tag = Tags.Platform;
        for (var side = -1; side <= 1; side += 2)
        {
            var edge = side < 0 ? WorldLayout.RoadLeftX : WorldLayout.RoadRightX;
            Shapes.Box(t, "Verge", new Vector3(edge + side * 7f, 0.02f, CenterZ), new Vector3(14f, 0.3f, Length),
                theme.Verge);
            // The asphalt's top is at 0.1 + 0.15 = 0.25; the line spans 0.275 to 0.325, so the two
            // faces never share a height.
            Shapes.Box(t, "EdgeLine", new Vector3(edge - side * 2.5f, 0.3f, CenterZ), new Vector3(0.8f, 0.05f, Length),
                theme.Marking);
        }
        if (theme.Sea is { } sea)
        {
            // Half the 800 width is added to the shore distance, which puts the water's near side
            // exactly SeaShore from the left road edge.
            Shapes.Box(t, "Sea", new Vector3(WorldLayout.RoadLeftX - SeaShore - 400f, 0.15f, CenterZ),
                new Vector3(800f, 0.3f, Length), sea);
        }
        AddDashes(t, theme);
        if (theme.StreetLights)
        {
            AddStreetLights(t);
        }
        AddScenery(t, theme);
        // Stored only once complete, so a build that throws leaves no half-made piece in the
        // cache.
        Templates[(int)theme.Road] = piece;
        return piece;
    }

    private static void AddDashes(Transform piece, RoadTheme theme)
    {
        for (var z = -WorldLayout.RoadBehind + DashSpacing / 2f; z < Length - WorldLayout.RoadBehind; z += DashSpacing)
        {
            Shapes.Box(piece, "Dash", new Vector3(WorldLayout.RoadCenterX - 15f, 0.3f, z),
                new Vector3(0.9f, 0.05f, DashLength), theme.Marking);
            Shapes.Box(piece, "Dash", new Vector3(WorldLayout.RoadCenterX + 15f, 0.3f, z),
                new Vector3(0.9f, 0.05f, DashLength), theme.Marking);
        }
    }

    private static void AddStreetLights(Transform piece)
    {
        for (var z = -WorldLayout.RoadBehind + 20f; z < Length - WorldLayout.RoadBehind; z += LampSpacing)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var edge = (side < 0 ? WorldLayout.RoadLeftX : WorldLayout.RoadRightX) + side * 6f;
                Props.StreetLight(piece, new Vector3(edge, 0f, z), -side);
            }
        }
    }

    private static void AddScenery(Transform piece, RoadTheme theme)
    {
        // The fixed seed per road gives a rebuilt template the same scenery. Props.Build draws
        // from this generator too, so adding, removing or reordering a draw moves the props that
        // follow.
        var random = new Random(7919 * ((int)theme.Road + 1));
        for (var side = -1; side <= 1; side += 2)
        {
            var edge = side < 0 ? WorldLayout.RoadLeftX : WorldLayout.RoadRightX;
            for (var i = 0; i < theme.PropsPerSide; i++)
            {
                var kind = theme.Props[random.Next(theme.Props.Length)];
                var near = Props.IsLarge(kind) ? 45f : 18f;
                var r = (float)random.NextDouble();
                // On the sea side props stop 5 short of the shore: a small one lies 18 to 65 from
                // the edge, a large one 45 to 65.
                var reach = side < 0 && theme.Sea.HasValue ? SeaShore - near - 5f : 420f;
                // Squaring r crowds props towards the road: r = 0.5 gives a quarter of the reach,
                // not half.
                var x = edge + side * (near + r * r * reach);
                var z = -WorldLayout.RoadBehind + 5f + (float)random.NextDouble() * (Length - 10f);
                Props.Build(kind, piece, new Vector3(x, 0f, z), 0.8f + (float)random.NextDouble() * 0.8f, random,
                    theme);
            }
        }
    }
}
