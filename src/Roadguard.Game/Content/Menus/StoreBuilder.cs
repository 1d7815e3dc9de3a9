/*
 * Builds the gun store and helpers tab as stacked layers under one root, plus the pop-ups that
 * confirm or refuse an order. Build creates the layers first, since sibling order decides what
 * covers what, then the pop-ups, because each card's buttons are wired to them, and last the
 * cards. One buy pop-up, one sell pop-up and one not-enough-cash box are shared by the cards. The
 * layers and pop-ups are left inactive, and the returned StoreParts lets the menu controller
 * switch each of them on.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Menus;

/// <summary>
/// The gun store and the helpers tab. Each gun has a card on a 3 × 3 grid built from four layers, back to front:
/// the "equipped" plate (seen when its select button is hidden), the select button, the sell strip, and the lock
/// overlay with its buy button, which hides once the gun is owned. Every layer's face shows the gun's name, its
/// picture and its stats.
/// </summary>
public static class StoreBuilder
{
    public static readonly Vector2 Size = new(880f, 640f);
    /// <summary>
    /// Cards 260 wide at a pitch of 280 span -410 to 410, and the rows reach from 246 down to -298,
    /// so the grid fits the 880 × 640 store below the tabs.
    /// </summary>
    private static readonly Vector2 CardSize = new(260f, 176f);
    private static readonly Vector2 FaceSize = new(260f, 136f);
    private static readonly Vector2 StripSize = new(250f, 36f);
    // Narrower than the sell strip, so that its pulse has room to grow inside the card.
    private static readonly Vector2 BuySize = new(208f, 36f);
    /// <summary>
    /// Offsets from the card's centre. The 136-high face spans -48 to 88 and the 36-high strip -85
    /// to -49, so the two share the 176-high card without overlapping.
    /// </summary>
    private const float FaceY = 20f;
    private const float StripY = -67f;
    private const float TabY = 285f;
    private const float SpecSize = 14f;

    /// <summary>Builds the store on a canvas root, centred on a canvas point. The menu scene's store has a
    /// back button and its own cash label; a level's store explains that helpers are bought in the level.</summary>
    public static StoreParts Build(Transform canvas, Vector2 center, ButtonController controller, bool inMenu)
    {
        // Layers below are as large as the root and centred on it, so one card centre means the
        // same place in each of them.
        var root = UiKit.Element(canvas, "Store", center, Size);
        var r = root.Transform;

        var tabs = UiKit.Element(r, "TabStore", Vector2.Zero, Size);
        // The dim's parent sits at the store's centre, so that centre is subtracted to bring the
        // panel back to the middle of the screen wherever the store is placed.
        if (inMenu)
        {
            // Over the main menu, which stays open below the store.
            UiKit.Panel(tabs.Transform, "Dim", UiKit.ScreenCenter - center, new(1280f, 720f), MenuStyle.Backdrop);
        }
        var frame = MenuKit.Framed(tabs.Transform, "StoreFrame", Vector2.Zero, Size, MenuStyle.Panel,
            MenuStyle.PanelEdge, blocksInput: true);
        TabPlate(frame.Transform, "GunsTabOn", new(-320f, TabY), "GUNS");
        TabPlate(frame.Transform, "HelpersTabOn", new(-110f, TabY), "HELPERS");
        MenuKit.Plate(frame.Transform, "TabLine", new(0f, TabY - 31f), new(Size.X - 6f, 3f), MenuStyle.PanelEdge);
        // Stays null for a level's store, and StoreParts passes that null on to its users.
        CashDisplayer? cash = null;
        if (inMenu)
        {
            MenuKit.Label(frame.Transform, "CashTitle", new(60f, TabY), new(100f, 40f), "CASH", MenuStyle.Body,
                MenuStyle.Muted, TextAnchor.MiddleRight);
            var cashLabel = MenuKit.Label(frame.Transform, "StoreCash", new(190f, TabY), new(150f, 40f), "0",
                MenuStyle.Heading, MenuStyle.Cash, TextAnchor.MiddleLeft);
            // Clear of the back button, whatever the cash.
            cashLabel.ShrinkToFit = true;
            cash = cashLabel.GameObject.AddComponent<CashDisplayer>();
            MenuKit.MenuButton(frame.Transform, "BackButton", new(360f, TabY), new(130f, 48f), "BACK",
                MenuStyle.Secondary, MenuStyle.Body);
        }
        var gunStuffObject = UiKit.Element(tabs.Transform, "GunStuff", new(225f, TabY), new(410f, 30f));
        // Added to the tab screen after the frame, so that the buttons cover the selected-tab
        // plates at the same two positions.
        TabButton(tabs.Transform, "GunButton", new(-320f, TabY), "GUNS");
        TabButton(tabs.Transform, "HelpButton", new(-110f, TabY), "HELPERS");

        var selection = UiKit.Element(r, "GunStore", Vector2.Zero, Size);
        var gunSelection = selection.AddComponent<GunSelection>();
        if (!inMenu)
        {
            // By the tabs, clear of the hint bar and the banner along the bottom, and only with the guns; in the
            // menu the cash and the back button stand there instead.
            MenuKit.Label(selection.Transform, "SellNote", new(225f, TabY), new(410f, 30f),
                "Guns sell back for 3/4 of their price.", MenuStyle.Small, MenuStyle.Muted);
        }
        // Created before the select buttons, which the loop adds to the same parent, so the
        // equipped plates lie behind them and come into view when a select button hides.
        var equipped = UiKit.Element(selection.Transform, "Cards", Vector2.Zero, Size);
        equipped.AddComponent<EquippedGunMarker>();
        // The sell strips come before the locks, so that a gun's lock overlay covers its strip as
        // well as its face.
        var down = UiKit.Element(r, "DownButtonsStore", Vector2.Zero, Size);
        var locks = UiKit.Element(r, "LockedGuns", Vector2.Zero, Size);
        var helpers = UiKit.Element(r, "HealthHelperGui", Vector2.Zero, Size);
        var owned = UiKit.Element(r, "OwnedHelpers", Vector2.Zero, Size);
        // Owned cards lie under the buy buttons: seen once a helper is hired and its button hides.
        MenuKit.SendToBack(owned);
        // Sent back after the owned cards, so the frame ends up behind them. In the opposite order
        // the frame would cover the hired helpers' plates.
        MenuKit.SendToBack(tabs);

        // Parented to the canvas, not to the store's root, and created after it, so they draw in
        // front of the store's layers and can be shown independently of them.
        var buyPopUp = PopUp(canvas, "BuyPopUp", Tags.BuyGunYes, "BUY", out var buyQuestion);
        var sellPopUp = PopUp(canvas, "SellPopUp", Tags.SellGunYes, "SELL", out var sellQuestion);
        // Needs the pop-up to exist already, because the confirmation component goes onto its YES
        // button. The sell and buy buttons made in the loop below then receive these two
        // components.
        var buyConfirm = Confirm(buyPopUp, Tags.BuyGunYes, gunSelection, controller, buyQuestion);
        var sellConfirm = Confirm(sellPopUp, Tags.SellGunYes, gunSelection, controller, sellQuestion);
        var helperPopUp = HelperPopUp(canvas, out var helperYes);
        var noMoney = NoMoneyBox(canvas);

        for (var n = 1; n <= 9; n++)
        {
            // Integer division picks the row and the remainder the column: gun 5 gives column 1
            // and row 1, so (0, -26), and gun 9 gives (280, -210).
            var cell = CardCenter(n);
            EquippedPlate(equipped.Transform, n, cell);
            SelectButton(selection.Transform, n, cell);
            SellStrip(down.Transform, n, cell, sellPopUp, noMoney, sellConfirm);
            // Gun 1 is the free starter gun, so it gets no lock overlay and the overlays run from
            // gun 2 to gun 9.
            if (n >= 2)
            {
                LockOverlay(locks.Transform, n, cell, buyPopUp, noMoney, buyConfirm);
            }
        }
        if (inMenu)
        {
            MenuKit.Label(helpers.Transform, "Notice", new(0f, 40f), new(760f, 50f), "HELPERS ARE HIRED DURING A LEVEL",
                MenuStyle.Heading, MenuStyle.Cash);
            MenuKit.Label(helpers.Transform, "How", new(0f, -10f), new(760f, 40f),
                "Pause the game with the II button to hire a gunner for that level.", MenuStyle.Body);
        }
        else
        {
            HelperCards(helpers.Transform, owned.Transform, helperPopUp, helperYes, noMoney);
        }

        // Switched off only after the contents are in place. The root is left out and stays
        // active, so a screen shows as soon as it is activated itself.
        foreach (var screen in new[] { tabs, selection, down, locks, helpers, owned })
        {
            screen.SetActive(false);
        }
        return new StoreParts
        {
            Root = root,
            TabStore = tabs,
            GunStuff = gunStuffObject,
            GunStore = gunSelection,
            DownButtons = down,
            LockedGuns = locks,
            HealthHelperGui = helpers,
            OwnedHelpers = owned,
            BuyPopUp = buyPopUp,
            SellPopUp = sellPopUp,
            HelperPopUp = helperPopUp,
            NoMoneyBox = noMoney,
            Cash = cash,
        };
    }

    /// <summary>Centre of gun n's card: three rows of three, "gun1" top left.</summary>
    public static Vector2 CardCenter(int n) => new(-280f + (n - 1) % 3 * 280f, 158f - (n - 1) / 3 * 184f);

    private static void TabPlate(Transform parent, string name, Vector2 center, string caption)
    {
        // Under the tab button and a little smaller, so only the selected tab (whose button hides) shows it.
        var plate = MenuKit.Plate(parent, name, center, new(190f, 44f), MenuStyle.Primary);
        MenuKit.Label(plate.Transform, "Caption", Vector2.Zero, new(190f, 44f), caption, MenuStyle.ButtonText,
            MenuStyle.DarkText);
    }

    private static void TabButton(Transform parent, string name, Vector2 center, string caption)
    {
        var button = UiKit.Button(parent, name, center, new(200f, 52f), caption, MenuStyle.TabIdle,
            MenuStyle.ButtonText);
        MenuKit.CaptionOf(button)!.Color = MenuStyle.Muted;
        // Reading the clip synthesises it on first use and returns the same instance afterwards,
        // so the tabs and close buttons share one click.
        button.GameObject.AddComponent<TabName>().sound = MenuSounds.Click;
    }

    private static void EquippedPlate(Transform parent, int n, Vector2 cell)
    {
        // A little smaller than the select button, whose rounded corners would show it otherwise.
        var plate = MenuKit.Framed(parent, "Equipped" + n, cell + new Vector2(0f, FaceY), FaceSize - new Vector2(8f, 8f), MenuStyle.Equipped,
            MenuStyle.EquippedEdge, 4f);
        // The plate has the same centre as the select button, and GunFace works from that centre,
        // so name, picture and stats stay put when the button hides; only the colours and the hint
        // change.
        GunFace(plate.Transform, n, "InUse", "EQUIPPED", MenuStyle.EquippedEdge);
    }

    private static void SelectButton(Transform parent, int n, Vector2 cell)
    {
        // The name "gun" + n is used again for the sell panels and the lock overlays, so it
        // identifies a gun only within its own parent layer.
        var button = UiKit.Button(parent, "gun" + n, cell + new Vector2(0f, FaceY), FaceSize, "",
            MenuStyle.Card);
        var t = button.Transform;
        // The empty caption from the kit is not needed; the face carries the name.
        EngineObject.Destroy(MenuKit.CaptionOf(button)!.GameObject);
        GunFace(t, n, "Hint", "CLICK TO EQUIP", MenuStyle.Muted);
        button.GameObject.AddComponent<GunName>();
    }

    /// <summary>A card's face: name on top, the picture on the left with the stats beside it, a hint below.</summary>
    private static void GunFace(Transform face, int n, string hintName, string hint, Color hintColor)
    {
        // Positions are relative to the face's centre and fit its height of 136: the name reaches
        // up to 66 and the hint down to -64. Callers with another parent size must keep at least
        // that much room.
        MenuKit.Label(face, "Name", new(0f, 52f), new(250f, 28f), GunTitles.Title(n), MenuStyle.Body);
        var pictureAt = new Vector2(-70f, 2f);
        // A gun without a picture gets a drawn icon at the same spot, so the rest of the face
        // needs no second layout.
        if (GunPictures.Of(n) is { } picture)
        {
            var raw = UiKit.Element(face, "Picture", pictureAt, new(108f, 56f)).AddComponent<RawImage>();
            raw.Texture = picture;
            // The picture is decoration on a clickable card, so it is kept out of pointer hits.
            raw.RaycastTarget = false;
        }
        else
        {
            MenuIcons.Gun(face, n, pictureAt);
        }
        // Values and labels are matched by index, so GunSpecs.Labels needs at least as many
        // entries as there are values, or the loop throws. Rows step down by 17 from 27, which
        // puts the fourth at -24.
        var values = GunSpecs.Values(n);
        for (var i = 0; i < values.Length; i++)
        {
            var row = new Vector2(54f, 27f - i * 17f);
            // Label and value share one rectangle from -13 to 121, aligned to opposite ends. It
            // starts just right of the picture, which ends at -16.
            MenuKit.Label(face, "Stat" + i, row, new(134f, 17f), GunSpecs.Labels[i], SpecSize, MenuStyle.Muted,
                TextAnchor.MiddleLeft);
            MenuKit.Label(face, "Value" + i, row, new(134f, 17f), values[i], SpecSize, MenuStyle.Text,
                TextAnchor.MiddleRight);
        }
        MenuKit.Label(face, hintName, new(0f, -52f), new(240f, 24f), hint, MenuStyle.Small, hintColor);
    }

    private static void SellStrip(Transform parent, int n, Vector2 cell, GameObject popUp, GameObject noMoney,
        ConfirmationMessage confirm)
    {
        var panel = UiKit.Element(parent, "gun" + n, cell + new Vector2(0f, StripY), new(260f, 40f));
        // The starter gun's caption leaves out the sum, so no sell value is worked out for it; the
        // other guns show theirs after a plus sign.
        var sellCaption = n == 1 ? "SELL" : "SELL  +" + CashText.Format(GunPrices.SellValue(GunPrices.Price(n)));
        var sell = UiKit.Button(panel.Transform, BuySellController.SellName, Vector2.Zero, StripSize, sellCaption,
            MenuStyle.Danger, MenuStyle.Body);
        // The starter's button is wired like the others, which keeps the sell button as the first
        // child of each panel and the starter label as an extra one behind it.
        Wire(sell.GameObject, popUp, noMoney, confirm);
        if (n == 1)
        {
            // The free gun cannot be sold: its panel keeps only this last child.
            MenuKit.Label(panel.Transform, "Starter", Vector2.Zero, StripSize, "STARTER GUN - FREE", MenuStyle.Small,
                MenuStyle.Muted);
        }
    }

    private static void LockOverlay(Transform parent, int n, Vector2 cell, GameObject popUp, GameObject noMoney,
        ConfirmationMessage confirm)
    {
        // Covers the whole card, face and strip, and blocks input, so a locked gun can be neither
        // selected nor sold through it.
        var overlay = MenuKit.Framed(parent, "gun" + n, cell, CardSize, MenuStyle.LockCover, MenuStyle.CardEdge,
            blocksInput: true);
        var t = overlay.Transform;
        var face = UiKit.Element(t, "Face", new(0f, FaceY), FaceSize);
        // The face is shifted up by FaceY, so its hint at -52 lands at -32 in the overlay's own
        // coordinates, level with the padlock placed at -33.
        GunFace(face.Transform, n, "Locked", "LOCKED", MenuStyle.Muted);
        // Beside the "LOCKED" hint.
        MenuIcons.Padlock(t, new(-52f, FaceY - 53f), 0.5f);
        // Read once for both the caption and PriceLook, so the price shown and the price the
        // button's look depends on cannot differ.
        var price = GunPrices.Price(n);
        var buy = UiKit.Button(t, BuySellController.BuyName, new(0f, StripY), BuySize,
            "BUY  " + CashText.Format(price), MenuStyle.Go, MenuStyle.Body);
        Wire(buy.GameObject, popUp, noMoney, confirm);
        MenuKit.PriceLook(buy.GameObject, price, buy.GetComponent<Image>(), MenuKit.CaptionOf(buy)!);
    }

    /// <summary>
    /// Connects a buy or sell button to the shared boxes. The nine sell buttons get the sell pop-up
    /// and its confirmation, the eight buy buttons the buy pair; a pop-up and a confirmation from
    /// different pairs must not be mixed.
    /// </summary>
    private static void Wire(GameObject button, GameObject popUp, GameObject noMoney, ConfirmationMessage confirm)
    {
        var controller = button.AddComponent<BuySellController>();
        controller.popUpBox = popUp;
        controller.warningBox = noMoney;
        controller.confirm = confirm;
    }

    private static void HelperCards(Transform helpers, Transform owned, GameObject popUp, HelperScript yes,
        GameObject noMoney)
    {
        // The 3 and 6 feed only the damage text on the cards, so changing them here alters the
        // wording and nothing else.
        HelperCard(helpers, owned, "helper1", new(-200f, -30f), false, HelperPurchase.Helper1Price, 3, popUp, yes, noMoney);
        HelperCard(helpers, owned, "helper2", new(200f, -30f), true, HelperPurchase.Helper2Price, 6, popUp, yes, noMoney);
    }

    private static void HelperCard(Transform helpers, Transform owned, string name, Vector2 center, bool heavy,
        int price, int damage, GameObject popUp, HelperScript yes, GameObject noMoney)
    {
        var size = new Vector2(360f, 420f);
        var title = HelperScript.HelperTitle(name);
        // Lies at the same centre as the hire button but 8 smaller each way, so it stays hidden
        // behind the button until that is switched off.
        var hired = MenuKit.Framed(owned, name + "Hired", center, size - new Vector2(8f, 8f), MenuStyle.Equipped,
            MenuStyle.EquippedEdge, 4f);
        HelperFace(hired.Transform, title, heavy, damage);
        MenuKit.Label(hired.Transform, "OnDuty", new(0f, -165f), new(320f, 50f), "ON DUTY", MenuStyle.Heading,
            MenuStyle.EquippedEdge);

        var button = UiKit.Button(helpers, name, center, size, "", MenuStyle.Card);
        EngineObject.Destroy(MenuKit.CaptionOf(button)!.GameObject);
        HelperFace(button.Transform, title, heavy, damage);
        // A plain plate that looks like a button: the click belongs to the whole card, which
        // carries the HelperPurchase component.
        var hire = MenuKit.Plate(button.Transform, "Hire", new(0f, -165f), new(300f, 56f), MenuStyle.Go);
        var caption = MenuKit.Label(hire.Transform, "Caption", Vector2.Zero, new(300f, 56f),
            "HIRE  " + CashText.Format(price), MenuStyle.ButtonText);
        // Attached to the card's button, yet given the inner plate and its caption, so the price
        // look applies to the HIRE strip and not to the whole card.
        MenuKit.PriceLook(button.GameObject, price, hire, caption);
        var purchase = button.GameObject.AddComponent<HelperPurchase>();
        purchase.popUp = popUp;
        purchase.popUpScript = yes;
        purchase.noMoneyBox = noMoney;
    }

    /// <summary>
    /// Used for both the hire button and the hired plate, so the two faces match when one replaces
    /// the other. The area around y -165 is left free for the HIRE strip or the ON DUTY label.
    /// </summary>
    private static void HelperFace(Transform card, string title, bool heavy, int damage)
    {
        MenuKit.Label(card, "Title", new(0f, 170f), new(320f, 44f), title, MenuStyle.Heading);
        MenuIcons.Soldier(card, new(-20f, 65f), heavy);
        MenuKit.Label(card, "Damage", new(0f, -35f), new(330f, 30f), damage + " damage to every enemy vehicle",
            MenuStyle.Small);
        MenuKit.Label(card, "Rate", new(0f, -65f), new(330f, 30f), "about every 1.4 seconds", MenuStyle.Small,
            MenuStyle.Muted);
        MenuKit.Label(card, "Term", new(0f, -100f), new(330f, 30f), "Rides with you for this level", MenuStyle.Small,
            MenuStyle.Cash);
    }

    /// <summary>A full-screen pop-up: a blocker with a box, a question and YES/NO; YES carries the order out.</summary>
    private static GameObject PopUp(Transform canvas, string name, string yesName, string verb, out Text question)
    {
        var popUp = UiKit.Panel(canvas, name, UiKit.ScreenCenter, new(1280f, 720f), MenuStyle.Backdrop);
        var t = popUp.Transform;
        MenuKit.Framed(t, "Box", Vector2.Zero, new(600f, 280f), MenuStyle.Panel, MenuStyle.PanelEdge);
        // Starts as a bare "BUY?" or "SELL?". The label goes back to the caller, which hands it to
        // the confirmation component.
        question = MenuKit.Label(t, "Question", new(0f, 60f), new(560f, 50f), verb + "?", MenuStyle.Heading);
        // The longest gun names with their prices make a line wider than the box.
        question.ShrinkToFit = true;
        // Gets no behaviour here: Confirm looks it up by this name and adds the component that
        // carries the order out.
        UiKit.Button(t, yesName, new(-130f, -60f), new(220f, 70f), "YES", MenuStyle.Go, MenuStyle.ButtonText);
        var no = UiKit.Button(t, "No", new(130f, -60f), new(220f, 70f), "NO", MenuStyle.Secondary,
            MenuStyle.ButtonText);
        no.GameObject.AddComponent<CloseButton>().sound = MenuSounds.Click;
        popUp.SetActive(false);
        return popUp;
    }

    private static ConfirmationMessage Confirm(GameObject popUp, string yesName, GunSelection selection,
        ButtonController controller, Text question)
    {
        // The name has to be the one given to PopUp, because a failed lookup is not handled and
        // would throw while the store is being built.
        var confirm = popUp.Transform.Find(yesName)!.GameObject.AddComponent<ConfirmationMessage>();
        confirm.buttonName = yesName;
        confirm.gunSelectionScript = selection;
        confirm.buttonControllerScript = controller;
        // Both confirmations get the purchase chime, so buying and selling share one sound.
        confirm.sound1 = MenuSounds.Purchase;
        confirm.question = question;
        return confirm;
    }

    /// <summary>
    /// Built apart from PopUp because YES and NO both carry a HelperScript here, instead of a
    /// confirmation and a close button.
    /// </summary>
    private static GameObject HelperPopUp(Transform canvas, out HelperScript yesScript)
    {
        var popUp = UiKit.Panel(canvas, "HelperPopUp", UiKit.ScreenCenter, new(1280f, 720f), MenuStyle.Backdrop);
        var t = popUp.Transform;
        MenuKit.Framed(t, "Box", Vector2.Zero, new(600f, 280f), MenuStyle.Panel, MenuStyle.PanelEdge);
        var question = MenuKit.Label(t, "Question", new(0f, 60f), new(560f, 50f), "HIRE?", MenuStyle.Heading);
        question.ShrinkToFit = true;
        var yes = UiKit.Button(t, HelperScript.YesName, new(-130f, -60f), new(220f, 70f), "YES", MenuStyle.Go);
        var no = UiKit.Button(t, "No", new(130f, -60f), new(220f, 70f), "NO", MenuStyle.Secondary);
        // Only the YES script is given the question label and returned; the helper cards keep it
        // as their popUpScript. The one on NO gets no label.
        yesScript = yes.GameObject.AddComponent<HelperScript>();
        yesScript.question = question;
        no.GameObject.AddComponent<HelperScript>();
        popUp.SetActive(false);
        return popUp;
    }

    /// <summary>
    /// One box serves the buy, sell and helper buttons alike, so its text names no particular item.
    /// </summary>
    private static GameObject NoMoneyBox(Transform canvas)
    {
        var box = UiKit.Panel(canvas, "NoMoneyBox", UiKit.ScreenCenter, new(1280f, 720f), MenuStyle.Backdrop);
        var t = box.Transform;
        MenuKit.Framed(t, "Box", Vector2.Zero, new(600f, 300f), MenuStyle.Panel, MenuStyle.Danger);
        MenuKit.Label(t, "Title", new(0f, 90f), new(560f, 50f), "NOT ENOUGH CASH", MenuStyle.Heading, MenuStyle.Danger);
        MenuKit.Label(t, "Body", new(0f, 35f), new(560f, 36f), "Destroy more enemies to earn cash.", MenuStyle.Body);
        var more = UiKit.Button(t, "MoreGames", new(-135f, -60f), new(240f, 60f), "MORE GAMES", MenuStyle.Secondary,
            MenuStyle.Body);
        // Qualified with UI because the plain name means this class's own NoMoneyBox method in
        // such an expression. As a type argument further down, the short name still finds the
        // component.
        var close = UiKit.Button(t, UI.NoMoneyBox.CloseName, new(135f, -60f), new(240f, 60f), "CLOSE", MenuStyle.Primary,
            MenuStyle.Body);
        MenuKit.CaptionOf(close)!.Color = MenuStyle.DarkText;
        close.GameObject.AddComponent<CloseButton>().sound = MenuSounds.Click;
        more.GameObject.AddComponent<NoMoney>();
        var behaviour = box.AddComponent<NoMoneyBox>();
        // The refusal buzz and the click go to the box's own component, while CLOSE has its
        // separate click on the CloseButton.
        behaviour.sound1 = MenuSounds.Deny;
        behaviour.sound2 = MenuSounds.Click;
        box.SetActive(false);
        return box;
    }
}
