using Roadguard.Engine;
using Roadguard.Game.Tests.UI;

namespace Roadguard.Game.Tests;

/// <summary>The game with no ad network: no ad is ever available, and play goes on as if none had filled.</summary>
public sealed class OfflineAdsTests : IDisposable
{
    private const string Failed = " event received with message: " + OfflineAdNetwork.NoNetwork;

    private readonly Player _player = new();
    private int _interstitialsClosed;

    public void Dispose() => TestEngine.Shutdown();

    [Fact]
    public void Every_load_fails_and_is_only_logged_the_tick_asks_again_and_show_requests_show_nothing()
    {
        Levels.OpenMenu(_player);
        var network = Assert.IsType<OfflineAdNetwork>(GameServices.AdNetwork);
        var ads = GoogleMobileAdsHandler.instance!;
        GoogleMobileAdsHandler.OnInterstatialAdClosed += () => _interstitialsClosed++;

        // The first frame loads all three; the banner's and the video's handlers are attached after their loads.
        Assert.Equal(3, network.Loads);
        Assert.NotNull(ads.bannerView);
        Assert.Equal(1, AdFixture.Lines("HandleFailedToReceiveAd" + Failed));
        Assert.False(ads.interstitial!.IsLoaded());

        // A tick asks again for the interstitial and the video; the banner, once made, is the network's to retry.
        TestEngine.StepSeconds(5.1f);
        Assert.Equal(5, network.Loads);
        Assert.Equal(2, AdFixture.Lines("HandleFailedToReceiveAd" + Failed));
        Assert.Equal(1, AdFixture.Lines("HandleRewardBasedVideoFailedToLoad" + Failed));

        JCBridge.rewardVideoStatus = RewardVideoStatus.giveReward;
        JCBridge.LaunchRewardVideoAd();
        JCBridge.LaunchAdInterstitial();
        TestEngine.Step();
        Assert.Equal(RewardVideoStatus.giveReward, JCBridge.rewardVideoStatus);
        Assert.Equal(0, _interstitialsClosed); // there is an interstitial object; it is just never ready
        Assert.Equal(0, AdFixture.Lines("HandleAdOpened") + AdFixture.Lines("HandleRewardBasedVideoOpened"));
        // Ad failures are diagnostics, not warnings (the promotion's offline requests warn on their own).
        Assert.DoesNotContain(Log.Captured, e => e.Level != LogLevel.Info && !e.Message.StartsWith("Promotion"));
    }

    [Fact]
    public void A_level_played_from_the_menu_ends_on_its_panel_with_no_ad()
    {
        Levels.OpenMenu(_player);
        TestEngine.PressPlay();
        TestEngine.StepUntil(() => LocalGameObject.startGame, 900);
        Assert.NotNull(GoogleMobileAdsHandler.instance);

        Levels.Win();
        Assert.True(Player.Shown("GUI/LevelCompletion"));
        Assert.Equal(0, AdFixture.Lines("HandleAdOpened"));
        Assert.Equal(0, Log.ErrorCount + Log.ExceptionCount);
    }
}
