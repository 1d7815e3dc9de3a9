/*
 * Checks the ad controller's periodic tick by stepping the engine a known time and reading the
 * controller's timer, its log lines and the state of the local network's ads. Each test boots the
 * engine, then installs the network, then creates the controller, so that the controller's first
 * requests reach the test network. Dispose shuts the engine down after each test.
 */
using Roadguard.Engine;
using Roadguard.Game.Tests;

namespace Roadguard.Desktop.Tests.LocalAds;

public sealed class AdTickTests : IDisposable
{
    private const string Loading = "l___oding... ";

    public void Dispose() => TestEngine.Shutdown();

    [Fact]
    public void The_tick_fires_on_the_first_frame_past_the_period_restarts_from_zero_and_waits_while_paused()
    {
        // Quarter-second frames add up exactly, so _time can land on the period itself.
        TestEngine.Boot(dt: 0.25f);
        // A load of 100 s never ends within the test, so a tick always finds the interstitial
        // loading and logs a new request.
        LocalAdFixture.UseNetwork(loadSeconds: 100f);
        var ads = AdFixture.Controller(tick: 1);
        // Four frames of 0.25 s bring _time to exactly 1, equal to the period, and only the first
        // request is logged; the fifth frame goes past it and fires.
        TestEngine.Step(4);
        Assert.Equal(1f, ads._time);
        Assert.Equal(1, AdFixture.Lines(Loading));

        TestEngine.Step();
        Assert.Equal(0f, ads._time);
        Assert.Equal(2, AdFixture.Lines(Loading));

        Time.timeScale = 0f;
        TestEngine.Step(40);
        Assert.Equal(0f, ads._time);
        Assert.Equal(2, AdFixture.Lines(Loading));
    }

    [Fact]
    public void A_tick_replaces_an_interstitial_still_loading_keeps_a_loaded_one_and_asks_again_for_a_used_video()
    {
        TestEngine.Boot();
        // A 7 s load outlasts the 5.1 s step, so the tick meets an unfinished interstitial and
        // must put a new object in its place.
        var network = LocalAdFixture.UseNetwork(loadSeconds: 7f);
        var ads = AdFixture.Controller();
        TestEngine.Step();
        var slow = ads.interstitial;
        TestEngine.StepSeconds(5.1f);
        Assert.NotSame(slow, ads.interstitial);

        // The shorter latency applies to loads begun from now on, so it takes the next tick's
        // replacement to get an interstitial that loads quickly.
        network.Settings.LoadSeconds = 0.1f;
        TestEngine.StepSeconds(5.1f);
        var loaded = ads.interstitial!;
        TestEngine.StepSeconds(0.5f);
        Assert.True(loaded.IsLoaded());
        TestEngine.StepSeconds(5.1f);
        Assert.Same(loaded, ads.interstitial);

        Assert.True(network.RewardedVideo.IsLoaded());
        JCBridge.LaunchRewardVideoAd();
        TestEngine.Step();
        network.CloseShowing();
        Assert.False(network.RewardedVideo.IsLoaded());
        TestEngine.StepSeconds(5.2f);
        Assert.True(network.RewardedVideo.IsLoaded());
    }

    [Fact]
    public void Frames_between_ticks_with_a_banner_and_an_interstitial_up_allocate_nothing()
    {
        TestEngine.Boot();
        var network = LocalAdFixture.UseNetwork();
        network.Settings.CloseAfterSeconds = 0.5f;
        // A period of 1000 s keeps the tick, which may allocate, out of the measured frames.
        AdFixture.Controller(tick: 1000);
        TestEngine.StepSeconds(0.3f);
        JCBridge.LaunchAdInterstitial();
        TestEngine.StepSeconds(1f);
        Assert.True(network.Banners.Single().Visible);
        Assert.True(network.CanClose);

        // The counter covers the current thread alone, which is enough because TestEngine.Step
        // runs the frames on it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        TestEngine.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
