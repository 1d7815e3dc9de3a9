/*
 * Plays the menus by clicking and checks what each click leaves in stored preferences, the active
 * scene, the time scale and the visible panels. Most tests start a level through Levels, earn
 * cash, then win, lose or pause, and click on from there. Cash earned in play stays out of the
 * preferences until a pause or the end of the level stores it, so the order of earning, ending and
 * reading matters. The shared Player supplies the scripted input that the engine is booted with.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests.UI;

public sealed class MenuControllerTests : IDisposable
{
    private readonly Player _player = new();

    public void Dispose() => TestEngine.Shutdown();

    private void StartLevel(int level, int cash) => Levels.Start(_player, level, cash);

    /// <summary>
    /// The extra frame lets the reward settle before the test goes on.
    /// </summary>
    private static void Earn(int cash)
    {
        Levels.Earn(cash);
        TestEngine.Step();
    }

    private static void LoseLevel() => Levels.Lose();

    private static void WinLevel() => Levels.Win();

    /// <summary>
    /// Whether the player can pay is judged by all the cash held, but the price comes off the cash
    /// from the level start. Level 10 costs 900: 500 + 600 = 1100 is enough, and 500 - 900 leaves
    /// -400 stored. Level 1 costs nothing, so 0 stays 0 and the 300 earned is lost.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 300, 0)]
    [InlineData(10, 500, 600, -400)]
    public void Continue_charges_the_price_to_the_cash_held_at_the_level_start(int level, int startCash, int earned,
        int storedAfter)
    {
        StartLevel(level, startCash);
        Earn(earned);
        LoseLevel();
        Assert.Equal(startCash + earned, Prefs.GetInt(StoredKeys.Cash));

        _player.Click("GUI/GameOver/GameOverUI/ContinueBtn");

        Assert.Equal(storedAfter, Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal(level, SceneManager.GetActiveScene().BuildIndex);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Player.Shown("GUI/GameOver"));
    }

    /// <summary>
    /// The counterpart of the level 10 case above: 500 + 300 = 800 falls short of 900, so nothing
    /// is charged.
    /// </summary>
    [Fact]
    public void Continue_without_enough_cash_only_opens_the_no_cash_box()
    {
        StartLevel(10, 500);
        Earn(300);
        LoseLevel();
        var scene = SceneManager.GetActiveScene();

        _player.Click("GUI/GameOver/GameOverUI/ContinueBtn");

        Assert.True(Player.Shown("GUI/NoMoneyBox"));
        Assert.Equal(800, Prefs.GetInt(StoredKeys.Cash));
        // The same scene object shows that the level was not reloaded; the build index alone could
        // not tell.
        Assert.Same(scene, SceneManager.GetActiveScene());
        _player.Click("GUI/NoMoneyBox");
        Assert.False(Player.Shown("GUI/NoMoneyBox"));
    }

    /// <summary>
    /// The level number and the scene part ways after 51: the first win goes to level 51 in scene
    /// 51, the second to level 52, still in scene 51.
    /// </summary>
    [Fact]
    public void Levels_past_fifty_count_on_and_replay_the_last_level_scene()
    {
        StartLevel(50, 0);
        WinLevel();
        Assert.Equal(0f, Time.timeScale);
        _player.Click("GUI/LevelCompletion/NextLevelBtn");
        Assert.Equal(51, Prefs.GetInt(StoredKeys.SelectedLevel));
        Assert.Equal(51, SceneManager.GetActiveScene().BuildIndex);
        Assert.Equal(1f, Time.timeScale);

        TestEngine.Step();
        WinLevel();
        _player.Click("GUI/LevelCompletion/NextLevelBtn");
        Assert.Equal(52, Prefs.GetInt(StoredKeys.SelectedLevel));
        Assert.Equal(51, SceneManager.GetActiveScene().BuildIndex);
        Assert.Equal(52, LevelManager.levelNumber);
    }

    /// <summary>
    /// Adding one to int.MaxValue would wrap to a negative level, so the number has to stay put.
    /// The price at that level must not wrap either: a negative or tiny one would let 5000 pay for
    /// it, so the no-cash box is the proof.
    /// </summary>
    [Fact]
    public void A_level_number_at_the_top_of_the_range_neither_wraps_nor_continues_for_free()
    {
        StartLevel(int.MaxValue, 5000);
        WinLevel();
        _player.Click("GUI/LevelCompletion/NextLevelBtn");
        Assert.Equal(int.MaxValue, Prefs.GetInt(StoredKeys.SelectedLevel));
        Assert.Equal(51, SceneManager.GetActiveScene().BuildIndex);

        TestEngine.Step();
        LoseLevel();
        _player.Click("GUI/GameOver/GameOverUI/ContinueBtn");
        Assert.True(Player.Shown("GUI/NoMoneyBox"));
        Assert.Equal(5000, Prefs.GetInt(StoredKeys.Cash));
        Assert.DoesNotContain(Log.Captured, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// That the guide was seen is remembered across scene loads, so the way back from a level leads
    /// straight to the main menu.
    /// </summary>
    [Fact]
    public void The_guide_page_opens_only_the_first_menu_of_a_run()
    {
        TestEngine.BootGame(_player.Input);
        SceneManager.LoadScene(0);
        TestEngine.Step(2);
        Assert.True(Player.Shown("GUI/GuidePage"));
        Assert.False(Player.Shown("GUI/MainMenu"));

        _player.Click("GUI/GuidePage/GuideScreenBtn");
        Assert.False(Player.Shown("GUI/GuidePage"));
        Assert.True(Player.Shown("GUI/MainMenu"));

        _player.Click("GUI/MainMenu/PlayBtn");
        TestEngine.Step(2);
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        _player.Click("GUI/GamePlayUI/PauseBtn");
        _player.Click("GUI/PauseMenu/MainMenuBtn");
        _player.Click("GUI/QuitQ/QuitYesBtn");
        TestEngine.Step(2);

        Assert.Equal(0, SceneManager.GetActiveScene().BuildIndex);
        Assert.False(Player.Shown("GUI/GuidePage"));
        Assert.True(Player.Shown("GUI/MainMenu"));
    }

    /// <summary>
    /// Continue goes back to the state at the level start, purchases included. The gun costs 2000,
    /// leaving 3000 in the pause menu, yet the continue price is then taken from 5000: the gun and
    /// the money spent on it are both undone.
    /// </summary>
    [Fact]
    public void A_gun_bought_in_the_pause_menu_is_gone_after_game_over_and_continue()
    {
        StartLevel(3, 5000);
        _player.Click("GUI/GamePlayUI/PauseBtn");
        _player.Click("GUI/Store/LockedGuns/gun3/buy");
        _player.Click("GUI/BuyPopUp/BuyGunYes");
        Assert.Equal(1, Prefs.GetInt("gun3"));
        Assert.Equal("gun3", Prefs.GetString(StoredKeys.SelectedGun));
        Assert.Equal(3000, Prefs.GetInt(StoredKeys.Cash));
        _player.Click("GUI/PauseMenu/ResumeBtn");
        LoseLevel();

        _player.Click("GUI/GameOver/GameOverUI/ContinueBtn");
        TestEngine.Step();

        Assert.Equal(0, Prefs.GetInt("gun3"));
        Assert.Equal("gun1", Prefs.GetString(StoredKeys.SelectedGun));
        Assert.Equal(5000 - ButtonController.ContinuePrice(3), Prefs.GetInt(StoredKeys.Cash));
    }

    [Fact]
    public void Pausing_stores_the_cash_at_once_and_stops_the_game()
    {
        StartLevel(2, 100);
        Earn(250);
        // Still the starting cash: the 250 earned is not stored until the pause.
        Assert.Equal(100, Prefs.GetInt(StoredKeys.Cash));

        _player.Click("GUI/GamePlayUI/PauseBtn");

        Assert.Equal(350, Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal(0f, Time.timeScale);
        // The open menu is also held in a static field, which resuming has to set back to null.
        Assert.Same(Player.Ui("GUI/PauseMenu"), ButtonController.currentMenu);
        Assert.False(Player.Shown("GUI/GamePlayUI"));
        Assert.True(Player.Shown("GUI/Store/GunStore"));
        Assert.Equal("$350", Player.Ui("GUI/PauseMenu/PauseCash").GetComponent<Text>()!.Value);

        _player.Click("GUI/PauseMenu/ResumeBtn");
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(ButtonController.currentMenu);
        Assert.True(Player.Shown("GUI/GamePlayUI"));
        Assert.False(Player.Shown("GUI/Store/GunStore"));
        Assert.False(Player.Shown("GUI/Store/TabStore"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Every_scene_with_the_controller_starts_with_no_helper_bought(int buildIndex)
    {
        TestEngine.BootGame(_player.Input);
        // Both helpers are stored as 1 beforehand, so the test sees the scene start overwrite
        // them.
        Prefs.SetInt(StoredKeys.ActHelper1, 1);
        Prefs.SetInt(StoredKeys.ActHelper2, 1);
        // The menu is scene 0 but no level, so it gets level 1 as the stored choice.
        Prefs.SetInt(StoredKeys.SelectedLevel, Math.Max(buildIndex, 1));
        SceneManager.LoadScene(buildIndex);
        TestEngine.Step();
        Assert.Equal(22, Prefs.GetInt(StoredKeys.ActHelper1));
        Assert.Equal(42, Prefs.GetInt(StoredKeys.ActHelper2));
        Assert.Equal(1, Prefs.GetInt("gun1"));
    }

    /// <summary>
    /// The event is named after the stored level and not after the scene. With nothing stored the
    /// menu reports 0; once 7 is stored, both scene 7 and the menu report 7, which makes two.
    /// </summary>
    [Fact]
    public void The_level_start_event_goes_out_on_the_first_frame_with_the_level_acted_on()
    {
        TestEngine.BootGame(_player.Input);
        SceneManager.LoadScene(0);
        TestEngine.Step();
        Assert.Equal(1, TestEngine.EventCount("LevelStart_0"));

        Prefs.SetInt(StoredKeys.SelectedLevel, 7);
        SceneManager.LoadScene(7);
        TestEngine.Step();
        Assert.Equal(1, TestEngine.EventCount("LevelStart_7"));

        SceneManager.LoadScene(0);
        TestEngine.Step();
        Assert.Equal(2, TestEngine.EventCount("LevelStart_7"));
        Assert.Equal(ProgressionStatus.Start, TestEngine.Analytics.Events[^1].Status);
    }
}
