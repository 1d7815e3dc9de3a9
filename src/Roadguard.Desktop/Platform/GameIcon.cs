using System.Numerics;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Roadguard.Desktop.Platform;

/// <summary>
/// The game's icon, drawn in code so no picture file ships in the sources: an olive badge with a road running
/// into the distance and a red gun sight over it. The window takes it at start; release builds write it as the
/// Linux desktop entry's PNG.
/// </summary>
internal static class GameIcon
{
    internal const int WindowSize = 64;
    internal const int FileSize = 256;

    private static readonly Vector3 Olive = new(74, 92, 44);
    private static readonly Vector3 Rim = new(36, 44, 22);
    private static readonly Vector3 Sky = new(150, 190, 220);
    private static readonly Vector3 Road = new(70, 68, 64);
    private static readonly Vector3 Stripe = new(235, 220, 150);
    private static readonly Vector3 Sight = new(220, 40, 30);

    /// <summary>RGBA pixels, rows top to bottom.</summary>
    internal static byte[] Rgba(int size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Unit coordinates, centre at 0, y down; four samples per pixel smooth the edges.
                Vector4 sum = Vector4.Zero;
                for (int s = 0; s < 4; s++)
                {
                    float u = ((x + 0.25f + 0.5f * (s & 1)) / size) * 2f - 1f;
                    float v = ((y + 0.25f + 0.5f * (s >> 1)) / size) * 2f - 1f;
                    sum += Sample(u, v);
                }
                sum /= 4f;
                int i = (y * size + x) * 4;
                float a = sum.W;
                pixels[i] = ToByte(a > 0 ? sum.X / a : 0);
                pixels[i + 1] = ToByte(a > 0 ? sum.Y / a : 0);
                pixels[i + 2] = ToByte(a > 0 ? sum.Z / a : 0);
                pixels[i + 3] = ToByte(a * 255f);
            }
        }
        return pixels;
    }

    /// <summary>Premultiplied colour (0–255) and coverage (0–1) of one sample point.</summary>
    private static Vector4 Sample(float u, float v)
    {
        // A rounded square badge.
        float corner = 0.28f;
        float qx = MathF.Abs(u) - (0.94f - corner), qy = MathF.Abs(v) - (0.94f - corner);
        float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length() + MathF.Min(MathF.Max(qx, qy), 0) - corner;
        if (outside > 0) return Vector4.Zero;
        Vector3 color = outside > -0.08f ? Rim : Olive;
        if (outside <= -0.08f)
        {
            // Sky above the horizon, a road narrowing towards it below.
            if (v < -0.05f) color = Sky;
            else
            {
                float half = 0.08f + (v + 0.05f) * 0.75f;
                if (MathF.Abs(u) < half)
                {
                    color = Road;
                    bool dash = MathF.Abs(u) < half * 0.07f && ((int)MathF.Floor((v + 0.05f) * 9f) & 1) == 0;
                    if (dash) color = Stripe;
                }
            }
            float r = new Vector2(u, v - 0.05f).Length();
            bool ring = MathF.Abs(r - 0.42f) < 0.055f;
            bool cross = (MathF.Abs(u) < 0.035f || MathF.Abs(v - 0.05f) < 0.035f) && r > 0.14f && r < 0.62f;
            if (ring || cross) color = Sight;
        }
        return new Vector4(color, 1f);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value), 0, 255);

    private static byte[]? _windowPixels;

    /// <summary>Draws the window's icon ahead, on a worker while the window opens.</summary>
    internal static void MakeAhead() => Volatile.Write(ref _windowPixels, Rgba(WindowSize));

    /// <summary>Gives the open window its icon (the title is set when it opens): the one drawn ahead when it is
    /// ready, else drawn now.</summary>
    internal static unsafe void SetOnWindow()
    {
        var pixels = Interlocked.Exchange(ref _windowPixels, null) ?? Rgba(WindowSize);
        fixed (byte* data = pixels)
        {
            Raylib.SetWindowIcon(ImageOf(data, WindowSize));
        }
    }

    /// <summary>Writes the icon as a PNG; false when raylib could not write it.</summary>
    internal static unsafe bool Write(string path, int size = FileSize)
    {
        var pixels = Rgba(size);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (byte* data = pixels)
        {
            return Raylib.ExportImage(ImageOf(data, size), path);
        }
    }

    private static unsafe Image ImageOf(byte* data, int size) => new()
    {
        Data = data,
        Width = size,
        Height = size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
