/*
 * Checks which scene a start leads to and what comes with it: the level picked by the stored or
 * development number, the GamePlay and theme scenes, the Essentail scene and the help panel. Tests
 * boot the game, then set preferences or GameLaunch.LevelToPlay, and only then load a scene or
 * press play. A requested load is visible after a TestEngine.Step, so the assertions on scenes
 * follow one.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests;

public sealed class LevelLoadingTests : IDisposable
{
    public void Dispose() => TestEngine.Shutdown();

    /// <summary>
    /// The first step brings the menu in so that there is a button to press; the second carries out
    /// the load that the press asked for.
    /// </summary>
    private static void PressPlayFromMenu()
    {
        SceneManager.LoadScene(0);
        TestEngine.Step();
        TestEngine.PressPlay();
        TestEngine.Step();
    }

    /// <summary>
    /// With nothing stored, play starts level 1. A stored 57 loads build index 51, yet levelNumber
    /// must still read 57.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(57, 51)]
    public void Play_button_loads_the_build_index_of_the_stored_level(int? stored, int buildIndex)
    {
        TestEngine.BootGame();
        if (stored.HasValue)
        {
            Prefs.SetInt(StoredKeys.SelectedLevel, stored.Value);
        }
        PressPlayFromMenu();
        Assert.Equal(buildIndex, SceneManager.GetActiveScene().BuildIndex);
        if (buildIndex > 0)
        {
            Assert.Equal(stored ?? 1, LevelManager.levelNumber);
            Assert.Equal(LevelSceneName.Of(buildIndex), SceneManager.GetActiveScene().Name);
        }
    }

    [Fact]
    public void The_development_level_wins_over_the_stored_one()
    {
        TestEngine.BootGame();
        Prefs.SetInt(StoredKeys.SelectedLevel, 4);
        GameLaunch.LevelToPlay = 9;
        PressPlayFromMenu();
        Assert.Equal(9, SceneManager.GetActiveScene().BuildIndex);
    }

    [Fact]
    public void GamePlay_and_the_road_arrive_one_frame_after_the_level_scene()
    {
        TestEngine.BootGame();
        Prefs.SetInt(StoredKeys.SelectedLevel, 7);
        SceneManager.LoadScene(7);
        TestEngine.Step();
        Assert.Equal("Level 7", SceneManager.GetActiveScene().Name);
        Assert.False(TestEngine.IsLoaded("GamePlay"));
        Assert.False(TestEngine.IsLoaded("Theme_7"));
        TestEngine.Step();
        Assert.True(TestEngine.IsLoaded("GamePlay"));
        Assert.True(TestEngine.IsLoaded("Theme_7"));
        Assert.Equal("Level 7", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Essentail_is_loaded_once_per_run()
    {
        TestEngine.BootGame();
        var loads = 0;
        // Subscribed after the boot but before the first load, so that the first Essentail load is
        // counted. The route passes through the menu at index 0, which covers going home and
        // starting again.
        SceneManager.SceneLoaded += (scene, _) => loads += scene.Name == "Essentail" ? 1 : 0;
        foreach (var index in new[] { 1, 2, 0, 3 })
        {
            SceneManager.LoadScene(index);
            TestEngine.Step(3);
        }
        Assert.Equal(1, loads);
        Assert.True(MakeLiveObject.instance.IsAlive());
    }

    /// <summary>
    /// Records count from zero, so level N of the first ten reads record N - 1.
    /// </summary>
    [Fact]
    public void Level_10_takes_record_9()
    {
        TestEngine.StartLevel(10);
        TestEngine.Step();
        Assert.True(TestEngine.IsLoaded("Theme_10"));
    }

    [Fact]
    public void Level_11_draws_its_road_among_the_first_ten_records_each_time()
    {
        // Records 0-9 never name Theme_1; record 10 does, so Theme_1 would give away a direct index.
        var records = Enumerable.Range(0, 10).Select(i => new LevelConfig((SelectRoad)(1 + i % 9)))
            .Append(new LevelConfig(SelectRoad.Theme_1)).ToArray();
        // Gathers the distinct roads over eight seeds; more than one shows that the draw varies
        // with the seed.
        var roads = new HashSet<string>();
        for (var seed = 1; seed <= 8; seed++)
        {
            TestEngine.BootGame(seed: seed);
            Prefs.SetInt(StoredKeys.SelectedLevel, 11);
            // The records are swapped as the level scene loads, which is early enough because the
            // road is loaded a frame later; hence the two steps below.
            SceneManager.SceneLoaded += (scene, _) =>
            {
                if (scene.Name == "Level 11")
                {
                    LevelController.instance!.LevelConfig = records;
                }
            };
            SceneManager.LoadScene(11);
            TestEngine.Step(2);
            // Single also fails the test if no theme scene, or more than one, is loaded.
            roads.Add(Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name)
                .Single(n => n.StartsWith("Theme_", StringComparison.Ordinal)));
            TestEngine.Shutdown();
        }
        Assert.DoesNotContain("Theme_1", roads);
        Assert.True(roads.Count > 1, "the road should change between starts");
    }

    /// <summary>
    /// True shows the panel, false hides it and null leaves it as it was. With a limit of 10,
    /// levels 3 and 10 show it and level 12 leaves it alone. Null for "2b7" fits digits read
    /// together as 27, since 2 or 7 alone would give true.
    /// </summary>
    [Theory]
    [InlineData("Level 3", true)]
    [InlineData("Level 10", true)]
    [InlineData("Level 12", null)]
    [InlineData("Level 0", false)]
    [InlineData("Menu", false)]
    [InlineData("Level", true)]
    [InlineData("Bonus Level 2b7", null)]
    public void Help_panel_rule(string sceneName, bool? shown) =>
        Assert.Equal(shown, LoadingManager.HelpShown(sceneName, 10));

    [Fact]
    public void Help_panel_follows_the_levels_and_hides_when_a_level_ends()
    {
        TestEngine.BootGame();
        SceneManager.LoadScene(0);
        TestEngine.Step();
        var help = LoadingManager.instance!.help!;
        Assert.False(help.ActiveSelf);
        // Level 12 shows the panel only because level 3 left it on.
        foreach (var (index, shown) in new[] { (3, true), (12, true) })
        {
            SceneManager.LoadScene(index);
            TestEngine.Step();
            Assert.Equal(shown, help.ActiveSelf);
        }
        // Serves here as the sign that a level has ended. Loading level 12 afterwards keeps the
        // panel hidden, the other half of the null rule.
        JCBridge.LaunchAdInterstitial();
        Assert.False(help.ActiveSelf);
        SceneManager.LoadScene(12);
        TestEngine.Step();
        Assert.False(help.ActiveSelf);
        SceneManager.LoadScene(0);
        TestEngine.Step();
        Assert.False(help.ActiveSelf);
        Assert.False(LoadingManager.instance!.loading!.ActiveSelf);
        // The panel must be the same object after all these loads, not a new copy.
        Assert.Same(help, LoadingManager.instance.help);
    }

    [Fact]
    public void Help_panel_stops_drawing_while_the_game_is_stopped_and_keeps_its_state()
    {
        TestEngine.BootGame();
        SceneManager.LoadScene(0);
        TestEngine.Step();
        SceneManager.LoadScene(3);
        TestEngine.Step();
        var help = LoadingManager.instance!.help!;
        var graphics = help.GetComponentsInChildren<Graphic>(true);
        Assert.NotEmpty(graphics);
        Time.timeScale = 0f;
        TestEngine.Step();
        Assert.True(help.ActiveSelf);
        // Only the drawing is switched off; the panel stays active, so the help rules' own state
        // survives the stop.
        Assert.All(graphics, g => Assert.False(g.IsVisible));
        Time.timeScale = 1f;
        TestEngine.Step();
        Assert.All(graphics, g => Assert.True(g.IsVisible));
        // Hidden by the rules while stopped, it draws again when the rules next show it.
        Time.timeScale = 0f;
        TestEngine.Step();
        JCBridge.LaunchAdInterstitial();
        Time.timeScale = 1f;
        SceneManager.LoadScene(4);
        TestEngine.Step();
        Assert.All(graphics, g => Assert.True(g.IsVisible));
    }
}
