using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Roadguard.Desktop.Rendering;

/// <summary>One font atlas rasterized in memory, waiting for the window to take it as a texture.</summary>
internal readonly unsafe struct RasterizedFont(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
{
    internal readonly int Size = size;
    internal readonly int Count = count;
    internal readonly GlyphInfo* Glyphs = glyphs;
    internal readonly Rectangle* Recs = recs;
    internal readonly Image Atlas = atlas;
}
