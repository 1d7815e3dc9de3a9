using Roadguard.Engine;

namespace Roadguard.Game.Services.Ads;

/// <summary>An ad of <see cref="OfflineAdNetwork"/>, of any kind: each load fails at once (on the frame thread, in
/// the call), so it is never loaded, shown, closed or rewarded.</summary>
public sealed class OfflineAd : IInterstitialAd, IBannerAd, IRewardedVideoAd
{
    private readonly OfflineAdNetwork _network;
    private readonly string _text;

    internal OfflineAd(OfflineAdNetwork network, string kind, string adUnitId)
    {
        _network = network;
        _text = kind + " " + adUnitId;
    }

    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    // Nothing loads, so none of these ever happens.
    public event EventHandler? Loaded { add { } remove { } }

    public event EventHandler? Opening { add { } remove { } }

    public event EventHandler? Closed { add { } remove { } }

    public event EventHandler? LeavingApplication { add { } remove { } }

    public event EventHandler? Started { add { } remove { } }

    public event EventHandler<AdReward>? Rewarded { add { } remove { } }

    public void Load(AdRequest request) => Fail();

    public void Load(AdRequest request, string adUnitId) => Fail();

    public bool IsLoaded() => false;

    public void Show()
    {
    }

    public void Destroy()
    {
    }

    public override string ToString() => _text;

    private void Fail()
    {
        _network.CountLoad();
        try
        {
            FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(OfflineAdNetwork.NoNetwork));
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }
}
