using Roadguard.Engine;

namespace Roadguard.Game.Tests;

/// <summary>A local ad network with test settings and a bare ad controller on an object of its own.</summary>
internal static class AdFixture
{
    /// <summary>Also starts a fresh log capture, so line counts are this test's own.</summary>
    public static LocalAdNetwork UseNetwork(double fillRate = 1, float loadSeconds = 0.1f)
    {
        Log.Clear();
        var network = new LocalAdNetwork(new LocalAdSettings
        {
            FillRate = fillRate,
            LoadSeconds = loadSeconds,
            LoadJitterSeconds = 0f,
        });
        GameServices.AdNetwork = network;
        return network;
    }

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
