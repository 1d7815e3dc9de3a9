using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Menus;

/// <summary>
/// Completes the menu scene's canvas: the menu controller and cash ledger on its root, the main-menu panel
/// (play, shop, how to play, cash, level, sound and vibration switches), the guide page and the store.
/// </summary>
public static class MenuScreens
{
    public static ButtonController Build(MenuBuildContext ctx)
    {
        var root = ctx.Canvas;
        if (GameLaunch.PressPlayOnStart)
        {
            // Started straight into a level: the guide page would stand in front of the play button.
            ButtonController.firstTimeFlag = 1;
        }
        var controller = root.AddComponent<ButtonController>();
        root.AddComponent<MenuNavigation>();
        var cashManager = root.AddComponent<CashManager>();
        root.AddComponent<Sound>();
        // The menu's switcher has no guns; it only tells the store which gun is in use.
        var weapons = new GameObject("Weapons", root.Transform);
        var weapon = weapons.AddComponent<PlayerWeapons>();

        var counter = StyleMainMenu(ctx.MainMenu, out var menuCash);
        StyleGuide(ctx.GuidePage);
        var store = StoreBuilder.Build(root.Transform, new Vector2(640f, 375f), controller, inMenu: true);
        store.GunStore.weaponScript = weapon;
        var settings = SettingsPanel.Build(root.Transform);
        SettingsPanel.OpenButton(ctx.MainMenu.Transform, new(ColumnX + 97.5f, GuideY), new(185f, 52f), settings);
        if (!GameServices.System.IsMobilePlatform)
        {
            QuitQuestion(root.Transform, ctx.MainMenu);
        }

        cashManager.pauseCashDisplayer = store.Cash;
        cashManager.levelCompCashDisplayer = menuCash;
        cashManager.cashCounterScript = counter;
        controller.guidePage = ctx.GuidePage;
        controller.level0Screen = ctx.MainMenu;
        LevelMenus.Wire(controller, store);
        controller.weapon = weapon;
        controller.cashCounterScript = counter;
        controller.cashManagerScript = cashManager;
        controller.buttonsSounds = root.Transform.Find(CanvasAudio.ButtonsSoundsName)?.GameObject.GetComponent<AudioSource>();
        return controller;
    }

    // The column's rows, top to bottom. The quit button stands apart at the bottom, far enough below the shop
    // button that a step down from it reaches the pairs of buttons between them first.
    private const float ColumnX = -300f;
    private const float PlayY = 82f, ShopY = 4f, GuideY = -62f, SwitchesY = -126f, QuitY = -264f;

    private static CashCounter StyleMainMenu(GameObject menu, out CashDisplayer menuCash)
    {
        var m = menu.Transform;
        // Its bottom edge stays clear of the banner along the bottom of the screen.
        var column = MenuKit.Framed(m, "Column", new(ColumnX, 12.5f), new(600f, 615f), new Color(0.05f, 0.07f, 0.1f, 0.88f),
            MenuStyle.PanelEdge);
        MenuKit.SendToBack(column);
        var title = m.Find("Title")!.GameObject;
        MenuKit.Place(title, new(ColumnX, 250f), new(580f, 100f));
        title.GetComponent<Text>()!.FontSize = 80f;
        MenuKit.Place(m.Find("Subtitle")!.GameObject, new(ColumnX, 190f), new(580f, 40f));
        var play = MenuKit.ButtonIn(menu, "PlayBtn");
        MenuKit.Restyle(play, MenuStyle.Primary, new(ColumnX, PlayY), new(380f, 84f), 50f);
        // Only for its click sound: the controller has nothing to do for this name, the play button loads.
        MenuKit.Forward(play.GameObject, "PlayBtn");
        var level = StoredLevel.Value;
        MenuKit.Label(m, "LevelNo", new(ColumnX, 142f), new(380f, 36f), "NEXT: LEVEL " + level, MenuStyle.Body, MenuStyle.Cash)
            .ShrinkToFit = true;
        MenuKit.MenuButton(m, Tags.ShopBtn, new(ColumnX, ShopY), new(380f, 58f), "GUN SHOP", MenuStyle.Go);
        // Beside the settings button.
        MenuKit.MenuButton(m, Tags.GuideScreenBtn, new(ColumnX - 97.5f, GuideY), new(185f, 52f), "HOW TO PLAY",
            MenuStyle.Secondary, MenuStyle.Body);

        var cashPlate = MenuKit.Framed(m, "CashPlate", new(490f, 316f), new(280f, 64f), MenuStyle.Panel,
            MenuStyle.PanelEdge);
        MenuKit.Label(cashPlate.Transform, "CashTitle", new(-80f, 0f), new(100f, 40f), "CASH", MenuStyle.Body,
            MenuStyle.Muted);
        var cashLabel = MenuKit.Label(cashPlate.Transform, "PlayerCash", new(50f, 0f), new(170f, 50f), "0",
            MenuStyle.Heading, MenuStyle.Cash, TextAnchor.MiddleLeft);
        // Any cash a file can hold stays on the plate.
        cashLabel.ShrinkToFit = true;
        var counter = cashLabel.GameObject.AddComponent<CashCounter>();
        menuCash = cashLabel.GameObject.AddComponent<CashDisplayer>();

        LevelMenus.SoundSwitch(m, new(ColumnX - 97.5f, SwitchesY), new(185f, 52f), MenuStyle.Small);
        VibrationSwitch(m, new(ColumnX + 97.5f, SwitchesY), new(185f, 52f));
        return counter;
    }

