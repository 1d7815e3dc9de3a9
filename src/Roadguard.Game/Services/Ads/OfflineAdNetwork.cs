using Roadguard.Engine;

namespace Roadguard.Game.Services.Ads;

/// <summary>
/// The network of a game that has none (tests, tools, until the desktop puts its own in place): every load fails
/// with <see cref="NoNetwork"/>, so nothing is ever loaded or shown. The ad controller then does what it does for
/// an ad that is not available: logs the failure, asks again on its next tick, and ignores show requests; the
/// level-end panels open without waiting for an ad.
/// </summary>
public sealed class OfflineAdNetwork : IAdNetwork
{
    public const string NoNetwork = "No ad network";

    public OfflineAdNetwork()
    {
        RewardedVideo = new OfflineAd(this, "rewarded", "");
    }

    public string? AppId { get; private set; }

    /// <summary>Loads asked for so far, of every kind.</summary>
    public int Loads { get; private set; }

    public IRewardedVideoAd RewardedVideo { get; }

    public void Initialize(string appId)
    {
        if (AppId != null)
        {
            return;
        }
        AppId = appId;
        Log.Info("No ad network: ads for " + appId + " are never available");
    }

    public AdRequest BuildRequest() => new();

    public IInterstitialAd CreateInterstitial(string adUnitId) => new OfflineAd(this, "interstitial", adUnitId);

    public IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPosition position) =>
        new OfflineAd(this, "banner", adUnitId);

    internal void CountLoad() => Loads++;
}
