/*
 * Checks a window size text and stores it in the launch options, which stay untouched when the
 * text is refused.
 */
using System.Globalization;

namespace Roadguard.Desktop.Cli;

/// <summary>Parses "WxH" window sizes.</summary>
internal static class WindowSize
{
    internal const int MinWidth = 320, MinHeight = 200, MaxSide = 16384;

    internal static void Apply(LaunchOptions options, string text)
    {
        var parts = text.Split('x', 'X');
        // NumberStyles.None accepts digits only, so signs and spaces fail, as does a third part
        // such as "1x2x3".
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new UsageException($"--size needs WIDTHxHEIGHT such as 1280x720, not \"{text}\"");
        // Both limits are inclusive: 320x200 passes, 319x200 does not.
        if (w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
            throw new UsageException($"--size must be between {MinWidth}x{MinHeight} and {MaxSide}x{MaxSide}");
        options.Width = w;
        options.Height = h;
        options.SizeGiven = true;
    }
}
