/*
 * Compares the game's one-channel font atlases with raylib's gray-alpha ones, first as bytes in
 * memory and then as drawn pixels. The first test needs no window: it rasterizes the atlases,
 * checks their layout and matches them against `RaylibsAtlas`, which builds the reference. The
 * second opens a window and runs `Draw` once for each upload path. Much of the memory is native
 * and owned by the tests, so it is released in `finally` blocks even when an assertion fails.
 */
using Raylib_cs;
using Roadguard.Desktop.Rendering;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

namespace Roadguard.Desktop.Tests;

public sealed class FontAtlasTests
{
    /// <summary>
    /// The coverage atlases against raylib's own gray-alpha path (its atlas maker, the atlas cut the same way, its
    /// mipmaps): the same rectangles, and made back into gray-alpha, as the fallback uploads them, every byte of
    /// every mip level the same; the glyphs and their padding inside, the shapes' corner white.
    /// </summary>
    [Fact]
    public unsafe void Coverage_atlases_hold_raylibs_gray_alpha_atlases_texel_for_texel_at_every_mip_level()
    {
        var atlases = FontSet.Rasterize();
        if (atlases is null) return; // no system font: the UI uses raylib's own
        byte[] file = File.ReadAllBytes(FontSet.FontFile!);
        try
        {
            for (int i = 0; i < atlases.Length; i++)
            {
                var a = atlases[i];
                Assert.Equal(0, a.Height % 16);
                // The texel array holds the whole mip chain back to back, with nothing left over.
                Assert.Equal(FontAtlas.LevelsBytes(a.Width, a.Height, a.Mipmaps), a.Texels.Length);
                float bottom = 0;
                for (int g = 0; g < a.Count; g++)
                {
                    var r = a.Recs[g];
                    // The right edge of a glyph must leave the padding free, or filtering at the
                    // atlas border would reach into the glyph.
                    Assert.InRange(r.X + r.Width, 0, a.Width - FontAtlas.Padding);
                    bottom = MathF.Max(bottom, r.Y + r.Height);
                }
                // The glyph rows, their padding and the white corner's rows are stacked without
                // overlap, so a box drawn from the corner picks up no ink.
                Assert.InRange(bottom + FontAtlas.Padding, 0, a.Height - FontAtlas.CornerSize);
                // Cut close: at most the rounding step and the corner's rows below the lowest glyph's padding.
                Assert.True(a.Height - (bottom + FontAtlas.Padding) < 16 + FontAtlas.CornerSize, $"{a.Size} px atlas not cut");
                // The last argument is the bytes per texel: 1 for coverage here, 2 for the
                // gray-alpha copy checked below.
                Assert.True(FontAtlas.CornerIsWhite(a.Texels, a.Width, a.Height, 1), $"{a.Size} px atlas: the corner is not white");

                // Atlases and sizes run in parallel: atlas `i` was rasterized at `Sizes[i]`.
                var expected = RaylibsAtlas(file, FontSet.Sizes[i], out var recs);
                var made = FontAtlas.ToGrayAlpha(a);
                try
                {
                    for (int g = 0; g < a.Count; g++) Assert.Equal(recs[g], a.Recs[g]);
                    Assert.Equal((expected.Width, expected.Height, expected.Mipmaps, expected.Format),
                        (made.Width, made.Height, made.Mipmaps, made.Format));
                    int bytes = TotalBytes(expected);
                    var want = new ReadOnlySpan<byte>(expected.Data, bytes);
                    var got = new ReadOnlySpan<byte>(made.Data, bytes);
                    // The common prefix is as long as the whole chain only when the two are equal;
                    // otherwise its length is the index of the first differing byte, which the
                    // message reports.
                    int first = want.CommonPrefixLength(got);
                    Assert.True(first == bytes, $"{a.Size} px atlas: byte {first} of {bytes} differs from raylib's");
                    Assert.True(FontAtlas.CornerIsWhite(got, made.Width, made.Height, 2));
                }
                finally
                {
                    Raylib.UnloadImage(expected);
                    Raylib.UnloadImage(made);
                    Raylib.MemFree(recs);
                }
            }
        }
        finally
        {
            // The glyphs and rectangles are native memory that the garbage collector does not
            // free.
            foreach (var a in atlases)
            {
                Raylib.UnloadFontData(a.Glyphs, a.Count);
                Raylib.MemFree(a.Recs);
            }
        }
    }

