namespace Roadguard.Game.Services.Ads;

/// <summary>The shared rewarded video: loaded, shown, closed, and loaded again.</summary>
public interface IRewardedVideoAd : IAd
{
    event EventHandler? Started;

    event EventHandler<AdReward>? Rewarded;

    void Load(AdRequest request, string adUnitId);

    bool IsLoaded();

    /// <summary>Shows the video if one is loaded; otherwise nothing happens.</summary>
    void Show();
}
