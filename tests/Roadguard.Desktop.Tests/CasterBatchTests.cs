using System.Numerics;
using Raylib_cs;
using Roadguard.Engine;

namespace Roadguard.Desktop.Tests;

public sealed class CasterBatchTests
{
    private const int Cubes = 9000, Columns = 100;
    private const float Height = 190f;

    /// <summary>9,000 cubes of 8 corners do not fit the 16-bit indices of one draw: the first draw takes as many
    /// as fit, its buffers grown from their small start on the way (what was added kept), the next the rest;
    /// every cube is drawn where it was put. A later frame of a few casters is one draw again.</summary>
    [DisplayFact]
    public void A_frame_of_casters_grows_its_buffers_as_it_needs_and_goes_on_in_a_new_draw_past_16_bit_indices()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "caster batch");
        try
        {
            using var batch = new CasterBatch();
            var material = Raylib.LoadMaterialDefault();
            int triangles = PrimitiveGeometry.BuildForShadow(PrimitiveMesh.Cube).Count;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            // The clip planes are rlgl's own, kept from whatever drew last.
            Rlgl.SetClipPlanes(1, 100);
            Raylib.BeginMode3D(new Camera3D(new Vector3(99, 89, 50), new Vector3(99, 89, 0), Vector3.UnitY, Height, CameraProjection.Orthographic));
            batch.Begin();
            for (int i = 0; i < Cubes; i++) batch.Add(PrimitiveMesh.Cube, Matrix4x4.CreateTranslation(Place(i)), material);
            batch.Flush(material);
            Raylib.EndMode3D();
            var screen = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                Assert.Equal(2, batch.Draws);
                Assert.Equal(Cubes * triangles, batch.Triangles);
                float perUnit = 720 / Height;
                var missing = Enumerable.Range(0, Cubes).Where(i =>
                {
                    var p = Place(i);
                    var c = Raylib.GetImageColor(screen, (int)MathF.Round(640 + (p.X - 99) * perUnit), (int)MathF.Round(360 - (p.Y - 89) * perUnit));
                    return c.R < 200;
                }).ToList();
                Assert.True(missing.Count == 0, $"{missing.Count} cubes not drawn, the first #{missing.FirstOrDefault()}");
            }
            finally
            {
                Raylib.UnloadImage(screen);
            }

            batch.Begin();
            for (int i = 0; i < 40; i++) batch.Add(PrimitiveMesh.Cube, Matrix4x4.CreateTranslation(Place(i)), material);
            batch.Flush(material);
            Assert.Equal(1, batch.Draws);
            Assert.Equal(40 * triangles, batch.Triangles);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Vector3 Place(int i) => new(2 * (i % Columns), 2 * (i / Columns), 0);
}
