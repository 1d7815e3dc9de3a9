namespace Roadguard.Desktop.LocalAds;

/// <summary>A single-use full-screen ad: it loads once, shows once, and is done.</summary>
public sealed class LocalInterstitialAd : LocalAd, IInterstitialAd
{
    internal LocalInterstitialAd(LocalAdNetwork network, string adUnitId)
        : base(network, "Interstitial", adUnitId)
    {
    }

    public void Load(AdRequest request)
    {
        if (State == LocalAdState.Idle)
        {
            Network.StartLoad(this);
        }
    }

    public void Show() => Network.ShowFullScreen(this);

    public void Destroy()
    {
        Network.Forget(this);
        State = LocalAdState.Destroyed;
    }
}
