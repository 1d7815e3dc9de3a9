using Roadguard.Engine;

namespace Roadguard.Game.Tests.UI;

public sealed class CashTests : IDisposable
{
    private readonly Player _player = new();

    public void Dispose() => TestEngine.Shutdown();

    private const string HudCash = "GUI/GamePlayUI/PlayerCash";

    [Fact]
    public void Rewards_add_up_at_once_and_the_label_climbs_one_step_a_frame()
    {
        Levels.Start(_player, 2, 1000);
        Levels.Earn(150);
        Levels.Earn(300);
        Assert.Equal(1450, Player.Ui(HudCash).GetComponent<CashCounter>()!.totalCash);
        Assert.Equal(1450, JCBridge.totalCash);

        var shown = new List<int>();
        for (var frame = 0; frame < 500; frame++)
        {
            TestEngine.Step();
            shown.Add(int.Parse(Levels.Label(HudCash)));
        }
        for (var i = 1; i < shown.Count; i++)
        {
            Assert.InRange(shown[i] - shown[i - 1], 0, 1);
        }
        Assert.True(shown[0] < 1010, "the count starts from the old total");
        Assert.Equal(1450, shown[^1]);
        Assert.Equal(1450, Player.Ui(HudCash).GetComponent<CashCounter>()!.cashCounter);
    }

    [Fact]
    public void The_count_stands_still_while_paused()
    {
        Levels.Start(_player, 2, 0);
        Levels.Earn(200);
        TestEngine.Step(20);
        _player.Click("GUI/GamePlayUI/PauseBtn");
        var paused = Levels.Label(HudCash);
        TestEngine.Step(30);
        Assert.Equal(paused, Levels.Label(HudCash));
        Assert.Equal("200", Levels.Label("GUI/PauseMenu/PauseCash"));
    }

    [Fact]
    public void Purchases_in_a_paused_level_come_off_the_snapshot_and_hold_after_resume()
    {
        Levels.Start(_player, 3, 20000);
        _player.Click("GUI/GamePlayUI/PauseBtn");
        _player.Click("GUI/Store/LockedGuns/gun3/buy");
        _player.Click("GUI/BuyPopUp/BuyGunYes");
        _player.Click("GUI/Store/TabStore/HelpButton");
        _player.Click("GUI/Store/HealthHelperGui/helper2");
        _player.Click("GUI/HelperPopUp/Yes");

        var manager = Player.Ui("GUI").GetComponent<CashManager>()!;
        Assert.Equal(8000, manager.actualCash);
        Assert.Equal(8000, Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal(8000, LocalGameObject.cashAmount);
        Assert.Equal("8000", Levels.Label("GUI/PauseMenu/PauseCash"));

        _player.Click("GUI/PauseMenu/ResumeBtn");
        Assert.Equal(8000, Player.Ui(HudCash).GetComponent<CashCounter>()!.totalCash);
        Assert.Equal(8000, JCBridge.totalCash);
        Assert.Equal("8000", Levels.Label(HudCash));
    }

    [Fact]
    public void A_negative_cash_shows_its_minus_sign_and_grows_with_rewards()
    {
        Levels.Start(_player, 10, -400);
        Assert.Equal("-400", Levels.Label(HudCash));
        Levels.Earn(5);
        TestEngine.Step(10);
        Assert.Equal("-395", Levels.Label(HudCash));
        Levels.Lose();
        Assert.Equal("-395", Levels.Label("GUI/GameOver/GameOverCash"));
    }

    [Fact]
    public void Shopping_in_the_menu_keeps_the_cash_after_leaving_the_scene()
    {
        Levels.OpenMenu(_player);
        Prefs.SetInt(StoredKeys.Cash, 3000);
        Player.Ui("GUI").GetComponent<CashManager>()!.AccessCash();
        _player.Click("GUI/MainMenu/ShopBtn");
        _player.Click("GUI/Store/LockedGuns/gun2/buy");
        _player.Click("GUI/BuyPopUp/BuyGunYes");
        Assert.Equal("2000", Levels.Label("GUI/Store/TabStore/StoreFrame/StoreCash"));

        _player.Click("GUI/Store/TabStore/StoreFrame/BackButton");
        _player.Click("GUI/MainMenu/PlayBtn");
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        Assert.Equal(2000, Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal("2000", Levels.Label(HudCash));
    }

    [Fact]
    public void Cash_at_the_top_of_the_range_stays_there_and_the_count_ends()
    {
        Levels.Start(_player, 2, int.MaxValue - 2);
        Levels.Earn(1000);
        TestEngine.Step(10);
        var counter = Player.Ui(HudCash).GetComponent<CashCounter>()!;
        Assert.Equal(int.MaxValue, counter.totalCash);
        Assert.Equal(int.MaxValue, counter.cashCounter);
        Assert.Equal(int.MaxValue.ToString(), Levels.Label(HudCash));

        _player.Click("GUI/GamePlayUI/PauseBtn");
        Player.Ui("GUI").GetComponent<CashManager>()!.IncreaseDecreaseCash(true, 75000);
        Assert.Equal(int.MaxValue, Prefs.GetInt(StoredKeys.Cash));
    }
}
