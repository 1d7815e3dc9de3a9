/*
 * Wins levels by setting the controller's noMoreVehi and noMoreHeli flags, then checks the effect,
 * the analytics event and the payout that follow. The win runs on game time: bursts appear under
 * the main camera first, and the payout comes after 3 s of play. Tests therefore step just short
 * of or just past those moments to pin down the order, or well past them to catch a second payout.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests;

public sealed class LevelWonTests : IDisposable
{
    public void Dispose() => TestEngine.Shutdown();

    /// <summary>
    /// Counts particle systems under the main camera, inactive ones included, so finished bursts
    /// still count.
    /// </summary>
    private static int WinEffects() =>
        Camera.Main!.Transform.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Length;

    /// <summary>
    /// Zero sets both flags within one frame; seven leaves a gap in which one flag alone must not
    /// win.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Both_flags_in_any_frames_win_once_with_one_effect_and_one_payout(int framesBetween)
    {
        TestEngine.StartLevel(7);
        TestEngine.Step(10);
        JCBridge.totalCash = 1234;
        var controller = LocalGameObject.instance!;
        controller.noMoreHeli = true;
        TestEngine.Step(framesBetween);
        controller.noMoreVehi = true;
        TestEngine.Step();
        Assert.True(controller.changedLevel);
        // Twice the 3 s the payout needs, so that a repeated win would show up in the counts.
        TestEngine.StepSeconds(6f);

        Assert.Equal(1, TestEngine.EventCount("LevelCompleted7"));
        Assert.Equal(ProgressionStatus.Complete,
            TestEngine.Analytics.Events.Single(e => e.Name == "LevelCompleted7").Status);
        Assert.Equal(1, TestEngine.LogCount("LaunchAdInterstitial "));
        Assert.Equal(3, WinEffects());
        Assert.Equal(1, JCBridge.levelStats);
        Assert.Equal(1234, Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal(0f, controller.GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void A_pause_after_the_last_kill_holds_the_payout_until_3_s_of_play_have_passed()
    {
        TestEngine.StartLevel(7);
        var controller = LocalGameObject.instance!;
        controller.noMoreVehi = controller.noMoreHeli = true;
        TestEngine.StepSeconds(1f);
        Time.timeScale = 0f;
        // These ten stopped seconds must not count: 1 + 1.9 = 2.9 s of play is too early, and 0.2
        // s more makes 3.1.
        TestEngine.StepSeconds(10f);
        Assert.Equal(0, TestEngine.EventCount("LevelCompleted7"));
        Time.timeScale = 1f;
        TestEngine.StepSeconds(1.9f);
        Assert.Equal(0, TestEngine.EventCount("LevelCompleted7"));
        Assert.Equal(0, JCBridge.levelStats);
        TestEngine.StepSeconds(0.2f);
        Assert.Equal(1, TestEngine.EventCount("LevelCompleted7"));
        Assert.Equal(1, JCBridge.levelStats);
    }

    [Fact]
    public void The_effect_puts_three_bursts_before_the_camera_and_a_win_without_a_template_still_pays()
    {
        TestEngine.StartLevel(3);
        var controller = LocalGameObject.instance!;
        controller.noMoreVehi = controller.noMoreHeli = true;
        TestEngine.StepSeconds(1.05f);
        // One burst is out at 1.05 s and three by 2.65 s, before the payout is due. The comparison
        // below is ordered, so they must stand left to right under the camera.
        Assert.Equal(1, WinEffects());
        TestEngine.StepSeconds(1.6f);
        var xs = Camera.Main!.Transform.GetComponentsInChildren<ParticleSystem>()
            .Select(p => p.Transform.LocalPosition).ToArray();
        Assert.Equal([new(-5f, 0f, 10f), new(0f, 0f, 10f), new(5f, 0f, 10f)], xs);

        TestEngine.Shutdown();
        TestEngine.StartLevel(3);
        // Fetched again because the previous controller belonged to the run that was shut down.
        controller = LocalGameObject.instance!;
        controller.winParticleEffect = null;
        controller.noMoreVehi = controller.noMoreHeli = true;
        TestEngine.StepSeconds(3.1f);
        Assert.Equal(0, WinEffects());
        Assert.Equal(1, TestEngine.EventCount("LevelCompleted3"));
    }
}
