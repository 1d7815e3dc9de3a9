/*
 * Checks how damage drives an enemy's health bar and destroy flag, and how gunners deal damage.
 * Helpers parented to the truck take health straight from the enemies under the vehicle spawn
 * point, while riders parented to an enemy vehicle fire copies of a bullet template. Enemy and
 * Gunner build the small object trees these components work on, inside an EnemyArena that must
 * exist first. Most checks take one Step after building, then act, and then compare the state
 * before and after the next Step, since some effects are immediate and others wait a frame.
 */
using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.Tests.Enemies.EnemyArena;

namespace Roadguard.Game.Tests.Enemies;

public class HealthAndGunnerTests
{
    /// <summary>An enemy body with health and a bar (a grandchild) of full length 4.</summary>
    private static (Health health, HealthBar bar) Enemy(float hp = 200, string tag = "Police")
    {
        var body = new GameObject("Enemy") { Tag = tag };
        // The mover is disabled so the body is not driven anywhere, yet its destroy flag can still
        // be set by Health and read by the tests.
        if (tag == "Police")
            body.AddComponent<VehicleMove>().Enabled = false;
        var holder = new GameObject("Holder", body.Transform);
        var barObject = new GameObject("Bar", holder.Transform);
        // The Z scale is the bar's length, so 4 stands for full health whatever hp is passed in.
        barObject.Transform.LocalScale = new Vector3(1, 1, 4);
        barObject.AddComponent<MeshRenderer>();
        var bar = barObject.AddComponent<HealthBar>();
        var health = body.AddComponent<Health>();
        health.health = hp;
        return (health, bar);
    }

    /// <summary>
    /// With 200 health, a hit of 25 is one eighth and takes 0.5 off the bar's length of 4. The
    /// eighth hit brings both to zero, but destroy is still false until the following Step.
    /// </summary>
    [Fact]
    public void Hits_ShrinkTheBarByTheirShareOfFullHealth_AndTheLastHitSetsDestroyOnTheNextFrame()
    {
        using var arena = new EnemyArena();
        var (health, bar) = Enemy();
        var move = health.GetComponent<VehicleMove>()!;
        Step();
        for (int hit = 1; hit <= 8; hit++)
        {
            health.ApplyDamage(25);
            Assert.Equal(4f - hit * 0.5f, bar.Transform.LocalScale.Z, 4);
            Assert.False(move.destroy);
        }
        Step();
        Assert.True(move.destroy);
    }

    /// <summary>
    /// Two hits of 150 against 200 health take 3 each from the bar, leaving 4 - 6 = -2 until the
    /// next frame sets it to 0.
    /// </summary>
    [Fact]
    public void Overkill_DrivesTheBarBelowZero_UntilTheNextFrameClampsIt()
    {
        using var arena = new EnemyArena();
        var (health, bar) = Enemy();
        Step();
        health.ApplyDamage(150);
        health.ApplyDamage(150);
        Assert.True(bar.Transform.LocalScale.Z < 0);
        Step();
        Assert.Equal(0f, bar.Transform.LocalScale.Z);
    }

    [Fact]
    public void DestroyDirect_EmptiesHealth_WithoutTouchingTheBar()
    {
        using var arena = new EnemyArena();
        var (health, bar) = Enemy();
        Step();
        // The message is sent by name, so renaming the method on Health would break this call
        // without a compile error.
        health.SendMessage("DestroyDirect");
        Assert.Equal(0f, health.health);
        Assert.Equal(4f, bar.Transform.LocalScale.Z);
    }

    [Fact]
    public void Visibility_ShowsAndHidesTheBar_WhichStartsHidden()
    {
        using var arena = new EnemyArena();
        // The Helicopter tag makes Enemy leave out VehicleMove, so this also shows that visibility
        // works on a body without one.
        var (health, bar) = Enemy(tag: "Helicopter");
        var renderer = bar.GetComponent<MeshRenderer>()!;
        Step();
        Assert.False(renderer.Enabled);
        health.SendMessage("Visibility", true);
        Assert.True(renderer.Enabled);
        Assert.True(health.visible);
        health.SendMessage("Visibility", false);
        Assert.False(renderer.Enabled);
    }

    /// <summary>
    /// The parent and the name make a soldier a helper, while the tag selects a rider's damage. The
    /// renderer is added because the tests read its Enabled flag to tell whether the soldier is
    /// shown.
    /// </summary>
    private static CharacterAndGunScript Gunner(Transform parent, string name, string tag = "Untagged")
    {
        var soldier = new GameObject(name, parent) { Tag = tag };
        soldier.AddComponent<MeshRenderer>();
        return soldier.AddComponent<CharacterAndGunScript>();
    }

