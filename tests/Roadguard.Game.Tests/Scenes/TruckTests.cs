/*
 * Plays levels headless and damages the truck the way a bullet does, then checks what follows: the
 * health bar, the flames, the sound, the haptic pulses and the game over. Hit sends the damage,
 * TruckHealth.health holds the shared result, and a Step lets the frame-driven parts catch up.
 * Effects are counted through the recording audio, haptics and analytics outputs and the captured
 * log. Game over comes 1.5 s after the health runs out, so tests that look for it step past that
 * delay.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests;

public sealed class TruckTests : IDisposable
{
    public void Dispose() => TestEngine.Shutdown();

    /// <summary>
    /// Looked up again at each use, since every test loads its own scene with its own truck.
    /// </summary>
    private static GameObject Truck => GameObject.FindWithTag(Tags.TRUCKTAG)!;

    /// <summary>As an enemy bullet does: "Health" upward from the collider it hit.</summary>
    private static void Hit(float damage) =>
        Truck.Transform.Find("Chassis")!.GameObject.SendMessageUpwards("Health", damage);

    /// <summary>
    /// Both rows go from 190 to exactly 10, in 36 hits of 5 or 30 hits of 6, so burning starts in
    /// both. Steps of 5 land on the three stage values; steps of 6 (184, 178, 172 and so on) jump
    /// over them, and the stage flames stay off.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void Burn_stages_show_only_where_the_health_lands_on_them_and_burning_starts_at_10(int damage,
        bool stagesShown)
    {
        TestEngine.StartLevel(4);
        var truck = Truck.GetComponent<TruckMove>()!;
        var bar = TestEngine.Find("HealthBar").GetComponent<Slider>()!;
        Assert.Equal(190f, bar.MaxValue);
        while (TruckHealth.health > 10)
        {
            // One hit a frame, so that no health value is passed over within a frame.
            Hit(damage);
            TestEngine.Step();
        }
        Assert.Equal(stagesShown, truck.startBurn!.ActiveSelf);
        Assert.Equal(stagesShown, truck.mediumBurm!.ActiveSelf);
        Assert.Equal(stagesShown, truck.largeBurn!.ActiveSelf);
        Assert.True(truck.burnEnable);
        Assert.True(TruckHealth.instance!.burning);
        Assert.True(truck.burnTruck!.IsEmitting);
        Assert.Equal(TruckHealth.health, bar.Value);
        Assert.False(TruckHealth.instance.isGameOVer);
    }

    [Fact]
    public void Two_hits_in_one_frame_through_zero_give_one_sound_one_pulse_and_one_game_over()
    {
        TestEngine.StartLevel(7);
        // The fraction of the damage does not count: 190 less 187 leaves 3.
        Hit(187.9f);
        TestEngine.Step();
        Assert.Equal(3, TruckHealth.health);
        // Both hits arrive before the next frame: 3 goes to 0, then to -4. The second finds the
        // truck already destroyed and must not set off the effects again.
        Hit(3f);
        Hit(4f);
        TestEngine.Step();
        Assert.Equal(-4, TruckHealth.health);
        TestEngine.StepSeconds(2f);
        // By now the game over has run. A late hit still lowers the health, to -14, but the bar
        // stays at 0 and the counts below stay at one.
        Hit(10f);
        TestEngine.StepSeconds(2f);

        Assert.Equal(-14, TruckHealth.health);
        Assert.Equal(0f, TestEngine.Find("HealthBar").GetComponent<Slider>()!.Value);
        Assert.Equal(1, TestEngine.Audio.CountPlayed(FlowSounds.TruckDestroyed.Name));
        Assert.Equal(1, TestEngine.Haptics.Pulses.Count(p => p == HapticPulse.Heavy));
        Assert.Equal(1, TestEngine.Haptics.Pulses.Count(p => p == HapticPulse.Failure));
        Assert.Equal(1, TestEngine.EventCount("levelFailed_7"));
        Assert.Equal(1, TestEngine.LogCount("LaunchAdInterstitial "));
    }

    [Fact]
    public void Sound_off_skips_the_destruction_sound_but_not_the_pulse()
    {
        TestEngine.BootGame();
        // Stored before the scene loads, which StartLevel leaves no room for, as it boots and
        // loads in one call.
        Prefs.SetInt(StoredKeys.SoundOff, 1);
        SceneManager.LoadScene(2);
        TestEngine.Step();
        Hit(200f);
        TestEngine.Step();
        Assert.Equal(0, TestEngine.Audio.CountPlayed(FlowSounds.TruckDestroyed.Name));
        // Only one frame has passed since the hit, so the failure pulse of the game over is not in
        // the list yet.
        Assert.Equal([HapticPulse.Heavy], TestEngine.Haptics.Pulses);
    }

    [Fact]
    public void Game_over_runs_its_steps_in_order_1_5_s_after_the_health_runs_out()
    {
        TestEngine.StartLevel(5);
        JCBridge.totalCash = 777;
        var steps = new List<string>();
        // The two handlers pin the order from inside: event recorded and cash saved,
        // OnLevelFailed, failure pulse, interstitial, and last the panel. Each adds its step after
        // its assertions, so a failed one also leaves a gap in the list.
        JCBridge.OnLevelFailed += () =>
        {
            Assert.Equal(1, TestEngine.EventCount("levelFailed_5"));
            Assert.Equal(777, Prefs.GetInt(StoredKeys.Cash));
            Assert.DoesNotContain(HapticPulse.Failure, TestEngine.Haptics.Pulses);
            steps.Add("failed");
        };
        JCBridge.OnLaunchAdInterstitial += () =>
        {
            Assert.Contains(HapticPulse.Failure, TestEngine.Haptics.Pulses);
            Assert.False(TruckHealth.instance!.died!.ActiveSelf);
            steps.Add("interstitial");
        };
        Hit(190f);
        TestEngine.Step();
        var zeroAt = Time.time;
        TestEngine.StepUntil(() => steps.Count > 0, maxFrames: 200);
        // The delay is counted in whole frames, hence two frames of slack: 1.5 to about 1.533 s.
        Assert.InRange(Time.time - zeroAt, 1.5f, 1.5f + 2 * TestEngine.Dt);
        Assert.Equal(["failed", "interstitial"], steps);
        Assert.True(TruckHealth.instance!.died!.ActiveSelf);
        Assert.False(UpdateVehicles.instance!.GetComponent<AudioSource>()!.Enabled);
        Assert.Equal(0f, LocalGameObject.instance!.GetComponent<AudioSource>()!.Volume);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Wheels_spin_at_the_road_pace_and_the_truck_drifts_inside_its_rectangle()
    {
        TestEngine.StartLevel(1);
        var truck = Truck.GetComponent<TruckMove>()!;
        var start = truck.actualPosition;
        var wheel = truck.tyre1!;
        var before = wheel.LocalRotation;
        TestEngine.Step();
        // The angle between two rotations is twice the arc cosine of their dot product. Rounding
        // can push the dot just past 1, where Acos gives NaN, so it is clamped. At 4000 degrees a
        // second one frame turns the wheel 66.7 degrees, well short of the half turn where the
        // angle would become ambiguous.
        var turned = 2f * MathF.Acos(Math.Clamp(System.Numerics.Quaternion.Dot(before, wheel.LocalRotation), -1f, 1f))
            * 180f / MathF.PI;
        Assert.Equal(4000f * TestEngine.Dt, turned, 1);
        for (var second = 0; second < 30; second++)
        {
            TestEngine.StepSeconds(1f);
            var p = Truck.Transform.Position;
            // The drift goes only to the lower side of the start, by up to 15 in X and 10 in Z,
            // while the height holds.
            Assert.InRange(p.X, start.X - 15f, start.X);
            Assert.InRange(p.Z, start.Z - 10f, start.Z);
            Assert.Equal(start.Y, p.Y, 3);
        }
        Assert.NotEqual(start, Truck.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_won_and_lost_close_together_ends_the_way_it_ended_first(bool wonFirst)
    {
        TestEngine.StartLevel(6);
        var controller = LocalGameObject.instance!;
        if (wonFirst)
        {
            // Setting both flags is what wins the level. The Step between the win and the deadly
            // hit decides which of them the game sees first.
            controller.noMoreVehi = controller.noMoreHeli = true;
            TestEngine.Step();
            Hit(500f);
        }
        else
        {
            Hit(500f);
            TestEngine.Step();
            controller.noMoreVehi = controller.noMoreHeli = true;
        }
        TestEngine.StepSeconds(4f);
        Assert.Equal(wonFirst ? 1 : 0, TestEngine.EventCount("LevelCompleted6"));
        Assert.Equal(wonFirst ? 0 : 1, TestEngine.EventCount("levelFailed_6"));
        Assert.Equal(!wonFirst, TruckHealth.instance!.died!.ActiveSelf);
        // Either ending launches a single interstitial, so the ending that came second adds none.
        Assert.Equal(1, TestEngine.LogCount("LaunchAdInterstitial "));
    }
}
