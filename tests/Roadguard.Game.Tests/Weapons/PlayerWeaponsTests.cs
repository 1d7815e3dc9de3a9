/*
 * Checks how PlayerWeapons chooses the active gun and passes fire on to it, and how the
 * GunSelection panel changes that choice. Nine child objects with probes play the guns, counting
 * the fire and find-target calls that reach them. The stored name in Prefs is written before the
 * first step, when the switcher reads it, and the results are read from the children, Prefs and
 * the static fields of PlayerWeapons.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Weapons;

public sealed class PlayerWeaponsTests
{
    private static PlayerWeapons NineGuns()
    {
        var switcher = new GameObject("Weapons").AddComponent<PlayerWeapons>();
        for (var i = 1; i <= 9; i++)
        {
            // The names "gun1" to "gun9" are what the stored choice is matched against, and all
            // nine start out active.
            new GameObject("gun" + i, switcher.Transform).AddComponent<DamageProbe>();
        }
        return switcher;
    }

    /// <summary>
    /// Joined with commas, so an empty string means no active gun and a second active gun would
    /// show as "gun1,gun2".
    /// </summary>
    private static string Active(PlayerWeapons switcher) => string.Join(",",
        Enumerable.Range(0, switcher.Transform.ChildCount).Select(switcher.Transform.GetChild)
            .Where(t => t.GameObject.ActiveSelf).Select(t => t.Name));

    /// <summary>
    /// With nothing stored, gun1 is chosen and also written back to Prefs. A name that matches no
    /// gun leaves all nine inactive but stays stored as it is.
    /// </summary>
    [Theory]
    [InlineData(null, "gun1", "gun1")]
    [InlineData("gun7", "gun7", "gun7")]
    [InlineData("gun12", "", "gun12")]
    public void The_stored_gun_is_the_only_active_one(string? stored, string active, string storedAfter)
    {
        using var world = new WeaponWorld();
        if (stored != null)
        {
            Prefs.SetString("SelectedGun", stored);
        }
        var switcher = NineGuns();

        world.Step();

        Assert.Equal(active, Active(switcher));
        Assert.Equal(storedAfter, Prefs.GetString("SelectedGun"));
        Assert.Equal(storedAfter, PlayerWeapons.gunGuiName);
    }

    [Fact]
    public void A_stored_name_that_matches_no_gun_fires_nothing_and_says_so_once()
    {
        using var world = new WeaponWorld();
        Prefs.SetString("SelectedGun", "gun12");
        var switcher = NineGuns();
        world.Step();

        world.HoldFire();
        world.Step();

        world.Step(30);

        // Every probe is checked, inactive ones included, since no gun at all may fire here.
        Assert.All(switcher.GetComponentsInChildren<DamageProbe>(true), p => Assert.Equal(0, p.fires));
        // Fire is held for more than 30 frames, so a message logged on each attempt would give far
        // more than one.
        Assert.Equal(1, Log.Captured.Count(e => e.Message == "No gun named \"gun12\" under Weapons: no gun is active"));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void After_game_over_fire_stops_and_find_target_goes_on()
    {
        using var world = new WeaponWorld();
        var gun = NineGuns().GetComponentInChildren<DamageProbe>()!;
        world.Step();
        world.HoldFire();
        world.Step(3);
        // The switcher calls the active gun once a frame while fire is held, so three frames make
        // three calls.
        Assert.Equal(3, gun.fires);

        PlayerWeapons.gameFinished = true;
        var targets = gun.findTargets;
        world.Step(3);

        Assert.Equal(3, gun.fires);
        // Target finding is not tied to the game-over flag and goes on at one call a frame.
        Assert.Equal(targets + 3, gun.findTargets);
    }

    [Fact]
    public void Clearing_the_fire_flag_holds_fire_until_it_is_set_again()
    {
        using var world = new WeaponWorld();
        var switcher = NineGuns();
        var gun = switcher.GetComponentInChildren<DamageProbe>()!;
        world.Step();
        world.HoldFire();

        switcher.fire = false;
        world.Step(2);
        switcher.fire = true;
        world.Step();

        // Only the frame after the flag is set again counts; the two frames held back are not made
        // up for.
        Assert.Equal(1, gun.fires);
    }

    [Fact]
    public void In_the_menu_scene_choosing_a_gun_stores_it_and_hides_its_button_but_activates_no_gun()
    {
        using var world = new WeaponWorld(buildIndex: 0);
        Prefs.SetString("SelectedGun", "gun1");
        var switcher = NineGuns();
        // The guns are switched off by hand, so a gun that is active at the end could only come
        // from the panel's choice.
        foreach (var probe in switcher.GetComponentsInChildren<DamageProbe>())
        {
            probe.GameObject.SetActive(false);
        }
        var panel = new GameObject("GunSelection").AddComponent<GunSelection>();
        panel.weaponScript = switcher;
        for (var i = 1; i <= 9; i++)
        {
            new GameObject("gun" + i, panel.Transform);
        }
        world.Step();
        Assert.False(switcher.fire);

        panel.Gun("gun3");
        // No button has this name, so the call must leave the earlier choice of gun3 in every
        // place checked below.
        panel.Gun("pistol");

        Assert.Equal("gun3", Prefs.GetString("SelectedGun"));
        Assert.Equal("", Active(switcher));
        // Recorded as the gun in use, so that the menu's store knows what it is selling.
        Assert.Equal("gun3", PlayerWeapons.gunGuiName);
        // In the menu only gunGuiName follows the choice; gun is set when a gun is chosen in play,
        // as the next test shows.
        Assert.Null(PlayerWeapons.gun);
        var shown = Enumerable.Range(0, 9).Select(i => panel.Transform.GetChild(i))
            .Where(t => t.GameObject.ActiveSelf).Select(t => t.Name);
        Assert.Equal(new[] { "gun1", "gun2", "gun4", "gun5", "gun6", "gun7", "gun8", "gun9" }, shown);
    }

    [Fact]
    public void Choosing_a_gun_in_play_switches_the_turret_to_it()
    {
        using var world = new WeaponWorld();
        var switcher = NineGuns();
        var panel = new GameObject("GunSelection").AddComponent<GunSelection>();
        panel.weaponScript = switcher;
        world.Step();

        panel.Gun("gun5");

        // Read without another step, so the switch has to be complete when the panel's call
        // returns.
        Assert.Equal("gun5", Active(switcher));
        Assert.Equal("gun5", PlayerWeapons.gun);
        Assert.Equal("gun5", Prefs.GetString("SelectedGun"));
    }
}
