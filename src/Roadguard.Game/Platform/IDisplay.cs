namespace Roadguard.Game.Platform;

/// <summary>The window as the player sets it up. Changes asked for in a frame take effect after it.</summary>
public interface IDisplay
{
    /// <summary>The monitor's resolutions, smallest first (empty where there is no window).</summary>
    IReadOnlyList<Resolution> Resolutions { get; }

    void Apply(DisplaySettings settings);
}
