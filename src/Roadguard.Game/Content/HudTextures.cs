using Roadguard.Engine;

namespace Roadguard.Game.Content;

/// <summary>Round shapes for the HUD, drawn once in white with soft edges and tinted where they are used.</summary>
public static class HudTextures
{
    private const int Size = 128;
    private static Texture2D? _disc;
    private static Texture2D? _ring;

    /// <summary>A filled circle.</summary>
    public static Texture2D Disc => _disc ??= Round(0f);

    /// <summary>A circle outline, about a tenth of the diameter thick.</summary>
    public static Texture2D Ring => _ring ??= Round(0.8f);

    // Coverage of a circle of radius 1 with a hole of the given inner radius, antialiased over a pixel.
    private static Texture2D Round(float inner)
    {
        var pixels = new byte[Size * Size * 4];
        var half = Size / 2f;
        var pixel = 1f / half;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var outside = Math.Clamp((1f - r) / pixel, 0f, 1f);
                var hole = inner > 0f ? Math.Clamp((r - inner) / pixel, 0f, 1f) : 1f;
                var i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255f * outside * hole);
            }
        }
        return new Texture2D(Size, Size, pixels);
    }

    static HudTextures() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics()
    {
        _disc = null;
        _ring = null;
    }
}
