using Raylib_cs;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// One font atlas rasterized in memory, waiting for the window to take it as a texture: the glyphs' metrics
/// and rectangles (raylib memory, for the font to own) and the coverage texels of every mip level, level after
/// level, one byte a texel.
/// </summary>
internal readonly unsafe struct RasterizedFont(int size, int count, GlyphInfo* glyphs, Rectangle* recs, byte[] texels,
    int width, int height, int mipmaps)
{
    internal readonly int Size = size;
    internal readonly int Count = count;
    internal readonly GlyphInfo* Glyphs = glyphs;
    internal readonly Rectangle* Recs = recs;
    internal readonly byte[] Texels = texels;
    internal readonly int Width = width;
    internal readonly int Height = height;
    internal readonly int Mipmaps = mipmaps;
}
