namespace Roadguard.Game.Platform;

/// <summary>No window (headless runs and tests): settings are kept, nothing is shown.</summary>
public sealed class NoDisplay : IDisplay
{
    public IReadOnlyList<Resolution> Resolutions => [];

    public DisplaySettings? Last { get; private set; }

    public void Apply(DisplaySettings settings) => Last = settings;
}
