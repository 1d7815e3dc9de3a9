using Roadguard.Engine;

namespace Roadguard.Game.Tests;

/// <summary>A bare ad controller on an object of its own, and the log lines it writes.</summary>
internal static class AdFixture
{
    /// <summary>Awake at once; its first frame is the next step.</summary>
    public static GoogleMobileAdsHandler Controller(BannerPos bannerPos = BannerPos.LowerCenter, int tick = 5)
    {
        var root = new GameObject("Ads");
        root.SetActive(false);
        var ads = root.AddComponent<GoogleMobileAdsHandler>();
        ads.bannerPos = bannerPos;
        ads.INVOKE_REWARD_AD_TIME = tick;
        root.SetActive(true);
        return ads;
    }

    public static int Lines(string startingWith) => Log.Captured.Count(e => e.Message.StartsWith(startingWith));

    /// <summary>The log lines written while the action ran.</summary>
    public static string[] LinesDuring(Action action)
    {
        var before = Log.Captured.Count;
        action();
        return Log.Captured.Skip(before).Select(e => e.Message).ToArray();
    }
}
