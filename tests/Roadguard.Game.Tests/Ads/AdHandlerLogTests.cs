/*
 * Pins the exact log lines that the ad controller's event handlers write. Handlers maps a case
 * name to a direct call of one handler, Table maps the same name to the expected lines, and the
 * theory joins the two by that name. A second test drives real interstitial loads through the
 * offline network and checks the order of the lines. The test class is constructed anew for each
 * case, so each one boots and shuts down its own engine.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests;

public sealed class AdHandlerLogTests : IDisposable
{
    private const string AdText = "ad#7";

    /// <summary>
    /// The keys must match the first column of Table, or the lookup throws. The sender is null
    /// throughout, so the handlers have to work without it.
    /// </summary>
    private static readonly Dictionary<string, Action<GoogleMobileAdsHandler>> Handlers = new()
    {
        ["interstitial loaded"] = c => c.HandleOnAdLoaded(null, EventArgs.Empty),
        ["interstitial failed"] = c => c.HandleOnAdFailedToLoad(null, new AdFailedToLoadEventArgs("No fill")),
        ["interstitial opening"] = c => c.HandleOnAdOpened(null, EventArgs.Empty),
        ["interstitial closed"] = c => c.HandleOnAdClosed(null, EventArgs.Empty),
        ["interstitial leaving"] = c => c.HandleOnAdLeavingApplication(null, EventArgs.Empty),
        ["banner loaded"] = c => c.OnBannerAdLoaded(null, EventArgs.Empty),
        ["banner failed"] = c => c.OnBannerAdFailedToLoad(null, new AdFailedToLoadEventArgs("Timed out")),
        ["banner opening"] = c => c.OnBannerAdOpened(null, EventArgs.Empty),
        ["banner closed"] = c => c.OnBannerAdClosed(null, EventArgs.Empty),
        ["banner leaving"] = c => c.OnBannerAdLeavingApplication(null, EventArgs.Empty),
        ["video loaded"] = c => c.HandleRewardBasedVideoLoaded(null, EventArgs.Empty),
        ["video failed"] = c => c.HandleRewardBasedVideoFailedToLoad(null, new AdFailedToLoadEventArgs("No fill")),
        ["video opening"] = c => c.HandleRewardBasedVideoOpened(null, EventArgs.Empty),
        ["video started"] = c => c.HandleRewardBasedVideoStarted(null, EventArgs.Empty),
        ["video rewarded"] = c => c.HandleRewardBasedVideoRewarded(null, new AdReward("coins", 10)),
        ["video closed"] = c => c.HandleRewardBasedVideoClosed(null, EventArgs.Empty),
        ["video leaving"] = c => c.HandleRewardBasedVideoLeftApplication(null, EventArgs.Empty),
    };

    public AdHandlerLogTests() => TestEngine.Boot();

    public void Dispose() => TestEngine.Shutdown();

    /// <summary>
    /// An empty array means that the handler must write nothing at all, not that its output is
    /// ignored. Cases are named by strings because a delegate would not give the test runner a
    /// readable case name.
    /// </summary>
    public static TheoryData<string, string[]> Table => new()
    {
        { "interstitial loaded", ["HandleAdLoaded event received : Loaded" + AdText] },
        {
            "interstitial failed",
            ["HandleFailedToReceiveAd event received with message: No fill", "2ads " + AdText + "num 0"]
        },
        { "interstitial opening", ["HandleAdOpened event received"] },
        { "interstitial closed", ["HandleAdClosed event received"] },
        { "interstitial leaving", [] },
        { "banner loaded", ["HandleAdLoaded event received"] },
        { "banner failed", ["HandleFailedToReceiveAd event received with message: Timed out"] },
        { "banner opening", ["HandleAdOpened event received"] },
        { "banner closed", [] },
        { "banner leaving", [] },
        { "video loaded", ["HandleRewardBasedVideoLoaded event received"] },
        { "video failed", ["HandleRewardBasedVideoFailedToLoad event received with message: No fill"] },
        { "video opening", ["HandleRewardBasedVideoOpened event received"] },
        { "video started", ["HandleRewardBasedVideoStarted event received"] },
        { "video rewarded", ["HandleRewardBasedVideoRewarded event received for 10 coins"] },
        { "video closed", ["HandleRewardBasedVideoClosed event received dontGiveReward"] },
        { "video leaving", [] },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_handler_writes_exactly_its_lines(string handler, string[] expected)
    {
        Log.Clear();
        var ads = AdFixture.Controller();
        // No frame has run yet, so the controller has not started its own loads, and the handler
        // sees this object as the current interstitial.
        ads.interstitial = new NamedInterstitial(AdText);
        var lines = AdFixture.LinesDuring(() => Handlers[handler](ads));
        Assert.Equal(expected, lines);
        // Looks at everything since Log.Clear, so lines written while the controller was set up
        // must be at Info level too.
        Assert.All(Log.Captured, e => Assert.Equal(LogLevel.Info, e.Level));
    }

    [Fact]
    public void The_loading_line_shows_the_interstitial_that_was_current_and_is_empty_before_any()
    {
        // Without a network each load fails in the call, so its two lines follow the loading line.
        Log.Clear();
        var ads = AdFixture.Controller();
        var failed = "HandleFailedToReceiveAd event received with message: " + OfflineAdNetwork.NoNetwork;
        // There is no interstitial yet, and null joins as an empty string, so the loading line
        // ends after its space. The failure lines already name the new object, which means it is
        // stored before its load fails.
        var first = AdFixture.LinesDuring(ads.LaodInstertialAd);
        var made = ads.interstitial!;
        Assert.Equal(["l___oding... ", failed, "2ads " + made + "num 0"], first);
        // The second call logs the old interstitial before replacing it, so "made" stands in the
        // loading line and the new object in the failure line.
        var again = AdFixture.LinesDuring(ads.LaodInstertialAd);
        Assert.NotSame(made, ads.interstitial); // not loaded, so replaced
        Assert.Equal(["l___oding... " + made, failed, "2ads " + ads.interstitial + "num 0"], again);
    }

    /// <summary>An interstitial known only by its text form.</summary>
    private sealed class NamedInterstitial(string text) : IInterstitialAd
    {
        /// <summary>
        /// The accessors discard subscribers, so this object can never call a handler back, and the
        /// lines seen come from the direct call alone.
        /// </summary>
        public event EventHandler? Loaded { add { } remove { } }

        public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad { add { } remove { } }

        public event EventHandler? Opening { add { } remove { } }

        public event EventHandler? Closed { add { } remove { } }

        public event EventHandler? LeavingApplication { add { } remove { } }

        public void Load(AdRequest request) { }

        public bool IsLoaded() => false;

        public void Show() { }

        public void Destroy() { }

        public override string ToString() => text;
    }
}
