/*
 * Checks the local ad network on its own, without the game's ad controller: load latency and
 * outcome, banner refresh and layout, clicks, and event delivery. Tests boot the engine, install a
 * network through LocalAdFixture, initialise it and load an ad, then step time until the latency
 * has passed. Outcomes arrive as events, which Record turns into strings in a list that belongs to
 * one test, since xUnit builds a new instance for each.
 */
using System.Numerics;
using Roadguard.Engine;
using Roadguard.Game.Tests;

namespace Roadguard.Desktop.Tests.LocalAds;

public sealed class LocalAdNetworkTests : IDisposable
{
    private readonly List<string> _events = [];

    public void Dispose()
    {
        TestEngine.Shutdown();
        // The log outlives the engine; the exception logged on purpose here is no other test's concern.
        Log.Clear();
    }

    /// <summary>
    /// Must be called before the load ends, because an event raised earlier leaves no entry. Both
    /// outcomes go into the same list, so comparing the whole list also catches a second or
    /// contradictory event.
    /// </summary>
    private void Record(IInterstitialAd ad)
    {
        ad.Loaded += (_, _) => _events.Add("loaded");
        ad.FailedToLoad += (_, e) => _events.Add("failed: " + e.Message);
    }

    [Theory]
    [InlineData(1.0, "app", "unit", "loaded")]
    [InlineData(0.0, "app", "unit", "failed: No fill")]
    [InlineData(1.0, null, "unit", "failed: Ad network not initialised")]
    [InlineData(1.0, "app", " ", "failed: Invalid ad unit identifier")]
    public void A_load_ends_after_its_latency_on_the_frame_thread_filled_or_failed(double fillRate, string? appId,
        string unit, string outcome)
    {
        TestEngine.Boot();
        var network = LocalAdFixture.UseNetwork(fillRate, loadSeconds: 1f);
        // The null case skips Initialize, and the load must then fail through the event rather
        // than throw.
        if (appId != null)
        {
            network.Initialize(appId);
        }
        var ad = network.CreateInterstitial(unit);
        Record(ad);
        // The test steps the engine itself, so its own thread is the frame thread that the
        // callbacks must run on.
        var frameThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        ad.Loaded += (_, _) => threads.Add(Environment.CurrentManagedThreadId);
        ad.FailedToLoad += (_, _) => threads.Add(Environment.CurrentManagedThreadId);
        ad.Load(network.BuildRequest());

        // With game time stopped the load must still finish, so latency counts real frame time. At
        // 0.95 s of the 1 s nothing has been raised, not even for a bad unit or a missing
        // initialisation; at 1.05 s the outcome is there.
        Time.timeScale = 0f;
        TestEngine.StepSeconds(0.95f);
        Assert.Empty(_events);
        TestEngine.StepSeconds(0.1f);
        Assert.Equal([outcome], _events);
        Assert.Equal([frameThread], threads);
        Assert.Equal(outcome == "loaded", ad.IsLoaded());
    }

    [Fact]
    public void The_fill_rate_is_the_share_of_loads_that_fill()
    {
        TestEngine.Boot();
        var network = LocalAdFixture.UseNetwork(fillRate: 0.3, loadSeconds: 0.01f);
        network.Initialize("app");
        for (var i = 0; i < 500; i++)
        {
            var ad = network.CreateInterstitial("unit");
            Record(ad);
            ad.Load(network.BuildRequest());
        }
        // One direct tick of 0.02 s passes the 0.01 s latency of all 500 loads at once, with no
        // engine frame.
        network.Tick(0.02f);
        Assert.Equal(500, _events.Count);
        // A rate of 0.3 over 500 loads gives 150 expected fills. For independent draws the
        // standard deviation is about 10, so the range allows nearly three either way.
        Assert.InRange(_events.Count(e => e == "loaded"), 120, 180);
    }

    [Fact]
    public void A_banner_refreshes_and_keeps_its_ad_when_a_refresh_goes_unfilled()
    {
        TestEngine.Boot();
        var network = LocalAdFixture.UseNetwork();
        network.Settings.BannerRefreshSeconds = 3f;
        network.Initialize("app");
        var banner = (LocalBannerAd)network.CreateBanner("unit", BannerSize.Smart, BannerPosition.Bottom);
        var loads = 0;
        var failures = 0;
        banner.Loaded += (_, _) => loads++;
        banner.FailedToLoad += (_, _) => failures++;
        banner.Load(network.BuildRequest());
        TestEngine.StepSeconds(0.2f);
        Assert.Equal(1, loads);
        Assert.True(banner.Visible);

        // Each 3.2 s step holds one refresh period of 3 s plus the 0.1 s load, but not a second
        // refresh, so the counts grow by exactly one.
        TestEngine.StepSeconds(3.2f);
        Assert.Equal(2, loads);
        // The rate is changed on the live settings, so the next refresh fails while the ad from
        // the second load stays on screen.
        network.Settings.FillRate = 0;
        TestEngine.StepSeconds(3.2f);
        Assert.Equal(1, failures);
        Assert.True(banner.Visible);
        Assert.True(network.Screen!.BannerViews.Single().Background.IsVisible);
    }

