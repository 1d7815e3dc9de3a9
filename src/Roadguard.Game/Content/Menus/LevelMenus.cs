/*
 * Finishes a level's menus on a canvas that already holds the panels, buttons and titles, which
 * the code finds by name and restyles in place. Build drives everything: it adds the controller
 * and cash components, styles each panel, builds the store, and only then links the results
 * together. The pause, level-complete and game-over stylers each return the cash displayer they
 * made, and Build hands it to the cash manager. One LevelTally feeds both end-of-level panels.
 * SoundSwitch and Wire are public and work without the rest.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Menus;

/// <summary>
/// Completes a level's canvas: the menu controller and the cash ledger on its root, the counting cash label,
/// the HUD's top bar, the pause and level-complete screens with the store beside them, the game-over panel,
/// the quit question, and the panels' music and sounds.
/// </summary>
public static class LevelMenus
{
    /// <summary>Where the store stands beside the left column of the pause and level-complete screens.</summary>
    public static readonly Vector2 StoreCenter = new(810f, 390f);
    private static readonly Vector2 ColumnCenter = new(-450f, 30f);
    /// <summary>
    /// Repeats the x of ColumnCenter. The plate is placed by ColumnCenter and its contents by
    /// ColumnX, so the two must move together.
    /// </summary>
    private const float ColumnX = -450f;

    /// <summary>
    /// Expects the context's HUD, turret and controller to exist already. It adds components
    /// without looking for earlier ones, so a second call on the same canvas would double them.
    /// </summary>
    public static ButtonController Build(LevelBuildContext ctx)
    {
        var hud = ctx.Hud;
        var root = hud.Canvas;
        var controller = root.AddComponent<ButtonController>();
        root.AddComponent<MenuNavigation>().gamePlayUI = hud.GamePlayUI;
        var cashManager = root.AddComponent<CashManager>();
        root.AddComponent<Sound>();
        // Sources that already carry a Sound are skipped, so this only fills gaps.
        FollowSoundSwitch(ctx);
        var counter = hud.PlayerCash.GameObject.AddComponent<CashCounter>();
        // The one tally of the level; the level-complete and game-over panels are both given this
        // instance.
        var tally = hud.PlayerCash.GameObject.AddComponent<LevelTally>();

        StyleHud(hud);
        var pauseCash = StylePause(hud.PauseMenu, ctx.LevelNumber);
        var completeCash = StyleComplete(hud.LevelCompletion, ctx.LevelNumber, tally);
        var overCash = StyleGameOver(hud.GameOver, tally);
        StyleQuit(hud.QuitQ);

        var store = StoreBuilder.Build(root.Transform, StoreCenter, controller, inMenu: false);
        // The quit question opens over the store's screens and pop-ups.
        MenuKit.BringToFront(hud.QuitQ);
        MenuKit.BringToFront(store.NoMoneyBox);
        var settings = SettingsPanel.Build(root.Transform);
        // The button fills the free place under the pause column's sound switch: the switch ends
        // at y -133 (-105 less half of 56) and this button starts at -152 (-178 plus half of 52).
        SettingsPanel.OpenButton(hud.PauseMenu.Transform, new(ColumnX, -178f), new(270f, 52f), settings);

        // The same weapon reference goes to the gun store here and to the controller below, so
        // both act on one object.
        var weapon = ctx.Turret.GetComponentInChildren<PlayerWeapons>(true);
        store.GunStore.weaponScript = weapon;
        cashManager.pauseCashDisplayer = pauseCash;
        cashManager.levelCompCashDisplayer = completeCash;
        cashManager.gameOverCashDisplayer = overCash;
        cashManager.cashCounterScript = counter;

        controller.pauseMenu = hud.PauseMenu;
        controller.gamePlayUI = hud.GamePlayUI;
        controller.levelCompletion = hud.LevelCompletion;
        controller.gameOver = hud.GameOver;
        // Needs the finished store, so it must come after StoreBuilder.Build.
        Wire(controller, store);
        controller.quitQ = hud.QuitQ;
        controller.weaponMovement = ctx.Turret.GetComponentInChildren<MouseLook>(true);
        controller.weapon = weapon;
        controller.cashCounterScript = counter;
        controller.cashManagerScript = cashManager;
        // The button sounds are optional: without a child of that name the field is set to null
        // instead of the lookup throwing.
        controller.buttonsSounds = root.Transform.Find(CanvasAudio.ButtonsSoundsName)?.GameObject.GetComponent<AudioSource>();
        return controller;
    }

    /// <summary>The level's music, engine and countdown sources go quiet with the sound switch too.</summary>
    private static void FollowSoundSwitch(LevelBuildContext ctx)
    {
        // The countdown source is looked up by name under the turret and may be missing, which
        // leaves a null entry for the check below.
        foreach (var source in new[] { ctx.Controller.GameObject, ctx.Turret, ctx.Turret.Transform.Find("Counting1")?.GameObject })
        {
            // Objects without an audio source get no Sound, and one that has a Sound already does
            // not get a second.
            if (source != null && source.GetComponent<AudioSource>() != null && source.GetComponent<Sound>() == null)
            {
                source.AddComponent<Sound>();
            }
        }
    }

    /// <summary>The store's screens on the menu controller.</summary>
    public static void Wire(ButtonController controller, StoreParts store)
    {
        // Each assignment replaces what the controller held before. The store's GunStore must not
        // be null, because its game object is read here.
        controller.gunStore = store.GunStore.GameObject;
        controller.downButtonsStore = store.DownButtons;
        controller.lockedGunsGui = store.LockedGuns;
        controller.gunStuff = store.GunStuff;
        controller.tabStore = store.TabStore;
        controller.healthHelperGui = store.HealthHelperGui;
        controller.ownedHelpers = store.OwnedHelpers;
        controller.noMoneyBox = store.NoMoneyBox;
    }

    private static void StyleHud(LevelHud hud)
    {
        // The bar spans y 284 to 360 (322 plus or minus half of 76); its edge line, placed
        // relative to the bar, lies 38 below the centre and so on the bottom border.
        var top = MenuKit.Plate(hud.GamePlayUI.Transform, "TopBar", new(0f, 322f), new(1280f, 76f),
            new Color(0.03f, 0.04f, 0.06f, 0.6f));
        MenuKit.Plate(top.Transform, "Edge", new(0f, -38f), new(1280f, 2f), MenuStyle.PanelEdge);
        // The bar is added after the labels that were already on the HUD, so without this step it
        // would be drawn over them.
        MenuKit.SendToBack(top.GameObject);
        hud.PlayerCash.Color = MenuStyle.Cash;
        MenuKit.Restyle(hud.PauseButton, MenuStyle.Secondary, new(596f, 244f), new(72f, 64f), MenuStyle.Heading);
        MenuKit.Forward(hud.PauseButton.GameObject, Tags.PauseBtn);
    }

    /// <summary>
    /// The column is stacked by hand: resume covers y 37 to 113, quit -46 to 16, the sound switch
    /// -133 to -77, and Build adds the settings button below. Changing one height means checking
    /// its neighbours.
    /// </summary>
    private static CashDisplayer StylePause(GameObject panel, int level)
    {
        Column(panel, "PAUSED", "LEVEL " + level);
        var cash = ColumnCash(panel, "PauseCash");
        var resume = MenuKit.ButtonIn(panel, Tags.ResumeBtn);
        MenuKit.Restyle(resume, MenuStyle.Primary, new(ColumnX, 75f), new(270f, 76f));
        MenuKit.Forward(resume.GameObject, Tags.ResumeBtn);
        QuitButton(panel, new(ColumnX, -15f));
        SoundSwitch(panel.Transform, new(ColumnX, -105f));
        Music(panel);
        return cash;
    }

    /// <summary>
    /// Uses the pause column's layout with the next-level button in the place of resume. The tally
    /// takes the room of the sound switch and settings button, and its last row ends at y -217,
    /// above the shop hint that starts at -235.
    /// </summary>
    private static CashDisplayer StyleComplete(GameObject panel, int level, LevelTally tally)
    {
        Column(panel, "VICTORY", "LEVEL " + level + " COMPLETE");
        var cash = ColumnCash(panel, "CompleteCash");
        var next = MenuKit.ButtonIn(panel, Tags.NextLevelBtn);
        MenuKit.Restyle(next, MenuStyle.Go, new(ColumnX, 75f), new(270f, 76f));
        MenuKit.Forward(next.GameObject, Tags.NextLevelBtn);
        QuitButton(panel, new(ColumnX, -15f));
        TallyRows(panel, tally);
        MenuKit.Label(panel.Transform, "Shop", new(ColumnX, -255f), new(300f, 40f), "Buy guns before you drive on.",
            MenuStyle.Small, MenuStyle.Muted);
        Music(panel);
        return cash;
    }

    private static CashDisplayer StyleGameOver(GameObject panel, LevelTally tally)
    {
        var box = MenuKit.Framed(panel.Transform, "Box", new(0f, 15f), new(640f, 570f), MenuStyle.Panel, MenuStyle.Danger);
        // The box is created last but has to lie behind the title and buttons already on the
        // panel.
        MenuKit.SendToBack(box);
        // Title, GameOverUI and the children looked up below are required: a renamed or missing
        // one ends in a null reference here, not in a skipped step.
        var title = panel.Transform.Find("Title")!.GameObject;
        MenuKit.Place(title, new(0f, 238f), new(600f, 76f));
        var titleText = title.GetComponent<Text>()!;
        titleText.FontSize = 56f;
        titleText.Color = MenuStyle.Danger;
        TallyColumns(panel, tally);
        MenuKit.Label(panel.Transform, "CashTitle", new(-70f, 100f), new(160f, 40f), "CASH", MenuStyle.Body,
            MenuStyle.Muted, TextAnchor.MiddleRight);
        var cashLabel = MenuKit.Label(panel.Transform, "GameOverCash", new(110f, 100f), new(180f, 44f), "0",
            MenuStyle.Heading, MenuStyle.Cash, TextAnchor.MiddleLeft);
        cashLabel.ShrinkToFit = true;
        var cash = cashLabel.GameObject.AddComponent<CashDisplayer>();

        var ui = panel.Transform.Find("GameOverUI")!.GameObject;
        // Centred on the panel, so positions inside this group line up with those given directly
        // on the panel.
        MenuKit.Place(ui, Vector2.Zero, new(600f, 520f));
        var u = ui.Transform;
        MenuKit.Place(u.Find("ContinueTitle")!.GameObject, new(0f, 50f), new(560f, 36f));
        u.Find("ContinueTitle")!.GameObject.GetComponent<Text>()!.Color = MenuStyle.Muted;
        var price = u.Find("CurrentLevelPrice")!.GameObject;
        MenuKit.Place(price, new(0f, 12f), new(300f, 44f));
        // Each entry is name, colour, y and height. The heights leave equal gaps of 13: continue
        // ends at -93 and the next starts at -106, which ends at -168 before the last starts at
        // -181.
        var buttons = new[]
        {
            (Tags.ContinueBtn, MenuStyle.Go, -55f, 76f),
            (Tags.StartFromBegenningBtn, MenuStyle.Secondary, -137f, 62f),
            (Tags.MainMenuBtn, MenuStyle.Secondary, -212f, 62f),
        };
        foreach (var (name, color, y, height) in buttons)
        {
            var button = MenuKit.ButtonIn(ui, name);
            MenuKit.Restyle(button, color, new(0f, y), new(400f, height), name == Tags.ContinueBtn ? MenuStyle.ButtonText : MenuStyle.Body);
            MenuKit.Forward(button.GameObject, name);
        }
        // Done after the loop, so the price look receives the image and caption as restyled. The
        // price label placed above is handed over with them, and continuePrice marks this as the
        // price of continuing.
        var go = MenuKit.ButtonIn(ui, Tags.ContinueBtn);
        MenuKit.PriceLook(go.GameObject, 0, go.GetComponent<Image>(), MenuKit.CaptionOf(go)!,
            price.GetComponent<Text>()!).continuePrice = true;
        Music(panel);
        return cash;
    }

    /// <summary>
    /// The order is a contract with View, which assigns the value texts by index. Both layouts also
    /// rely on there being three titles and on index 2 being the earnings, drawn in the cash
    /// colour.
    /// </summary>
    private static readonly string[] TallyTitles = ["KILLS", "TIME", "EARNED"];

    /// <summary>The level's kills, time and earnings as rows in the level-complete column.</summary>
    private static void TallyRows(GameObject panel, LevelTally tally)
    {
        var t = panel.Transform;
        MenuKit.Plate(t, "TallyLine", new(ColumnX, -72f), new(270f, 2f), MenuStyle.CardEdge);
        MenuKit.Label(t, "TallyTitle", new(ColumnX, -92f), new(270f, 28f), "THIS LEVEL", MenuStyle.Small, MenuStyle.Muted);
        var values = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            // Rows fall at y -128, -164 and -200.
            var y = -128f - i * 36f;
            // Title and value share one 250-wide box; the title is aligned left and the value
            // right, so they read as a single row.
            MenuKit.Label(t, "Tally" + TallyTitles[i], new(ColumnX, y), new(250f, 34f), TallyTitles[i], MenuStyle.Small,
                MenuStyle.Muted, TextAnchor.MiddleLeft);
            values[i] = MenuKit.Label(t, "TallyValue" + i, new(ColumnX, y), new(250f, 34f), "", MenuStyle.Body,
                i == 2 ? MenuStyle.Cash : MenuStyle.Text, TextAnchor.MiddleRight);
            values[i].ShrinkToFit = true;
        }
        // The value texts start empty and are handed to the view component.
        View(panel, tally, values);
    }

    /// <summary>The same as three columns across the top of the game-over box.</summary>
    private static void TallyColumns(GameObject panel, LevelTally tally)
    {
        var t = panel.Transform;
        var values = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            // Columns stand at x -190, 0 and 190. Each is 180 wide, so they are 10 apart and run
            // from -280 to 280, the width of the line drawn under them.
            var x = -190f + i * 190f;
            MenuKit.Label(t, "Tally" + TallyTitles[i], new(x, 183f), new(180f, 26f), TallyTitles[i], MenuStyle.Small,
                MenuStyle.Muted);
            values[i] = MenuKit.Label(t, "TallyValue" + i, new(x, 153f), new(180f, 36f), "", MenuStyle.Heading,
                i == 2 ? MenuStyle.Cash : MenuStyle.Text);
            values[i].ShrinkToFit = true;
        }
        MenuKit.Plate(t, "TallyLine", new(0f, 128f), new(560f, 2f), MenuStyle.CardEdge);
        View(panel, tally, values);
    }

    /// <summary>
    /// Puts the view on the panel itself. The array must hold kills, time and earnings in that
    /// order.
    /// </summary>
    private static void View(GameObject panel, LevelTally tally, Text[] values)
    {
        var view = panel.AddComponent<LevelTallyView>();
        view.tally = tally;
        view.killsText = values[0];
        view.timeText = values[1];
        view.earnedText = values[2];
    }

    private static void StyleQuit(GameObject quit)
    {
        quit.GetComponent<Image>()!.Color = MenuStyle.PanelEdge;
        MenuKit.Plate(quit.Transform, "Fill", Vector2.Zero, new(514f, 234f), MenuStyle.Panel);
        // Much larger than the dialog and set to take raycasts, so clicks beside the dialog land
        // on it and not on the screen behind.
        var blocker = MenuKit.Plate(quit.Transform, "Blocker", Vector2.Zero, new(2600f, 1600f), MenuStyle.Backdrop);
        blocker.RaycastTarget = true;
        // The order matters: the fill goes to the back first and the blocker after it, which
        // leaves the blocker behind the fill and both behind the buttons and text.
        MenuKit.SendToBack(quit.Transform.Find("Fill")!.GameObject);
        MenuKit.SendToBack(blocker.GameObject);
        // These two buttons are only recoloured; unlike the other panels' buttons they keep the
        // position and size they came with.
        foreach (var (name, color) in new[] { (Tags.QuitYesBtn, MenuStyle.Danger), (Tags.QuitNoBtn, MenuStyle.Secondary) })
        {
            var button = MenuKit.ButtonIn(quit, name);
            var image = button.GetComponent<Image>()!;
            image.Color = color;
            MenuKit.CaptionOf(button)!.Color = MenuStyle.Text;
            MenuKit.Forward(button.GameObject, name);
        }
    }

    /// <summary>The left column of the pause and level-complete screens: a framed plate with the title.</summary>
    private static void Column(GameObject panel, string title, string subtitle)
    {
        var plate = MenuKit.Framed(panel.Transform, "Column", ColumnCenter, new(330f, 640f), MenuStyle.Panel,
            MenuStyle.PanelEdge);
        // The plate is made after the panel's own title and buttons, so it has to go behind them.
        MenuKit.SendToBack(plate);
        // The panel's existing title is reused and given new text; a panel without a child named
        // Title fails here.
        var titleObject = panel.Transform.Find("Title")!.GameObject;
        MenuKit.Place(titleObject, new(ColumnX, 295f), new(320f, 70f));
        var text = titleObject.GetComponent<Text>()!;
        text.Value = title;
        text.FontSize = 56f;
        text.Color = MenuStyle.Cash;
        MenuKit.Label(panel.Transform, "Subtitle", new(ColumnX, 245f), new(320f, 36f), subtitle, MenuStyle.Body)
            .ShrinkToFit = true;
    }

    /// <summary>
    /// The label shows "0" until its displayer is given an amount. The caller must pass the
    /// returned displayer on, as Build does to the cash manager, and the name keeps the two panels'
    /// labels apart.
    /// </summary>
    private static CashDisplayer ColumnCash(GameObject panel, string name)
    {
        MenuKit.Label(panel.Transform, "CashTitle", new(ColumnX, 195f), new(300f, 30f), "CASH", MenuStyle.Small,
            MenuStyle.Muted);
        var label = MenuKit.Label(panel.Transform, name, new(ColumnX, 157f), new(300f, 50f), "0", 44f, MenuStyle.Cash);
        label.ShrinkToFit = true;
        return label.GameObject.AddComponent<CashDisplayer>();
    }

    /// <summary>
    /// Looks up the panel's main-menu button, so the panel must already contain one under that tag.
    /// </summary>
    private static void QuitButton(GameObject panel, Vector2 center)
    {
        var quit = MenuKit.ButtonIn(panel, Tags.MainMenuBtn);
        MenuKit.Restyle(quit, MenuStyle.Secondary, center, new(270f, 62f), MenuStyle.Body);
        MenuKit.Forward(quit.GameObject, Tags.MainMenuBtn);
    }

    // The loop itself is taken when the panel opens (SoundScript).
    private static void Music(GameObject panel) => panel.AddComponent<SoundScript>();

    /// <summary>The pair of sound buttons: "SoundPlay" shown while sound is on, "SoundMute" while it is off.</summary>
    public static void SoundSwitch(Transform parent, Vector2 center, Vector2? size = null,
        float fontSize = MenuStyle.Body)
    {
        // Callers that give no size get 270 by 56, the width of the column's other buttons.
        var switchSize = size ?? new Vector2(270f, 56f);
        var group = UiKit.Element(parent, "SoundSwitch", center, switchSize);
        var play = SoundButton(group.Transform, Sound.SoundPlayName, "SOUND: ON", MenuStyle.Secondary, switchSize, fontSize);
        var mute = SoundButton(group.Transform, Sound.SoundMuteName, "SOUND: OFF", MenuStyle.Danger, switchSize, fontSize);
        // Each button points at the other, which is why both are created before either is linked.
        // They lie on the same spot in the group, so only one is meant to show at a time.
        play.soundButton = mute.GameObject;
        mute.soundButton = play.GameObject;
        // The manager gets both buttons; its soundOf field takes the one captioned "SOUND: OFF".
        var icons = group.AddComponent<SoundManager>();
        icons.soundOn = play.GameObject;
        icons.soundOf = mute.GameObject;
    }

    private static Sound SoundButton(Transform parent, string name, string caption, Color color, Vector2 size,
        float fontSize)
    {
        var button = UiKit.Button(parent, name, Vector2.Zero, size, caption, color, fontSize);
        var click = button.GameObject.AddComponent<AudioSource>();
        // Otherwise the click would sound by itself when the button becomes active, without a
        // press.
        click.PlayOnAwake = false;
        // The switch also sits on the pause menu: its click is heard there.
        click.IgnorePause = true;
        click.Clip = MenuSounds.Click;
        // The Sound is returned unlinked; SoundSwitch sets its soundButton once the partner
        // exists.
        return button.GameObject.AddComponent<Sound>();
    }
}
