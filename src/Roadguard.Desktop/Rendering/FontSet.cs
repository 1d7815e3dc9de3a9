using System.Numerics;
using Raylib_cs;
using Roadguard.Engine;

namespace Roadguard.Desktop;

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

    internal FontSet()
    {
        string? path = Candidates.FirstOrDefault(File.Exists);
        if (path is null)
        {
            Log.Info("No system font found; the UI uses raylib's built-in font");
            _fonts = [Raylib.GetFontDefault()];
            return;
        }
        int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(0xA0, 0x60), 0x2022, 0x2013, 0x2014, 0x20AC, 0x2026];
        _fonts = new Font[AtlasSizes.Length];
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            _fonts[i] = Raylib.LoadFontEx(path, AtlasSizes[i], codepoints, codepoints.Length);
            Raylib.GenTextureMipmaps(ref _fonts[i].Texture);
            Raylib.SetTextureFilter(_fonts[i].Texture, TextureFilter.Trilinear);
        }
        _owned = true;
    }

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

    public void Dispose()
    {
        if (!_owned) return;
        foreach (var font in _fonts) Raylib.UnloadFont(font);
    }
}
