namespace Roadguard.Game.Services.Ads;

/// <summary>One full-screen ad: loaded once, shown once, then destroyed.</summary>
public interface IInterstitialAd : IAd
{
    void Load(AdRequest request);

    bool IsLoaded();

    /// <summary>Shows the ad if it is ready; otherwise nothing happens.</summary>
    void Show();

    void Destroy();
}
