namespace Roadguard.Desktop.LocalAds;

public enum LocalAdState
{
    /// <summary>Created, or back after a failed load or a closed video.</summary>
    Idle,
    Loading,
    Loaded,
    Showing,

    /// <summary>An interstitial that has been shown and closed: it never loads again.</summary>
    Used,
    Destroyed,
}
