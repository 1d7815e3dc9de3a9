/*
 * Fires rockets and enemy bullets in a small fixture world and checks how EffectPool hands their
 * copies out again. The usual path is to launch, wait until the copy is parked, launch again, and
 * compare object identity and the count of copies made. Reuse must not carry over timers, speed,
 * damage or detached parts. The later tests cover ownership: copies destroyed with a parent,
 * dropped at a scene load, or still referenced after their scene has gone. Timing matters
 * throughout, because a copy is only reused once its last use has fully ended.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Weapons;

/// <summary>A reused copy must behave as a fresh one, and no copy may outlive what owns it.</summary>
public sealed class EffectPoolTests
{
    /// <summary>
    /// The launcher takes the template by its Rigidbody, so the rocket passed in must already carry
    /// one.
    /// </summary>
    private static RocketLauncher Launcher(GameObject rocket)
    {
        var launcher = WeaponWorld.Gun<RocketLauncher>();
        launcher.projectile = rocket.GetComponent<Rigidbody>();
        return launcher;
    }

    /// <summary>A bare rocket: no trail to wait for, so its copy is free again right after it bursts.</summary>
    private static GameObject BareRocket(GameObject explosion)
    {
        var rocket = GameObject.CreateTemplate("BareRocket");
        // Without gravity the rocket flies straight, so its position can be predicted from speed
        // and time.
        rocket.AddComponent<Rigidbody>().UseGravity = false;
        rocket.AddComponent<SphereCollider>().Radius = 0.5f;
        var behaviour = rocket.AddComponent<Rocket>();
        behaviour.explosion = explosion;
        // Long enough not to end either flight within the times tested here.
        behaviour.timeOut = 3f;
        return rocket;
    }

    /// <summary>
    /// Finds a copy in play by its template's name. A parked copy is not found, so null means it
    /// has gone back to the pool.
    /// </summary>
    private static GameObject? Live(string name) =>
        GameObject.FindGameObjectsWithTag("Untagged").FirstOrDefault(g => g.Name == name);

    /// <summary>
    /// The trigger is held for a single frame, which gives one launch.
    /// </summary>
    private static void Launch(WeaponWorld world)
    {
        world.HoldFire();
        world.Step();
        world.ReleaseFire();
    }

    [Fact]
    public void A_reused_rocket_keeps_no_time_out_velocity_or_burst_of_its_last_flight()
    {
        using var world = new WeaponWorld();
        var explosion = GameObject.CreateTemplate("Blast");
        explosion.AddComponent<VehicleExplosion>();
        Launcher(BareRocket(explosion));
        var wall = WeaponWorld.Box("Wall", new Vector3(0f, 0f, 30f), new Vector3(10f, 10f, 1f));
        world.Step();

        Launch(world);
        var first = Live("BareRocket")!;
        // At 60 units a second the wall 30 units away is reached in about half a second, so by 0.7
        // s the rocket has burst and been parked.
        world.StepSeconds(0.7f);
        Assert.Null(Live("BareRocket"));
        Assert.NotNull(Live("Blast"));
        // The second flight needs a clear path, or it would burst on the same wall.
        EngineObject.Destroy(wall.GameObject);
        world.StepSeconds(0.5f);

        // Launched at about 1.2 s: the first flight's time-out (due at 3 s) must not end this one.
        Launch(world);
        var second = Live("BareRocket");
        Assert.Same(first, second);
        var launched = Time.time;
        Assert.Equal(new Vector3(0f, 0f, 60f), second!.GetComponent<Rigidbody>()!.Velocity);
        // 1.2 + 2.5 = 3.7 s is past the first flight's limit at 3 s but short of the second's own
        // at about 4.2 s. A timer left over would have ended the rocket by now.
        world.StepSeconds(2.5f);
        Assert.Same(second, Live("BareRocket"));
        // About 60 * 2.5 = 150 units; leftover speed or a wrong start position would fall outside
        // the window.
        var flown = 60f * (Time.time - launched);
        Assert.InRange(second.Transform.Position.Z, flown - 2f, flown + 0.5f);

        // It still bursts on its next contact, into the first blast's copy (gone after its second).
        WeaponWorld.Box("Wall", second.Transform.Position + new Vector3(0f, 0f, 4f), new Vector3(10f, 10f, 1f));
        world.StepSeconds(0.2f);
        Assert.Null(Live("BareRocket"));
        Assert.NotNull(Live("Blast"));
        // Two flights and two bursts took one rocket copy and one blast copy.
        Assert.Equal(2, EffectPool.CopiesMade);
    }

    [Fact]
    public void A_reused_rocket_gets_back_the_trail_it_let_go_of_and_its_blast_runs_again()
    {
        using var world = new WeaponWorld();
        var template = WeaponTemplates.Rocket("TrailRocket", WeaponTemplates.Explosion(5f));
        Launcher(template.GameObject);
        WeaponWorld.Box("Wall", new Vector3(0f, 0f, 30f), new Vector3(10f, 10f, 1f));
        // The jeep stands behind the wall, so the rocket cannot touch it and only the blast can
        // reach it.
        var enemy = WeaponWorld.Box("Jeep", new Vector3(0f, 0f, 33f), new Vector3(2f), "Police");
        world.Step();

        Launch(world);
        var rocket = Live("TrailRocket")!;
        var trail = rocket.Transform.Find("Trail")!;
        world.StepSeconds(1f);
        Assert.Equal(1, enemy.destroyDirect);
        // At the burst the trail is detached and left active, so the smoke does not vanish with
        // the rocket.
        Assert.Null(trail.Parent);
        Assert.True(trail.GameObject.ActiveInHierarchy, "the trail finishes on its own");

        // The trail ends 4.5 s after launch; only then is the copy whole again, and the next launch reuses it.
        world.StepSeconds(4f);
        Launch(world);
        Assert.Same(rocket, Live("TrailRocket"));
        Assert.Same(rocket.Transform, trail.Parent);
        // The trail must also return to its place behind the rocket, not keep the spot where it
        // was let go.
        Assert.Equal(new Vector3(0f, 0f, -0.5f), trail.LocalPosition);
        world.Step();
        Assert.True(trail.GetComponent<ParticleSystem>()!.IsEmitting);
        world.StepSeconds(0.5f);
        // The count rises from 1 to 2, so the reused blast does its damage again and does not
        // merely show.
        Assert.Equal(2, enemy.destroyDirect);
        var blast = GameObject.FindObjectOfType<ExplosionAdvanced>()!;
        Assert.InRange(blast.Transform.Position.Z, 29f, 30f);
        // The blast's copy is the first one's, flash and all (the flash ended after 0.15 s the first time).
        Assert.Equal(2, EffectPool.CopiesMade);
        var flash = blast.Transform.Find("Flash")!.GameObject;
        Assert.True(flash.ActiveInHierarchy);
        // The flash was still on just after the burst; 0.2 s more takes it past its 0.15 s, so its
        // timer has restarted as well.
        world.StepSeconds(0.2f);
        Assert.False(flash.ActiveInHierarchy);
    }

    [Fact]
    public void A_reused_enemy_bullet_carries_its_new_shooters_damage_or_the_templates()
    {
        using var world = new WeaponWorld();
        var truck = new GameObject("Truck");
        var probe = truck.AddComponent<ImpactEffectsTests.HealthProbe>();
        // The collider sits on a child while the probe sits on the truck, so a hit on the wheel
        // has to be reported to the parent.
        var wheel = new GameObject("Wheel", truck.Transform);
        wheel.Transform.Position = new Vector3(0f, 0f, 20f);
        wheel.AddComponent<BoxCollider>().Size = new Vector3(6f);
        var bullet = EnemyEffects.Bullet(EnemyEffects.ImpactSpark());

        HeliFire Gun(string tag)
        {
            var gun = new GameObject("Gun " + tag).AddComponent<HeliFire>();
            // Disabled so that the gun does not fire on its own; shots come only from the direct
            // calls to Shoot.
            gun.Enabled = false;
            gun.trTag = tag;
            gun.bulletTemplate = bullet;
            gun.spawnPoint = gun.Transform;
            return gun;
        }

        var army = Gun("ArmyHeli");
        var plain = Gun("Untagged");
        world.Step();
        army.Shoot(Time.time);
        var first = army.bulletScript!;
        world.StepSeconds(0.5f);
        Assert.Equal([4f], probe.hits);
        // The first bullet must be parked before the second gun fires, or the pool would have to
        // make another copy.
        Assert.True(TestEngine.Gone(first));

        plain.Shoot(Time.time);
        Assert.Same(first, plain.bulletScript);
        world.StepSeconds(0.5f);
        // The army gun's bullet did 4. The plain gun sets no damage of its own, so the same copy
        // must fall back to the template's 1 and not keep the 4.
        Assert.Equal([4f, 1f], probe.hits);
    }

    [Fact]
    public void A_copy_destroyed_with_the_object_it_rode_on_is_forgotten_and_replaced()
    {
        using var world = new WeaponWorld();
        var bullet = EnemyEffects.Bullet(EnemyEffects.ImpactSpark());
        var vehicle = new GameObject("Vehicle");
        // The gun hangs under the vehicle and the bullet under the gun, so destroying the vehicle
        // takes the bullet with it.
        var gun = new GameObject("Gun", vehicle.Transform).AddComponent<HeliFire>();
        gun.Enabled = false;
        gun.bulletTemplate = bullet;
        gun.spawnPoint = gun.Transform;
        world.Step();
        gun.Shoot(Time.time);
        var riding = gun.bulletScript!.GameObject;
        Assert.Same(gun.Transform, riding.Transform.Parent);

        EngineObject.Destroy(vehicle);
        world.Step(2);
        Assert.True(riding.IsDestroyed);

        var other = new GameObject("Other").AddComponent<HeliFire>();
        other.Enabled = false;
        other.bulletTemplate = bullet;
        other.spawnPoint = other.Transform;
        // Leaves time for anything still scheduled for the destroyed copy to run; trouble from it
        // would show in the log check at the end.
        world.StepSeconds(1.5f);
        other.Shoot(Time.time);
        Assert.NotSame(riding, other.bulletScript!.GameObject);
        Assert.True(other.bulletScript.GameObject.ActiveInHierarchy);
        // One copy was destroyed and one replaced it.
        Assert.Equal(2, EffectPool.CopiesMade);
        Assert.DoesNotContain(Log.Captured, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Copies_out_under_an_object_that_survives_a_scene_load_go_with_their_pool()
    {
        using var world = new WeaponWorld();
        var kept = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);
        var flare = GameObject.CreateTemplate("Flare");
        flare.AddComponent<MeshRenderer>();
        // This copy hangs under an object that survives the load, so it would survive too unless
        // the pool removes it. The loose one belongs to the scene.
        var riding = EffectPool.Spawn(flare, Vector3.Zero, Quaternion.Identity, kept.Transform);
        var loose = EffectPool.Spawn(flare, Vector3.One, Quaternion.Identity);
        world.Step();

        SceneManager.LoadScene("Fixture");
        world.Step(2);

        Assert.False(kept.IsDestroyed);
        Assert.True(riding.IsDestroyed && loose.IsDestroyed);
        Assert.Equal(0, kept.Transform.ChildCount);
        // The count starts again from zero after the load, so the next spawn is copy number one.
        Assert.Equal(0, EffectPool.CopiesMade);
        var again = EffectPool.Spawn(flare, Vector3.Zero, Quaternion.Identity);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(1, EffectPool.CopiesMade);
    }

    [Fact]
    public void A_parked_copy_still_held_after_its_scene_has_gone_keeps_no_other_copy_alive()
    {
        using var world = new WeaponWorld();
        // This copy is deliberately held by a local variable, while its neighbour is known only
        // through a weak reference. Both live 0.1 s, so both are parked before the scene changes.
        var held = EffectPool.Spawn(GameObject.CreateTemplate("Held"), Vector3.Zero, Quaternion.Identity, null, 0.1f);
        var other = SpawnUnheld();
        world.StepSeconds(0.3f);
        Assert.True(TestEngine.Gone(held));

        // Something of the engine may still point at a destroyed object for a while (a body list until the next
        // physics step, a cancelled delayed call until its time): that must not keep the rest of the pool.
        SceneManager.LoadScene("Fixture");
        world.Step(2);
        // The second collection picks up objects that the first one only released to their
        // finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.True(held.IsDestroyed);
        Assert.False(other.IsAlive, "a parked copy kept its neighbours and pool alive");
    }

    /// <summary>
    /// Kept out of line so that the template and the copy stay in this method's own frame. Inlined,
    /// they could be held by the caller's frame, and the weak reference would then stay alive for a
    /// reason unrelated to the pool.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference SpawnUnheld()
    {
        var template = GameObject.CreateTemplate("Unheld");
        new GameObject("Part", template.Transform).AddComponent<MeshRenderer>();
        return new WeakReference(EffectPool.Spawn(template, Vector3.One, Quaternion.Identity, null, 0.1f).GameObject);
    }
}
