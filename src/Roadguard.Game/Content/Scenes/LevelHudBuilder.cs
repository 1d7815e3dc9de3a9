/*
 * Assembles the level's canvas under a root that is still inactive, and returns handles to the
 * parts that the scene builder wires up. Build adds the in-play HUD, the countdown lights, the
 * full-screen menus, the quit question and the pause caption in turn; Screen makes the menus,
 * while Signal and Round draw the lights. The menus, the question, the caption and the single
 * lights start hidden, and other code shows them. Child positions are offsets from the parent's
 * centre with y upwards. Object names matter, since other code finds parts by them.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Scenes;

/// <summary>The level's canvas with a plain HUD and the panels that the play controller and the truck open.</summary>
public static class LevelHudBuilder
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Green = new(0.3f, 0.75f, 0.25f);
    private static readonly Color Red = new(0.85f, 0.2f, 0.15f);

    /// <summary>Fills a staged canvas root.</summary>
    public static LevelHud Build(GameObject root)
    {
        UiKit.Canvas(root, sortOrder: 0);
        CanvasAudio.Build(root);
        // Sits on the canvas root because damage is sent upward from the health bar, which
        // therefore has to stay somewhere below this object. Its game-over panel is assigned
        // further down, once that panel exists.
        var health = root.AddComponent<TruckHealth>();
        health.destAudio = FlowSounds.TruckDestroyed;
        var t = root.Transform;

        var hud = UiKit.Element(t, "GamePlayUI", UiKit.ScreenCenter, new Vector2(1280f, 720f));
        var h = hud.Transform;
        UiKit.Label(h, "HealthTitle", new(-560f, 318f), new(120f, 30f), "TRUCK", 22f, alignment: TextAnchor.MiddleLeft);
        var bar = UiKit.Bar(h, "HealthBar", new(-360f, 318f), new(300f, 24f), Green);
        bar.gameObject.AddComponent<TruckHealthBar>();
        var cash = UiKit.Label(h, "PlayerCash", new(510f, 318f), new(220f, 40f), CashText.Format(0), 34f,
            alignment: TextAnchor.MiddleRight);
        // The figures of the top bar stay in their boxes, clear of each other, whatever a file holds.
        cash.ShrinkToFit = true;
        var details = UiKit.Element(h, "LevelDetails", new(0f, 318f), new(260f, 44f));
        UiKit.Label(details.Transform, "LevelTitle", new(-45f, 0f), new(150f, 40f), "LEVEL", 30f,
            alignment: TextAnchor.MiddleRight);
        var levelNo = UiKit.Label(details.Transform, "LevelNo", new(92f, 0f), new(100f, 40f), "1", 34f,
            new Color(1f, 0.85f, 0.3f), TextAnchor.MiddleLeft);
        levelNo.ShrinkToFit = true;
        levelNo.gameObject.AddComponent<LevelWork>();
        // Lies under GamePlayUI, so hiding the HUD hides the button as well. It spans y 222 to
        // 278, just below the cash label, whose box ends at 298.
        var pause = UiKit.Button(h, Tags.PauseBtn, new(590f, 250f), new(70f, 56f), "II", new Color(0.2f, 0.24f, 0.28f));
        PlayFeedbackHud.Build(h);

        // The container stays active and only the lights in it are hidden, so switching on one
        // light is enough to show it. All four share the same centre, so two lit at once would
        // cover each other.
        var signals = UiKit.Element(t, "Signals", UiKit.ScreenCenter + new Vector2(0f, 120f), new(200f, 200f));
        // Names count up while the digits count down: Signal1 shows 3 and Signal3 shows 1.
        // LevelSceneBuilder looks the lights up by these names, and a renamed one would be left
        // null there without an error.
        Signal(signals.Transform, "Signal1", "3", Red);
        Signal(signals.Transform, "Signal2", "2", new Color(0.95f, 0.55f, 0.1f));
        Signal(signals.Transform, "Signal3", "1", new Color(0.95f, 0.85f, 0.15f));
        Signal(signals.Transform, "SignalGo", "GO!", Green);

        // Screen returns the panel already hidden; the buttons added to it afterwards stay hidden
        // with it.
        var pauseMenu = Screen(t, "PauseMenu", "PAUSED");
        UiKit.Button(pauseMenu.Transform, Tags.ResumeBtn, new(0f, 0f), new(300f, 70f), "RESUME");
        // The same button name is used again on the completion and game-over panels, so a search
        // by name has to start from the right panel.
        UiKit.Button(pauseMenu.Transform, Tags.MainMenuBtn, new(0f, -100f), new(300f, 70f), "MAIN MENU");

        var complete = Screen(t, "LevelCompletion", "LEVEL COMPLETE");
        UiKit.Button(complete.Transform, Tags.NextLevelBtn, new(0f, -40f), new(320f, 76f), "NEXT LEVEL",
            new Color(0.25f, 0.6f, 0.2f));
        UiKit.Button(complete.Transform, Tags.MainMenuBtn, new(0f, -140f), new(320f, 64f), "MAIN MENU");

        var gameOver = Screen(t, "GameOver", "TRUCK DESTROYED");
        var overUi = UiKit.Element(gameOver.Transform, "GameOverUI", Vector2.Zero, new(600f, 400f));
        var o = overUi.Transform;
        UiKit.Label(o, "ContinueTitle", new(0f, 70f), new(400f, 40f), "CONTINUE THIS LEVEL FOR", 26f);
        var price = UiKit.Label(o, "CurrentLevelPrice", new(0f, 30f), new(300f, 44f), CashText.Format(0), 36f,
            new Color(1f, 0.85f, 0.3f));
        price.ShrinkToFit = true;
        // The price carries the same LevelWork component as the level number in the top bar, so a
        // change to that component affects both labels.
        price.gameObject.AddComponent<LevelWork>();
        UiKit.Button(o, Tags.ContinueBtn, new(0f, -40f), new(340f, 70f), "CONTINUE", new Color(0.25f, 0.6f, 0.2f));
        UiKit.Button(o, Tags.StartFromBegenningBtn, new(0f, -125f), new(340f, 62f), "RESTART FROM LEVEL 1");
        UiKit.Button(o, Tags.MainMenuBtn, new(0f, -200f), new(340f, 62f), "MAIN MENU");
        // Must be set before the canvas wakes up, as this is the panel the truck health opens when
        // the truck is lost.
        health.died = gameOver;

        var quit = UiKit.Panel(t, "QuitQ", UiKit.ScreenCenter, new(520f, 240f), UiKit.PanelColor);
        quit.AddComponent<QuitConfirmation>();
        UiKit.Label(quit.Transform, "Question", new(0f, 50f), new(480f, 50f), "Quit to the main menu?", 32f);
        UiKit.Button(quit.Transform, Tags.QuitYesBtn, new(-110f, -50f), new(180f, 64f), "YES", Red);
        UiKit.Button(quit.Transform, Tags.QuitNoBtn, new(110f, -50f), new(180f, 64f), "NO");
        quit.SetActive(false);

        // A dark band behind the words keeps them readable over bright sky and road; it takes no clicks, since
        // a click on the play field is what resumes.
        var paused = UiKit.Panel(t, "Paused", UiKit.ScreenCenter, new(760f, 96f), new Color(0f, 0f, 0f, 0.65f),
            blocksInput: false);
        UiKit.Label(paused.Transform, "Caption", Vector2.Zero, new(740f, 80f), "PAUSED - click to resume", 44f);
        paused.SetActive(false);

        return new LevelHud
        {
            Canvas = root,
            TruckHealth = health,
            GamePlayUI = hud,
            HealthBar = bar,
            PlayerCash = cash,
            LevelDetails = details,
            PauseButton = pause,
            Signals = signals,
            PauseMenu = pauseMenu,
            LevelCompletion = complete,
            GameOver = gameOver,
            QuitQ = quit,
            PausedLabel = paused,
        };
    }

    /// <summary>A countdown light: a round badge, a dark rim round a disc of its colour with a bright edge.</summary>
    private static void Signal(Transform parent, string name, string text, Color color)
    {
        var light = UiKit.Element(parent, name, Vector2.Zero, new(200f, 200f));
        var t = light.Transform;
        Round(t, "Shadow", new(4f, -6f), 196f, HudTextures.Disc, new Color(0f, 0f, 0f, 0.35f));
        Round(t, "Rim", Vector2.Zero, 196f, HudTextures.Disc, new Color(0.07f, 0.08f, 0.1f, 0.92f));
        // Scaling by 0.85 darkens the colour but lowers its alpha to 0.85 too; adding 0.15 alpha
        // brings it back to 1, so the face stays opaque.
        Round(t, "Face", Vector2.Zero, 164f, HudTextures.Disc, color * 0.85f + new Color(0f, 0f, 0f, 0.15f));
        // At 176 the ring reaches 6 beyond the 164 face on each side and leaves 10 of the 196 rim
        // dark outside it.
        Round(t, "Edge", Vector2.Zero, 176f, HudTextures.Ring, Color.Lerp(color, Color.White, 0.45f));
        // A single digit is drawn at 104; "GO!" has three characters and drops to 64 to fit the
        // same 170 box.
        UiKit.Label(t, "Number", new(0f, 4f), new(170f, 170f), text, text.Length > 1 ? 64f : 104f);
        light.AddComponent<BadgePop>();
        light.SetActive(false);
    }

    private static void Round(Transform parent, string name, Vector2 at, float size, Texture2D texture, Color color)
    {
        // Takes no clicks, so a badge in mid-screen does not get in the way of the play field. The
        // image is fetched from the new panel because the texture can only be set on it
        // afterwards.
        var image = UiKit.Panel(parent, name, at, new(size, size), color, blocksInput: false).GetComponent<Image>()!;
        image.Texture = texture;
    }

    /// <summary>A hidden full-screen panel with a title.</summary>
    private static GameObject Screen(Transform parent, string name, string title)
    {
        var panel = UiKit.Panel(parent, name, UiKit.ScreenCenter, new(1280f, 720f), Dim);
        UiKit.Label(panel.Transform, "Title", new(0f, 200f), new(900f, 90f), title, 72f);
        panel.SetActive(false);
        return panel;
    }
}
