/*
 * Checks how an aiming gun at the origin, facing +z, places its marker and switches health bars. A
 * WeaponWorld must exist before a Range, because it boots the engine and loads the scene the
 * objects go into. Most tests take one step to settle the scene, set every bar to shown, then step
 * again, so the bars they read come from that last step.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Weapons;

public sealed class WeaponAimTests
{
    /// <summary>Two vehicles and a helicopter under their spawn points, all bars shown, and an aiming gun.</summary>
    private sealed class Range
    {
        public readonly Health Jeep;
        public readonly Health Bike;
        public readonly Health Heli;
        public readonly WeaponAim Aim;
        public readonly MeshRenderer Marker;

        public Range(Vector3 jeepAt, Vector3 heliAt)
        {
            var vehicles = new GameObject("VehicleSpawnPoint");
            var helis = new GameObject("HeliSpawnPoint");
            Jeep = Enemy("Jeep", "Police", jeepAt, vehicles.Transform);
            // The Bike stands off the +z line in every test; only the Jeep and the Heli are moved
            // by the callers.
            Bike = Enemy("Bike", "Police", new Vector3(30f, 0f, 20f), vehicles.Transform);
            Heli = Enemy("Heli", "Helicopter", heliAt, helis.Transform);
            var gun = WeaponWorld.Gun<MachineGun>();
            Aim = gun.GameObject.AddComponent<WeaponAim>();
            Marker = new GameObject("AimMarker").AddComponent<MeshRenderer>();
            Marker.Enabled = false;
            // A position no hit would give, so a test can tell that the marker was left alone.
            Marker.Transform.Position = new Vector3(7f, 7f, 7f);
            Aim.aim = Marker;
        }

        public void ShowAllBars()
        {
            Jeep.visible = Bike.visible = Heli.visible = true;
        }

        public bool[] Visible => [Jeep.visible, Bike.visible, Heli.visible];

        /// <summary>
        /// The collider is 2 units on each side, so its near face lies 1 before its centre: a body
        /// at z = 40 is hit at z = 39.
        /// </summary>
        private static Health Enemy(string name, string tag, Vector3 at, Transform parent)
        {
            var body = new GameObject(name, parent) { Tag = tag };
            body.Transform.Position = at;
            body.AddComponent<BoxCollider>().Size = new Vector3(2f);
            return body.AddComponent<Health>();
        }
    }

    [Fact]
    public void A_rock_ahead_takes_the_marker_and_every_shown_bar_is_hidden()
    {
        using var world = new WeaponWorld();
        var range = new Range(new Vector3(-30f, 0f, 20f), new Vector3(0f, 30f, 40f));
        WeaponWorld.Box("Rock", new Vector3(0f, 0f, 100.5f), Vector3.One);
        world.Step();
        range.ShowAllBars();

        world.Step();

        Assert.True(range.Marker.Enabled);
        // The rock is 1 deep around z = 100.5, so its near face is at 100; the marker sits there,
        // moved by -1 in x.
        Assert.Equal(new Vector3(-1f, 0f, 100f), range.Marker.Transform.Position);
        Assert.Equal([false, false, false], range.Visible);
    }

    [Fact]
    public void A_vehicle_beyond_150_is_not_aimed_at_the_marker_stays_and_its_bar_is_hidden()
    {
        using var world = new WeaponWorld();
        var range = new Range(new Vector3(0f, 0f, 160f), new Vector3(0f, 30f, 40f));
        world.Step();
        range.ShowAllBars();

        world.Step();

        Assert.False(range.Marker.Enabled);
        Assert.Equal(new Vector3(7f, 7f, 7f), range.Marker.Transform.Position);
        Assert.Equal([false, false, false], range.Visible);
    }

    [Fact]
    public void A_helicopter_under_the_crosshair_shows_its_bar_and_hides_all_the_others_in_the_same_frame()
    {
        using var world = new WeaponWorld();
        var range = new Range(new Vector3(-30f, 0f, 20f), new Vector3(0f, 0f, 40f));
        world.Step();
        range.ShowAllBars();
        // Switched off again, so a shown Heli bar at the end can only come from the next step.
        range.Heli.visible = false;

        world.Step();

        Assert.Equal([false, false, true], range.Visible);
        Assert.Equal(new Vector3(-1f, 0f, 39f), range.Marker.Transform.Position);
    }

    /// <summary>
    /// The Jeep and the Bike make 2 tracked vehicles, and the late car makes 3 when the message
    /// carries "Police". The Heli has its own parent and is not in this count.
    /// </summary>
    [Theory]
    [InlineData("Police", 3)]
    [InlineData("Helicopter", 2)]
    [InlineData("Truck", 2)]
    public void Only_a_police_update_picks_up_a_new_vehicle(string tag, int tracked)
    {
        using var world = new WeaponWorld();
        var range = new Range(new Vector3(-30f, 0f, 20f), new Vector3(0f, 30f, 40f));
        world.Step();
        var spawn = GameObject.Find("VehicleSpawnPoint")!;
        var late = new GameObject("Car", spawn.Transform) { Tag = "Police" };
        late.AddComponent<Health>();

        range.Aim.GameObject.BroadcastMessage("UpdateVehicleArray", tag);

        Assert.Equal(tracked, range.Aim.vehicleNos);
        Assert.Equal(tracked, range.Aim.vehicle.Count);
        Assert.Equal(tag == "Police", range.Aim.vehicle.Contains(late.Transform));
    }

    [Fact]
    public void A_destroyed_vehicle_in_the_list_is_skipped()
    {
        using var world = new WeaponWorld();
        var range = new Range(new Vector3(-30f, 0f, 20f), new Vector3(0f, 30f, 40f));
        world.Step();
        range.ShowAllBars();
        GameObject.Destroy(range.Jeep.GameObject);
        world.Step();

        world.Step();

        // The Bike was created after the Jeep under the same parent, so its hidden bar shows that
        // the destroyed entry did not end the pass.
        Assert.False(range.Bike.visible);
        Assert.DoesNotContain(Log.Captured, e => e.Level >= LogLevel.Error);
    }
}
