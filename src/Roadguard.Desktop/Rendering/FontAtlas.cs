using Raylib_cs;
using Image = Raylib_cs.Image;
using Log = Roadguard.Engine.Core.Log;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// The glyph atlases as the font keeps them: the coverage alone, one byte a texel, with its mip levels, in
/// managed memory. raylib's atlas maker writes gray-alpha texels whose gray is always 255; and the native
/// blocks the font worker frees stay resident in its malloc arena (glibc gives a thread arena's free top back
/// only past a trim threshold of megabytes, and <c>malloc_trim</c> does not touch it), so the glyphs are
/// placed here, as raylib's maker places them, and only the mip filter's working image is native.
/// </summary>
internal static unsafe class FontAtlas
{
    internal const int Padding = 4;
    internal const int CornerSize = 3;

    /// <summary>
    /// Places the glyphs in rows as raylib's atlas maker does by default (its power-of-two width, the same
    /// rectangles), cuts the rows below them (<see cref="GlyphRows"/>), puts the shapes' white corner at the
    /// bottom right and adds the mip levels raylib's <c>ImageMipmaps</c> makes. Frees the glyphs' bitmaps; the
    /// rectangles are raylib memory, for the font to own.
    /// </summary>
    internal static RasterizedFont Make(GlyphInfo* glyphs, int count, int fontSize)
    {
        int totalWidth = 0;
        for (int g = 0; g < count; g++) totalWidth += glyphs[g].Image.Width + 2 * Padding;
        float totalArea = totalWidth * (fontSize + 2 * Padding) * 1.2f;
        int size = (int)MathF.Pow(2, MathF.Ceiling(MathF.Log(MathF.Sqrt(totalArea)) / MathF.Log(2)));
        int width = size, height = totalArea < size * size / 2 ? size / 2 : size;

        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        int x = Padding, y = Padding, placed = count;
        for (int g = 0; g < count; g++)
        {
            var image = glyphs[g].Image;
            if (x >= width - image.Width - 2 * Padding)
            {
                x = Padding;
                y += fontSize + 2 * Padding;
                if (y > height - fontSize - Padding)
                {
                    Log.Warning("Font atlas " + fontSize + " px: " + (count - g) + " glyphs did not fit");
                    for (int rest = g; rest < count; rest++) recs[rest] = default;
                    placed = g;
                    break;
                }
            }
            recs[g] = new Rectangle(x, y, image.Width, image.Height);
            x += image.Width + 2 * Padding;
        }

        int rows = GlyphRows(recs, placed, height);
        int mipmaps = MipCount(width, rows);
        var texels = new byte[LevelsBytes(width, rows, mipmaps)];
        for (int g = 0; g < placed; g++)
        {
            var image = glyphs[g].Image;
            var source = (byte*)image.Data;
            if (source is null) continue;
            int left = (int)recs[g].X, top = (int)recs[g].Y, across = Math.Min(image.Width, width - left);
            // Clipped to the atlas: a glyph taller than the font size must not write past it.
            for (int row = 0; row < image.Height && top + row < rows; row++)
                new ReadOnlySpan<byte>(source + row * image.Width, across)
                    .CopyTo(texels.AsSpan((top + row) * width + left));
        }
        for (int row = rows - CornerSize; row < rows; row++)
            texels.AsSpan(row * width + width - CornerSize, CornerSize).Fill(255);
        // Text is drawn from the atlas; the glyphs' own bitmaps are not read again, and freed before the mip
        // filter's working image is made, which then takes their place in the worker's heap.
        for (int g = 0; g < count; g++)
        {
            Raylib.UnloadImage(glyphs[g].Image);
            glyphs[g].Image = default;
        }
        AddMipLevels(texels, width, rows, mipmaps);
        return new RasterizedFont(fontSize, count, glyphs, recs, texels, width, rows, mipmaps);
    }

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

    /// <summary>Levels down to 1×1, as raylib counts them.</summary>
    internal static int MipCount(int width, int height)
    {
        int count = 1;
        while (width != 1 || height != 1)
        {
            width = Math.Max(width / 2, 1);
            height = Math.Max(height / 2, 1);
            count++;
        }
        return count;
    }

    /// <summary>Texels of the first <paramref name="mipmaps"/> levels, each half the one before (at least 1).</summary>
    internal static int LevelsBytes(int width, int height, int mipmaps)
    {
        int bytes = 0;
        for (int level = 0; level < mipmaps; level++)
        {
            bytes += width * height;
            width = Math.Max(width / 2, 1);
            height = Math.Max(height / 2, 1);
        }
        return bytes;
    }

    /// <summary>
    /// Fills the levels after the first as raylib's <c>ImageMipmaps</c> does: each resized from the one before
    /// by its <c>ImageResize</c>, in one native working image of the largest level below the first.
    /// </summary>
    private static void AddMipLevels(byte[] texels, int width, int height, int mipmaps)
    {
        if (mipmaps < 2) return;
        var work = new Image
        {
            Data = Raylib.MemAlloc((uint)(width * height)), Width = width, Height = height, Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
        };
        texels.AsSpan(0, width * height).CopyTo(new Span<byte>(work.Data, width * height));
        int offset = width * height;
        for (int level = 1; level < mipmaps; level++)
        {
            width = Math.Max(width / 2, 1);
            height = Math.Max(height / 2, 1);
            Raylib.ImageResize(&work, width, height);
            new ReadOnlySpan<byte>(work.Data, width * height).CopyTo(texels.AsSpan(offset));
            offset += width * height;
        }
        Raylib.UnloadImage(work);
    }

    /// <summary>
    /// The gray-alpha image raylib's own path makes, mip levels included: white, the coverage as alpha.
    /// raylib resizes each channel on its own, so the levels come out as its own would. Raylib memory.
    /// </summary>
    internal static Image ToGrayAlpha(RasterizedFont atlas)
    {
        int bytes = atlas.Texels.Length;
        var pixels = (byte*)Raylib.MemAlloc((uint)bytes * 2);
        for (int i = 0; i < bytes; i++)
        {
            pixels[i * 2] = 255;
            pixels[i * 2 + 1] = atlas.Texels[i];
        }
        return new Image
        {
            Data = pixels, Width = atlas.Width, Height = atlas.Height, Mipmaps = atlas.Mipmaps,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
    }

    /// <summary>Whether the bottom-right corner of the first level is white in every byte of its texels.</summary>
    internal static bool CornerIsWhite(ReadOnlySpan<byte> pixels, int width, int height, int perTexel)
    {
        if (width < CornerSize || height < CornerSize || pixels.Length < width * height * perTexel) return false;
        for (int y = height - CornerSize; y < height; y++)
            if (pixels.Slice((y * width + width - CornerSize) * perTexel, CornerSize * perTexel).ContainsAnyExcept((byte)255))
                return false;
        return true;
    }
}
