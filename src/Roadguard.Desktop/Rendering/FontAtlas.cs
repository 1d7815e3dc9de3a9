using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// One glyph atlas as the font keeps it: the coverage alone, one byte a texel. raylib's atlas maker writes
/// gray-alpha texels whose gray is always 255, so half of its bytes say nothing.
/// </summary>
internal static unsafe class FontAtlas
{
    internal const int Padding = 4;
    internal const int CornerSize = 3;

    /// <summary>raylib's gray-alpha atlas of the glyphs, as the atlas maker leaves it (power-of-two sized).</summary>
    internal static Image GrayAlpha(GlyphInfo* glyphs, Rectangle** recs, int count, int size) =>
        Raylib.GenImageFontAtlas(glyphs, recs, count, size, Padding, 0);

    /// <summary>
    /// The rows the glyphs need: the atlas maker sizes atlases in powers of two and leaves a third to half of the
    /// two bigger ones empty. Keeps room for the white corner the 2D shapes draw from, and a height in whole
    /// steps of 16, so that the mipmaps halve exactly; never more than the atlas has.
    /// </summary>
    internal static int GlyphRows(Rectangle* recs, int count, int atlasHeight)
    {
        float bottom = 0;
        for (int g = 0; g < count; g++) bottom = MathF.Max(bottom, recs[g].Y + recs[g].Height);
        int height = ((int)MathF.Ceiling(bottom) + Padding + CornerSize + 15) / 16 * 16;
        return Math.Min(height, atlasHeight);
    }

    /// <summary>
    /// The coverage (alpha) of the first <paramref name="rows"/> rows of a gray-alpha atlas as a new grayscale
    /// image, with a white corner at its bottom right for the shapes; the gray-alpha image is left as it is.
    /// </summary>
    internal static Image Coverage(Image grayAlpha, int rows)
    {
        int width = grayAlpha.Width, texels = width * rows;
        var source = (byte*)grayAlpha.Data;
        var coverage = (byte*)Raylib.MemAlloc((uint)texels);
        for (int i = 0; i < texels; i++) coverage[i] = source[i * 2 + 1];
        for (int y = rows - CornerSize; y < rows; y++)
            for (int x = width - CornerSize; x < width; x++)
                coverage[y * width + x] = 255;
        return new Image { Data = coverage, Width = width, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>
    /// The gray-alpha image raylib's own path makes, mip levels included, from a coverage atlas: white, the
    /// coverage as alpha. raylib resizes each channel on its own, so the levels come out as its own would.
    /// </summary>
    internal static Image ToGrayAlpha(Image coverage)
    {
        int bytes = 0;
        for (int level = 0, w = coverage.Width, h = coverage.Height; level < coverage.Mipmaps; level++)
        {
            bytes += w * h;
            w = Math.Max(w / 2, 1);
            h = Math.Max(h / 2, 1);
        }
        var source = (byte*)coverage.Data;
        var pixels = (byte*)Raylib.MemAlloc((uint)bytes * 2);
        for (int i = 0; i < bytes; i++)
        {
            pixels[i * 2] = 255;
            pixels[i * 2 + 1] = source[i];
        }
        return coverage with { Data = pixels, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>Whether the bottom-right corner is white in every byte of its texels (gray and alpha alike).</summary>
    internal static bool CornerIsWhite(Image atlas)
    {
        int perTexel = atlas.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => 0,
        };
        if (perTexel == 0 || atlas.Width < CornerSize || atlas.Height < CornerSize) return false;
        var pixels = (byte*)atlas.Data;
        for (int y = atlas.Height - CornerSize; y < atlas.Height; y++)
            for (int x = atlas.Width - CornerSize; x < atlas.Width; x++)
                for (int c = 0; c < perTexel; c++)
                    if (pixels[(y * atlas.Width + x) * perTexel + c] != 255) return false;
        return true;
    }
}