    /// <summary>
    /// Text at each atlas size, between boxes drawn from the shapes' corner, over a coloured ground: the
    /// one-channel atlases (swizzled to white with the coverage as alpha) must draw exactly what raylib's
    /// gray-alpha ones draw, and the boxes their own colour.
    /// </summary>
    [DisplayFact]
    public void One_channel_atlases_draw_exactly_what_the_gray_alpha_fallback_draws()
    {
        if (FontSet.FontFile is null) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 180, "fonts");
        try
        {
            // Asked only after `InitWindow`, because GL can answer nothing without a context.
            var gl = FontSet.Swizzle();
            Assert.True(gl.HasValue, "this GL should take the one-channel atlases");
            // Both sets come from the same rasterizing; only the second argument differs, and null
            // selects the gray-alpha fallback.
            byte[] swizzled = Draw(new FontSet(FontSet.Rasterize(), gl));
            byte[] fallback = Draw(new FontSet(FontSet.Rasterize(), null));
            Assert.Equal(fallback.Length, swizzled.Length);
            Assert.True(fallback.AsSpan().SequenceEqual(swizzled), "the one-channel atlases draw differently");
            int ground = 0, ink = 0, box = 0;
            for (int i = 0; i < swizzled.Length; i += 4)
            {
                var texel = (swizzled[i], swizzled[i + 1], swizzled[i + 2], swizzled[i + 3]);
                if (texel == (20, 60, 120, 255)) ground++;
                else if (texel == (250, 200, 40, 255)) ink++;
                else if (texel == (200, 30, 30, 255)) box++;
            }
            // Two equally blank pictures would also match, so the colours are counted. Smoothed
            // glyph edges match none of the three, hence loose minimums for ground and ink, while
            // the 60 by 20 box must give exactly 1200 pixels.
            Assert.True(ground > 1000 && ink > 100 && box == 60 * 20, $"ground {ground}, ink {ink}, box {box}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Takes ownership of `fonts` and disposes it, so a set can be drawn only once. The result is a
    /// managed copy of the target's RGBA pixels.
    /// </summary>
    private static unsafe byte[] Draw(FontSet fonts)
    {
        var target = Raylib.LoadRenderTexture(640, 200);
        try
        {
            using (fonts)
            {
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(new Color(20, 60, 120, 255));
                Raylib.DrawRectangle(560, 10, 60, 20, new Color(200, 30, 30, 255));
                var ink = new Color(250, 200, 40, 255);
                float y = 4;
                // Each line starts two pixels below the last: y is 4, 20, 42, 69 and 111, so the
                // 60-pixel line ends at 171, inside the 200 rows. The text starts at x 4, far left
                // of the box at 560.
                foreach (float size in new[] { 14f, 20f, 25f, 40f, 60f })
                {
                    fonts.Draw("Road $1,250", new System.Numerics.Vector2(4, y), default, 0, size, ink);
                    y += size + 2;
                }
                // Ending texture mode flushes the batched quads, so it has to come before the font
                // textures are disposed.
                Raylib.EndTextureMode();
            }
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                return new ReadOnlySpan<byte>(image.Data, 640 * 200 * 4).ToArray();
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>How the game made its atlases before: raylib's gray-alpha atlas, cut, then raylib's mipmaps.</summary>
    private static unsafe Image RaylibsAtlas(byte[] file, int size, out Rectangle* recs)
    {
        int[] points = FontSet.Codepoints;
        fixed (byte* data = file)
        fixed (int* p = points)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, p, points.Length, FontType.Default);
            Rectangle* r = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &r, points.Length, size, FontAtlas.Padding, 0);
            Raylib.UnloadFontData(glyphs, points.Length);
            // Cropping keeps the top rows and so loses raylib's white corner at the bottom right.
            // It is painted again, both bytes of each pixel, before the mipmaps are made, so that
            // the smaller levels are averaged from it too.
            int rows = FontAtlas.GlyphRows(r, points.Length, atlas.Height);
            if (rows < atlas.Height)
            {
                Raylib.ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, rows));
                var pixels = (byte*)atlas.Data;
                for (int y = rows - FontAtlas.CornerSize; y < rows; y++)
                    for (int x = atlas.Width - FontAtlas.CornerSize; x < atlas.Width; x++)
                        pixels[(y * atlas.Width + x) * 2] = pixels[(y * atlas.Width + x) * 2 + 1] = 255;
            }
            Raylib.ImageMipmaps(&atlas);
            // The rectangles are handed to the caller, who must release them with `MemFree`, and
            // the image with `UnloadImage`.
            recs = r;
            return atlas;
        }
    }

    /// <summary>
    /// Sums the bytes of all mip levels, halving each side but never below 1. An 8x2 gray-alpha
    /// image with four levels gives 32 + 8 + 4 + 2 = 46 bytes.
    /// </summary>
    private static int TotalBytes(Image image)
    {
        int bytes = 0;
        for (int level = 0, w = image.Width, h = image.Height; level < image.Mipmaps; level++, w = Math.Max(w / 2, 1), h = Math.Max(h / 2, 1))
            bytes += Raylib.GetPixelDataSize(w, h, image.Format);
        return bytes;
    }
}
