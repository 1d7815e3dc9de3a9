namespace Roadguard.Game.Services.Ads;

/// <summary>
/// The mobile ad network as the game uses it: initialise once, build requests, and the three kinds of ad. Events
/// of the ads it hands out are raised on the frame thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Once, before any ad is requested.</summary>
    void Initialize(string appId);

    /// <summary>A request with no targeting.</summary>
    AdRequest BuildRequest();

    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The banner shows itself once loaded and refreshes itself.</summary>
    IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPosition position);

    /// <summary>The network's one shared rewarded-video object.</summary>
    IRewardedVideoAd RewardedVideo { get; }
}
