using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Roadguard.Engine;
using Texture2D = Raylib_cs.Texture2D;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// The UI font at a few atlas sizes, so text stays sharp when the canvas scales. Uses a system sans font
/// where one is installed, else raylib's built-in pixel font.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] AtlasSizes = [20, 40, 80];

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    ];

    private readonly Font[] _fonts;
    private readonly bool _owned;

    internal FontSet() : this(Rasterize()) { }

    /// <summary>Uploads atlases made by <see cref="Rasterize"/> (null: raylib's built-in font). Needs the window.</summary>
    internal FontSet(RasterizedFont[]? atlases) : this(atlases, Swizzle()) { }

    /// <summary>The GL calls for a texture's swizzle, where the context has it (GL 3.3 and later).</summary>
    internal static GlTextureCalls? Swizzle()
    {
        const string without = "text is drawn from two-channel atlases";
        var version = Rlgl.GetVersion();
        if (version != GlVersion.OpenGl33 && version != GlVersion.OpenGl43)
        {
            Log.Info("The GL context (" + version + ") has no texture swizzle; " + without);
            return null;
        }
        return GlTextureCalls.TryFind(without, out var gl) ? gl : null;
    }

    /// <summary>
    /// Uploads the coverage atlases as one channel, sampled as white with the coverage as alpha (GL's texture
    /// swizzle); without the GL calls for that (null), as raylib's gray-alpha textures, twice the size.
    /// </summary>
    internal unsafe FontSet(RasterizedFont[]? atlases, GlTextureCalls? swizzle)
    {
        if (atlases is null)
        {
            _fonts = [Raylib.GetFontDefault()];
            return;
        }
        _fonts = new Font[atlases.Length];
        for (int i = 0; i < atlases.Length; i++)
        {
            var a = atlases[i];
            var texture = swizzle is { } gl ? UploadCoverage(a, gl) : UploadGrayAlpha(a);
            _fonts[i] = new Font
            {
                BaseSize = a.Size, GlyphCount = a.Count, GlyphPadding = FontAtlas.Padding, Glyphs = a.Glyphs, Recs = a.Recs,
                Texture = texture,
            };
            if (i == ShapesAtlas && FontAtlas.CornerIsWhite(a.Texels, a.Width, a.Height, 1))
            {
                // Boxes and the text between them then go out in one draw instead of a draw for every change of
                // texture; where the corner is not white the shapes keep raylib's own pixel.
                Raylib.SetShapesTexture(texture, new Rectangle(a.Width - 2, a.Height - 2, 1, 1));
                _sharesShapes = true;
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        _owned = true;
    }

    private const int SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int One = 1, Red = 0x1903;

    /// <summary>
    /// One channel, all mip levels; raylib samples a one-channel texture as gray (R,R,R,1), text wants white
    /// with the coverage as alpha.
    /// </summary>
    private static unsafe Texture2D UploadCoverage(RasterizedFont atlas, GlTextureCalls gl)
    {
        Texture2D texture;
        fixed (byte* texels = atlas.Texels)
            texture = Raylib.LoadTextureFromImage(new Raylib_cs.Image
            {
                Data = texels, Width = atlas.Width, Height = atlas.Height, Mipmaps = atlas.Mipmaps,
                Format = PixelFormat.UncompressedGrayscale,
            });
        gl.Set(texture.Id, (SwizzleR, One), (SwizzleG, One), (SwizzleB, One), (SwizzleA, Red));
        return texture;
    }

    private static Texture2D UploadGrayAlpha(RasterizedFont atlas)
    {
        var image = FontAtlas.ToGrayAlpha(atlas);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    /// <summary>The atlas most HUD text is drawn from (20 to 40 px).</summary>
    private const int ShapesAtlas = 1;

    /// <summary>Whether raylib's 2D shapes draw from the white corner of the shapes' atlas.</summary>
    private bool _sharesShapes;

    /// <summary>
    /// The glyph atlases in memory, without the window, so this part can run on another thread while the window
    /// opens: the coverage alone, cut below the glyphs, mipmaps included; null where no system font is installed.
    /// </summary>
    internal static unsafe RasterizedFont[]? Rasterize()
    {
        string? path = FontFile;
        if (path is null)
        {
            Log.Info("No system font found; the UI uses raylib's built-in font");
            return null;
        }
        byte[] file = File.ReadAllBytes(path);
        var atlases = new RasterizedFont[AtlasSizes.Length];
        fixed (byte* data = file)
        fixed (int* points = Codepoints)
        {
            for (int i = 0; i < AtlasSizes.Length; i++)
            {
                var glyphs = Raylib.LoadFontData(data, file.Length, AtlasSizes[i], points, Codepoints.Length, FontType.Default);
                atlases[i] = FontAtlas.Make(glyphs, Codepoints.Length, AtlasSizes[i]);
            }
        }
        return atlases;
    }

    internal static readonly int[] Codepoints =
        [.. Enumerable.Range(32, 95), .. Enumerable.Range(0xA0, 0x60), 0x2022, 0x2013, 0x2014, 0x20AC, 0x2026];

    internal static IReadOnlyList<int> Sizes => AtlasSizes;

    internal static string? FontFile => Candidates.FirstOrDefault(File.Exists);

    /// <summary>The smallest atlas at least as big as the pixel size asked for (or the biggest).</summary>
    internal Font For(float pixelSize)
    {
        if (!_owned) return _fonts[0];
        for (int i = 0; i < AtlasSizes.Length; i++)
            if (AtlasSizes[i] >= pixelSize) return _fonts[i];
        return _fonts[^1];
    }

    internal static float Spacing(float pixelSize) => pixelSize / 20f;

    private readonly Utf8Cache _utf8 = new();

    internal unsafe Vector2 Measure(string text, float pixelSize)
    {
        fixed (byte* bytes = _utf8.Get(text))
            return Raylib.MeasureTextEx(For(pixelSize), (sbyte*)bytes, pixelSize, Spacing(pixelSize));
    }

    /// <summary>Draws text turned by degrees (clockwise on screen) about the origin, given from its top-left.</summary>
    internal unsafe void Draw(string text, Vector2 position, Vector2 origin, float rotation, float pixelSize,
        Raylib_cs.Color color)
    {
        fixed (byte* bytes = _utf8.Get(text))
            Raylib.DrawTextPro(For(pixelSize), (sbyte*)bytes, position, origin, rotation, pixelSize,
                Spacing(pixelSize), color);
    }

    // UTF-8 of labels drawn from their characters (a counter's new figure every frame): encoded here each time.
    private byte[] _scratch = new byte[64];

    internal unsafe Vector2 Measure(ReadOnlySpan<char> text, float pixelSize)
    {
        fixed (byte* bytes = Encode(text))
            return Raylib.MeasureTextEx(For(pixelSize), (sbyte*)bytes, pixelSize, Spacing(pixelSize));
    }

    internal unsafe void Draw(ReadOnlySpan<char> text, Vector2 position, Vector2 origin, float rotation,
        float pixelSize, Raylib_cs.Color color)
    {
        fixed (byte* bytes = Encode(text))
            Raylib.DrawTextPro(For(pixelSize), (sbyte*)bytes, position, origin, rotation, pixelSize,
                Spacing(pixelSize), color);
    }

    // The encoder's inlined paths would otherwise be compiled into every text draw and measure.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int most = System.Text.Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_scratch.Length < most) _scratch = new byte[Math.Max(most, _scratch.Length * 2)];
        _scratch[System.Text.Encoding.UTF8.GetBytes(text, _scratch)] = 0;
        return _scratch;
    }

    public void Dispose()
    {
        if (!_owned) return;
        if (_sharesShapes) Raylib.SetShapesTexture(default, default);
        foreach (var font in _fonts) Raylib.UnloadFont(font);
    }
}
