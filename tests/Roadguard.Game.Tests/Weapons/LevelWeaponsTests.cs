/*
 * Boots the game on scripted input and checks the weapons as scene 1 sets them up: the guns on the
 * turret, the effects of held fire and the props on the road. A scene test boots the engine,
 * stores a gun if it needs a certain one, loads the scene and steps it, in that order; tests that
 * fire first wait for the opening to end. Shutting the engine down after each test ends the state
 * they share through it. The last test needs no scene and compares rows of the gun table.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Weapons;

public sealed class LevelWeaponsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no button or axis state
    /// carries over to the next.
    /// </summary>
    private readonly ScriptedInputSource input = new();

    public void Dispose() => TestEngine.Shutdown();

    private static PlayerWeapons Switcher() =>
        GameObject.FindWithTag("Player")!.GetComponentInChildren<PlayerWeapons>(true)!;

    /// <summary>
    /// The name must be that of a direct child such as "gun1"; the null-forgiving operator does no
    /// check, so a missing gun ends the test with a null reference.
    /// </summary>
    private static GameObject Gun(string name) => Switcher().Transform.Find(name)!.GameObject;

    private void PlayPastTheOpening(string gun)
    {
        TestEngine.BootGame(input);
        // The choice has to be stored after the boot and before the scene loads, because the
        // switcher picks the active gun from it when the scene starts.
        Prefs.SetString("SelectedGun", gun);
        SceneManager.LoadScene(1);
        // The flag ends the wait as soon as the opening is over; 900 is the limit, not a fixed
        // delay.
        TestEngine.StepUntil(() => LocalGameObject.startGame, 900);
    }

    [Fact]
    public void The_turret_carries_the_nine_guns_with_the_stored_one_active()
    {
        TestEngine.BootGame(input);
        Prefs.SetString("SelectedGun", "gun8");
        SceneManager.LoadScene(1);
        TestEngine.Step(2);

        var switcher = Switcher();
        // The query is lazy and runs again at each use, so every check below reads the children as
        // they are at that moment.
        var names = Enumerable.Range(0, switcher.Transform.ChildCount).Select(i => switcher.Transform.GetChild(i));
        Assert.Equal(Enumerable.Range(1, 9).Select(i => "gun" + i), names.Select(t => t.Name));
        Assert.Equal(["gun8"], names.Where(t => t.GameObject.ActiveSelf).Select(t => t.Name));
        Assert.NotNull(GameObject.FindWithTag("Player")!.GetComponent<MouseLook>());

        // The first component found decides the kind. The expected list puts "second" sixth and
        // "rocket" eighth and ninth, so gun6 must not answer to the MachineGun lookup.
        var kinds = names.Select(t => t.GetComponent<MachineGun>() != null ? "mg"
            : t.GetComponent<MachineGunKestrane>() != null ? "second" : t.GetComponent<RocketLauncher>() != null ? "rocket" : "?");
        Assert.Equal(["mg", "mg", "mg", "mg", "mg", "second", "mg", "rocket", "rocket"], kinds);
        foreach (var gun in names)
        {
            Assert.NotNull(gun.GetComponent<WeaponAim>());
            Assert.NotNull(gun.Find("Muzzle"));
            Assert.NotNull(gun.Find("Hands"));
            Assert.NotNull(gun.Find("Model"));
        }
        // Guns without a launcher give null here and OfType drops the nulls, which leaves gun8 and
        // gun9.
        foreach (var launcher in names.Select(t => t.GetComponent<RocketLauncher>()).OfType<RocketLauncher>())
        {
            // Follows the chain from launcher to projectile to explosion, so a missing link fails
            // here and not only when a rocket hits something.
            var rocket = launcher.projectile!.GetComponent<Rocket>()!;
            Assert.NotNull(rocket.explosion!.GetComponent<ExplosionAdvanced>());
        }
        var controller = LocalGameObject.instance!;
        Assert.All(new[] { controller.bulletTemplate, controller.holeEffect, controller.sparkEffect,
            controller.groundHitParticleEffect }, Assert.NotNull);
        Assert.NotNull(controller.bulletTemplate!.GetComponent<PlayerBulletCollision>());
    }

    [Theory]
    [InlineData("gun8")]
    [InlineData("gun9")]
    public void Each_launcher_in_use_kicks_the_camera_and_pulses_on_its_rockets(string name)
    {
        PlayPastTheOpening(name);
        var holder = Switcher().Transform.Parent!;
        // The rest position is read before the button goes down, as the kick is measured against
        // it.
        var rest = holder.LocalPosition.Z;
        var launcher = Gun(name).GetComponent<RocketLauncher>()!;

        input.PressMouse();
        var kicked = false;
        var launches = 0;
        // A launch is recognised by a change of lastShot between two frames, so its value before
        // firing is the starting point.
        var lastShot = launcher.lastShot;
        for (var frame = 0; frame < 120; frame++)
        {
            TestEngine.Step();
            // Once set, the flag stays set, so the kick counts even if the holder is back at rest
            // by the last frame.
            kicked |= holder.LocalPosition.Z > rest + 0.05f;
            launches += launcher.lastShot != lastShot ? 1 : 0;
            lastShot = launcher.lastShot;
        }
        input.ReleaseMouse();

        Assert.True(kicked, "the camera holder never moved forward");
        Assert.InRange(launches, 2, 3);
        // One medium pulse is due for each launch; pulses of other strengths are not counted.
        Assert.Equal(launches, TestEngine.Haptics.Pulses.Count(p => p == HapticPulse.Medium));
    }

    [Theory]
    [InlineData("gun5")]
    [InlineData("gun6")]
    public void Every_piece_of_the_muzzle_flash_shows_only_while_the_gun_fires(string name)
    {
        PlayPastTheOpening(name);
        var pieces = Gun(name).Transform.Find("Muzzle")!.Find("MuzzleFlash")!
            .GetComponentsInChildren<MeshRenderer>(true);
        // With a single piece the test could not tell a flash that switches as a whole from one
        // that switches only its first renderer.
        Assert.True(pieces.Length > 1);
        Assert.All(pieces, p => Assert.False(p.Enabled));

        input.PressMouse();
        // Waits for the first piece only, then checks the rest without another step, so they must
        // all light up in the same frame.
        TestEngine.StepUntil(() => pieces[0].Enabled, 120);
        Assert.All(pieces, p => Assert.True(p.Enabled));

        input.ReleaseMouse();
        TestEngine.StepSeconds(0.3f);
        Assert.All(pieces, p => Assert.False(p.Enabled));
    }

    [Fact]
    public void Once_the_opening_is_over_held_fire_shoots_tracers_with_the_firing_loop_along_an_aim_ray_that_meets_the_road()
    {
        TestEngine.BootGame(input);
        SceneManager.LoadScene(1);
        TestEngine.StepUntil(() => LocalGameObject.startGame, 900);
        // No gun is stored in this test, so it relies on gun1 being the default choice.
        var gun = Gun("gun1").GetComponent<MachineGun>()!;
        // Lower the gun onto the road: 4 frames at 0.02 of "Vertical" turn it 24 degrees down.
        input.SetAxes(0f, -0.02f);
        TestEngine.Step(4);
        input.ClearAxes();
        // Negative is downward. The axis gives 0.02 × 15 × 20 = 6 degrees a frame, and the exact
        // pitch matters because the aim ray has to meet the road.
        Assert.Equal(-24f, GameObject.FindWithTag("Player")!.GetComponent<MouseLook>()!.rotationY, 3);
        var before = gun.bulletsLeft;

        input.PressMouse();
        TestEngine.StepSeconds(1.5f);

        // Four to six shots in 1.5 s mean roughly 0.3 s between shots for this gun.
        Assert.InRange(before - gun.bulletsLeft, 4, 6);
        Assert.True(TestEngine.Audio.IsRunning("gun1-loop"));
        Assert.Contains(GameObject.FindGameObjectsWithTag("Untagged"), g => g.Name == "Tracer");
        Assert.True(gun.GetComponent<WeaponAim>()!.aimHit);
        Assert.Equal(0, Log.ErrorCount);

        input.ReleaseMouse();
        TestEngine.StepSeconds(0.3f);
        Assert.False(TestEngine.Audio.IsRunning("gun1-loop"));
    }

    [Fact]
    public void Every_road_piece_carries_explode_props_small_enough_to_knock_loose()
    {
        TestEngine.BootGame(input);
        SceneManager.LoadScene(1);
        TestEngine.Step(3);

        var props = GameObject.FindGameObjectsWithTag("Explode");
        // Assert.All passes on an empty array, so the minimum count keeps the size check below
        // from passing with nothing to check.
        Assert.True(props.Length >= 10, $"only {props.Length} props");
        Assert.All(props, p =>
        {
            var box = p.GetComponent<BoxCollider>()!;
            Assert.True(box.IsTrigger);
            var size = box.Bounds.Size;
            // These are the limits for being knocked loose: in MachineGunTests a prop of 24 × 29 ×
            // 35.4 comes off, while one 26 wide is treated as ground. A larger prop here would
            // never come loose.
            Assert.True(size.X <= 25f && size.Y <= 30f && size.Z <= 35.4f, $"{p.Name} is {size}");
        });
    }

    [Fact]
    public void Each_gun_out_damages_the_one_before_it_at_a_higher_price()
    {
        var guns = GunStats.All;
        Assert.Equal(Enumerable.Range(1, 9).Select(i => "gun" + i), guns.Select(g => g.Name));
        Assert.Equal(new[] { "Pistol", "CrowGun", "ShotGun", "SniperRifle", "MachineGun", "ToyGun", "SubMachineGun",
            "RocketLauncher", "NewRocketLauncher" }, guns.Select(g => g.Title));
        // The prices rise from row to row, so comparing each gun with its neighbour in the table
        // compares it with the next cheaper one.
        Assert.Equal(new[] { 0, 1000, 2000, 11500, 22000, 32000, 50000, 75000, 100000 }, guns.Select(g => g.Price));
        // Rocket launchers are left out and compared by firing interval and blast radius instead.
        // FireRate is the time between shots, so less is faster: 2 damage at 0.1 s gives 20 a
        // second.
        var hitScan = guns.Where(g => g.Kind != GunKind.Rockets).ToArray();
        // Damage per second of held fire.
        static float Dps(GunStat g) => g.Damage / g.FireRate;
        for (var i = 1; i < hitScan.Length; i++)
        {
            Assert.True(Dps(hitScan[i]) > Dps(hitScan[i - 1]),
                $"{hitScan[i].Title} is no step up from {hitScan[i - 1].Title}");
        }
        var launchers = guns.Where(g => g.Kind == GunKind.Rockets).ToArray();
        Assert.True(launchers[1].FireRate < launchers[0].FireRate && launchers[1].BlastRadius > launchers[0].BlastRadius);
    }
}
