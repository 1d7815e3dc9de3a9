using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>
/// The desktop's way out from the main menu: the QUIT button opens a question; YES ends the app, NO closes it.
/// Escape and the gamepad's B reach both through the menus' navigation, which presses the quit button on the
/// main menu and the question's "No" while it is open. Phones have no such button: the system closes their apps.
/// </summary>
public class QuitGame : Behaviour
{
    public const string QuitBtn = MenuNavigation.QuitButtonName;
    public const string YesName = "QuitGameYesBtn";
    public const string NoName = "No";

    /// <summary>The question, hidden until asked.</summary>
    public GameObject? question;

    public void Ask() => question?.SetActive(true);

    public void Yes()
    {
        question?.SetActive(false);
        Application.Quit();
    }

    public void No() => question?.SetActive(false);
}
