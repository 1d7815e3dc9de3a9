/*
 * Covers the camera and weapon-holder movements that give shots their feel, plus the camera that
 * follows the truck. Each test creates a WeaponWorld, attaches the effect to a bare object, and
 * steps once so that it can take its resting pose. It then causes the effect by moving the target,
 * firing a gun or calling the shaker, and samples the position frame by frame. Besides the
 * movement itself, the return to the resting position is checked, since a leftover offset would
 * add up over many shots.
 */
using System.Numerics;
using Roadguard.Engine;
using Roadguard.Game.Tests.Weapons;

namespace Roadguard.Game.Tests.Fx;

public sealed class CameraEffectsTests
{
    [Fact]
    public void The_follow_camera_closes_a_third_of_the_gap_per_frame_at_60_fps_and_keeps_its_height()
    {
        using var world = new WeaponWorld();
        var target = new GameObject("Truck");
        var cam = new GameObject("Camera").AddComponent<CameraFollow>();
        cam.Transform.Position = new Vector3(2f, 12f, -8f);
        cam.target = target.Transform;
        world.Step();

        target.Transform.Position = new Vector3(10f, 3f, 0f);
        world.Step();
        // The camera keeps its starting offset of 2 from the target, so its goal is X 12 and the
        // gap is 10. One frame closes a third, giving 5.33; after two, (2/3)² = 4/9 of the gap is
        // left, giving 7.56.
        Assert.Equal(2f + 10f / 3f, cam.Transform.Position.X, 3);
        world.Step();
        Assert.Equal(2f + 10f * (1f - 4f / 9f), cam.Transform.Position.X, 3);
        // The target rose by 3, yet the camera's height must not follow.
        Assert.Equal(12f, cam.Transform.Position.Y);
        Assert.Equal(-8f, cam.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_frame_with_two_machine_gun_firings_starts_one_short_recoil_shake_and_idle_frames_none()
    {
        using var world = new WeaponWorld();
        var gun = WeaponWorld.Gun<MachineGun>();
        var holder = new GameObject("WeaponHolder");
        holder.AddComponent<HandShake>().cam = holder;
        world.Step();

        // Both shots fall before the next step and so share one frame; they must lead to a single
        // shake along Z.
        gun.Fire();
        gun.Fire();
        var moved = 0;
        for (var i = 0; i < 5; i++)
        {
            world.Step();
            moved += holder.Transform.LocalPosition != Vector3.Zero ? 1 : 0;
            Assert.InRange(MathF.Abs(holder.Transform.LocalPosition.Z), 0f, 0.1f);
            Assert.Equal(0f, holder.Transform.LocalPosition.X);
        }
        Assert.True(moved >= 3, "the recoil shake did not run");
        Assert.False(HandShake.onlyOnce);

        world.StepSeconds(0.1f);
        Assert.Equal(Vector3.Zero, holder.Transform.LocalPosition);
        world.Step(10);
        Assert.Equal(Vector3.Zero, holder.Transform.LocalPosition);
    }

    [Fact]
    public void Every_rocket_kicks_the_weapon_camera_once_with_a_medium_tap()
    {
        using var world = new WeaponWorld();
        var launcher = WeaponWorld.Gun<RocketLauncher>();
        launcher.projectile = WeaponTemplates.Rocket("KickRocket", WeaponTemplates.Explosion(5f));
        var holder = new GameObject("WeaponHolder");
        holder.Transform.LocalPosition = new Vector3(0f, 0f, -0.8f);
        holder.AddComponent<HandShakeNew>().cam = holder;
        world.Step();

        world.HoldFire();
        var kicks = 0;
        var forward = false;
        for (var i = 0; i < 72; i++)
        {
            world.Step();
            var z = holder.Transform.LocalPosition.Z;
            // A kick is counted when the holder comes forward past -0.65 from its rest at -0.8.
            // Remembering the last frame's side keeps a kick lasting several frames from counting
            // more than once.
            if (!forward && z > -0.65f)
            {
                kicks++;
            }
            forward = z > -0.65f;
        }
        world.ReleaseFire();
        world.StepSeconds(0.3f);

        Assert.Equal(3, kicks);
        // Three kicks in 72 held frames (1.2 s) must match three medium pulses, so view and
        // haptics stay paired.
        Assert.Equal(3, WeaponWorld.Haptics.Pulses.Count(p => p == HapticPulse.Medium));
        Assert.Equal(-0.8f, holder.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void The_camera_shake_moves_the_main_camera_for_its_duration_and_puts_it_back()
    {
        using var world = new WeaponWorld();
        var camera = new GameObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1f, 2f, 3f);
        world.Step();

        CameraShaker.Shake(0.1f, 15f, new Vector3(0.001f, 0.001f, 1f));
        var farthest = 0f;
        // The shake lasts 0.1 s, six frames at 60 a second, so all five samples fall inside it. Z
        // is watched because the other two axes get a thousandth of its weight.
        for (var i = 0; i < 5; i++)
        {
            world.Step();
            farthest = MathF.Max(farthest, MathF.Abs(camera.Transform.Position.Z - 3f));
        }
        world.StepSeconds(0.1f);

        Assert.InRange(farthest, 0.3f, 1f);
        // The comparison is exact: the saved position must be put back, not merely approached.
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);
    }
}

