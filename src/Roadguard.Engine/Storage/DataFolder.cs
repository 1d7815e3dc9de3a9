namespace Roadguard.Engine;

/// <summary>Where settings, logs and analytics live.</summary>
public static class DataFolder
{
    internal const string EnvironmentVariable = "ROADGUARD_DATA_DIR";
    private const string AppFolder = "roadguard";

    /// <summary>
    /// The command-line folder, else $ROADGUARD_DATA_DIR, else the platform's user data folder
    /// ($XDG_DATA_HOME/roadguard, else ~/.local/share/roadguard on Linux).
    /// </summary>
    public static string Resolve(string? cliDir) =>
        Resolve(cliDir, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? cliDir, Func<string, string?> env, string home)
    {
        if (!string.IsNullOrEmpty(cliDir))
            return Path.GetFullPath(cliDir);
        var fromEnv = env(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnv))
            return Path.GetFullPath(fromEnv);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", AppFolder);
        // Relative XDG paths are invalid and ignored.
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppFolder);
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
