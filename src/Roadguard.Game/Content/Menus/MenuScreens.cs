using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game;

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
        var store = StoreBuilder.Build(root.Transform, new Vector2(640f, 360f), controller, inMenu: true);
        store.GunStore.weaponScript = weapon;
        var settings = SettingsPanel.Build(root.Transform);
        SettingsPanel.OpenButton(ctx.MainMenu.Transform, new(-202.5f, -185f), new(185f, 60f), settings);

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

    private static CashCounter StyleMainMenu(GameObject menu, out CashDisplayer menuCash)
    {
        var m = menu.Transform;
        var column = MenuKit.Framed(m, "Column", new(-300f, 0f), new(600f, 640f), new Color(0.05f, 0.07f, 0.1f, 0.88f),
            MenuStyle.PanelEdge);
        MenuKit.SendToBack(column);
        m.Find("Title")!.GameObject.GetComponent<Text>()!.FontSize = 84f;
        var play = MenuKit.ButtonIn(menu, "PlayBtn");
        MenuKit.Restyle(play, MenuStyle.Primary, new(-300f, 0f), new(380f, 100f), 52f);
        // Only for its click sound: the controller has nothing to do for this name, the play button loads.
        MenuKit.Forward(play.GameObject, "PlayBtn");
        var level = Prefs.GetInt(StoredKeys.SelectedLevel, StoredKeys.SelectedLevelDefault);
        MenuKit.Label(m, "LevelNo", new(-300f, 80f), new(380f, 40f), "NEXT: LEVEL " + level, MenuStyle.Body, MenuStyle.Cash);
        MenuKit.MenuButton(m, Tags.ShopBtn, new(-300f, -100f), new(380f, 72f), "GUN SHOP", MenuStyle.Go);
        MenuKit.MenuButton(m, Tags.GuideScreenBtn, new(-397.5f, -185f), new(185f, 60f), "HOW TO PLAY",
            MenuStyle.Secondary, MenuStyle.Body);

        var cashPlate = MenuKit.Framed(m, "CashPlate", new(490f, 316f), new(280f, 64f), MenuStyle.Panel,
            MenuStyle.PanelEdge);
        MenuKit.Label(cashPlate.Transform, "CashTitle", new(-80f, 0f), new(100f, 40f), "CASH", MenuStyle.Body,
            MenuStyle.Muted);
        var cashLabel = MenuKit.Label(cashPlate.Transform, "PlayerCash", new(50f, 0f), new(170f, 50f), "0",
            MenuStyle.Heading, MenuStyle.Cash, TextAnchor.MiddleLeft);
        var counter = cashLabel.GameObject.AddComponent<CashCounter>();
        menuCash = cashLabel.GameObject.AddComponent<CashDisplayer>();

        LevelMenus.SoundSwitch(m, new(-397.5f, -270f), new(185f, 56f));
        VibrationSwitch(m, new(-202.5f, -270f), new(185f, 56f));
        return counter;
    }

    private static void VibrationSwitch(Transform parent, Vector2 center, Vector2 size)
    {
        var button = UiKit.Button(parent, "Vibration", center, size, "", MenuStyle.Secondary);
        var caption = MenuKit.CaptionOf(button)!;
        caption.Value = "VIBRATE";
        caption.FontSize = MenuStyle.Body;
        MenuKit.Place(caption.GameObject, new(24f, 0f), new(130f, 40f));
        var icon = UiKit.Panel(button.Transform, "HapticIcon", new(-62f, 0f), new(40f, 40f), MenuStyle.Text, false)
            .GetComponent<Image>()!;
        var vibrate = button.GameObject.AddComponent<VibrateManager>();
        vibrate.hapticImg = icon;
        vibrate.hapticActive = MenuIcons.Vibration(on: true);
        vibrate.hapticDeactive = MenuIcons.Vibration(on: false);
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
