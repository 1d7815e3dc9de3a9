/*
 * Follows the player's cash from a reward or a purchase to the places that hold it: the counter of
 * the level's display, JCBridge, the stored preference and the labels. A reward raises
 * CashCounter.totalCash at once, while Shown, the figure on the label, climbs to it over the
 * following frames within CatchUpSeconds. Tests therefore read totals straight after Levels.Earn,
 * but step frames before reading the label. Player clicks and reads the interface by path, and
 * Levels starts, pays and loses levels.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests.UI;

public sealed class CashTests : IDisposable
{
    private readonly Player _player = new();

    public void Dispose() => TestEngine.Shutdown();

    private const string HudCash = "GUI/GamePlayUI/PlayerCash";

    [Fact]
    public void Rewards_add_up_at_once_and_the_label_counts_up_to_them_within_the_catch_up_time()
    {
        Levels.Start(_player, 2, 1000);
        Levels.Earn(150);
        Levels.Earn(300);
        var counter = Player.Ui(HudCash).GetComponent<CashCounter>()!;
        // 1000 + 150 + 300, complete before a single frame has run.
        Assert.Equal(1450, counter.totalCash);
        Assert.Equal(1450, JCBridge.totalCash);

        var shown = new List<int>();
        // The time rounded up to whole frames, plus one to spare, so the last figure collected
        // must be the full 1450.
        var catchUpFrames = (int)MathF.Ceiling(CashCounter.CatchUpSeconds / TestEngine.Dt) + 1;
        for (var frame = 0; frame < catchUpFrames; frame++)
        {
            TestEngine.Step();
            Assert.Equal(CashText.Format(counter.Shown), Levels.Label(HudCash));
            shown.Add(counter.Shown);
        }
        for (var i = 1; i < shown.Count; i++)
        {
            // Up every frame until it arrives.
            Assert.InRange(shown[i] - shown[i - 1], shown[i - 1] == 1450 ? 0 : 1, 450);
        }
        // Less than 100 of the 450 may show after the first frame, so a jump straight to the new
        // total fails.
        Assert.True(shown[0] < 1100, "the count starts from the old total, got " + shown[0]);
        Assert.All(shown, s => Assert.True(s <= 1450, "the label showed more than the cash: " + s));
        Assert.Equal(1450, shown[^1]);
        Assert.Equal(1450, counter.cashCounter);
    }

    /// <summary>
    /// The rows cover a reward of 1, which cannot be split over frames, a count that crosses zero,
    /// and the largest int.
    /// </summary>
    [Theory]
    [InlineData(54, 1150)]
    [InlineData(0, 1)]
    [InlineData(-400, 100000)]
    [InlineData(0, int.MaxValue)]
    public void A_reward_of_any_size_is_shown_in_full_a_catch_up_time_later_and_never_overshot(int start, int reward)
    {
        Levels.Start(_player, 3, start);
        var counter = Player.Ui(HudCash).GetComponent<CashCounter>()!;
        Levels.Earn(reward);
        var total = counter.totalCash;
        var frames = 0;
        while (counter.Shown != total)
        {
            TestEngine.Step();
            frames++;
            Assert.InRange(counter.Shown, start, total);
        }
        // One frame at least, as the label must not jump within Earn itself, and one frame of
        // slack at the end for rounding.
        Assert.InRange(frames * TestEngine.Dt, TestEngine.Dt, CashCounter.CatchUpSeconds + TestEngine.Dt);
        Assert.Equal(CashText.Format(total), Levels.Label(HudCash));
    }

    [Fact]
    public void Counting_a_reward_up_allocates_nothing_and_reads_as_cash_every_frame()
    {
        // A bare engine with one label and one counter, so that no other game object allocates
        // during the measurement. The cash is stored first because the counter takes its starting
        // figure from there.
        TestEngine.Boot();
        Prefs.SetInt(StoredKeys.Cash, 1000);
        var label = new GameObject("cash").AddComponent<Text>();
        var counter = label.GameObject.AddComponent<CashCounter>();
        Assert.Equal("$1,000", label.Value);

        // The smallest of three runs counts, so one-time allocations during an earlier run do not
        // fail the test.
        long quietest = long.MaxValue;
        for (var reward = 0; reward < 3; reward++)
        {
            counter.AddCash(150);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var frames = 0;
            for (; counter.Shown != counter.totalCash && frames < 120; frames++)
            {
                TestEngine.Step();
            }
            // Taken before the assertions and the ToString below, which allocate themselves.
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.InRange(frames, 2, 60);
            Assert.Equal(CashText.Format(counter.Shown), label.Chars.ToString());
        }

        Assert.Equal(0, quietest);
        Assert.Equal("$1,450", label.Value);
    }

    /// <summary>
    /// The last row has a magnitude that does not fit in an int, so simply negating the number
    /// before formatting would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, "$0")]
    [InlineData(1150, "$1,150")]
    [InlineData(100000, "$100,000")]
    [InlineData(-400, "-$400")]
    [InlineData(int.MinValue, "-$2,147,483,648")]
    public void Cash_reads_one_way_everywhere(int cash, string text) => Assert.Equal(text, CashText.Format(cash));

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
        // The pause menu shows the whole total, whatever figure the running count had reached.
        Assert.Equal("$200", Levels.Label("GUI/PauseMenu/PauseCash"));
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
        // The gun and the helper cost 12,000 together. The manager, the store, the level's static
        // amount and the label must agree while the level is still paused.
        Assert.Equal(8000, manager.actualCash);
        Assert.Equal(8000, Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal(8000, LocalGameObject.cashAmount);
        Assert.Equal("$8,000", Levels.Label("GUI/PauseMenu/PauseCash"));

        _player.Click("GUI/PauseMenu/ResumeBtn");
        // On resume the counter has to take over the reduced amount; had it kept its own 20,000,
        // the purchases would be undone.
        Assert.Equal(8000, Player.Ui(HudCash).GetComponent<CashCounter>()!.totalCash);
        Assert.Equal(8000, JCBridge.totalCash);
        Assert.Equal("$8,000", Levels.Label(HudCash));
    }

    [Fact]
    public void A_negative_cash_shows_its_minus_sign_and_grows_with_rewards()
    {
        Levels.Start(_player, 10, -400);
        Assert.Equal("-$400", Levels.Label(HudCash));
        Levels.Earn(5);
        TestEngine.Step(10);
        Assert.Equal("-$395", Levels.Label(HudCash));
        Levels.Lose();
        Assert.Equal("-$395", Levels.Label("GUI/GameOver/GameOverCash"));
    }

    [Fact]
    public void Shopping_in_the_menu_keeps_the_cash_after_leaving_the_scene()
    {
        Levels.OpenMenu(_player);
        Prefs.SetInt(StoredKeys.Cash, 3000);
        // The menu is already open when the cash is stored, so the manager is told to read it
        // again. The gun then takes 1000 of the 3000.
        Player.Ui("GUI").GetComponent<CashManager>()!.AccessCash();
        _player.Click("GUI/MainMenu/ShopBtn");
        _player.Click("GUI/Store/LockedGuns/gun2/buy");
        _player.Click("GUI/BuyPopUp/BuyGunYes");
        Assert.Equal("$2,000", Levels.Label("GUI/Store/TabStore/StoreFrame/StoreCash"));

        _player.Click("GUI/Store/TabStore/StoreFrame/BackButton");
        _player.Click("GUI/MainMenu/PlayBtn");
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        Assert.Equal(2000, Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal("$2,000", Levels.Label(HudCash));
    }

    [Fact]
    public void Cash_at_the_top_of_the_range_stays_there_and_the_count_ends()
    {
        Levels.Start(_player, 2, int.MaxValue - 2);
        // A plain int sum would wrap round to a negative number here, so the total stops at
        // int.MaxValue. The count has to stop there too.
        Levels.Earn(1000);
        TestEngine.Step(10);
        var counter = Player.Ui(HudCash).GetComponent<CashCounter>()!;
        Assert.Equal(int.MaxValue, counter.totalCash);
        Assert.Equal(int.MaxValue, counter.cashCounter);
        Assert.Equal(CashText.Format(int.MaxValue), Levels.Label(HudCash));

        _player.Click("GUI/GamePlayUI/PauseBtn");
        // The manager adds cash by a path of its own, which needs the same limit.
        Player.Ui("GUI").GetComponent<CashManager>()!.IncreaseDecreaseCash(true, 75000);
        Assert.Equal(int.MaxValue, Prefs.GetInt(StoredKeys.Cash));
    }

    /// <summary>
    /// The boundary is the panel, not the truck's destruction: in the 1.5 s between them a kill
    /// still pays its 150, so 1000 becomes 1150. Once the panel is up there is neither cash nor a
    /// popup.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kill_pays_until_the_game_over_panel_opens_and_nothing_once_it_is_up(bool afterThePanel)
    {
        Levels.Start(_player, 3, 1000);
        var spawn = TestEngine.Find("VehicleSpawnPoint").Transform;
        // Picks an active police vehicle under the spawn point. It is called after the truck is
        // destroyed or the panel shown, so the vehicle is one still in play at that moment.
        Transform Vehicle() => Enumerable.Range(0, spawn.ChildCount).Select(spawn.GetChild)
            .First(c => c.GameObject.CompareTag(Tags.Police) && c.GameObject.ActiveInHierarchy);
        TestEngine.StepUntil(() => LocalGameObject.startGame, 900);
        if (afterThePanel)
        {
            Levels.Lose();
        }
        else
        {
            // Destroyed, with the panel still 1.5 s away.
            TruckHealth.instance!.ApplyDamage(TruckHealth.StartHealth);
            TestEngine.Step();
        }
        var vehicle = Vehicle();
        vehicle.GetComponent<Health>()!.DestroyDirect();
        TestEngine.StepUntil(() => vehicle.GameObject.IsDestroyed, 30);
        // Read as soon as the vehicle is gone, before the long wait below, during which a popup
        // could disappear again.
        var popped = GameObject.FindObjectOfType<KillPopups>()!.labels.Any(l => l.GameObject.ActiveSelf);
        TestEngine.StepUntil(() => Player.Shown("GUI/GameOver"), 200);
        // Gives the label time to finish counting before it is compared with the total.
        TestEngine.StepSeconds(CashCounter.CatchUpSeconds + 0.1f);

        var cash = afterThePanel ? 1000 : 1150;
        Assert.Equal(cash, Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal(cash, JCBridge.totalCash);
        Assert.Equal(CashText.Format(cash), Levels.Label(HudCash));
        Assert.Equal(CashText.Format(cash), Levels.Label("GUI/GameOver/GameOverCash"));
        Assert.Equal(!afterThePanel, popped);
    }

    /// <summary>
    /// $99,999,999 is 11 characters long and still fits; $100,000,000 has 12 and must shrink to
    /// 11/12 of the full size or less.
    /// </summary>
    [Theory]
    [InlineData(99_999_999, false)]
    [InlineData(100_000_000, true)]
    [InlineData(int.MaxValue, true)]
    public void A_figure_longer_than_the_hud_s_box_is_drawn_smaller_to_stay_clear_of_the_enemy_count(int cash, bool smaller)
    {
        Levels.Start(_player, 2, 0);
        var label = Player.Ui(HudCash).GetComponent<Text>()!;
        // Taken while the label still shows a short figure, so it is the unreduced size.
        float full = label.FontSize;
        Levels.Earn(cash);
        TestEngine.Step(60);
        Assert.Equal(CashText.Format(cash), Levels.Label(HudCash));
        Assert.Equal(smaller, label.FontSize < full);
        // No wider than eleven characters at the full size.
        Assert.True(label.FontSize * Levels.Label(HudCash).Length <= full * CashCounter.FitCharacters + 0.01f);
    }
}
