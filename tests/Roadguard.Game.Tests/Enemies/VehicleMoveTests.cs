/*
 * Follows single vehicles through their three ways of moving: the straight roll-in of the first
 * wave, the staged approach of a replacement, and the weaving around a slot once there. Each test
 * builds an arena and a spawn root, steps once so that the spawner works, then takes the vehicle
 * from under the root. Later steps drive it, and the public fields are read, or set to jump
 * straight to the case in question.
 */
using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.Tests.Enemies.EnemyArena;

namespace Roadguard.Game.Tests.Enemies;

public class VehicleMoveTests
{
    [Fact]
    public void FirstWave_RollsInFrom40Behind_InEightSeconds_ThenWeavesInItsBox()
    {
        using var arena = new EnemyArena();
        var root = SpawnRoot("VehicleSpawnPoint", new Vector3(0, 0, 100), new Vector3(-20, 0, 12));
        root.AddComponent<VehicleSpawn>().policeVehicle.Add(VehicleTemplate("A"));
        Step();
        var vehicle = Live<VehicleMove>(root).Single();
        // The vehicle starts 40 behind its slot, at 12 + 40 = 52, and the first step has already
        // moved it by one frame at 5 units a second. The whole 40 units therefore take 8 s, or 480
        // frames.
        Assert.Equal(52f - 5f / 60, vehicle.Transform.Position.Z, 3);
        Assert.True(vehicle.moveForward);

        int frames = StepUntil(() => !vehicle.moveForward, 600);
        Assert.InRange(frames / 60f, 7.95f, 8.05f);
        Assert.Equal(12f, vehicle.actualPosition.Z);
        // One frame covers 5 / 60 = 0.083 units, so 12.1 leaves room for a single frame.
        Assert.True(vehicle.Transform.Position.Z <= 12.1f, "stopped within a frame of its slot");

        // Fifteen seconds of weaving must stay within 5 units of the slot (-20, 0, 12) on X and Z,
        // at road height.
        for (int i = 0; i < 900; i++)
        {
            Step();
            var p = vehicle.Transform.Position;
            Assert.InRange(p.X, -25f, -15f);
            Assert.InRange(p.Z, 7f, 17f);
            Assert.Equal(0f, p.Y);
        }
    }

    /// <summary>
    /// The sign of the slot's X picks the side: -30 goes out to -40 and 25 to 35, while 0 counts as
    /// the right side and goes to 10.
    /// </summary>
    [Theory]
    [InlineData(-30f, -40f)]
    [InlineData(0f, 10f)]
    [InlineData(25f, 35f)]
    public void Replacement_FirstGoesTenBeyondItsSlot_AwayFromTheSpawner_AtTheSpawnersZ(float slotX, float firstLegX)
    {
        using var arena = new EnemyArena();
        var root = SpawnRoot("VehicleSpawnPoint", new Vector3(0, 0, 100));
        var spawner = root.AddComponent<VehicleSpawn>();
        Step();
        // The root has no slots, so there is no first wave. Slot, template and counter are set by
        // hand before Spawn(), which lets one replacement run without a kill.
        spawner.setPosition = new Vector3(slotX, 0, 20);
        spawner.spawnCar = VehicleTemplate("A");
        VehicleSpawn.counter = 1;
        spawner.Spawn();
        Step();
        var vehicle = Live<VehicleMove>(root).Single();
        Assert.Equal(firstLegX, vehicle.xPosition);
        Assert.Equal(100f, vehicle.zPosition);
        Assert.Equal(1, vehicle.stage);
        Assert.Equal(new Vector3(slotX, 0, 20), vehicle.newPosition);

        StepUntil(() => !vehicle.spawnedVehicle, 1200);
        var p = vehicle.Transform.Position;
        Assert.InRange(p.X, slotX - 0.5f, slotX + 0.5f);
        Assert.InRange(p.Z, 19.5f, 20.5f);
        Assert.Equal(0, vehicle.stage);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.51f, false)]
    public void Replacement_ArrivesWithinHalfAUnit_BoundsIncluded(float offset, bool arrives)
    {
        using var arena = new EnemyArena();
        var root = SpawnRoot("VehicleSpawnPoint", new Vector3(0, 0, 100));
        var spawner = root.AddComponent<VehicleSpawn>();
        Step();
        spawner.setPosition = new Vector3(10, 0, 20);
        spawner.spawnCar = VehicleTemplate("A");
        VehicleSpawn.counter = 1;
        spawner.Spawn();
        Step();
        var vehicle = Live<VehicleMove>(root).Single();
        // Jumping to stage 3 skips the earlier legs, and clearing changePosition keeps the vehicle
        // on its present target.
        vehicle.stage = 3;
        vehicle.changePosition = false;
        // X and Z are both off by the same amount. At 0.5 the straight-line distance is 0.71 and
        // the vehicle still arrives, so each axis is measured on its own; the height of 7 plays no
        // part.
        vehicle.Transform.Position = new Vector3(10 + offset, 7, 20 - offset);
        Step();
        Assert.Equal(!arrives, vehicle.spawnedVehicle);
    }

    [Fact]
    public void Weaving_ExactlyHalfAUnitFromTheTarget_IsNotThereYet()
    {
        using var arena = new EnemyArena();
        var root = SpawnRoot("VehicleSpawnPoint", new Vector3(0, 0, 100), new Vector3(0, 0, 10));
        root.AddComponent<VehicleSpawn>().policeVehicle.Add(VehicleTemplate("A"));
        Step();
        var vehicle = Live<VehicleMove>(root).Single();
        StepUntil(() => !vehicle.moveForward, 600);
        Step();

        // The gap on X is exactly 0.5 and on Z zero. While weaving, the bound itself is still
        // outside, unlike the arrival of a replacement, so the vehicle must drive on.
        vehicle.Transform.Position = new Vector3(2, 0, 12);
        vehicle.xPosition = 2.5f;
        vehicle.zPosition = 12;
        vehicle.changePosition = false;
        vehicle.MoveVehicle();
        Assert.False(vehicle.changePosition);
        Assert.True(vehicle.Transform.Position.X > 2f);

        // Now the gap is 0.4: the call asks for a new target and leaves the vehicle where it is
        // for that frame.
        vehicle.Transform.Position = new Vector3(2.1f, 0, 12);
        vehicle.MoveVehicle();
        Assert.True(vehicle.changePosition);
        Assert.Equal(2.1f, vehicle.Transform.Position.X);
    }

    [Fact]
    public void Bike_SpinsItsTwoWheels()
    {
        using var arena = new EnemyArena();
        var root = SpawnRoot("VehicleSpawnPoint", new Vector3(0, 0, 100), new Vector3(0, 0, 10));
        root.AddComponent<VehicleSpawn>().policeVehicle.Add(VehicleTemplate("Bike", wheels: 2));
        Step();
        var bike = Live<VehicleMove>(root).Single();
        Assert.NotNull(bike.tyre1);
        Assert.NotNull(bike.tyre2);
        Assert.Null(bike.tyre3);
        Assert.Null(bike.tyre4);
        Assert.Equal(4000f, bike.rotateSpeed);
        var before = bike.tyre1!.LocalRotation;
        Step();
        float turned = Rotations.Angle(before, bike.tyre1.LocalRotation);
        // At 4000 degrees a second a frame turns the wheel by 66.7 degrees, below the 180 at which
        // an angle between two rotations becomes ambiguous.
        Assert.Equal(4000f / 60f, turned, 1);
        Assert.NotEqual(Quaternion.Identity, bike.tyre2!.LocalRotation);
    }
}
