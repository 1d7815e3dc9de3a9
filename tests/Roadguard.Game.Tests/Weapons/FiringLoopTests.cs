/*
 * Checks when a machine gun's firing sound and smoke start and stop. LoopingGun builds the gun,
 * and the tests press or release fire, step the world and ask its audio whether the clip named
 * "loop" is running. The stop comes 0.1 s after a release, so step lengths are chosen to fall on
 * either side of that delay.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Weapons;

public sealed class FiringLoopTests
{
    private static (MachineGun Gun, GameObject Effect) LoopingGun()
    {
        var gun = WeaponWorld.Gun<MachineGun>();
        // A silent clip will do, since the tests recognise it by its name.
        gun.firing1 = Synth.Silence("loop", 0.05f);
        var effect = new GameObject("Smoke", gun.Transform);
        gun.gunEffect = effect.Transform;
        gun.GameObject.AddComponent<WeaponAim>();
        return (gun, effect);
    }

    [Fact]
    public void The_loop_starts_on_press_and_stops_0_1_s_after_release()
    {
        using var world = new WeaponWorld();
        var (_, effect) = LoopingGun();
        world.Step();
        Assert.False(effect.ActiveSelf);

        world.HoldFire();
        world.Step();
        Assert.True(world.Audio.IsRunning("loop"));
        Assert.True(effect.ActiveSelf);

        world.ReleaseFire();
        world.StepSeconds(0.05f);
        Assert.True(world.Audio.IsRunning("loop"));
        // 0.05 + 0.1 = 0.15 s after the release, past the 0.1 s delay; the check before it fell
        // inside the delay.
        world.StepSeconds(0.1f);
        Assert.False(world.Audio.IsRunning("loop"));
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void A_release_and_press_within_0_1_s_keeps_the_loop_going()
    {
        using var world = new WeaponWorld();
        LoopingGun();
        world.Step();
        world.HoldFire();
        world.Step(5);

        world.ReleaseFire();
        world.Step(2);
        world.HoldFire();
        // Long enough for a stop left over from the release to strike. The single start counted
        // below shows that the loop was kept and not restarted.
        world.StepSeconds(0.3f);

        Assert.True(world.Audio.IsRunning("loop"));
        Assert.Equal(1, world.Audio.CountPlayed("loop"));
    }

    [Fact]
    public void Muted_at_the_press_no_loop_starts()
    {
        using var world = new WeaponWorld();
        var (_, effect) = LoopingGun();
        world.Step();
        // Must be set before the press, since muting is tested here at the moment the loop would
        // start.
        Sound.mute = true;

        world.HoldFire();
        world.Step(10);

        Assert.Equal(0, world.Audio.CountPlayed("loop"));
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_play_screen_silences_a_running_loop_at_once()
    {
        using var world = new WeaponWorld();
        LoopingGun();
        var hud = new GameObject("GamePlayUI");
        var menu = new GameObject("GUI");
        // Switched off before the controller is added, so its start-up code does not run on this
        // bare object; the shared instance is then set by hand.
        menu.SetActive(false);
        menu.AddComponent<ButtonController>().gamePlayUI = hud;
        ButtonController.instance = menu.GetComponent<ButtonController>();
        world.Step();
        world.HoldFire();
        world.Step(3);
        Assert.True(world.Audio.IsRunning("loop"));

        // Fire is still held, so the hidden play screen alone must end the loop, and within one
        // frame instead of after the release delay.
        hud.SetActive(false);
        world.Step();

        Assert.False(world.Audio.IsRunning("loop"));
    }
}

