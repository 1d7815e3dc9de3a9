using Roadguard.Engine;

namespace Roadguard.Game.Tests.UI;

public sealed class ButtonLookTests : IDisposable
{
    private readonly Player _player = new();

    public void Dispose() => TestEngine.Shutdown();

    /// <summary>
    /// A button's own image is drawn as a button (rounded, shadowed, a sheen on its upper half), so a
    /// screen-sized click catcher behind a box must stay clear or the sheen covers half the screen.
    /// </summary>
    [Fact]
    public void No_visible_button_fills_the_screen_behind_the_menu_questions()
    {
        Levels.OpenMenu(_player);
        _player.Click("GUI/MainMenu/QuitBtn");
        Assert.True(Player.Shown("GUI/QuitGameQ"));

        var gui = GameObject.Find("GUI")!;
        int checkedButtons = 0;
        foreach (var button in gui.GetComponentsInChildren<Button>())
        {
            var image = button.GameObject.GetComponent<Image>();
            if (image is null || image.Color.a <= 0f) continue;
            checkedButtons++;
            var size = button.GameObject.GetComponent<RectTransform>()!.Size;
            Assert.False(size.X >= CanvasScaler.ReferenceWidth * 0.9f && size.Y >= CanvasScaler.ReferenceHeight * 0.9f,
                $"{button.GameObject.Name} is a visible {size.X}x{size.Y} button");
        }
        Assert.True(checkedButtons > 3, "the open question and the menu behind it show their buttons");
    }
}
