namespace Roadguard.Desktop.LocalAds;

/// <summary>The network's one rewarded video: it plays as a countdown and grants its reward at the end.</summary>
public sealed class LocalRewardedVideoAd : LocalAd, IRewardedVideoAd
{
    internal LocalRewardedVideoAd(LocalAdNetwork network)
        : base(network, "RewardedVideo", "")
    {
    }

    public event EventHandler? Started;

    public event EventHandler<AdReward>? Rewarded;

    public void Load(AdRequest request, string adUnitId)
    {
        if (State is LocalAdState.Idle)
        {
            AdUnitId = adUnitId;
            Network.StartLoad(this);
        }
    }

    public void Show() => Network.ShowFullScreen(this);

    internal void RaiseStarted() => Raise(Started, EventArgs.Empty);

    internal void RaiseRewarded(AdReward reward) => Raise(Rewarded, reward);
}