    /// <summary>The desktop's QUIT button and its question, over everything else on the canvas.</summary>
    private static void QuitQuestion(Transform canvas, GameObject menu)
    {
        var quit = canvas.GameObject.AddComponent<QuitGame>();
        var button = MenuKit.MenuButton(menu.Transform, QuitGame.QuitBtn, new(ColumnX, QuitY), new(380f, 48f), "QUIT",
            MenuStyle.Secondary, MenuStyle.Body);
        button.OnClick.AddListener(quit.Ask);

        var question = UiKit.Element(canvas, "QuitGameQ", UiKit.ScreenCenter, new(1280f, 720f));
        var q = question.Transform;
        UiKit.Panel(q, "Dim", Vector2.Zero, new(1280f, 720f), MenuStyle.Backdrop);
        // A click beside the box closes the question too, as the other boxes of the menus do. The catcher is
        // clear: a button's image is drawn as a button, and a screen-sized one would show its sheen.
        var outside = UiKit.Panel(q, "Outside", Vector2.Zero, new(1280f, 720f), Color.Clear);
        outside.AddComponent<Button>();
        outside.AddComponent<CloseButton>().sound = MenuSounds.Click;
        MenuKit.Framed(q, "Box", Vector2.Zero, new(560f, 260f), MenuStyle.Panel, MenuStyle.PanelEdge, blocksInput: true);
        MenuKit.Label(q, "Question", new(0f, 55f), new(520f, 50f), "QUIT ROADGUARD?", MenuStyle.Heading);
        MenuKit.Label(q, "Saved", new(0f, 12f), new(520f, 30f), "Your cash and guns are saved.", MenuStyle.Small,
            MenuStyle.Muted);
        var yes = MenuKit.MenuButton(q, QuitGame.YesName, new(-125f, -65f), new(210f, 66f), "QUIT", MenuStyle.Danger);
        yes.OnClick.AddListener(quit.Yes);
        // Named like the other questions' "No", which Escape and the gamepad's B press.
        var no = MenuKit.MenuButton(q, QuitGame.NoName, new(125f, -65f), new(210f, 66f), "STAY", MenuStyle.Secondary);
        no.OnClick.AddListener(quit.No);
        question.SetActive(false);

        quit.question = question;
    }

    private static void VibrationSwitch(Transform parent, Vector2 center, Vector2 size)
    {
        var button = UiKit.Button(parent, "Vibration", center, size, "", MenuStyle.Secondary);
        var caption = MenuKit.CaptionOf(button)!;
        caption.Value = VibrateManager.OnCaption;
        caption.FontSize = MenuStyle.Small;
        MenuKit.Place(caption.GameObject, new(16f, 0f), new(150f, 40f));
        var icon = UiKit.Panel(button.Transform, "HapticIcon", new(-72f, 0f), new(32f, 32f), MenuStyle.Text, false)
            .GetComponent<Image>()!;
        var vibrate = button.GameObject.AddComponent<VibrateManager>();
        vibrate.hapticImg = icon;
        vibrate.hapticActive = MenuIcons.Vibration(on: true);
        vibrate.hapticDeactive = MenuIcons.Vibration(on: false);
        vibrate.hapticLabel = caption;
        vibrate.switchFace = button.GetComponent<Image>();
        // The same faces as the sound switch's two buttons.
        vibrate.onColor = MenuStyle.Secondary;
        vibrate.offColor = MenuStyle.Danger;
        button.OnClick.AddListener(vibrate.SetHaptic);
    }

    private static void StyleGuide(GameObject guide)
    {
        var g = guide.Transform;
        guide.GetComponent<Image>()!.Color = MenuStyle.PanelEdge;
        var fill = MenuKit.Plate(g, "Fill", Vector2.Zero, RectTransform.Of(guide).Size - new Vector2(6f, 6f),
            MenuStyle.Panel);
        MenuKit.SendToBack(fill.GameObject);
        string[] lines = ["Aim", "Fire", "Goal", "Cash"];
        for (var i = 0; i < lines.Length; i++)
        {
            var line = g.Find(lines[i])!.GameObject;
            var y = 110f - i * 62f;
            MenuKit.Place(line, new(30f, y), new(700f, 44f));
            var text = line.GetComponent<Text>()!;
            text.Alignment = TextAnchor.MiddleLeft;
            text.FontSize = 25f;
            var badge = MenuKit.Plate(g, "Step" + (i + 1), new(-360f, y), new(48f, 48f), MenuStyle.Primary);
            MenuKit.Label(badge.Transform, "Number", Vector2.Zero, new(48f, 48f), (i + 1).ToString(), MenuStyle.Heading,
                MenuStyle.DarkText);
        }
        MenuKit.Label(g, "Shop", new(0f, -130f), new(820f, 36f), "Helpers can be hired from the pause menu during a level.",
            MenuStyle.Small, MenuStyle.Muted);
        var gotIt = MenuKit.ButtonIn(guide, Tags.GuideScreenBtn);
        MenuKit.Restyle(gotIt, MenuStyle.Primary, new(0f, -205f), new(300f, 76f));
        MenuKit.Forward(gotIt.GameObject, Tags.GuideScreenBtn);
    }
}
