/*
 * Checks the way out of the game from the main menu: the quit button or Escape opens a question,
 * and only its yes button asks the application to quit. Escape closes one open layer per press, so
 * the guide page and the store go before the question appears. Clicks and key taps go through the
 * Player's scripted input, followed by a few frames for the menu to react.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests.UI;

public sealed class QuitGameTests : IDisposable
{
    private readonly Player _player = new();

    public void Dispose() => TestEngine.Shutdown();

    private void Escape()
    {
        _player.Input.Tap(KeyCode.Escape);
        TestEngine.Step(3);
    }

    [Fact]
    public void Quit_asks_first_and_only_yes_ends_the_app()
    {
        Levels.OpenMenu(_player);
        Assert.False(Player.Shown("GUI/QuitGameQ"));

        _player.Click("GUI/MainMenu/QuitBtn");
        Assert.True(Player.Shown("GUI/QuitGameQ"));
        _player.Click("GUI/QuitGameQ/No");
        Assert.False(Player.Shown("GUI/QuitGameQ"));
        Assert.False(Application.QuitRequested);

        // A click beside the box closes it as well; one on the box itself does nothing.
        _player.Click("GUI/MainMenu/QuitBtn");
        // This point lies on the box; the one at (100, 600) further down lies beside it.
        _player.Input.ClickCanvasPoint(new System.Numerics.Vector2(640f, 300f));
        TestEngine.Step(3);
        Assert.True(Player.Shown("GUI/QuitGameQ"));
        _player.Input.ClickCanvasPoint(new System.Numerics.Vector2(100f, 600f));
        TestEngine.Step(3);
        Assert.False(Player.Shown("GUI/QuitGameQ"));
        Assert.False(Application.QuitRequested);

        _player.Click("GUI/MainMenu/QuitBtn");
        _player.Click("GUI/QuitGameQ/QuitGameYesBtn");
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void Escape_on_the_main_menu_opens_the_question_and_closes_it_again()
    {
        // OpenMenu has already closed the guide page, which would otherwise use up the first
        // Escape.
        Levels.OpenMenu(_player);
        Escape();
        Assert.True(Player.Shown("GUI/QuitGameQ"));
        Escape();
        Assert.False(Player.Shown("GUI/QuitGameQ"));
        Assert.False(Application.QuitRequested);
    }

    /// <summary>
    /// Three presses, three layers: the first closes the guide, the second the store, and only the
    /// third, with nothing left open, asks.
    /// </summary>
    [Fact]
    public void Escape_closes_the_guide_page_and_the_store_before_it_asks()
    {
        TestEngine.BootGame(_player.Input);
        SceneManager.LoadScene(0);
        TestEngine.Step(2);
        Assert.True(Player.Shown("GUI/GuidePage"));
        Escape();
        Assert.False(Player.Shown("GUI/GuidePage"));
        Assert.False(Player.Shown("GUI/QuitGameQ"));

        _player.Click("GUI/MainMenu/ShopBtn");
        Escape();
        Assert.False(Player.Shown("GUI/Store/TabStore"));
        Assert.False(Player.Shown("GUI/QuitGameQ"));
        Escape();
        Assert.True(Player.Shown("GUI/QuitGameQ"));
    }

    [Fact]
    public void A_phone_build_has_no_quit_button()
    {
        TestEngine.BootGame(_player.Input);
        // Set before the scene loads, so that the menu is on a phone from its start.
        GameServices.System = new OfflineSystemServices { IsMobilePlatform = true };
        SceneManager.LoadScene(0);
        TestEngine.Step(2);
        _player.Click("GUI/GuidePage/GuideScreenBtn");
        Assert.Null(Player.Ui("GUI/MainMenu").Transform.Find(QuitGame.QuitBtn));
        Escape();
        // The component is missing along with the button, so Escape has nothing that could open
        // the question.
        Assert.Null(Player.Ui("GUI").GetComponent<QuitGame>());
    }
}