    /// <summary>
    /// The layout area is centred on (640, 360) and grows evenly with the window. At 1280x1024 it
    /// reaches 152 below zero, and a banner 50 high has its centre 25 above that edge, at -127. At
    /// 2560x720 the top banner's centre is 720 - 25 = 695. BottomLeft still spans the full width,
    /// so its centre stays at x = 640.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, BannerPosition.Bottom, 640f, -127f, 1280f)]
    [InlineData(2560, 720, BannerPosition.Top, 640f, 695f, 2560f)]
    [InlineData(2560, 720, BannerPosition.BottomLeft, 640f, 25f, 2560f)]
    public void The_banner_spans_the_window_and_the_cover_fills_it_whatever_its_shape(int width, int height,
        BannerPosition position, float x, float y, float bannerWidth)
    {
        var input = new ScriptedInputSource().SetWindowSize(width, height);
        TestEngine.Boot(input: input);
        var network = LocalAdFixture.UseNetwork();
        network.Initialize("app");
        network.CreateBanner("unit", BannerSize.Smart, position).Load(network.BuildRequest());
        TestEngine.StepSeconds(0.2f);

        var banner = network.Screen!.BannerViews.Single().Background.RectTransform;
        Assert.Equal((new Vector2(x, y), bannerWidth), (banner.WorldCenter, banner.WorldSize.X));
        // The cover is measured in canvas units, hence the window's pixels divided by the canvas
        // scale.
        var cover = RectTransform.Of(network.Screen.FullScreen.Root);
        Assert.Equal(new Vector2(width, height) / CanvasScaler.Scale(width, height), cover.Size);
    }

    [Fact]
    public void A_press_on_the_banner_opens_it_and_leaves_the_application_and_does_not_reach_the_game()
    {
        var input = new ScriptedInputSource();
        TestEngine.Boot(input: input);
        var network = LocalAdFixture.UseNetwork();
        network.Initialize("app");
        var banner = network.CreateBanner("unit", BannerSize.Smart, BannerPosition.Top);
        var seen = new List<string>();
        banner.Opening += (_, _) => seen.Add("opening");
        banner.LeavingApplication += (_, _) => seen.Add("leaving");
        banner.Load(network.BuildRequest());
        TestEngine.StepSeconds(0.2f);

        // The click plays out over frames: after the first step the press must not show as Fire1,
        // and after the second both events must have been raised, opening before leaving.
        input.ClickElement(network.Screen!.BannerViews.Single().Background);
        TestEngine.Step();
        Assert.False(Input.GetButton("Fire1"));
        TestEngine.Step();
        Assert.Equal(["opening", "leaving"], seen);
    }

    [Fact]
    public void The_call_to_action_of_a_full_screen_ad_leaves_the_application_and_keeps_the_ad_up()
    {
        var input = new ScriptedInputSource();
        TestEngine.Boot(input: input);
        var network = LocalAdFixture.UseNetwork();
        network.Initialize("app");
        var ad = network.CreateInterstitial("unit");
        var left = 0;
        ad.LeavingApplication += (_, _) => left++;
        ad.Load(network.BuildRequest());
        TestEngine.StepSeconds(0.2f);
        ad.Show();
        TestEngine.Step();

        input.ClickElement(network.Screen!.FullScreen.LearnMore);
        TestEngine.Step(2);
        // Leaving through the call to action does not count as closing: the network still holds
        // the same ad as the one showing.
        Assert.Equal(1, left);
        Assert.Same(ad, network.Showing);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_hear_the_event()
    {
        TestEngine.Boot();
        var network = LocalAdFixture.UseNetwork();
        network.Initialize("app");
        var ad = network.CreateInterstitial("unit");
        // The throwing listener is added first on purpose of order: a plain multicast call would
        // stop at it, and Record's listener would never hear the event.
        ad.Loaded += (_, _) => throw new InvalidOperationException("listener broke");
        Record(ad);
        ad.Load(network.BuildRequest());
        TestEngine.StepSeconds(0.2f);
        Assert.Equal(["loaded"], _events);
        Assert.Equal(1, Log.ExceptionCount);
        Assert.True(ad.IsLoaded());
    }
}
