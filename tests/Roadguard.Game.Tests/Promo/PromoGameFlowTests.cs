using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Tests.Promo;

/// <summary>The promotion in the game's own scenes: the menu's anchor, the play button, the game-over slot.</summary>
public sealed class PromoGameFlowTests : IDisposable
{
    public void Dispose() => TestEngine.Shutdown();

    [Fact]
    public void The_menu_shows_a_ready_slot_play_hides_it_and_game_over_shows_the_next_at_its_slot()
    {
        TestEngine.BootGame();
        // The services are replaced after the boot and before the menu loads, so the promotion
        // finds the scripted ones when it wakes.
        GameServices.Web = new ScriptedWebClient().Answer("pictures.test", "GIF89a");
        GameServices.AddGifPlayer = go => go.AddComponent<ScriptedGifPlayer>();
        SceneManager.LoadScene(0);
        TestEngine.Step();
        // The anchor sits on the main menu; a first-visit guide page may cover it until the player closes it.
        var anchor = TestEngine.FindIncludingInactive<AppPromoTransform>().Single();
        anchor.Transform.Parent!.GameObject.SetActive(true);
        TestEngine.StepUntil(() => AppPromoTransform.appPromoFramesStatic != null && AppPromoCanvas.instance.IsAlive(), 120);
        TestEngine.Step();

        PromoScene.MakeReady(0);
        PromoScene.MakeReady(1);

        Assert.Equal(new Vector3(970f, 160f, 0f), anchor.Transform.Position);
        Assert.Equal(0, PromoScene.ShownAt(anchor.Transform.Position));

        var canvas = AppPromoCanvas.instance!;
        TestEngine.PressPlay();
        TestEngine.Step();
        Assert.True(AppPromoCanvas.MenuButtonsClicked);
        Assert.False(canvas.GameObject.ActiveSelf);

        // The level is up once its scene is active and the truck exists; only then can its health
        // be taken away.
        TestEngine.StepUntil(() => TruckHealth.instance.IsAlive() && SceneManager.GetActiveScene().BuildIndex == 1, 600);
        TestEngine.Step(30);
        TruckHealth.health = 0;
        // Slot 0 had its turn in the menu, so slot 1 is due at the game-over place.
        TestEngine.StepUntil(() => PromoScene.ShownAt(canvas.gameLostTransform!.Position) == 1, 300);

        Assert.Same(canvas, AppPromoCanvas.instance);
        Assert.True(canvas.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_guide_opened_again_and_the_settings_screen_are_not_covered_by_the_promotion()
    {
        var player = new UI.Player();
        TestEngine.BootGame(player.Input);
        GameServices.Web = new ScriptedWebClient().Answer("pictures.test", "GIF89a");
        GameServices.AddGifPlayer = go => go.AddComponent<ScriptedGifPlayer>();
        SceneManager.LoadScene(0);
        TestEngine.Step();
        // Closes the guide shown on the first visit, which would otherwise lie over the main menu.
        player.Click("GUI/GuidePage/GuideScreenBtn");
        TestEngine.StepUntil(() => AppPromoTransform.appPromoFramesStatic != null && AppPromoCanvas.instance.IsAlive(), 120);
        TestEngine.Step();
        PromoScene.MakeReady(0);
        PromoScene.MakeReady(1);
        // Kept as a plain position, so the checks below can ask about that spot whatever screen is
        // open.
        var at = TestEngine.FindIncludingInactive<AppPromoTransform>().Single().Transform.Position;
        Assert.NotEqual(-1, PromoScene.ShownAt(at));

        // "HOW TO PLAY" on the main menu: the guide's box covers the promotion's corner.
        player.Click("GUI/MainMenu/" + Tags.GuideScreenBtn);
        Assert.True(UI.Player.Shown("GUI/GuidePage"));
        TestEngine.Step(10);
        Assert.Equal(-1, PromoScene.ShownAt(at));
        player.Click("GUI/GuidePage/" + Tags.GuideScreenBtn);
        TestEngine.StepUntil(() => PromoScene.ShownAt(at) != -1, 120);

        // The settings screen keeps the promotion running underneath it, drawn and hit over it.
        player.Click("GUI/MainMenu/" + SettingsScreen.OpenButtonName);
        var canvases = Canvas.All.ToArray();
        int promo = Array.FindIndex(canvases, c => c.GetComponent<AppPromoCanvas>() != null);
        int settings = Array.FindIndex(canvases, c => c.GameObject.Name == "SettingsPanel");
        // Canvases later in the list lie on top, so the promotion must come before the settings. A
        // canvas that is not found has index -1 and fails the range too.
        Assert.InRange(promo, 0, settings - 1);
        // At the promotion's own spot the hit goes to the settings' blocker, so a click there
        // cannot reach the tile.
        Assert.Equal("SettingsPanel/Blocker", Path(UiSystem.HitTest(new Vector2(at.X, at.Y))));
    }

    /// <summary>
    /// Names a hit by its parent and itself, as in SettingsPanel/Blocker, by itself alone at the
    /// root, or as "nothing" when there was no hit.
    /// </summary>
    private static string Path(Component? hit) =>
        hit == null ? "nothing" : hit.Transform.Parent is { } parent ? parent.GameObject.Name + "/" + hit.GameObject.Name : hit.GameObject.Name;
}
