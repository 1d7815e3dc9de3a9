namespace Roadguard.PromoServer;

/// <summary>
/// Draws each app's picture at start: a banded backdrop in the app's colour with a light block that sweeps
/// across (animations, eight frames) or stands still (stills). Landscape pictures are 3:1 and portrait ones
/// 4:3, the shapes the game lays its tiles out in.
/// </summary>
public static class PictureFactory
{
    public const int FrameCount = 8;

    public static byte[] Draw(PromoApp app)
    {
        var (w, h) = app.Portrait ? (160, 120) : (240, 80);
        if (!app.Animated)
        {
            return PngEncoder.Encode(w, h, Render(app, w, h, 0.5f));
        }
        var palette = CubePalette();
        var frames = new List<byte[]>(FrameCount);
        for (int f = 0; f < FrameCount; f++)
        {
            frames.Add(Quantise(Render(app, w, h, f / (float)FrameCount)));
        }
        return GifEncoder.Encode(w, h, palette, frames, delayCentiseconds: 12);
    }

    private static byte[] Render(PromoApp app, int w, int h, float phase)
    {
        var rgb = new byte[w * h * 3];
        int blockX = (int)(phase * w), blockW = Math.Max(8, w / 6);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                bool border = x < 3 || y < 3 || x >= w - 3 || y >= h - 3;
                bool band = (y * 6 / h) % 2 == 0;
                bool block = ((x - blockX + w) % w) < blockW && y > h / 4 && y < h * 3 / 4;
                float shade = border ? 0.3f : block ? 1.6f : band ? 1f : 0.75f;
                int i = (y * w + x) * 3;
                rgb[i] = Scale(app.Red, shade);
                rgb[i + 1] = Scale(app.Green, shade);
                rgb[i + 2] = Scale(app.Blue, shade);
            }
        }
        return rgb;
    }

    private static byte Scale(byte c, float s) => (byte)Math.Clamp((int)(c * s + (s > 1f ? 40 : 0)), 0, 255);

    /// <summary>A 6×6×6 colour cube and a grey ramp.</summary>
    private static byte[] CubePalette()
    {
        var p = new byte[768];
        for (int i = 0; i < 216; i++)
        {
            p[i * 3] = (byte)(i / 36 * 51);
            p[i * 3 + 1] = (byte)(i / 6 % 6 * 51);
            p[i * 3 + 2] = (byte)(i % 6 * 51);
        }
        for (int i = 216; i < 256; i++)
        {
            var g = (byte)((i - 216) * 255 / 39);
            p[i * 3] = p[i * 3 + 1] = p[i * 3 + 2] = g;
        }
        return p;
    }

    private static byte[] Quantise(byte[] rgb)
    {
        var indices = new byte[rgb.Length / 3];
        for (int i = 0; i < indices.Length; i++)
        {
            int r = (rgb[i * 3] + 25) / 51, g = (rgb[i * 3 + 1] + 25) / 51, b = (rgb[i * 3 + 2] + 25) / 51;
            indices[i] = (byte)(r * 36 + g * 6 + b);
        }
        return indices;
    }
}
