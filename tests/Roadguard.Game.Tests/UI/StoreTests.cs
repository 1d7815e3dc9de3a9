/*
 * Plays through the store as a customer would: buying, selling and selecting guns, and hiring
 * helpers for a level. Tests open the store either from the main menu or from a paused level,
 * click by UI path, then compare what is shown with what the preferences hold. Those preferences
 * carry cash, ownership and the chosen gun between screens and scenes, so values a scene reads
 * while loading must be written before the load. Dispose shuts the engine down so that the next
 * test boots its own.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests.UI;

public sealed class StoreTests : IDisposable
{
    private readonly Player _player = new();

    public void Dispose() => TestEngine.Shutdown();

    private void OpenMenuStore(int cash, params int[] owned) => Levels.OpenMenuStore(_player, cash, owned);

    /// <summary>
    /// Helpers and the pulsing button are tested here, in a started level whose opening cash is the
    /// given amount; the pause button brings up the store.
    /// </summary>
    private void OpenPauseStore(int level, int cash)
    {
        Levels.Start(_player, level, cash);
        _player.Click("GUI/GamePlayUI/PauseBtn");
    }

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void Buying_checks_the_cash_before_asking(int cash, bool asks)
    {
        // gun2 costs 1000: 999 is refused before any question is asked, and exactly 1000 is
        // enough.
        OpenMenuStore(cash);
        _player.Click("GUI/Store/LockedGuns/gun2/buy");
        Assert.Equal(asks, Player.Shown("GUI/BuyPopUp"));
        Assert.Equal(!asks, Player.Shown("GUI/NoMoneyBox"));
        if (!asks)
        {
            // A refused purchase must leave the cash untouched.
            Assert.Equal(999, Prefs.GetInt(StoredKeys.Cash));
            return;
        }
        _player.Click("GUI/BuyPopUp/BuyGunYes");
        // The whole price is taken, 1000 - 1000 = 0, and the purchase also equips the gun.
        Assert.Equal(0, Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal(1, Prefs.GetInt("gun2"));
        Assert.Equal("gun2", Prefs.GetString(StoredKeys.SelectedGun));
        Assert.False(Player.Shown("GUI/Store/LockedGuns/gun2"));
        Assert.False(Player.Shown("GUI/BuyPopUp"));
        // The bought gun is the one in use: its "equipped" card shows instead of its select button.
        Assert.False(Player.Shown("GUI/Store/GunStore/gun2"));
        Assert.True(Player.Shown("GUI/Store/GunStore/Cards/Equipped2"));
    }

    /// <summary>
    /// 750 is three quarters of gun2's 1000, and 8625 is three quarters of 11500.
    /// </summary>
    [Theory]
    [InlineData(4, 8625)]
    [InlineData(2, 750)]
    public void Selling_pays_back_three_quarters_and_locks_the_gun_again(int gun, int paid)
    {
        // Starting with no cash makes the final balance equal to the payout.
        OpenMenuStore(0, gun);
        Assert.False(Player.Shown("GUI/Store/LockedGuns/gun" + gun));
        _player.Click("GUI/Store/DownButtonsStore/gun" + gun + "/sell");
        Assert.True(Player.Shown("GUI/SellPopUp"));
        _player.Click("GUI/SellPopUp/SellGunYes");
        Assert.Equal(paid, Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal(0, Prefs.GetInt("gun" + gun));
        Assert.True(Player.Shown("GUI/Store/LockedGuns/gun" + gun));
    }

    [Fact]
    public void Selling_the_gun_in_use_switches_to_the_pistol_and_selling_another_does_not()
    {
        // Booted by hand because the chosen gun must be stored before the menu scene loads. The
        // ownership flags only have to be in place before the shop button opens the store.
        TestEngine.BootGame(_player.Input);
        Prefs.SetString(StoredKeys.SelectedGun, "gun3");
        SceneManager.LoadScene(0);
        TestEngine.Step(2);
        _player.Click("GUI/GuidePage/GuideScreenBtn");
        Prefs.SetInt("gun2", 1);
        Prefs.SetInt("gun3", 1);
        _player.Click("GUI/MainMenu/ShopBtn");
        Assert.True(Player.Shown("GUI/Store/GunStore/Cards/Equipped3"));
        Assert.False(Player.Shown("GUI/Store/GunStore/gun3"));

        // gun2 is owned but not in use, so its sale must not touch the selection.
        _player.Click("GUI/Store/DownButtonsStore/gun2/sell");
        _player.Click("GUI/SellPopUp/SellGunYes");
        Assert.Equal("gun3", Prefs.GetString(StoredKeys.SelectedGun));

        _player.Click("GUI/Store/DownButtonsStore/gun3/sell");
        _player.Click("GUI/SellPopUp/SellGunYes");
        Assert.Equal("gun1", Prefs.GetString(StoredKeys.SelectedGun));
        // No cash was stored beforehand, so the balance is the two payouts alone: 750 for gun2 and
        // 1500 for gun3.
        Assert.Equal(750 + 1500, Prefs.GetInt(StoredKeys.Cash));
    }

    /// <summary>
    /// Null stands for a player with no gun choice stored yet; both starting points must end the
    /// same way.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("gun1")]
    public void The_menu_store_keeps_the_chosen_gun_through_a_sale_and_a_second_visit(string? chosenBefore)
    {
        TestEngine.BootGame(_player.Input);
        // With null the key is left unwritten, so the store has to cope with a missing choice.
        if (chosenBefore != null)
        {
            Prefs.SetString(StoredKeys.SelectedGun, chosenBefore);
        }
        Prefs.SetInt(StoredKeys.Cash, 3000);
        SceneManager.LoadScene(0);
        TestEngine.Step(2);
        _player.Click("GUI/GuidePage/GuideScreenBtn");
        _player.Click("GUI/MainMenu/ShopBtn");
        _player.Click("GUI/Store/LockedGuns/gun2/buy");
        _player.Click("GUI/BuyPopUp/BuyGunYes");

        // Closed and opened again: still the bought gun.
        _player.Click("GUI/Store/TabStore/StoreFrame/BackButton");
        _player.Click("GUI/MainMenu/ShopBtn");
        // Reopening the store must not reset the choice to the pistol.
        Assert.Equal("gun2", Prefs.GetString(StoredKeys.SelectedGun));
        Assert.True(Player.Shown("GUI/Store/GunStore/Cards/Equipped2"));

        // Sold back in the same visit: the pistol again, never a gun that is not owned.
        _player.Click("GUI/Store/DownButtonsStore/gun2/sell");
        _player.Click("GUI/SellPopUp/SellGunYes");
        Assert.Equal("gun1", Prefs.GetString(StoredKeys.SelectedGun));
        Assert.True(Player.Shown("GUI/Store/GunStore/Cards/Equipped1"));
        // A second visit after the sale shows that the fallback to the pistol was stored and not
        // merely displayed.
        _player.Click("GUI/Store/TabStore/StoreFrame/BackButton");
        _player.Click("GUI/MainMenu/ShopBtn");
        Assert.Equal("gun1", Prefs.GetString(StoredKeys.SelectedGun));
    }

    [Fact]
    public void Owned_guns_are_selected_by_their_card_and_the_pistol_panel_shows_only_its_label()
    {
        OpenMenuStore(0, 2);
        _player.Click("GUI/Store/GunStore/gun2");
        Assert.Equal("gun2", Prefs.GetString(StoredKeys.SelectedGun));
        // The card of the gun in use gives way to its "equipped" card, and the pistol's select
        // card comes back in exchange.
        Assert.False(Player.Shown("GUI/Store/GunStore/gun2"));
        Assert.True(Player.Shown("GUI/Store/GunStore/gun1"));

        var pistol = Player.Ui("GUI/Store/DownButtonsStore/gun1").Transform;
        // The check goes by position: the label has to be the last child of the panel, and the
        // children before it must be switched off. Adding a child after the label breaks this
        // test.
        for (var i = 0; i < pistol.ChildCount; i++)
        {
            Assert.Equal(i == pistol.ChildCount - 1, pistol.GetChild(i).GameObject.ActiveSelf);
        }
        // A locked gun's card cannot be reached: the lock is what the pointer hits.
        var lockedCard = Player.Ui("GUI/Store/GunStore/gun5");
        var hit = UiSystem.HitTest(RectTransform.Of(lockedCard).WorldCenter);
        // The pointer may land on any part of the lock, so being somewhere under the lock panel is
        // enough.
        Assert.True(hit!.Transform.IsChildOf(Player.Ui("GUI/Store/LockedGuns/gun5").Transform));
    }

    [Fact]
    public void An_affordable_buy_button_pulses_in_the_paused_game_without_growing_past_its_card()
    {
        // 1500 covers gun2 at 1000 but not gun3 at 2000, which gives one button of each kind on
        // the same screen.
        OpenPauseStore(2, 1500);
        // Scaled time stands still in the pause, so the pulse must run on something else.
        Assert.Equal(0f, Time.timeScale);
        var affordable = Player.Ui("GUI/Store/LockedGuns/gun2/buy").Transform;
        var tooDear = Player.Ui("GUI/Store/LockedGuns/gun3/buy").Transform;
        var button = RectTransform.Of(affordable.GameObject);
        var card = RectTransform.Of(affordable.Parent!.GameObject);

        var largest = 1f;
        for (var frame = 0; frame < 90; frame++)
        {
            TestEngine.Step();
            largest = MathF.Max(largest, affordable.LocalScale.X);
            // The dear button must not pulse in any of the sampled frames.
            Assert.Equal(Vector3.One, tooDear.LocalScale);
            var offset = Vector2.Abs(button.WorldCenter - card.WorldCenter);
            // Distance between the centres plus half the button, less half the card; above zero
            // means the button sticks out. A button 100 wide, 10 off centre on a card 130 wide,
            // gives 10 + 50 - 65 = -5, which is inside.
            var overhang = offset + button.WorldSize * 0.5f - card.WorldSize * 0.5f;
            Assert.True(overhang.X <= 0.01f && overhang.Y <= 0.01f,
                $"frame {frame}: the button stands {overhang} past its card");
        }
        // The peak over the 90 frames must be a clear pulse, yet stay within a quarter of the
        // normal size.
        Assert.InRange(largest, 1.2f, 1.25f);
        // Compares the last frame with the peak, so the sampled stretch must not end at the top of
        // a pulse.
        Assert.True(affordable.LocalScale.X < largest, "it shrinks back after growing");
    }

    [Theory]
    [InlineData(4999, false)]
    [InlineData(5000, true)]
    public void A_helper_is_hired_only_with_enough_cash(int cash, bool asks)
    {
        // The helper costs 5000, so the two rows sit on either side of the limit.
        OpenPauseStore(3, cash);
        _player.Click("GUI/Store/TabStore/HelpButton");
        _player.Click("GUI/Store/HealthHelperGui/helper1");
        Assert.Equal(asks, Player.Shown("GUI/HelperPopUp"));
        Assert.Equal(!asks, Player.Shown("GUI/NoMoneyBox"));
        if (!asks)
        {
            return;
        }
        // Declining must change nothing: the stored value stays at 22, the cash is kept and the
        // offer remains. Only Yes turns the value into 1.
        _player.Click("GUI/HelperPopUp/No");
        Assert.False(Player.Shown("GUI/HelperPopUp"));
        Assert.Equal(22, Prefs.GetInt(StoredKeys.ActHelper1));
        Assert.Equal(5000, Prefs.GetInt(StoredKeys.Cash));
        Assert.True(Player.Shown("GUI/Store/HealthHelperGui/helper1"));

        _player.Click("GUI/Store/HealthHelperGui/helper1");
        _player.Click("GUI/HelperPopUp/Yes");
        Assert.Equal(1, Prefs.GetInt(StoredKeys.ActHelper1));
        Assert.Equal(0, Prefs.GetInt(StoredKeys.Cash));
        Assert.False(Player.Shown("GUI/Store/HealthHelperGui/helper1"));
        // The offer is replaced by the hired card, so the same helper cannot be picked twice.
        Assert.True(Player.Shown("GUI/Store/OwnedHelpers/helper1Hired"));

        // Back to the guns and to the helpers again: the hired one stays hidden.
        _player.Click("GUI/Store/TabStore/GunButton");
        _player.Click("GUI/Store/TabStore/HelpButton");
        Assert.False(Player.Shown("GUI/Store/HealthHelperGui/helper1"));
        // Hiding is per helper: the one not hired is still on offer.
        Assert.True(Player.Shown("GUI/Store/HealthHelperGui/helper2"));
    }

    [Fact]
    public void Helpers_not_hired_are_off_the_truck_from_the_level_s_first_frame()
    {
        Levels.Start(_player, 3, 0);
        // Still in the countdown: the helpers' own frame updates have not run yet.
        Assert.False(LocalGameObject.startGame);
        // The helper objects are on the truck even when not hired, and what hides them is their
        // renderers being off. They are therefore looked up by name and checked renderer by
        // renderer.
        var truck = TestEngine.Find("Truck").Transform;
        foreach (var name in new[] { "helper1", "helper2" })
        {
            Assert.All(truck.Find(name)!.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.Enabled));
        }
    }

    [Fact]
    public void A_helper_hired_in_a_level_is_gone_in_the_next()
    {
        // 20000 pays for helper2 at 10000 and leaves the 10000 checked in the next level.
        OpenPauseStore(3, 20000);
        _player.Click("GUI/Store/TabStore/HelpButton");
        _player.Click("GUI/Store/HealthHelperGui/helper2");
        _player.Click("GUI/HelperPopUp/Yes");
        Assert.Equal(1, Prefs.GetInt(StoredKeys.ActHelper2));
        // The store was opened from the pause, so the level is resumed before it is won.
        _player.Click("GUI/PauseMenu/ResumeBtn");
        Levels.Win();

        _player.Click("GUI/LevelCompletion/NextLevelBtn");

        Assert.Equal(4, SceneManager.GetActiveScene().BuildIndex);
        // The value went from 1 back to 42, the unhired state of this helper, while the cash spent
        // is not returned.
        Assert.Equal(42, Prefs.GetInt(StoredKeys.ActHelper2));
        Assert.Equal(10000, Prefs.GetInt(StoredKeys.Cash));
        // The soldier on the truck stays down in play, whichever of it and the store woke first.
        TestEngine.StepUntil(() => LocalGameObject.startGame, 600);
        TestEngine.Step(5);
        var helper = TestEngine.Find("Truck").Transform.Find("helper2")!.GetComponent<CharacterAndGunScript>()!;
        Assert.False(helper.fire2);
        Assert.All(helper.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.Enabled));
        _player.Click("GUI/GamePlayUI/PauseBtn");
        _player.Click("GUI/Store/TabStore/HelpButton");
        // Being gone also means being for sale again.
        Assert.True(Player.Shown("GUI/Store/HealthHelperGui/helper2"));
    }

    [Theory]
    [InlineData("GUI/NoMoneyBox/CloseBtn", false)]
    [InlineData("GUI/NoMoneyBox/MoreGames", true)]
    public void The_no_cash_box_closes_plainly_beside_its_promotion_button(string button, bool promotes)
    {
        OpenMenuStore(0);
        // Past the promotion anchor's set-up, which makes the promotion canvas.
        TestEngine.Step(25);
        _player.Click("GUI/Store/LockedGuns/gun2/buy");
        Assert.True(Player.Shown("GUI/NoMoneyBox"));
        // Shown by the promotion button only, which sets the flag again.
        AppPromoTransform.isAdActive = false;

        _player.Click(button);

        Assert.Equal(promotes, AppPromoTransform.isAdActive);
        // The promotion button leaves the box open behind it, while the close button only closes
        // it.
        Assert.Equal(promotes, Player.Shown("GUI/NoMoneyBox"));
        Assert.Equal(0, Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal(0, Prefs.GetInt("gun2"));
    }
}