    /// <summary>
    /// The first frame takes 3 + 6 = 9 from every vehicle, 500 to 491. A second volley falls within
    /// the next 100 frames, giving 482. The helicopter sits under its own root and keeps its 500.
    /// </summary>
    [Fact]
    public void Helpers_HitEveryVehicleForThreePlusSixPerShot_AndNoHelicopter()
    {
        using var arena = new EnemyArena();
        Prefs.SetInt("actHelper1", 1);
        Prefs.SetInt("actHelper2", 1);
        var spawnPoint = new GameObject("VehicleSpawnPoint");
        var vehicles = Enumerable.Range(0, 3).Select(i =>
        {
            var v = new GameObject("V" + i, spawnPoint.Transform) { Tag = "Police" };
            v.AddComponent<VehicleMove>().Enabled = false;
            var h = v.AddComponent<Health>();
            h.health = 500;
            return h;
        }).ToList();
        var heliRoot = new GameObject("HeliSpawnPoint");
        var heli = new GameObject("H", heliRoot.Transform) { Tag = "Helicopter" }.AddComponent<Health>();
        heli.health = 500;
        var helper1 = Gunner(arena.Truck.Transform, "helper1");
        var helper2 = Gunner(arena.Truck.Transform, "helper2");

        Step();
        Assert.All(vehicles, v => Assert.Equal(491f, v.health));
        Assert.True(helper1.GetComponent<MeshRenderer>()!.Enabled);
        Step(100);
        Assert.All(vehicles, v => Assert.Equal(482f, v.health));
        Assert.Equal(500f, heli.health);
        Assert.Equal(spawnPoint.Transform, helper2.target);
    }

    [Fact]
    public void HelperNotBought_IsHiddenAndSilent_UntilItsKeyTurnsTo1()
    {
        using var arena = new EnemyArena();
        // Any value other than 1 has to count as not bought, so 22 checks that a merely non-zero
        // key does not activate the helper.
        Prefs.SetInt("actHelper1", 22);
        var spawnPoint = new GameObject("VehicleSpawnPoint");
        var vehicle = new GameObject("V", spawnPoint.Transform) { Tag = "Police" }.AddComponent<Health>();
        var helper1 = Gunner(arena.Truck.Transform, "helper1");
        Step(120);
        Assert.False(helper1.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(200f, vehicle.health);

        // The key is read again while the level runs: one frame after it becomes 1, the helper is
        // visible and has already fired, 200 - 3 = 197.
        Prefs.SetInt("actHelper1", 1);
        Step();
        Assert.True(helper1.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(197f, vehicle.health);
    }

    [Fact]
    public void InTheMenuScene_GunnersAreHiddenAndNeverFire()
    {
        using var arena = new EnemyArena(buildIndex: 0);
        var bullet = GameObject.CreateTemplate("Bullet");
        bullet.AddComponent<BulletEffect>();
        var root = new GameObject("VehicleSpawnPoint");
        var vehicle = new GameObject("Jeep", root.Transform) { Tag = "Police" };
        vehicle.AddComponent<VehicleMove>().Enabled = false;
        var rider = Gunner(vehicle.Transform, "Rider", "Jeep");
        rider.bulletTemplate = bullet;
        // At 60 frames a second this is over three seconds, longer than the 1.55 seconds allowed
        // between a rider's shots, so the silence is not just a pause between two of them.
        Step(200);
        Assert.False(rider.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(rider.fire);
        Assert.Null(GameObject.FindObjectOfType<BulletEffect>());
    }

    /// <summary>
    /// The bullet template carries 0.7, which the Untagged row expects unchanged. The other tags
    /// must replace it on the fired copy.
    /// </summary>
    [Theory]
    [InlineData("Bike", 1f)]
    [InlineData("Car", 1.2f)]
    [InlineData("Jeep", 1.5f)]
    [InlineData("BigJeep", 2f)]
    [InlineData("Hummer", 2.5f)]
    [InlineData("Tank", 3f)]
    [InlineData("Untagged", 0.7f)]
    public void Riders_FireOnTheirFirstFrame_AndEvery13To15Seconds_WithTheirKindsDamage(string tag, float damage)
    {
        using var arena = new EnemyArena();
        var bullet = GameObject.CreateTemplate("Bullet");
        bullet.AddComponent<Rigidbody>().UseGravity = false;
        bullet.AddComponent<BulletEffect>().damageRate = 0.7f;
        var root = new GameObject("VehicleSpawnPoint");
        var vehicle = new GameObject("Vehicle", root.Transform) { Tag = "Police" };
        vehicle.AddComponent<VehicleMove>().Enabled = false;
        var rider = Gunner(vehicle.Transform, "Rider", tag);
        rider.bulletTemplate = bullet;

        vehicle.Transform.Position = new Vector3(0, 0, 50);

        var shots = new List<(float time, float damage)>();
        // savedTime changes with each shot, so the loop spots a shot by comparing it with the last
        // value seen. It is read before the first Step so that a shot on the first frame counts
        // too.
        float last = rider.savedTime;
        for (int frame = 0; frame < 300; frame++)
        {
            Step();
            if (rider.savedTime == last)
                continue;
            last = rider.savedTime;
            // Bullets are found among the rider's children, where the last one is the latest
            // fired; earlier ones may still be there.
            var newest = rider.GetComponentsInChildren<BulletEffect>().Last();
            Assert.Equal("Jeep Bullet", newest.GameObject.Tag);
            shots.Add((last, newest.damageRate));
        }
        Assert.True(shots.Count >= 3);
        Assert.All(shots, s => Assert.Equal(damage, s.damage));
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
        // Zipping the list with itself shifted by one pairs neighbouring shots. Shots at 0.1, 1.5
        // and 3.0 seconds would give gaps of 1.4 and 1.5.
        var gaps = shots.Zip(shots.Skip(1), (a, b) => b.time - a.time).ToList();
        Assert.All(gaps, g => Assert.InRange(g, 1.3f, 1.55f));
    }
}
