using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>
/// The desktop's way out from the main menu: the QUIT button, or Escape while the main menu is the screen up,
/// opens a question; YES ends the app, NO or Escape again closes it. Phones have no such button: the system
/// closes their apps.
/// </summary>
public class QuitGame : Behaviour
{
    public const string QuitBtn = "QuitBtn";
    public const string YesName = "QuitGameYesBtn";
    public const string NoName = "QuitGameNoBtn";

    /// <summary>The question, hidden until asked.</summary>
    public GameObject? question;

    /// <summary>The main-menu panel: Escape asks only while it shows.</summary>
    public GameObject? menu;

    /// <summary>Screens over the main menu (the store, its boxes) that Escape must not reach past.</summary>
    public GameObject[] overlays = [];

    public bool IsAsking => question != null && question.ActiveSelf;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }
        if (IsAsking)
        {
            No();
        }
        else if (CanAsk())
        {
            Ask();
        }
    }

    public void Ask() => question?.SetActive(true);

    public void Yes()
    {
        question?.SetActive(false);
        Application.Quit();
    }

    public void No() => question?.SetActive(false);

    private bool CanAsk()
    {
        if (menu == null || !menu.ActiveInHierarchy)
        {
            return false;
        }
        foreach (var overlay in overlays)
        {
            if (overlay != null && overlay.ActiveInHierarchy)
            {
                return false;
            }
        }
        return true;
    }
}
