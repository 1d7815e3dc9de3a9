/*
 * Drives the store and the level-end panels through simulated clicks and checks what they display.
 * A test first brings the game to a state through Levels (menu store, started level, won or lost
 * level), then reads labels, colours and textures back by their UI path. The price look is checked
 * through one helper that compares the tag's own verdict with what is drawn. Engine, preferences
 * and the picture switch outlive a single test instance, so Dispose has to reset them before the
 * next test boots.
 */
using System.Globalization;
using Roadguard.Engine;

namespace Roadguard.Game.Tests.UI;

/// <summary>How the store and the level-end panels look: pictures, stats, unaffordable prices, the level's tally.</summary>
public sealed class StoreLookTests : IDisposable
{
    private readonly Player _player = new();

    public void Dispose()
    {
        // The switch is static: left on, it would make later tests start with pictures enabled.
        ModelPictures.Available = false;
        TestEngine.Shutdown();
    }

    private void OpenMenuStore(int cash, params int[] owned) => Levels.OpenMenuStore(_player, cash, owned);

    private static PriceTag Tag(string path) => Player.Ui(path).GetComponent<PriceTag>()!;

    /// <summary>
    /// Holds three things to one verdict: the tag's flag, the face colour and the label colours. An
    /// affordable label only has to differ from the dear colour, so labels may keep different
    /// colours of their own.
    /// </summary>
    private static void AssertLooks(bool affordable, string path)
    {
        var tag = Tag(path);
        Assert.Equal(affordable, tag.Affordable);
        Assert.Equal(affordable ? tag.faceColor : MenuStyle.Unaffordable, tag.face!.Color);
        Assert.All(tag.labels, label => Assert.Equal(affordable, label.Color != MenuStyle.DearText));
    }

    [Fact]
    public void A_buy_button_looks_unaffordable_until_the_cash_covers_it_and_still_answers_a_click()
    {
        // 500 is under gun2's price of 1000, so the button starts out dear.
        OpenMenuStore(500, 3);
        AssertLooks(false, "GUI/Store/LockedGuns/gun2/buy");

        // Selling the shotgun brings 1500: 2000 now covers the crow gun and the shotgun bought back.
        _player.Click("GUI/Store/DownButtonsStore/gun3/sell");
        _player.Click("GUI/SellPopUp/SellGunYes");
        Assert.Equal(2000, Prefs.GetInt(StoredKeys.Cash));
        // 500 + 1500 = 2000 is exactly the price of gun3, so cash equal to the price counts as
        // affordable.
        AssertLooks(true, "GUI/Store/LockedGuns/gun2/buy");
        AssertLooks(true, "GUI/Store/LockedGuns/gun3/buy");
        AssertLooks(false, "GUI/Store/LockedGuns/gun4/buy");

        // The dear look does not disable the button: the click must land and open the no-money box
        // in place of the purchase question.
        _player.Click("GUI/Store/LockedGuns/gun4/buy");
        Assert.True(Player.Shown("GUI/NoMoneyBox"));
        Assert.False(Player.Shown("GUI/BuyPopUp"));
    }

    [Theory]
    [InlineData(300, false)]
    [InlineData(400, true)]
    public void Continue_looks_unaffordable_when_the_cash_held_now_is_below_the_price(int earned, bool affordable)
    {
        // Level 10 costs 900 to continue, checked against the level-start 500 plus what this attempt earned.
        Levels.Start(_player, 10, 500);
        // 500 + 300 = 800 falls short of 900, while 500 + 400 = 900 just meets it.
        Levels.Earn(earned);
        Levels.Lose();
        AssertLooks(affordable, "GUI/GameOver/GameOverUI/ContinueBtn");
        _player.Click("GUI/GameOver/GameOverUI/ContinueBtn");
        // The click must reach the same decision as the look.
        Assert.Equal(!affordable, Player.Shown("GUI/NoMoneyBox"));
    }

