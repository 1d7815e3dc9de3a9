/*
 * Checks the MachineGunKestrane gun in a bare WeaponWorld: its range, the push on a body, its
 * finite ammunition, the delayed damage when hit marks are present, and the stop after game over.
 * Most tests place a target straight ahead on the z axis, hold fire and read the list of damage
 * values the target received. One frame is stepped before firing, and any settings on the gun are
 * made before that frame.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Weapons;

public sealed class MachineGunKestraneTests
{
    [Theory]
    [InlineData(120f, true)]
    [InlineData(130f, false)]
    public void Its_ray_reaches_125_units(float distance, bool hit)
    {
        using var world = new WeaponWorld();
        WeaponWorld.Gun<MachineGunKestrane>();
        // The box is one unit deep, so half a unit added to its centre puts the near face exactly
        // at the given distance: 120 is inside the reach and 130 beyond it.
        var target = WeaponWorld.Box("Rock", new Vector3(0f, 0f, distance + 0.5f), Vector3.One);
        world.Step();

        world.HoldFire();
        world.Step();

        // One frame of fire gives one shot of 5 damage, or an empty list if the ray falls short.
        Assert.Equal(hit ? [5f] : Array.Empty<float>(), target.damage);
    }

    [Fact]
    public void It_pushes_a_hit_body_even_without_a_health_receiver()
    {
        using var world = new WeaponWorld();
        WeaponWorld.Gun<MachineGunKestrane>();
        // Built by hand because the shared Box helper adds a damage receiver; here the damage
        // message finds none and must not log a warning.
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(0f, 0f, 20f);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        world.Step();

        world.HoldFire();
        world.Step(2);

        Assert.True(body.Velocity.Z > 0f);
        Assert.DoesNotContain(Log.Captured, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Forty_rounds_and_twenty_spare_clips_make_840_shots_and_then_the_gun_stays_silent()
    {
        using var world = new WeaponWorld(0.05f);
        var gun = WeaponWorld.Gun<MachineGunKestrane>();
        var target = WeaponWorld.Box("Target", new Vector3(0f, 0f, 50f), new Vector3(10f));
        world.Step();

        world.HoldFire();
        // The supply is 40 loaded rounds plus 20 clips of 40, so 21 × 40 = 840. The 70 s are 1400
        // frames of 0.05 s, enough for the shots and the clip changes.
        world.StepSeconds(70f);
        Assert.Equal(840, target.damage.Count);
        Assert.Equal(0f, gun.bulletsLeft);
        Assert.Equal(0f, gun.clips);

        world.StepSeconds(5f);
        Assert.Equal(840, target.damage.Count);
    }

    [Fact]
    public void With_hit_marks_the_damage_lands_0_3_s_late_and_the_supply_still_runs_out()
    {
        using var world = new WeaponWorld(0.05f);
        var gun = WeaponWorld.Gun<MachineGunKestrane>();
        gun.bulletsPerClip = 10;
        gun.clips = 1;
        // No field of the gun refers to this object; being a child of the gun that carries a
        // particle system is all that links them.
        var marks = new GameObject("HitMarks", gun.Transform);
        marks.AddComponent<ParticleSystem>();
        var copyOf = new GameObject("HitSpark", gun.Transform);
        copyOf.SetActive(false);
        gun.newHitParticles = copyOf;
        var target = WeaponWorld.Box("Target", new Vector3(0f, 0f, 50f), new Vector3(10f));
        world.Step();

        world.HoldFire();
        world.Step();
        Assert.Empty(target.damage);
        // The target is 10 deep around z = 50, so its near face is at 45. The mark moves there in
        // the frame of the shot, ahead of the damage.
        Assert.Equal(new Vector3(0f, 0f, 45f), marks.Transform.Position);
        // The two waits enclose the delay: nothing has landed 0.25 s after the shot, and something
        // has by 0.35 s.
        world.StepSeconds(0.25f);
        Assert.Empty(target.damage);
        world.StepSeconds(0.1f);
        Assert.NotEmpty(target.damage);

        world.StepSeconds(10f);
        var total = target.damage.Count;
        // The supply is 10 loaded rounds and one clip of 10, so at least 20 hits must land. The
        // next check then shows that the shooting has really ended.
        Assert.InRange(total, 20, 40);
        world.StepSeconds(3f);
        Assert.Equal(total, target.damage.Count);
    }

    [Fact]
    public void After_game_over_fire_does_nothing()
    {
        using var world = new WeaponWorld();
        var gun = WeaponWorld.Gun<MachineGunKestrane>();
        var target = WeaponWorld.Box("Target", new Vector3(0f, 0f, 50f), new Vector3(10f));
        world.Step();

        PlayerWeapons.gameFinished = true;
        // Calls the gun directly instead of holding the button, so the gun itself has to respect
        // the flag, not just the switcher that normally calls it.
        gun.Fire();
        world.Step();

        Assert.Empty(target.damage);
        Assert.Equal(40f, gun.bulletsLeft);
    }
}
