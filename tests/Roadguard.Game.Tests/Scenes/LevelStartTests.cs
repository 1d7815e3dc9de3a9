/*
 * Follows the opening of a level: the countdown lights and sounds, the turret's move to its end
 * position, the moment startGame is set, and the references the controller picks up. Timing is
 * read frame by frame from the engine's clock, so the allowed ranges are given in frames of
 * TestEngine.Dt. The last test checks that a vehicle message sent to the turret reaches a
 * component on a child object.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests;

public sealed class LevelStartTests : IDisposable
{
    public void Dispose() => TestEngine.Shutdown();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Countdown_lights_change_on_time_and_the_move_starts_at_2_1_s(bool soundOff)
    {
        TestEngine.BootGame();
        Prefs.SetInt(StoredKeys.SelectedLevel, 1);
        Prefs.SetInt(StoredKeys.SoundOff, soundOff ? 1 : 0);
        SceneManager.LoadScene(1);
        TestEngine.Step();
        var start = UpdateVehicles.instance!;
        var lights = new[] { start.signal_1!, start.signal_2!, start.signal_3!, start.signal_Go! };
        var turret = start.Transform;
        // The step above already ran the level's first frame, so the countdown is timed from one
        // frame earlier.
        var t0 = Time.time - TestEngine.Dt;
        var lit = new float?[4];
        var off = new float?[4];
        float? moveStart = null;
        while (Time.time - t0 < 2.5f)
        {
            TestEngine.Step();
            for (var i = 0; i < 4; i++)
            {
                if (lights[i].ActiveSelf && lit[i] == null)
                {
                    lit[i] = Time.time - t0;
                }
                // A light that has not been lit yet is also inactive, so going off counts only
                // after a recorded lighting.
                if (!lights[i].ActiveSelf && lit[i] != null && off[i] == null)
                {
                    off[i] = Time.time - t0;
                }
            }
            if (moveStart == null && turret.Position.X < UpdateVehicles.StartPosition.X)
            {
                moveStart = Time.time - t0;
            }
        }
        // Each light burns for 0.5 s and goes off as the next comes on: 0.1 to 0.6, 0.6 to 1.1,
        // 1.1 to 1.6 and 1.6 to 2.1 s. The move begins when the last one goes out.
        float[] expected = [0.1f, 0.6f, 1.1f, 1.6f];
        for (var i = 0; i < 4; i++)
        {
            Assert.InRange(lit[i]!.Value, expected[i], expected[i] + 2 * TestEngine.Dt);
            Assert.InRange(off[i]!.Value, expected[i] + 0.5f, expected[i] + 0.5f + 2 * TestEngine.Dt);
        }
        Assert.InRange(moveStart!.Value, 2.1f, 2.1f + 3 * TestEngine.Dt);
        // One countdown sound for each of the first three lights and a separate one for the last.
        Assert.Equal(soundOff ? 0 : 3, TestEngine.Audio.CountPlayed(FlowSounds.Countdown.Name));
        Assert.Equal(soundOff ? 0 : 1, TestEngine.Audio.CountPlayed(FlowSounds.CountdownGo.Name));
        Assert.True(TestEngine.Audio.IsRunning(MusicSounds.ForTheme(SelectRoad.Theme_1).Name), "the music ignores the switch");
    }

    [Fact]
    public void StartGame_is_set_once_the_turret_has_passed_x_minus_59_and_the_move_ends_there()
    {
        TestEngine.StartLevel(1);
        var turret = UpdateVehicles.instance!.Transform;
        // Stops on the frame that crosses the limit. The flag follows one frame later without
        // further movement, so the turret rests slightly past the limit rather than exactly on it.
        TestEngine.StepUntil(() => turret.Position.X < UpdateVehicles.OpeningMoveEndX, maxFrames: 600);
        Assert.False(LocalGameObject.startGame);
        var passed = turret.Position;
        TestEngine.Step();
        Assert.True(LocalGameObject.startGame);
        Assert.Equal(passed, turret.Position);
        Assert.Equal(15f, passed.Y, 3);
        Assert.InRange(passed.Z, -45f, -43.5f);
        TestEngine.Step(30);
        Assert.Equal(passed, turret.Position);
    }

    [Theory]
    [InlineData(0.05f, 0f, 12)]    // turned about
    [InlineData(0.05f, 0f, 6)]     // turned a quarter
    [InlineData(0f, 0.05f, 4)]     // pitched up to the limit
    [InlineData(0f, -0.05f, 4)]    // pitched down to the limit
    [InlineData(0.03f, -0.02f, 200)] // still turning through the whole move
    public void The_opening_move_ends_in_place_whatever_the_player_turns_meanwhile(float h, float v, int frames)
    {
        var input = new ScriptedInputSource();
        TestEngine.StartLevel(1, input);
        var turret = UpdateVehicles.instance!.Transform;
        TestEngine.StepSeconds(1f);
        input.SetAxes(h, v);
        input.After(frames, s => s.ClearAxes());

        TestEngine.StepUntil(() => LocalGameObject.startGame, maxFrames: 600);

        // Guards against an empty pass: if the input never reached the turret, the position checks
        // below would prove nothing about turning.
        Assert.NotEqual(Quaternion.Identity, turret.Rotation);
        var end = turret.Position;
        // A move along the turret's own axes would drift once it is turned or pitched. X may
        // overshoot by at most 0.5, and the height must stay at its starting value.
        Assert.InRange(end.X, UpdateVehicles.OpeningMoveEndX - 0.5f, UpdateVehicles.OpeningMoveEndX);
        Assert.Equal(UpdateVehicles.StartPosition.Y, end.Y, 3);
        Assert.InRange(end.Z, -45f, -43.5f);
    }

    [Fact]
    public void The_controller_takes_the_turret_truck_and_its_audio_on_the_first_frame()
    {
        TestEngine.StartLevel(2);
        // Compared by reference: the controller must hold the scene's own turret and truck.
        Assert.Same(UpdateVehicles.instance!.GameObject, LocalGameObject.accessWeaponAim);
        Assert.Same(GameObject.FindWithTag(Tags.TRUCKTAG)!.Transform, LocalGameObject.target);
        Assert.Equal(AudioRolloffMode.Linear, LocalGameObject.lgAudio!.RolloffMode);
        Assert.True(TestEngine.Audio.IsRunning(FlowSounds.Engine.Name), "the engine plays on the controller");
        Assert.Equal(TruckHealth.StartHealth, TruckHealth.health);
    }

    [Fact]
    public void Announced_vehicles_are_relayed_to_every_gun_under_the_turret()
    {
        TestEngine.StartLevel(1);
        // The recorder sits on a child, while the message below goes to the turret itself, so a
        // recorded tag proves that the turret passed it on.
        var gun = new GameObject("Gun", LocalGameObject.accessWeaponAim!.Transform).AddComponent<TargetListRecorder>();
        LocalGameObject.accessWeaponAim.SendMessage("Vehicle", "Helicopter", SendMessageOptions.RequireReceiver);
        Assert.Equal(["Helicopter"], gun.Tags);
    }

    private sealed class TargetListRecorder : Behaviour
    {
        public List<string> Tags { get; } = [];

        /// <summary>
        /// Found by its name when the message is relayed; renaming it would leave Tags empty.
        /// </summary>
        public void UpdateVehicleArray(string vehicleTag) => Tags.Add(vehicleTag);
    }
}