    [Theory]
    [InlineData(true, "GUI/LevelCompletion")]
    [InlineData(false, "GUI/GameOver")]
    public void The_level_end_panels_show_the_levels_kills_time_and_cash_earned(bool win, string panel)
    {
        Levels.Start(_player, 3, 1000);
        var begun = Time.time;
        TestEngine.StepSeconds(5);
        var vehicle = TestEngine.Find("VehicleSpawnPoint").Transform.GetChild(0);
        // Health is set directly, so no weapon is involved; the two frames after it let the game
        // notice the death and count it.
        vehicle.GetComponent<Health>()!.health = 0;
        TestEngine.Step(2);
        // The spawned enemy may be counted as a vehicle or as a helicopter, hence the sum.
        Assert.Equal(1, VehicleSpawn.deaths + SpawnHeli.heliDeaths);
        Levels.Earn(200);
        if (win) Levels.Win();
        else Levels.Lose();

        var counter = Player.Ui("GUI/GamePlayUI/PlayerCash").GetComponent<CashCounter>()!;
        // 1000 at the start plus 200 earned makes 1200, so anything above that can only be the
        // kill's reward.
        Assert.True(counter.totalCash > 1200, "the kill paid its reward");
        Assert.Equal("1", Levels.Label(panel + "/TallyValue0"));
        // The label reads minutes, colon, seconds: "1:05" gives 1 * 60 + 5 = 65.
        var clock = Levels.Label(panel + "/TallyValue1").Split(':');
        var seconds = int.Parse(clock[0], CultureInfo.InvariantCulture) * 60 + int.Parse(clock[1], CultureInfo.InvariantCulture);
        // The label holds whole seconds while the game clock is fractional, so the window allows
        // 1.5 s below and 0.5 s above the elapsed time.
        Assert.InRange(seconds, Time.time - begun - 1.5f, Time.time - begun + 0.5f);
        Assert.Equal(CashText.Gain(counter.totalCash - 1000), Levels.Label(panel + "/TallyValue2"));
    }

    [Fact]
    public void Gun_cards_carry_a_picture_drawn_once_a_run_when_a_renderer_can_draw_one()
    {
        // With the switch off the card falls back to its icon. Shutting down ends that run, so the
        // second menu is built afresh with the switch on.
        Levels.OpenMenu(_player);
        Assert.NotNull(Player.Ui("GUI/Store/GunStore/gun1").Transform.Find("Icon"));
        Assert.Null(Player.Ui("GUI/Store/GunStore/gun1").Transform.Find("Picture"));
        TestEngine.Shutdown();

        ModelPictures.Available = true;
        Levels.OpenMenu(_player);
        // One request for each of the nine guns, although a gun's picture appears on several
        // cards.
        Assert.Equal(9, ModelPictures.PendingCount);
        for (var n = 1; n <= 9; n++)
        {
            var picture = GunPictures.Of(n);
            Assert.NotNull(picture);
            Assert.Same(picture, Player.Ui("GUI/Store/GunStore/gun" + n + "/Picture").GetComponent<RawImage>()!.Texture);
            Assert.Same(picture, Player.Ui("GUI/Store/GunStore/Cards/Equipped" + n + "/Picture").GetComponent<RawImage>()!.Texture);
        }
        Assert.Same(GunPictures.Of(5), Player.Ui("GUI/Store/LockedGuns/gun5/Face/Picture").GetComponent<RawImage>()!.Texture);

        // A level's store, later in the run, shows the same pictures without asking again.
        Prefs.SetInt(StoredKeys.SelectedLevel, 2);
        SceneManager.LoadScene(2);
        TestEngine.Step(3);
        Assert.Equal(9, ModelPictures.PendingCount);
        Assert.Same(GunPictures.Of(2), Player.Ui("GUI/Store/GunStore/gun2/Picture").GetComponent<RawImage>()!.Texture);
    }

    [Theory]
    [InlineData(1, "9", "3.3/s", "12", "0.5 s")]
    [InlineData(5, "12", "12.5/s", "60", "0.5 s")]
    [InlineData(8, "BLAST 5m", "1.1/s", "1", "0.9 s")]
    public void Gun_cards_state_damage_rate_magazine_and_reload(int gun, string damage, string rate, string magazine,
        string reload)
    {
        // Opened with no cash and no gun listed as owned: the figures must be there before a
        // purchase.
        OpenMenuStore(0);
        var face = "GUI/Store/GunStore/gun" + gun;
        Assert.Equal(new[] { damage, rate, magazine, reload },
            Enumerable.Range(0, 4).Select(i => Levels.Label(face + "/Value" + i)).ToArray());
        Assert.Equal("DAMAGE", Levels.Label(face + "/Stat0"));
    }
}
