/*
 * Drives the ad controller against a local ad network inside the test process and checks which ads
 * show, close and get replaced, mostly through log lines and closing events. Each test boots the
 * engine, installs the network, and only then creates the controller, by loading the menu scene or
 * through AdFixture; that order lets the controller's ads come from the local network. Time moves
 * only when a test steps the engine, so loads, waits and ticks are reached by stepping far enough.
 * Dispose shuts the engine down after each test.
 */
using System.Numerics;
using Roadguard.Engine;
using Roadguard.Game.Tests;

namespace Roadguard.Desktop.Tests.LocalAds;

public sealed class AdControllerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so both counts start at zero.
    /// </summary>
    private int _interstitialsClosed;
    private int _videosClosed;

    public void Dispose() => TestEngine.Shutdown();

    /// <summary>
    /// Has to run before the ad under test closes, since earlier closings are not counted.
    /// </summary>
    private void CountClosings()
    {
        GoogleMobileAdsHandler.OnInterstatialAdClosed += () => _interstitialsClosed++;
        GoogleMobileAdsHandler.OnRewardVideoClosed += () => _videosClosed++;
    }

    [Fact]
    public void Menu_loaded_twice_keeps_one_controller_one_banner_and_one_set_of_handlers()
    {
        TestEngine.BootGame();
        var network = LocalAdFixture.UseNetwork();
        SceneManager.LoadScene(0);
        TestEngine.Step();
        var first = GoogleMobileAdsHandler.instance!;
        TestEngine.StepSeconds(0.5f);

        // Added once the first menu is up, so it catches the ads object of the second menu load.
        // The build index check passes over the level loaded in between, and ??= keeps the first
        // match.
        GameObject? duplicate = null;
        SceneManager.SceneLoaded += (scene, _) => duplicate ??= scene.GetRootGameObjects()
            .FirstOrDefault(r => r.Name == MenuSceneBuilder.AdsObjectName && scene.BuildIndex == 0);
        SceneManager.LoadScene(1);
        TestEngine.Step(3);
        SceneManager.LoadScene(0);
        TestEngine.Step(2);

        Assert.NotNull(duplicate);
        Assert.NotSame(first.GameObject, duplicate);
        Assert.True(duplicate!.IsDestroyed);
        Assert.Same(first, GoogleMobileAdsHandler.instance);
        Assert.True(first.IsAlive());
        Assert.Single(network.Banners);
        Assert.Equal(1, AdFixture.Lines("Local ad network started"));

        // A second set of handlers would log each event twice, so a count of one shows that the
        // duplicate subscribed nothing.
        var opened = AdFixture.LinesDuring(() =>
        {
            JCBridge.LaunchRewardVideoAd();
            TestEngine.Step();
        });
        Assert.Equal(1, opened.Count(l => l == "HandleRewardBasedVideoOpened event received"));
        Assert.Equal(1, opened.Count(l => l == "HandleRewardBasedVideoStarted event received"));
    }

    [Fact]
    public void A_level_ending_with_no_interstitial_object_releases_the_listener_at_once_and_shows_nothing()
    {
        TestEngine.BootGame();
        var network = LocalAdFixture.UseNetwork();
        SceneManager.LoadScene(0);
        TestEngine.Step();
        SceneManager.LoadScene(1);
        TestEngine.Step(2);
        CountClosings();
        GoogleMobileAdsHandler.instance!.interstitial = null;

        LocalGameObject.instance!.ChangeLevel();

        // Checked before any step: the closing event has to come from within ChangeLevel itself,
        // as there is no ad whose closing could raise it later.
        Assert.Equal(1, _interstitialsClosed);
        TestEngine.Step();
        Assert.Null(network.Showing);
    }

    [Fact]
    public void A_shown_interstitial_closes_after_its_wait_while_paused_is_destroyed_and_replaced_within_a_tick()
    {
        var input = new ScriptedInputSource();
        TestEngine.Boot(input: input);
        var network = LocalAdFixture.UseNetwork();
        var ads = AdFixture.Controller();
        CountClosings();
        TestEngine.StepSeconds(0.3f);
        var shown = (LocalInterstitialAd)ads.interstitial!;
        Assert.True(shown.IsLoaded());

        // With game time stopped, the close button's wait has to run on unscaled time.
        Time.timeScale = 0f;
        JCBridge.LaunchAdInterstitial();
        TestEngine.Step();
        var view = network.Screen!.FullScreen;
        Assert.Same(shown, network.Showing);
        Assert.True(view.Root.ActiveInHierarchy);
        Assert.Equal(1, AdFixture.Lines("HandleAdOpened event received"));

        // At 1.5 seconds the button is still hidden and a close request sent straight to the
        // network is ignored too; by 2.1 seconds the button is there.
        TestEngine.StepSeconds(1.5f);
        Assert.False(view.Close.GameObject.ActiveSelf);
        network.CloseShowing();
        Assert.Same(shown, network.Showing);

        TestEngine.StepSeconds(0.6f);
        Assert.True(view.Close.GameObject.ActiveInHierarchy);
        input.ClickElement(view.Close);
        TestEngine.Step(2);
        Assert.Equal(1, _interstitialsClosed);
        Assert.Equal(LocalAdState.Destroyed, shown.State);
        Assert.False(view.Root.ActiveSelf);
        // Closing destroys the ad, but the controller holds on to the spent object until its next
        // tick.
        Assert.Same(shown, ads.interstitial);

        // The replacement tick runs on game time: ten seconds at scale 0 bring nothing, while 5.2
        // seconds at scale 1, after the 0.3 before the pause, cover both the tick and the new ad's
        // load.
        TestEngine.StepSeconds(10f);
        Assert.Same(shown, ads.interstitial);
        Time.timeScale = 1f;
        TestEngine.StepSeconds(5.2f);
        Assert.NotSame(shown, ads.interstitial);
        Assert.True(ads.interstitial!.IsLoaded());
    }

    [Fact]
    public void A_failed_interstitial_load_only_logs_and_the_object_stays_until_the_next_tick()
    {
        TestEngine.Boot();
        // A fill rate of 0 makes the load fail.
        var network = LocalAdFixture.UseNetwork(fillRate: 0);
        var ads = AdFixture.Controller();
        CountClosings();
        TestEngine.StepSeconds(0.3f);
        var failed = ads.interstitial!;

        Assert.Equal(1, AdFixture.Lines("2ads " + failed + "num 0"));
        Assert.Equal(0, Log.WarningCount + Log.ErrorCount);
        // An interstitial that exists but never loaded shows nothing and raises no closing event,
        // unlike a null one at a level's end, which raises it at once.
        JCBridge.LaunchAdInterstitial();
        TestEngine.Step();
        Assert.Null(network.Showing);
        Assert.Equal(0, _interstitialsClosed);
        Assert.Same(failed, ads.interstitial);

        TestEngine.StepSeconds(5f);
        Assert.NotSame(failed, ads.interstitial);
    }

    /// <summary>
    /// Watching to the end moves the status from none to completeWatched, and closing then turns it
    /// into giveReward; closing after one second goes from none to dontGiveReward. The amount is
    /// logged without needless decimals, 10.0 as "10" and 2.5 as "2.5".
    /// </summary>
    [Theory]
    [InlineData(false, 10.0, "HandleRewardBasedVideoRewarded event received for 10 coins", "giveReward")]
    [InlineData(false, 2.5, "HandleRewardBasedVideoRewarded event received for 2.5 coins", "giveReward")]
    [InlineData(true, 10.0, null, "dontGiveReward")]
    public void A_rewarded_video_closed_before_or_after_its_reward(bool closeEarly, double amount,
        string? rewardLine, string status)
    {
        var input = new ScriptedInputSource();
        TestEngine.Boot(input: input);
        var network = LocalAdFixture.UseNetwork();
        network.Settings.RewardAmount = amount;
        AdFixture.Controller();
        CountClosings();
        TestEngine.Step();
        // One step after the controller is made the video has not loaded, so this request shows
        // nothing; the same call succeeds 0.3 seconds later.
        JCBridge.LaunchRewardVideoAd();
        Assert.Null(network.Showing);

        TestEngine.StepSeconds(0.3f);
        // A leftover reward from an earlier video must be cleared when the next one is shown, or
        // closing that one early could still pay out.
        JCBridge.rewardVideoStatus = RewardVideoStatus.giveReward;
        JCBridge.LaunchRewardVideoAd();
        TestEngine.Step();
        Assert.Same(network.RewardedVideo, network.Showing);
        Assert.Equal(RewardVideoStatus.none, JCBridge.rewardVideoStatus);

        TestEngine.StepSeconds(closeEarly ? 1f : network.Settings.VideoSeconds + 0.1f);
        if (rewardLine != null)
        {
            Assert.Equal(1, AdFixture.Lines(rewardLine));
            Assert.Equal(RewardVideoStatus.completeWatched, JCBridge.rewardVideoStatus);
        }
        input.ClickElement(network.Screen!.FullScreen.Close);
        TestEngine.Step(2);

        // The bare event name matches a reward line of any amount, so the early close proves that
        // none was logged.
        Assert.Equal(rewardLine == null ? 0 : 1, AdFixture.Lines("HandleRewardBasedVideoRewarded"));
        Assert.Equal(status, JCBridge.rewardVideoStatus.ToString());
        Assert.Equal(1, AdFixture.Lines("HandleRewardBasedVideoClosed event received " + status));
        Assert.Equal(1, _videosClosed);
        Assert.Null(network.Showing);
    }

    /// <summary>
    /// Both heights lie 25 units from an edge of a 720-unit-high screen: 720 - 25 = 695 at the top
    /// and 25 at the bottom.
    /// </summary>
    [Theory]
    [InlineData(BannerPos.UpperCenter, 695f)]
    [InlineData(BannerPos.LowerCenter, 25f)]
    [InlineData(BannerPos.none, null)]
    public void The_banner_is_placed_by_bannerPos_and_none_gives_none(BannerPos pos, float? centreY)
    {
        TestEngine.Boot();
        var network = LocalAdFixture.UseNetwork();
        var ads = AdFixture.Controller(pos);
        TestEngine.StepSeconds(0.3f);

        Assert.True(ads.interstitial!.IsLoaded());
        Assert.True(network.RewardedVideo.IsLoaded());
        // The shorter text also matches the lines ending in ": Loaded", so subtracting those
        // leaves the banner's own: one with a banner, zero without.
        var bannerLoaded = AdFixture.Lines("HandleAdLoaded event received") -
            AdFixture.Lines("HandleAdLoaded event received : Loaded");
        if (centreY == null)
        {
            // With none the controller creates no banner at all, rather than a hidden one, while
            // the interstitial and the video still load.
            Assert.Null(ads.bannerView);
            Assert.Empty(network.Banners);
            Assert.Equal(0, bannerLoaded);
            return;
        }
        Assert.Equal(1, bannerLoaded);
        var drawn = network.Screen!.BannerViews.Single().Background;
        Assert.True(drawn.IsVisible);
        Assert.Equal(new Vector2(640f, centreY.Value), drawn.RectTransform.WorldCenter);
        Assert.Equal(1280f, drawn.RectTransform.WorldSize.X);
        Assert.Same(Canvas.All.ToArray().Last(), drawn.GetComponentInParent<Canvas>());
    }
}
