namespace Roadguard.Engine.Storage;

/// <summary>Where settings, logs and analytics live.</summary>
public static class DataFolder
{
    internal const string EnvironmentVariable = "ROADGUARD_DATA_DIR";
    private const string AppFolder = "roadguard";

    private static string? reportedNotWritable;

    /// <summary>
    /// The command-line folder, else $ROADGUARD_DATA_DIR, else the platform's user data folder
    /// ($XDG_DATA_HOME/roadguard, else ~/.local/share/roadguard on Linux).
    /// </summary>
    public static string Resolve(string? cliDir) =>
        Resolve(cliDir, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? cliDir, Func<string, string?> env, string home)
    {
        if (!string.IsNullOrWhiteSpace(cliDir))
            return Path.GetFullPath(cliDir);
        var fromEnv = env(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
            return Path.GetFullPath(fromEnv);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", AppFolder);
        // Relative XDG paths are invalid and ignored.
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppFolder);
        return Path.Combine(home, ".local", "share", AppFolder);
    }

    /// <summary>
    /// Says once per run that the data folder cannot be written, however many of its users (settings, log,
    /// analytics, device identifier) find out; they all go on in memory.
    /// </summary>
    public static void ReportNotWritable(string dataDir, string reason)
    {
        if (Interlocked.Exchange(ref reportedNotWritable, dataDir) == dataDir)
            return;
        Log.Warning($"Data folder {dataDir} is not writable ({reason}); settings, log and analytics are kept "
            + "in memory only");
    }

    internal static void ResetReports() => Interlocked.Exchange(ref reportedNotWritable, null);
}
