using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// A development aid: opens one screen of the menus by pressing the buttons a player would, so a screenshot
/// can show it. The level screens need a level started from the play button (the command line's level, or
/// level 1 when it gives none).
/// </summary>
public class MenuTour : Behaviour
{
    public static readonly string[] Screens = ["guide", "menu", "shop", "settings", "hud", "pause", "helpers", "complete", "gameover"];

    // Frames into a level before acting: after the countdown, so the HUD is as in play.
    private const int LevelFrames = 300;

    public string screen = "";
    private int _levelFrames;
    private bool _done;

    /// <summary>The screens that are shown in a level rather than in the menu scene.</summary>
    public static bool InLevel(string? screen) => screen is "hud" or "pause" or "helpers" or "complete" or "gameover";

    /// <summary>Starts the tour to a screen; an unknown name is logged and ignored.</summary>
    public static void Begin(string? screen)
    {
        if (string.IsNullOrEmpty(screen))
        {
            return;
        }
        if (Array.IndexOf(Screens, screen) < 0)
        {
            Log.Warning("MenuTour: no screen \"" + screen + "\"; known: " + string.Join(", ", Screens));
            return;
        }
        var go = new GameObject("MenuTour");
        DontDestroyOnLoad(go);
        go.AddComponent<MenuTour>().screen = screen;
    }

    protected override void Update()
    {
        var controller = ButtonController.instance;
        if (_done)
        {
            CloseFullScreenAd();
            return;
        }
        if (controller == null)
        {
            return;
        }
        if (SceneManager.GetActiveScene().BuildIndex == 0)
        {
            InMenu(controller);
            return;
        }
        if (++_levelFrames < LevelFrames)
        {
            return;
        }
        _done = true;
        switch (screen)
        {
            case "pause":
                controller.Button(Tags.PauseBtn);
                break;
            case "helpers":
                controller.Button(Tags.PauseBtn);
                Press(controller.tabStore, "HelpButton");
                break;
            case "complete":
                if (LocalGameObject.instance.IsAlive())
                {
                    LocalGameObject.instance!.noMoreVehi = true;
                    LocalGameObject.instance.noMoreHeli = true;
                }
                break;
            case "gameover":
                TruckHealth.instance?.ApplyDamage(TruckHealth.StartHealth);
                break;
        }
    }

    private void InMenu(ButtonController controller)
    {
        if (screen == "guide")
        {
            _done = true;
            return;
        }
        if (controller.guidePage != null && controller.guidePage.ActiveSelf)
        {
            Press(controller.guidePage, Tags.GuideScreenBtn);
            return;
        }
        if (screen == "shop")
        {
            Press(controller.level0Screen, Tags.ShopBtn);
        }
        if (screen == "settings")
        {
            Press(controller.level0Screen, SettingsScreen.OpenButtonName);
        }
        if (screen is "menu" or "shop" or "settings")
        {
            _done = true;
        }
    }

    // The level-end panels bring an interstitial; the screenshot is of the panel under it.
    private static void CloseFullScreenAd() => GameObject.Find("Close")?.GetComponent<Button>()?.Click();

    private static void Press(GameObject? parent, string buttonName) =>
        parent?.Transform.Find(buttonName)?.GameObject.GetComponent<Button>()?.Click();
}
