namespace Roadguard.Desktop.Cli;

/// <summary>What the command line asked for. Flags of the game itself land in <see cref="Values"/>.</summary>
public sealed class LaunchOptions
{
    public const float DefaultDt = 1f / 60f;

    public string? DataDir { get; set; }
    public int? Seed { get; set; }
    public bool Mute { get; set; }
    public bool Fullscreen { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>--size was given: the stored window size waits for the next start.</summary>
    public bool SizeGiven { get; set; }
    public bool Headless { get; set; }
    /// <summary>Fixed frame time; null in a window means the real clock. Headless runs default to 1/60.</summary>
    public float? Dt { get; set; }

    public float HeadlessDt => Dt ?? DefaultDt;
    public int? Frames { get; set; }
    public float? Seconds { get; set; }
    public string? ReportPath { get; set; }
    public string? ScreenshotPath { get; set; }
    public bool Bench { get; set; }
    public bool Shadows { get; set; } = true;
    public bool Help { get; set; }
    public string? IconPath { get; set; }

    /// <summary>Values of flags declared with a plain name only, keyed by flag ("--level" → "3").</summary>
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public bool Has(string flag) => Values.ContainsKey(flag);

    public int? GetInt(string flag) => Values.TryGetValue(flag, out var v) ? int.Parse(v) : null;

    public string? GetString(string flag) => Values.GetValueOrDefault(flag);
}
