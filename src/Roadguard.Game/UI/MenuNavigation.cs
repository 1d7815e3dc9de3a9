using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// The keyboard's and gamepad's way through the menus: which buttons Escape or B and Start press on each
/// screen, and, on a level's canvas, leaving the arrows to the aim while the level is played.
/// </summary>
public class MenuNavigation : Behaviour
{
    /// <summary>The main menu's quit button, which asks before quitting.</summary>
    public const string QuitButtonName = "QuitBtn";

    // Dialogs first, then the screen's own way back; the pause button last, so Escape in play pauses.
    private static readonly string[] BackPresses =
    [
        SettingsScreen.BackButtonName, Tags.QuitNoBtn, "No", "NoMoneyBox", "Close", "GuidePage/" + Tags.GuideScreenBtn,
        Tags.ResumeBtn, "BackButton", QuitButtonName,
        // The end panels' way out asks first; the store's helpers tab shares the name, hence the panels'.
        "LevelCompletion/" + Tags.MainMenuBtn, "GameOverUI/" + Tags.MainMenuBtn,
        Tags.PauseBtn,
    ];

    private static readonly string[] StartPresses = [Tags.PauseBtn, Tags.ResumeBtn];

    // Where the focus starts: each screen's main way on, then the safe answer of a question.
    private static readonly string[] FirstFocus =
    [
        Tags.QuitNoBtn, "No", "Close", "GuidePage/" + Tags.GuideScreenBtn, "PlayBtn", Tags.ResumeBtn,
        Tags.NextLevelBtn, Tags.ContinueBtn,
    ];

    /// <summary>The HUD shown while a level is played (none in the menu scene).</summary>
    public GameObject? gamePlayUI;

    /// <summary>Sets the screens' back and start buttons; every canvas that is built calls it.</summary>
    public static void Configure()
    {
        UiNavigation.BackButtons = BackPresses;
        UiNavigation.StartButtons = StartPresses;
        UiNavigation.FirstButtons = FirstFocus;
    }

    protected override void Awake() => Configure();

    protected override void Update() =>
        UiNavigation.Suspended = gamePlayUI != null && gamePlayUI.ActiveInHierarchy && Time.timeScale > 0f
            && !LockCursor.LevelOver();

    protected override void OnDestroy() => UiNavigation.Suspended = false;
}
