/*
 * Holds a width and height and converts them to and from text, independent of culture, so what
 * ToString writes for a positive size TryParse reads back.
 */
using System.Globalization;

namespace Roadguard.Game.Platform;

/// <summary>A window size in pixels, stored as "1280x720".</summary>
public readonly record struct Resolution(int Width, int Height)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");

    /// <summary>
    /// Accepts digits only around a single lowercase x: "1280x720" gives 1280 by 720, while
    /// "1280X720", "+1280x720", "1280 x 720" and "0x720" return false and leave 0 by 0.
    /// </summary>
    public static bool TryParse(string text, out Resolution resolution)
    {
        resolution = default;
        var parts = text.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w <= 0 || h <= 0)
            return false;
        resolution = new Resolution(w, h);
        return true;
    }
}
