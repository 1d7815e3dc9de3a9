/*
 * Checks the MachineGun in a bare WeaponWorld: its firing rate, what a hit does to enemies, props
 * and ground, the reload, and the reuse of effects. Shots are counted from the drop in
 * bulletsLeft, hits from probes on the targets and effects from the live objects of a given name.
 * Tests that look at effects call PlayController before they create the gun. Clip sizes and spare
 * clips are set before the first step.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Weapons;

public sealed class MachineGunTests
{
    /// <summary>
    /// Holds only while no reload falls between the two readings, since a refill raises
    /// bulletsLeft; tests that count long bursts therefore enlarge the clip.
    /// </summary>
    private static int Taken(MachineGun gun, int before) => before - gun.bulletsLeft;

    /// <summary>
    /// A shot takes 0.05 s, so a frame of 0.1 s fires two and a frame of 1/60 s fires one.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 2)]
    [InlineData(1f / 60f, 1)]
    public void Held_fire_shoots_at_the_rate_from_the_first_frame_and_never_catches_up_after_idling(
        float frameSeconds, int firstFrameShots)
    {
        using var world = new WeaponWorld(frameSeconds);
        var gun = WeaponWorld.Gun<MachineGun>();
        gun.bulletsPerClip = 1000;
        world.Step();

        var before = gun.bulletsLeft;
        world.HoldFire();
        world.Step();
        Assert.Equal(firstFrameShots, Taken(gun, before));

        before = gun.bulletsLeft;
        world.StepSeconds(1f);
        // One second at 0.05 s a shot is 20 shots, with one either way for where the frames fall.
        Assert.InRange(Taken(gun, before), 19, 21);

        world.ReleaseFire();
        world.StepSeconds(3f);
        before = gun.bulletsLeft;
        world.HoldFire();
        world.Step();
        // After 3 s of idling the first frame must again fire one or two shots, not the 60 that
        // would have fitted into the pause.
        Assert.Equal(firstFrameShots, Taken(gun, before));
    }

    [Theory]
    [InlineData("Helicopter", true)]
    [InlineData("Police", true)]
    [InlineData("Untagged", false)]
    public void A_hit_on_an_enemy_child_collider_sends_damage_up_to_its_root_and_anything_else_is_a_ground_hit(
        string childTag, bool damaged)
    {
        using var world = new WeaponWorld();
        WeaponWorld.PlayController();
        var gun = WeaponWorld.Gun<MachineGun>();
        // A value set by the test, so that finding it in the probe proves the gun's own damage
        // field was sent.
        gun.damage = 7f;
        var root = new GameObject("Heli");
        root.Transform.Position = new Vector3(0f, 0f, 40f);
        // The probe is on the untagged root and the tag on the child with the collider, so the tag
        // is judged on the part that was hit while the damage goes up to the root.
        var health = root.AddComponent<DamageProbe>();
        WeaponWorld.Box("Tail", new Vector3(0f, 0f, 40f), new Vector3(4f), childTag, root.Transform);
        world.Step();

        world.HoldFire();
        world.Step();
        // Released after a single frame of 1/60 s, so exactly one shot is out and each effect can
        // be expected once.
        world.ReleaseFire();
        world.Step(3);

        Assert.Equal(damaged ? [7f] : Array.Empty<float>(), health.damage);
        Assert.Equal(damaged, Live("BulletHole") == 1 && Live("Spark") == 1);
        Assert.Equal(!damaged, Live("GroundHit") == 1);
    }

    /// <summary>
    /// The first size lies within all three limits (25, 30 and 35.4); the second breaks only the
    /// limit on X, which is enough to keep the prop fixed.
    /// </summary>
    [Theory]
    [InlineData(24f, 29f, 35.4f, true)]
    [InlineData(26f, 10f, 10f, false)]
    public void Shots_knock_small_explode_props_loose_and_treat_big_ones_as_ground(
        float x, float y, float z, bool loose)
    {
        using var world = new WeaponWorld();
        WeaponWorld.PlayController();
        WeaponWorld.Gun<MachineGun>();
        // The prop starts as a child of a road piece so that its release from the parent can be
        // seen.
        var road = new GameObject("RoadPiece");
        var prop = WeaponWorld.Box("Crate", new Vector3(0f, 0f, 60f), new Vector3(x, y, z), "Explode", road.Transform);
        var box = prop.GetComponent<BoxCollider>()!;
        box.IsTrigger = true;
        world.Step();

        world.HoldFire();
        world.Step();
        world.ReleaseFire();
        // Read before any further step: the hit itself must add the body in the same frame, and a
        // prop that is too big has none.
        var body = prop.GetComponent<Rigidbody>();
        world.Step(2);

        Assert.Equal(loose, body != null);
        Assert.Equal(loose, !box.IsTrigger);
        Assert.Equal(loose ? "BoxHited" : "Crate", prop.GameObject.Name);
        Assert.Equal(loose, prop.Transform.Parent == null);
        if (body != null)
        {
            Assert.True(body.UseGravity && !body.IsKinematic);
            Assert.NotEqual(Vector3.Zero, body.Velocity);
        }
        // A ground hit is shown in both cases, whether or not the prop comes loose.
        Assert.Equal(1, Live("GroundHit"));

        // A loose prop is still there a little over 2.3 s after the hit and gone 0.2 s later; a
        // big one stays.
        world.StepSeconds(2.3f);
        Assert.True(prop.IsAlive() && !prop.GameObject.IsDestroyed);
        world.StepSeconds(0.2f);
        Assert.Equal(loose, prop.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_last_bullet_of_a_clip_starts_a_reload_that_refills_it_0_6_s_later_while_shots_go_on()
    {
        using var world = new WeaponWorld(0.02f);
        var gun = WeaponWorld.Gun<MachineGun>();
        // With one spare clip the first empty clip is refilled and the second is not, so one run
        // covers both cases.
        gun.clips = 1;
        world.Step();
        world.HoldFire();

        // Negative until the clip first runs empty. The loop then goes on until bulletsLeft is
        // positive again, which marks the refill.
        var emptyAt = -1f;
        var lowest = int.MaxValue;
        while (emptyAt < 0f || gun.bulletsLeft <= 0)
        {
            world.Step();
            lowest = Math.Min(lowest, gun.bulletsLeft);
            if (emptyAt < 0f && gun.bulletsLeft <= 0)
            {
                // Frames of 0.02 s are shorter than the 0.05 s between shots, so no frame fires
                // twice and the count is seen at exactly 0.
                Assert.Equal(0, gun.bulletsLeft);
                emptyAt = Time.time;
            }
            Assert.True(Time.time < 10f, "the clip never refilled");
        }
        // Each of the reload's two waits ends on the first frame at or after its time.
        Assert.InRange(Time.time - emptyAt, 0.6f - 1e-3f, 0.6f + 2 * 0.02f + 1e-3f);
        // The refill sets the count to a full clip and does not add to it: from -12, adding 40
        // would give only 28.
        Assert.Equal(40, gun.bulletsLeft);
        // At 0.05 s a shot, some twelve shots go out while the clip is being refilled.
        Assert.True(lowest <= -11, "shots stopped during the reload");
        Assert.Equal(0, gun.clips);

        // The only spare clip is spent: the next empty clip is not refilled and the gun fires on.
        world.StepSeconds(4f);
        // Four seconds are about 80 shots, which takes the count from 40 to about -40.
        Assert.InRange(gun.bulletsLeft, -45, -35);
    }

    [Fact]
    public void Effects_of_a_long_burst_are_reused_rather_than_created_per_shot()
    {
        using var world = new WeaponWorld();
        WeaponWorld.PlayController();
        var gun = WeaponWorld.Gun<MachineGun>();
        gun.bulletsPerClip = 1000;
        WeaponWorld.Box("Wall", new Vector3(0f, 0f, 30f), new Vector3(50f, 50f, 1f));
        world.Step();

        world.HoldFire();
        world.StepSeconds(4f);

        // Four seconds are 80 shots. With a tracer and a ground hit for each, making new copies
        // every time would need about 160.
        Assert.InRange(1000 - gun.bulletsLeft, 79, 81);
        // About a second's worth of ground hits and tracers are out at once; none beyond that are made.
        Assert.InRange(EffectPool.CopiesMade, 30, 50);
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Police")]
    public void A_held_burst_allocates_next_to_nothing_once_warm(string wallTag)
    {
        using var world = new WeaponWorld();
        WeaponWorld.PlayController();
        var gun = WeaponWorld.Gun<MachineGun>();
        // Aim, firing loop and muzzle flash are all present so that the measurement includes their
        // work in each frame.
        gun.GameObject.AddComponent<WeaponAim>();
        gun.firing1 = Synth.Silence("loop", 0.05f);
        gun.muzzleFlash = new GameObject("Flash", gun.Transform).AddComponent<MeshRenderer>();
        // Large enough that no reload starts while the memory is measured.
        gun.bulletsPerClip = 100000;
        WeaponWorld.Box("Wall", new Vector3(0f, 0f, 30f), new Vector3(50f, 50f, 1f), wallTag);
        world.Step();
        world.HoldFire();
        // The warm-up lets the effect pool fill and the code be compiled before the first reading.
        world.StepSeconds(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(300);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300.0;

        // 100 shots with their tracers, holes, sparks or ground hits; what is left is the engine's message
        // dispatch (a few bytes per damage message).
        Assert.InRange(perFrame, 0.0, 8.0);
    }

    private static int Live(string template) =>
        GameObject.FindGameObjectsWithTag("Untagged").Count(g => g.Name == template);
}
