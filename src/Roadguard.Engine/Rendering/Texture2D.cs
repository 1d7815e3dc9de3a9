namespace Roadguard.Engine.Rendering;

/// <summary>
/// An RGBA picture (4 bytes a pixel, rows from the top). The renderer uploads it when first drawn and again
/// whenever <see cref="Version"/> changes, so change pixels through <see cref="SetPixels"/> or call
/// <see cref="Apply"/> after writing <see cref="Pixels"/> directly.
/// </summary>
public class Texture2D : Asset
{
    public Texture2D(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (pixels is not null && pixels.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}×{height} RGBA, got {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        lock (Made)
            Made.Add(new WeakReference<Texture2D>(this));
    }

    // Every texture made, weakly: the leak census counts those still reachable.
    private static readonly List<WeakReference<Texture2D>> Made = new();

    /// <summary>Textures still reachable after the last collection; forgets the others.</summary>
    internal static int LiveCount()
    {
        lock (Made)
        {
            Made.RemoveAll(w => !w.TryGetTarget(out _));
            return Made.Count;
        }
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public byte[] Pixels { get; private set; }

    /// <summary>Goes up with every change of the pixels.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Replaces the picture (for a new size too).</summary>
    public void SetPixels(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
            throw new ArgumentException($"Expected {width}×{height} RGBA pixels, got {pixels.Length} bytes.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
        Version++;
    }

    /// <summary>Marks <see cref="Pixels"/> as changed.</summary>
    public void Apply() => Version++;

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(int width, int height, Color color)
    {
        var texture = new Texture2D(width, height);
        byte r = ToByte(color.r), g = ToByte(color.g), b = ToByte(color.b), a = ToByte(color.a);
        var p = texture.Pixels;
        for (int i = 0; i < p.Length; i += 4)
        {
            p[i] = r; p[i + 1] = g; p[i + 2] = b; p[i + 3] = a;
        }
        return texture;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
