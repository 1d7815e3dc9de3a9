/*
 * Tests JCBridge, the static hub through which the game raises requests for adverts, level results
 * and leaderboards. Callers use static methods and subscribers hook static events, so state lasts
 * until a reset. xUnit creates the class anew for each test, which pairs one Boot with one
 * Shutdown.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests;

public sealed class JCBridgeTests : IDisposable
{
    public JCBridgeTests() => TestEngine.Boot();

    public void Dispose() => TestEngine.Shutdown();

    [Fact]
    public void Events_without_subscribers_do_nothing_and_do_not_fail()
    {
        JCBridge.LaunchAdInterstitial();
        JCBridge.LaunchRewardVideoAd();
        JCBridge.LevelComplete();
        JCBridge.LevelFailed();
        Assert.Contains(Log.Captured, e => e.Message == "LaunchAdInterstitial ");
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Subscribers_run_at_once_in_order_and_a_reset_forgets_them()
    {
        var calls = new List<string>();
        // A named function, because the same handler has to be removed later.
        void First() => calls.Add("first");
        JCBridge.OnLaunchAdInterstitial += First;
        JCBridge.OnLaunchAdInterstitial += () => calls.Add("second");
        JCBridge.OnLevelFailed += () => calls.Add("failed");
        JCBridge.LaunchAdInterstitial();
        JCBridge.OnLaunchAdInterstitial -= First;
        JCBridge.LaunchAdInterstitial();
        JCBridge.LevelFailed();
        Assert.Equal(["first", "second", "second", "failed"], calls);

        GameStatics.Reset();
        JCBridge.LaunchAdInterstitial();
        // Still four calls: the reset dropped the remaining handlers.
        Assert.Equal(4, calls.Count);
    }

    [Fact]
    public void A_new_hub_behaviour_clears_the_leaderboard_requests_but_not_the_cash()
    {
        JCBridge.SubmitScore(3, 900);
        JCBridge.LaunchLeaderboards();
        JCBridge.LaunchAchievements();
        JCBridge.totalCash = 450;
        // No step follows, so the clearing has to happen while the component is being added.
        new GameObject("Bridge").AddComponent<JCBridge>();
        Assert.Equal((0, 0, false, false), (JCBridge.lbNumber, JCBridge.lbScore, JCBridge.lbLaunch, JCBridge.achLaunch));
        Assert.Equal(450, JCBridge.totalCash);
    }
}
