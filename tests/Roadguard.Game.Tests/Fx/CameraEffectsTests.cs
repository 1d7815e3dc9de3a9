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
        Assert.Equal(2f + 10f / 3f, cam.Transform.Position.X, 3);
        world.Step();
        Assert.Equal(2f + 10f * (1f - 4f / 9f), cam.Transform.Position.X, 3);
        Assert.Equal(12f, cam.Transform.Position.Y);
        Assert.Equal(-8f, cam.Transform.Position.Z, 4);
    }
}
