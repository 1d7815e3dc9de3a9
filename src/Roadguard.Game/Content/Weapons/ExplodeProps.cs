/*
 * Scatters a repeatable random row of props along a road piece. AddTo steps down the piece, draws
 * a side, a spot and a kind at each step, and calls that kind's method, which makes its tagged
 * roots through Prop and hangs the visible shapes below them. One Random built from the seed feeds
 * all the draws, so adding, removing or reordering a draw changes the layout that follows it.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Weapons;

/// <summary>
/// Small roadside props tagged "Explode" (crates, drums, barriers, sandbags) that the machine guns knock
/// loose. They stand on both verges of a road piece and carry trigger boxes, so the traffic drives through
/// them and only the shots' rays meet them; all fit well inside the size a shot can knock loose.
/// </summary>
internal static class ExplodeProps
{
    public const string GroupName = "ExplodeProps";
    /// <summary>
    /// Distance between steps along z; the random shift of up to 20 leaves neighbouring spots
    /// between 45 and 85 apart.
    /// </summary>
    private const float Spacing = 65f;
    private static readonly Color Crate = new(0.55f, 0.4f, 0.22f);
    private static readonly Color CrateEdge = new(0.38f, 0.27f, 0.14f);
    private static readonly Color[] Drums = [new(0.7f, 0.16f, 0.1f), new(0.15f, 0.3f, 0.55f), new(0.3f, 0.4f, 0.2f)];
    private static readonly Color Sand = new(0.7f, 0.62f, 0.45f);
    private static readonly Color Stripe = new(0.95f, 0.95f, 0.9f);
    private static readonly Color Warning = new(0.85f, 0.2f, 0.1f);

    /// <summary>Adds the props to a road piece once (a piece that already has them is left alone).</summary>
    public static void AddTo(Transform piece, int seed)
    {
        // The group node doubles as the marker that the piece is done, so a second call changes
        // nothing, even with another seed.
        if (piece.Find(GroupName) != null)
        {
            return;
        }
        var group = Shapes.Node(piece, GroupName, Vector3.Zero).Transform;
        var random = new Random(seed);
        var length = SpawnRoad.PieceLength;
        // The loop stops 20 short of the piece's end because each spot is moved forward by up to
        // 20, which keeps it from starting past the end.
        for (var z = -WorldLayout.RoadBehind + 30f; z < length - WorldLayout.RoadBehind - 20f; z += Spacing)
        {
            var side = random.Next(2) == 0 ? -1f : 1f;
            var edge = side < 0f ? WorldLayout.RoadLeftX : WorldLayout.RoadRightX;
            // Multiplying by side pushes the prop away from the chosen road edge, 4 to 12 units
            // along x.
            var x = edge + side * (4f + (float)random.NextDouble() * 8f);
            var at = new Vector3(x, 0f, z + (float)random.NextDouble() * 20f);
            var yaw = (float)random.NextDouble() * 360f;
            switch (random.Next(4))
            {
                case 0:
                    // The upper bound is exclusive, so this gives one to three crates.
                    Crates(group, at, yaw, random.Next(1, 4));
                    break;
                case 1:
                    DrumGroup(group, at, yaw, random);
                    break;
                case 2:
                    Barrier(group, at, side);
                    break;
                default:
                    Sandbags(group, at, yaw);
                    break;
            }
        }
    }

    /// <summary>A prop root with its trigger box; the looks go below it.</summary>
    private static Transform Prop(Transform group, string name, Vector3 at, float yaw, Vector3 size)
    {
        var prop = Shapes.Node(group, name, at);
        prop.Tag = "Explode";
        prop.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        var box = prop.AddComponent<BoxCollider>();
        box.Size = size;
        // The root stands at ground level, so the box is raised by half its height: a drum 1.9
        // high gets its centre at 0.95.
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        box.IsTrigger = true;
        return prop.Transform;
    }

    private static void Crates(Transform group, Vector3 at, float yaw, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var size = 2.2f + 0.4f * (i % 2);
            // The first two crates stand side by side at x 0 and 2.6; the third sits at x 1.2 and
            // height 2.6, the top of the second, larger crate. Each is its own prop, so each can
            // be hit separately.
            var place = at + new Vector3(i == 2 ? 1.2f : i * 2.6f, i == 2 ? 2.6f : 0f, 0f);
            var crate = Prop(group, "Crate", place, yaw + i * 17f, new Vector3(size));
            Shapes.Prim(crate, "Box", PrimitiveMesh.Cube, new Vector3(0f, size / 2f, 0f), new Vector3(size), Crate);
            Shapes.Prim(crate, "Band", PrimitiveMesh.Cube, new Vector3(0f, size / 2f, 0f),
                new Vector3(size * 1.02f, size * 0.18f, size * 1.02f), CrateEdge);
        }
    }

    private static void DrumGroup(Transform group, Vector3 at, float yaw, Random random)
    {
        for (var i = 0; i < 3; i++)
        {
            var place = at + new Vector3(i * 1.5f, 0f, (i % 2) * 1.3f);
            var drum = Prop(group, "Drum", place, yaw, new Vector3(1.3f, 1.9f, 1.3f));
            // Draws from the shared Random once per drum, so this group moves the sequence on by
            // three for later props.
            var colour = Drums[random.Next(Drums.Length)];
            Shapes.Prim(drum, "Barrel", PrimitiveMesh.Cylinder, new Vector3(0f, 0.95f, 0f),
                new Vector3(1.2f, 0.95f, 1.2f), colour);
            Shapes.Prim(drum, "Rim", PrimitiveMesh.Cylinder, new Vector3(0f, 1.3f, 0f),
                new Vector3(1.25f, 0.06f, 1.25f), Stripe);
        }
    }

    private static void Barrier(Transform group, Vector3 at, float side)
    {
        // Yaw stays 0 so that the 5-unit length runs along the road; the drawn yaw is unused here.
        var barrier = Prop(group, "Barrier", at, 0f, new Vector3(1f, 2f, 5f));
        Shapes.Prim(barrier, "Board", PrimitiveMesh.Cube, new Vector3(0f, 1.4f, 0f), new Vector3(0.3f, 0.8f, 5f),
            Warning);
        for (var i = -1; i <= 1; i++)
        {
            Shapes.Prim(barrier, "Stripe", PrimitiveMesh.Cube, new Vector3(side * 0.02f, 1.4f, i * 1.6f),
                new Vector3(0.32f, 0.82f, 0.5f), Stripe);
        }
        Shapes.Prim(barrier, "LegA", PrimitiveMesh.Cube, new Vector3(0f, 0.5f, -2f), new Vector3(0.9f, 1f, 0.2f),
            Stripe);
        Shapes.Prim(barrier, "LegB", PrimitiveMesh.Cube, new Vector3(0f, 0.5f, 2f), new Vector3(0.9f, 1f, 0.2f),
            Stripe);
    }

    private static void Sandbags(Transform group, Vector3 at, float yaw)
    {
        var wall = Prop(group, "Sandbags", at, yaw, new Vector3(4.5f, 1.8f, 1.6f));
        for (var row = 0; row < 3; row++)
        {
            for (var i = 0; i < 4 - row; i++)
            {
                // Rows hold 4, 3 and 2 bags, each starting half a bag spacing further in, so bags
                // rest over the gaps below: row 0 starts at -1.6, row 1 at -1.05.
                var x = -1.6f + i * 1.1f + row * 0.55f;
                Shapes.Prim(wall, "Bag", PrimitiveMesh.Capsule, new Vector3(x, 0.3f + row * 0.55f, 0f),
                    new Vector3(0.55f, 0.55f, 1.3f), Sand, new Vector3(0f, 0f, 90f));
            }
        }
    }
}
