using StbImageSharp;

namespace Roadguard.Desktop.Tests;

/// <summary>A decoded PNG with helpers to look at regions of it (x right, y down, as on screen).</summary>
internal sealed class Picture
{
    private readonly ImageResult _image;

    internal Picture(string path) => _image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);

    internal int Width => _image.Width;
    internal int Height => _image.Height;

    internal (int R, int G, int B) At(int x, int y)
    {
        int i = (y * _image.Width + x) * 3;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// <summary>The average colour of a square around a point.</summary>
    internal (int R, int G, int B) Around(int x, int y, int radius = 4)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (int yy = y - radius; yy <= y + radius; yy++)
            for (int xx = x - radius; xx <= x + radius; xx++)
            {
                var c = At(xx, yy);
                r += c.R; g += c.G; b += c.B; n++;
            }
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }

    internal int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(At(x, y))) n++;
        return n;
    }

    internal static int Luma((int R, int G, int B) c) => (c.R * 299 + c.G * 587 + c.B * 114) / 1000;
}
