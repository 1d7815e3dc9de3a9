namespace Roadguard.Game.Platform;

/// <summary>What the game needs from the operating system.</summary>
public interface ISystemServices
{
    /// <summary>Stable per installation; never empty.</summary>
    string DeviceUniqueIdentifier { get; }

    bool IsMobilePlatform { get; }

    /// <summary>Opens an http or https address in the system's browser or store app. Anything else is refused
    /// (false) and logged.</summary>
    bool OpenUrl(string url);
}
