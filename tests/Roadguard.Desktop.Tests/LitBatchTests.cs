using System.Numerics;
using Raylib_cs;
using Roadguard.Engine;

namespace Roadguard.Desktop.Tests;

public sealed class LitBatchTests
{
    private const int Columns = 20, Rows = 15;
    private static readonly PrimitiveMesh[] Kinds = [PrimitiveMesh.Cube, PrimitiveMesh.Sphere, PrimitiveMesh.Cylinder, PrimitiveMesh.Capsule];

    /// <summary>
    /// 300 glowing meshes on a grid (more than the instance buffer first holds), the primitives interleaved so
    /// that grouping them by primitive reorders them, every ninth see-through: each must come out where it
    /// was put, in its own colour (glowing surfaces take no light; only the vignette darkens them a little)
    /// and its own shape, told apart by the area it covers (seen from far, so nearly flat on). The round ones take
    /// each detail in turn, which puts them in draws of their own and must take those meshes' triangles.
    /// </summary>
    [DisplayFact]
    public void Every_mesh_of_a_frame_is_drawn_in_its_own_place_and_colour_however_the_draws_group_them()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "lit batch");
        try
        {
            using var pass = new WorldPass(shadows: false);
            var list = Grid();
            Raylib_cs.Image screen;
            Raylib.BeginDrawing();
            try
            {
                pass.Draw(list, 1280, 720);
                Rlgl.DrawRenderBatchActive();
                screen = Raylib.LoadImageFromScreen();
            }
            finally
            {
                Raylib.EndDrawing();
            }
            try
            {
                Assert.Equal(Columns * Rows, pass.Stats.MeshDraws);
                Assert.InRange(pass.Stats.LitDraws, 2 * Kinds.Length - 1, 4 * Kinds.Length + Columns * Rows / 9);
                int triangles = 0;
                foreach (var item in list.Meshes.Items) triangles += PrimitiveGeometry.Build(item.Mesh, item.Detail).Count;
                Assert.Equal(triangles, pass.Stats.Triangles);
                var wrong = new List<string>();
                for (int i = 0; i < Columns * Rows; i++)
                {
                    var (x, y) = PixelOf(i);
                    var seen = Raylib.GetImageColor(screen, x, y);
                    var asked = ColorOf(i);
                    if (!Matches(seen, asked)) wrong.Add($"#{i} ({Kinds[i % Kinds.Length]}) at {x},{y}: {seen.R},{seen.G},{seen.B} for {asked.R},{asked.G},{asked.B}");
                    int area = Area(screen, x, y, seen.G);
                    var shape = ShapeOf(area);
                    if (shape != Kinds[i % Kinds.Length]) wrong.Add($"#{i} ({Kinds[i % Kinds.Length]}) at {x},{y} covers {area} pixels, as a {shape}");
                }
                Assert.True(wrong.Count == 0, string.Join("\n", wrong.Take(10)));
            }
            finally
            {
                Raylib.UnloadImage(screen);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static RenderList Grid()
    {
        var list = new RenderList
        {
            Camera = new ViewCamera
            {
                Position = new Vector3(0, 0, -Distance), Forward = Vector3.UnitZ, Up = Vector3.UnitY, FieldOfView = FieldOfView,
                Near = Distance - 5, Far = Distance + 5, Background = new Raylib_cs.Color(0, 0, 0, 255), SolidBackground = true,
            },
        };
        for (int i = 0; i < Columns * Rows; i++)
        {
            ref var item = ref list.Meshes.Add();
            item.Mesh = Kinds[i % Kinds.Length];
            item.Detail = PrimitiveGeometry.HasCoarse(item.Mesh) ? (MeshDetail)(i / Kinds.Length % MeshLibrary.Details) : MeshDetail.Full;
            item.World = Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateTranslation(i % Columns - 9.5f, i / Columns - 7f, 0);
            item.Color = ColorOf(i);
            item.Emissive = true;
            item.InView = true;
        }
        return list;
    }

    private static Raylib_cs.Color ColorOf(int i) =>
        new((byte)(30 + 8 * (i % Columns)), (byte)(30 + 10 * (i / Columns)), (byte)(60 + 40 * (i % Kinds.Length)), (byte)(i % 9 == 4 ? 250 : 255));

    private const float Distance = 150f, FieldOfView = 6f, Scale = 0.45f;
    private static readonly float PerUnit = 360f / (Distance * MathF.Tan(FieldOfView * MathF.PI / 360f));

    /// <summary>Where the middle of mesh <paramref name="i"/> is on the screen.</summary>
    private static (int X, int Y) PixelOf(int i) =>
        ((int)MathF.Round(640 + (i % Columns - 9.5f) * PerUnit), (int)MathF.Round(360 - (i / Columns - 7f) * PerUnit));

    /// <summary>Pixels of the mesh's cell at least half covered by it (their green at least half its middle's).</summary>
    private static int Area(Raylib_cs.Image screen, int x, int y, int green)
    {
        int half = (int)(PerUnit / 2) - 1, n = 0;
        for (int yy = y - half; yy <= y + half; yy++)
            for (int xx = x - half; xx <= x + half; xx++)
                if (Raylib.GetImageColor(screen, xx, yy).G * 2 >= green) n++;
        return n;
    }

    /// <summary>The primitive whose outline from the front covers nearest that many pixels: a unit square, a
    /// circle of diameter 1, a 1 × 2 rectangle and the rectangle with round ends, at the grid's scale.</summary>
    private static PrimitiveMesh ShapeOf(int area)
    {
        float unit = Scale * PerUnit * Scale * PerUnit;
        (PrimitiveMesh Kind, float Area)[] outlines =
        [
            (PrimitiveMesh.Cube, unit), (PrimitiveMesh.Sphere, MathF.PI / 4 * unit),
            (PrimitiveMesh.Cylinder, 2 * unit), (PrimitiveMesh.Capsule, (1 + MathF.PI / 4) * unit),
        ];
        return outlines.MinBy(o => MathF.Abs(o.Area - area)).Kind;
    }

    /// <summary>A glowing surface is its colour × 1.2, then darkened alike in every channel by the vignette
    /// (and the see-through ones by their alpha over black).</summary>
    private static bool Matches(Raylib_cs.Color seen, Raylib_cs.Color asked)
    {
        float scale = seen.G / (asked.G * 1.2f);
        if (scale is < 0.7f or > 1.02f) return false;
        return Math.Abs(seen.R - asked.R * 1.2f * scale) <= 4 && Math.Abs(seen.B - asked.B * 1.2f * scale) <= 4;
    }
}
