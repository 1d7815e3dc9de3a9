namespace Roadguard.Desktop.LocalAds;

/// <summary>How the local ad network behaves. Times are real seconds, so ads load and close while the game is
/// paused.</summary>
public sealed class LocalAdSettings
{
    /// <summary>Share of requests that get an ad (0 to 1); the others fail with "No fill".</summary>
    public double FillRate { get; set; } = 0.9;

    /// <summary>Every load takes at least this long.</summary>
    public float LoadSeconds { get; set; } = 0.6f;

    /// <summary>Up to this much more, at random.</summary>
    public float LoadJitterSeconds { get; set; } = 0.8f;

    /// <summary>An interstitial can be closed once it has been up this long.</summary>
    public float CloseAfterSeconds { get; set; } = 2f;

    /// <summary>Length of a rewarded video; the reward comes at its end.</summary>
    public float VideoSeconds { get; set; } = 6f;

    public string RewardType { get; set; } = "coins";

    public double RewardAmount { get; set; } = 10;

    /// <summary>A banner asks for a new ad this long after its last load ended, whether it filled or not.</summary>
    public float BannerRefreshSeconds { get; set; } = 45f;

    /// <summary>Seeds the network's own generator (fill and latency), apart from the game's.</summary>
    public int Seed { get; set; } = 1;
}
