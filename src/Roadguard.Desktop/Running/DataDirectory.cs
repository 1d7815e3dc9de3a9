/*
 * Picks the data folder by precedence and returns its path without creating it. Blank settings
 * count as unset, and relative paths from the command line or ROADGUARD_DATA_DIR resolve against
 * the current directory.
 */
namespace Roadguard.Desktop;

/// <summary>Where settings, log and analytics live: --data-dir, else $ROADGUARD_DATA_DIR, else the user data folder.</summary>
internal static class DataDirectory
{
    internal static string Resolve(string? fromCommandLine)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        string? env = Environment.GetEnvironmentVariable("ROADGUARD_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Roadguard");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored, as the XDG specification asks, and ~/.local/share
        // is used instead.
        string baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "roadguard");
    }
}
