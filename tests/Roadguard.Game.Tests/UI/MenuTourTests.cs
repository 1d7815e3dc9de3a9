/*
 * Checks that the menu tour walks to a named screen by itself, from the menu scene or from inside
 * a level, and that it turns down a name it does not know. The test starts the game at a level,
 * starts the tour, and then only steps frames until the wanted panel is visible.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests.UI;

public sealed class MenuTourTests : IDisposable
{
    public void Dispose() => TestEngine.Shutdown();

    [Theory]
    [InlineData("guide", 0, "GUI/GuidePage")]
    [InlineData("menu", 0, "GUI/MainMenu")]
    [InlineData("shop", 0, "GUI/Store/GunStore")]
    [InlineData("pause", 3, "GUI/PauseMenu")]
    [InlineData("helpers", 3, "GUI/Store/HealthHelperGui")]
    [InlineData("complete", 3, "GUI/LevelCompletion")]
    [InlineData("gameover", 3, "GUI/GameOver")]
    public void The_tour_opens_the_screen_it_is_asked_for(string screen, int level, string shown)
    {
        TestEngine.Boot();
        GameStart.Begin(level);
        MenuTour.Begin(screen);
        // The order of the conditions matters: Player.Shown throws when there is no GUI root, so
        // the scene and the root are checked first.
        TestEngine.StepUntil(() => SceneManager.GetActiveScene().BuildIndex == level
            && GameObject.Find("GUI") != null && Player.Shown(shown), 900);
        if (level > 0)
        {
            Assert.Equal(level, LevelManager.levelNumber);
        }
    }

    [Fact]
    public void An_unknown_screen_is_logged_and_ignored()
    {
        TestEngine.Boot();
        MenuTour.Begin("attic");
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("attic"));
        Assert.Null(GameObject.Find("MenuTour"));
    }
}
