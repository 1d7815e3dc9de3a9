/*
 * Steps a small simulated world to check what becomes of enemy bullets, timed effects and the
 * muzzle flash. Each test opens its own WeaponWorld first, builds bare objects in it, advances it
 * by frames or seconds and then reads destroyed flags, the objects found by tag, or a transform.
 * The first two tests share the bullet factory, and a recording behaviour on the root object shows
 * what damage arrived there.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Weapons;

public sealed class ImpactEffectsTests
{
    /// <summary>Records the "Health" an enemy bullet delivers.</summary>
    public sealed class HealthProbe : Behaviour
    {
        /// <summary>
        /// A list rather than a sum: the test expects exactly one entry, so a bullet that delivered
        /// its damage twice would fail.
        /// </summary>
        public readonly List<float> hits = new();

        public void Health(float damage) => hits.Add(damage);
    }

    private static GameObject Bullet(Vector3 at, Vector3 velocity, GameObject spark)
    {
        var bullet = new GameObject("Bullet");
        bullet.Transform.Position = at;
        bullet.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = bullet.AddComponent<Rigidbody>();
        // Without gravity the bullet keeps to a straight line, so the time of contact follows from
        // distance and speed alone.
        body.UseGravity = false;
        body.Velocity = velocity;
        var effect = bullet.AddComponent<BulletEffect>();
        effect.damageRate = 2.5f;
        effect.sparkTemplate = spark.Transform;
        return bullet;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_enemy_bullet_sends_health_up_from_what_it_touches_leaves_a_spark_and_is_gone(bool truck)
    {
        using var world = new WeaponWorld();
        var spark = GameObject.CreateTemplate("Spark");
        var root = new GameObject(truck ? "Truck" : "Road");
        var probe = truck ? root.AddComponent<HealthProbe>() : null;
        // The collider sits on this child and the probe on the root, so the damage arrives only if
        // the message travels up the hierarchy.
        var part = new GameObject(truck ? "Wheel" : "Asphalt", root.Transform);
        part.Transform.Position = new Vector3(0f, 0f, 10f);
        part.AddComponent<BoxCollider>().Size = new Vector3(4f);
        // The box's near face is at z = 8 and the bullet's radius is 0.2, so contact comes after
        // about 7.8 / 60 = 0.13 s, well inside the 0.5 s stepped.
        var bullet = Bullet(Vector3.Zero, new Vector3(0f, 0f, 60f), spark);

        world.StepSeconds(0.5f);

        Assert.True(bullet.IsDestroyed);
        if (probe != null)
        {
            Assert.Equal([2.5f], probe.hits);
        }
        // In the road case nothing receives "Health", so this also checks that a missing receiver
        // logs no warning.
        Assert.DoesNotContain(Log.Captured, e => e.Level >= LogLevel.Warning);
        // The tag search must not return the template itself, or the matching check after the
        // spark's life has ended could not pass.
        Assert.Contains(GameObject.FindGameObjectsWithTag("Untagged"), g => g.Name == "Spark");
        world.StepSeconds(0.6f);
        Assert.DoesNotContain(GameObject.FindGameObjectsWithTag("Untagged"), g => g.Name == "Spark");
    }

    [Fact]
    public void Untouched_bullets_and_timed_effects_end_on_their_clocks_and_zero_keeps_an_object()
    {
        using var world = new WeaponWorld();
        var bullet = Bullet(Vector3.Zero, new Vector3(0f, 0f, 5f), GameObject.CreateTemplate("Spark"));
        var kept = new GameObject("Kept");
        // Zero means no timer at all, not immediate destruction; the object is still there more
        // than 6 s later.
        kept.AddComponent<SelfDestruct>().selfdestruct_in = 0f;
        var debris = new GameObject("Debris");
        debris.AddComponent<SelfDestruct>().selfdestruct_in = 0.5f;
        var smoke = new GameObject("Smoke");
        smoke.AddComponent<DestroySelf>();
        var flash = new GameObject("Flash");
        flash.AddComponent<SparkScript>();

        world.Step(2);
        Assert.True(flash.IsDestroyed);
        world.StepSeconds(0.35f);
        Assert.True(smoke.IsDestroyed);
        // At about 0.35 s the smoke is gone while the debris, set to 0.5 s, remains, so each
        // effect runs on its own time.
        Assert.False(debris.IsDestroyed);
        world.StepSeconds(0.7f);
        Assert.True(debris.IsDestroyed && bullet.IsDestroyed);
        world.StepSeconds(5f);
        Assert.False(kept.IsDestroyed);
    }

    [Fact]
    public void The_muzzle_flash_flickers_within_its_ranges_and_keeps_its_tilt()
    {
        using var world = new WeaponWorld();
        var flash = new GameObject("Flash");
        flash.Transform.LocalRotation = Rotations.Euler(20f, 30f, 0f);
        flash.AddComponent<MuzzleFlashAnimate>();
        var scales = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            world.Step();
            var s = flash.Transform.LocalScale;
            Assert.Equal(1f, s.X);
            Assert.InRange(s.Y, 0.5f, 1.5f);
            Assert.InRange(s.Z, 0.2f, 5f);
            var angles = flash.Transform.LocalEulerAngles;
            // Only the roll around Z may change; the pitch of 20 and yaw of 30 set before the
            // component was added must survive each frame.
            Assert.Equal(20f, angles.X, 2);
            Assert.Equal(30f, angles.Y, 2);
            Assert.InRange(angles.Z, 0f, 90.01f);
            scales.Add(s.Z);
        }
        // The set drops repeated values, so a scale that stood still would leave one entry instead
        // of more than 10 out of 20 frames.
        Assert.True(scales.Count > 10, "the flash does not flicker");
    }
}
