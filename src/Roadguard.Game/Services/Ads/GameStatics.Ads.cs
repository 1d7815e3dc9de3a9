/*
 * Returns the ad controller's statics to their starting values and gives Services a fresh
 * LocalAdNetwork.
 */
namespace Roadguard.Game;

public static partial class GameStatics
{
    static partial void ResetAdStatics()
    {
        GoogleMobileAdsHandler.ResetStatics();
        Services.AdNetwork = new LocalAdNetwork();
    }
}
