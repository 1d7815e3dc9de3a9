/*
 * Checks the rocket's path from launcher to blast: the launch interval, the life of a rocket that
 * meets nothing, what the blast radius takes in, and a full shot at a wall with an enemy behind
 * it. The launcher helper fits a test rocket whose explosion has a chosen radius, and rockets in
 * flight are counted by name. The world has to exist before the launcher and targets are built,
 * and one frame is stepped before fire is held.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Weapons;

public sealed class RocketTests
{
    private static RocketLauncher Launcher(float radius = 5f)
    {
        var launcher = WeaponWorld.Gun<RocketLauncher>();
        // The radius becomes part of the template's name, "TestRocket5" for the default. The
        // rocket count looks for exactly that name, so it sees nothing fired with another radius.
        launcher.projectile = WeaponTemplates.Rocket("TestRocket" + radius, WeaponTemplates.Explosion(radius));
        return launcher;
    }

    private static int Rockets() => GameObject.FindGameObjectsWithTag("Untagged").Count(g => g.Name == "TestRocket5");

    [Fact]
    public void Fire_held_for_1_2_s_launches_at_0_then_just_after_0_5_and_1_0_s()
    {
        using var world = new WeaponWorld();
        var launcher = Launcher();
        world.Step();

        world.HoldFire();
        // The next step first moves the clock on by one frame and then fires, so the first launch
        // is expected at that later time.
        var start = Time.time + Time.deltaTime;
        var launches = new List<float>();
        while (Time.time < start + 1.2f)
        {
            world.Step();
            // A launch shows as a rise of lastShot over the last one recorded; -1 stands below any
            // real time before the first.
            if (launcher.lastShot > (launches.Count > 0 ? launches[^1] : -1f))
            {
                launches.Add(launcher.lastShot);
            }
        }

        Assert.Equal(3, launches.Count);
        Assert.Equal(start, launches[0], 3);
        // The next shot goes out on the first frame after 0.5 s have passed, which can be up to
        // one frame of 1/60 s late.
        Assert.InRange(launches[1] - launches[0], 0.5f, 0.5f + 1f / 60f + 1e-3f);
        Assert.InRange(launches[2] - launches[1], 0.5f, 0.5f + 1f / 60f + 1e-3f);
        Assert.Equal(3, Rockets());
    }

    [Fact]
    public void A_rocket_that_touches_nothing_vanishes_after_3_s_without_an_explosion()
    {
        using var world = new WeaponWorld();
        Launcher();
        world.Step();
        world.HoldFire();
        world.Step();
        world.ReleaseFire();
        Assert.Equal(1, Rockets());

        // The two waits enclose the lifetime of 3 s: the rocket is there after 2.9 s and gone
        // after 3.1 s.
        world.StepSeconds(2.9f);
        Assert.Equal(1, Rockets());
        world.StepSeconds(0.2f);
        Assert.Equal(0, Rockets());
        Assert.Null(GameObject.FindObjectOfType<ExplosionAdvanced>());
    }

    [Fact]
    public void A_blast_destroys_what_reaches_into_its_radius_and_spares_what_is_6_away()
    {
        using var world = new WeaponWorld();
        // Distance is measured to the nearest face, not the centre. The boxes reach 1 unit from
        // their centres, so the faces are at 4.5 and 4.9, inside the radius of 5, and the tank's
        // is at 6, outside.
        var near = WeaponWorld.Box("Jeep", new Vector3(5.5f, 0f, 0f), new Vector3(2f), "Police");
        var nearToo = WeaponWorld.Box("Heli", new Vector3(0f, 0f, -5.9f), new Vector3(2f), "Helicopter");
        var far = WeaponWorld.Box("Tank", new Vector3(-7f, 0f, 0f), new Vector3(2f), "Police");
        var blast = GameObject.Instantiate(WeaponTemplates.Explosion(5f), Vector3.Zero, Quaternion.Identity);

        world.Step();

        Assert.Equal([1, 1, 0], new[] { near.destroyDirect, nearToo.destroyDirect, far.destroyDirect });
        world.StepSeconds(2.05f);
        Assert.True(blast.IsDestroyed);
    }

    [Fact]
    public void A_rocket_bursts_on_its_first_contact_and_its_blast_reaches_the_enemy_behind_the_wall()
    {
        using var world = new WeaponWorld();
        Launcher();
        WeaponWorld.Box("Wall", new Vector3(0f, 0f, 30f), new Vector3(10f, 10f, 1f));
        // The wall's front is at 29.5 and the enemy's at 32, so a blast of radius 5 at the wall
        // reaches it although the wall stands between.
        var enemy = WeaponWorld.Box("Jeep", new Vector3(0f, 0f, 33f), new Vector3(2f), "Police");
        world.Step();

        world.HoldFire();
        world.Step();
        world.ReleaseFire();
        world.StepSeconds(1f);

        Assert.Equal(0, Rockets());
        // Exactly one: the blast may not strike the same enemy again in later frames.
        Assert.Equal(1, enemy.destroyDirect);
        var explosion = GameObject.FindObjectOfType<ExplosionAdvanced>();
        Assert.NotNull(explosion);
        // The explosion must appear at the wall's front face, not at the launcher or behind the
        // wall.
        Assert.InRange(explosion!.Transform.Position.Z, 29f, 30f);
    }
}
