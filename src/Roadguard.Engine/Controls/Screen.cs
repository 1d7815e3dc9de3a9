namespace Roadguard.Engine.Controls;

/// <summary>The window size in pixels, as the input source last reported it (1280×720 until then).</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    internal static void Set(int width, int height)
    {
        if (width > 0 && height > 0)
        {
            Width = width;
            Height = height;
        }
    }

    internal static void Reset() => Set(DefaultWidth, DefaultHeight);
}
