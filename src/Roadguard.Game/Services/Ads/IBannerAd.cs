/*
 * Loads a banner, reporting through IAd's events.
 */
namespace Roadguard.Game.Services.Ads;

public interface IBannerAd : IAd
{
    /// <summary>
    /// Subscribe first: OfflineAd raises FailedToLoad inside this call.
    /// </summary>
    void Load(AdRequest request);
}
