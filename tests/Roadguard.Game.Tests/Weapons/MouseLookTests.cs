/*
 * Checks MouseLook: how it brings an angle into range, and how axis input turns the turret
 * relative to its first pose. The second test drives the axes through a WeaponWorld and reads both
 * the angles and the resulting forward direction.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Weapons;

public sealed class MouseLookTests
{
    /// <summary>
    /// A single turn is added or removed before clamping: 370 becomes 10, but -800 becomes only
    /// -440 and is then clamped to -360.
    /// </summary>
    [Theory]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(75f, -60f, 60f, 60f)]
    [InlineData(-800f, -360f, 360f, -360f)]
    public void ClampAngle_folds_one_turn_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MouseLook.ClampAngle(angle, min, max), 4);

    [Fact]
    public void The_axes_turn_the_turret_from_its_first_pose_and_the_pitch_stops_at_60()
    {
        using var world = new WeaponWorld();
        var turret = new GameObject("Player");
        turret.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        var look = turret.AddComponent<MouseLook>();
        world.Step();

        // 0.05 of an axis is 0.05 × 15 × 20 = 15 degrees a frame.
        world.Input.SetAxes(0.05f, 0.05f);
        world.Step(6);
        world.Input.ClearAxes();
        world.Step();

        // Six frames of 15 degrees give 90 on each axis. The yaw counts from the first pose and
        // the pitch is held at 60.
        Assert.Equal(90f, look.rotationX, 3);
        Assert.Equal(60f, look.rotationY, 3);
        // Yawed 90 beyond the first pose's 90 (facing -z), pitched up 60.
        var forward = turret.Transform.Forward;
        Assert.Equal(0f, forward.X, 3);
        Assert.Equal(MathF.Sin(MathF.PI / 3f), forward.Y, 3);
        // At a pitch of 60 the horizontal part is cos 60 = 0.5, all of it along -z.
        Assert.Equal(-0.5f, forward.Z, 3);

        look.Enabled = false;
        world.Input.SetAxes(-0.05f, 0f);
        // If the disabled component still read the axis, three frames would bring the yaw down to
        // 45.
        world.Step(3);
        Assert.Equal(90f, look.rotationX, 3);
    }
}
