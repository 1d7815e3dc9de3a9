namespace Roadguard.Game.Content.Scenes;

public static partial class MenuSceneBuilder
{
    public const string AdsObjectName = "GoogleMobileAdsHandler";

    /// <summary>The ad controller on a root of its own, awake at once: it keeps itself alive across scene loads,
    /// and a copy built with a later menu removes itself.</summary>
    private static void BuildMenuAds(MenuBuildContext ctx)
    {
        var root = Shapes.StagedRoot(AdsObjectName);
        var ads = root.AddComponent<GoogleMobileAdsHandler>();
        ads.bannerPos = BannerPos.LowerCenter;
        ads.INVOKE_REWARD_AD_TIME = 5;
        root.SetActive(true);
    }
}
