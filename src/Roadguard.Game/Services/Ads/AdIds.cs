namespace Roadguard.Game.Services.Ads;

/// <summary>The ad network account of this build: its application and ad unit identifiers.</summary>
public static class AdIds
{
    public const string ApplicationId = "roadguard-desktop~app-0001";
    public const string InterstitialUnitId = "roadguard-desktop/interstitial-0001";
    public const string BannerUnitId = "roadguard-desktop/banner-0001";
    public const string RewardedVideoUnitId = "roadguard-desktop/rewarded-0001";
}
