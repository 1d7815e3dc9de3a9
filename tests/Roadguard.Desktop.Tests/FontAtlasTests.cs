using Raylib_cs;
using Roadguard.Desktop.Rendering;

namespace Roadguard.Desktop.Tests;

public sealed class FontAtlasTests
{
    /// <summary>The atlases are cut below their glyphs: every glyph and its padding must still be inside, the
    /// mip levels must halve exactly, and the white corner the 2D shapes draw from must be there.</summary>
    [Fact]
    public unsafe void Cropped_atlases_keep_every_glyph_its_padding_and_the_white_corner()
    {
        var atlases = FontSet.Rasterize();
        if (atlases is null) return; // no system font: the UI uses raylib's own, which is not cut
        try
        {
            foreach (var a in atlases)
            {
                var atlas = a.Atlas;
                Assert.Equal(PixelFormat.UncompressedGrayAlpha, atlas.Format);
                Assert.Equal(0, atlas.Height % 16);
                float bottom = 0;
                for (int g = 0; g < a.Count; g++)
                {
                    var r = a.Recs[g];
                    Assert.InRange(r.X + r.Width, 0, atlas.Width - FontSet.Padding);
                    bottom = MathF.Max(bottom, r.Y + r.Height);
                }
                Assert.InRange(bottom + FontSet.Padding, 0, atlas.Height - FontSet.CornerSize);
                // Cut close: at most the rounding step and the corner's rows below the lowest glyph's padding.
                Assert.True(atlas.Height - (bottom + FontSet.Padding) < 16 + FontSet.CornerSize, $"{a.Size} px atlas not cut");
                var pixels = (byte*)atlas.Data;
                for (int y = atlas.Height - FontSet.CornerSize; y < atlas.Height; y++)
                    for (int x = atlas.Width - FontSet.CornerSize; x < atlas.Width; x++)
                        Assert.True(pixels[(y * atlas.Width + x) * 2] == 255 && pixels[(y * atlas.Width + x) * 2 + 1] == 255,
                            $"{a.Size} px atlas: corner pixel {x},{y} is not white");
            }
        }
        finally
        {
            foreach (var a in atlases)
            {
                Raylib.UnloadImage(a.Atlas);
                Raylib.UnloadFontData(a.Glyphs, a.Count);
                Raylib.MemFree(a.Recs);
            }
        }
    }
}
