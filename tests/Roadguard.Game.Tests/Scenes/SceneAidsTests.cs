/*
 * Runs menu and level scenes on the headless engine and reads back what their small helper
 * components did to labels, stored values and loaded scenes. A test boots through TestEngine,
 * writes the Prefs it needs, loads a scene or adds a component, then steps a frame so that the
 * result can be read. Prefs is the channel between test and component, so a key has to be written
 * before the code that reads it runs. Dispose shuts the engine down and resets the game's static
 * state between tests.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests;

/// <summary>The level labels and the small scene-loading and development aids.</summary>
public sealed class SceneAidsTests : IDisposable
{
    public void Dispose() => TestEngine.Shutdown();

    /// <summary>
    /// The three rows fit a price of 100 for each level above the first: level 10 gives 9 × 100 =
    /// $900 and level 57 gives 56 × 100 = $5,600.
    /// </summary>
    [Theory]
    [InlineData(1, "$0")]
    [InlineData(10, "$900")]
    [InlineData(57, "$5,600")]
    public void Level_labels_show_the_level_and_the_price_of_continuing_it(int level, string price)
    {
        TestEngine.StartLevel(level);
        Assert.Equal(level.ToString(), TestEngine.Find("LevelNo").GetComponent<Text>()!.Value);
        var gameOver = TruckHealth.instance!.died!;
        // The panel is opened by hand, with no damage done. No frame is stepped before the labels
        // are read, so the price must be in place when SetActive returns.
        gameOver.SetActive(true);
        var labels = gameOver.GetComponentsInChildren<LevelWork>();
        Assert.Equal(price, labels.Single(l => l.Name == "CurrentLevelPrice").levelNoText!.Value);
        Assert.Equal("CONTINUE THIS LEVEL FOR", TestEngine.Find("ContinueTitle").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Development_settings_reset_the_store_and_give_cash_when_switched_on()
    {
        TestEngine.BootGame();
        Prefs.SetInt(StoredKeys.SelectedLevel, 9);
        Prefs.SetInt(StoredKeys.Gun(4), 1);
        // The switches belong to an object of the scene being loaded, so they can only be set once
        // that scene exists. The handler has to be attached before LoadScene.
        SceneManager.SceneLoaded += (_, _) =>
        {
            ResetPrefs.instance!.reset = true;
            ResetPrefs.instance.unlimitedMoney = true;
        };
        SceneManager.LoadScene(0);
        TestEngine.Step();
        Assert.Equal(1, Prefs.GetInt(StoredKeys.SelectedLevel));
        Assert.False(Prefs.HasKey(StoredKeys.Gun(4)));
        // The reset must come before the gift, or the cash would be erased with the other keys.
        Assert.Equal(ResetPrefs.UnlimitedCash, Prefs.GetInt(StoredKeys.Cash));
        Assert.Equal(100, Prefs.GetInt(StoredKeys.PlayerHealth));
        Assert.Equal(1, ResetPrefs.instance!.levelToPlay);
    }

    [Fact]
    public void A_normal_menu_only_stores_the_reserved_health()
    {
        TestEngine.BootGame();
        Prefs.SetInt(StoredKeys.SelectedLevel, 9);
        SceneManager.LoadScene(0);
        TestEngine.Step();
        Assert.Equal(9, Prefs.GetInt(StoredKeys.SelectedLevel));
        Assert.Equal(100, Prefs.GetInt(StoredKeys.PlayerHealth));
        Assert.False(Prefs.HasKey(StoredKeys.Cash));
    }

    [Fact]
    public void Scene_buttons_load_by_name_or_go_back_to_the_menu()
    {
        TestEngine.BootGame();
        SceneManager.LoadScene(0);
        TestEngine.Step();
        // The component is not part of the menu scene: it needs only the scene name in str, set
        // before the click.
        var button = new GameObject("ToLevel").AddComponent<ToLoadScene>();
        button.str = "Level 4";
        button.ButtonClick();
        TestEngine.Step();
        Assert.Equal("Level 4", SceneManager.GetActiveScene().Name);

        new GameObject("Back").AddComponent<ChangeScene>().nextScene();
        TestEngine.Step();
        Assert.Equal(0, SceneManager.GetActiveScene().BuildIndex);
        Assert.Equal(6, ChangeScene.sceneNumber);
    }

    [Fact]
    public void A_scene_with_the_erase_aid_starts_from_an_empty_store()
    {
        // Boot is enough here, as the component works on the store alone and no scene is loaded.
        TestEngine.Boot();
        Prefs.SetInt(StoredKeys.Cash, 500);
        new GameObject("Erase").AddComponent<DeletePrefs>();
        TestEngine.Step();
        Assert.False(Prefs.HasKey(StoredKeys.Cash));
    }

    [Fact]
    public void Level_swapping_control_swaps_loaded_scenes_and_refuses_indices_it_does_not_have()
    {
        TestEngine.BootGame();
        SceneManager.LoadScene(0);
        TestEngine.Step();
        var control = new GameObject("Levels").AddComponent<LoadLevels>();
        TestEngine.Step(2);
        Assert.True(TestEngine.IsLoaded("Level 1"));
        Prefs.SetInt(StoredKeys.SelectedLevel, 1);
        control.ManageLevelLoading(0);
        TestEngine.Step();
        Assert.False(TestEngine.IsLoaded("Level 1"));
        // Counted by position because a lookup by name cannot tell one loaded Menu from two: the
        // one opened first and the one the control added beside it.
        Assert.Equal(2, Enumerable.Range(0, SceneManager.SceneCount).Count(i => SceneManager.GetSceneAt(i).Name == "Menu"));

        // Level 12 is out of the control's reach. The warning is looked for without a step, so it
        // must be logged within the call itself.
        Prefs.SetInt(StoredKeys.SelectedLevel, 12);
        control.ManageLevelLoading(0);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.StartsWith("LoadLevels"));
    }

    [Theory]
    [InlineData(12, "Theme_2")]
    [InlineData(50, "Theme_10")]
    [InlineData(57, "Theme_1")]
    [InlineData(0, "Theme_1")]
    public void The_road_loader_takes_the_stored_levels_record_up_to_50_and_the_first_beyond(int level, string road)
    {
        TestEngine.BootGame();
        Prefs.SetInt(StoredKeys.SelectedLevel, level);
        var records = new GameObject("Records").AddComponent<LevelController>();
        records.LevelConfig = LevelSceneBuilder.DefaultRecords();
        // The loader is activated only after levelController is set, so code that runs on
        // activation finds its records.
        var loader = Shapes.StagedRoot("Road loader");
        loader.AddComponent<ThemeLoader>().levelController = records;
        loader.SetActive(true);
        TestEngine.Step();
        Assert.True(TestEngine.IsLoaded(road));
    }
}
