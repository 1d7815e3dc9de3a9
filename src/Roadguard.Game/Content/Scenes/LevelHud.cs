using Roadguard.Engine;

namespace Roadguard.Game.Content.Scenes;

/// <summary>
/// The level's canvas "GUI" and its panels, by the names the game looks for. The menu controller goes on
/// <see cref="Canvas"/>'s object; the menus restyle and complete these through the HUD build step.
/// </summary>
public sealed class LevelHud
{
    /// <summary>The canvas root, with the truck health and the audio source of the menu controller.</summary>
    public required GameObject Canvas { get; init; }

    public required TruckHealth TruckHealth { get; init; }

    /// <summary>"GamePlayUI": the in-play HUD.</summary>
    public required GameObject GamePlayUI { get; init; }

    /// <summary>"HealthBar": the truck health slider; damage is sent upward from it.</summary>
    public required Slider HealthBar { get; init; }

    /// <summary>"PlayerCash": the cash label that receives "AddCash".</summary>
    public required Text PlayerCash { get; init; }

    /// <summary>"LevelDetails" with its level label "LevelNo".</summary>
    public required GameObject LevelDetails { get; init; }

    /// <summary>"PauseBtn".</summary>
    public required Button PauseButton { get; init; }

    /// <summary>"Signals": the countdown lights "Signal1", "Signal2", "Signal3" and "SignalGo".</summary>
    public required GameObject Signals { get; init; }

    /// <summary>"PauseMenu", hidden.</summary>
    public required GameObject PauseMenu { get; init; }

    /// <summary>"LevelCompletion", hidden, with "NextLevelBtn" and "MainMenuBtn".</summary>
    public required GameObject LevelCompletion { get; init; }

    /// <summary>"GameOver", hidden: the truck health's game-over panel, with "GameOverUI" holding the
    /// continue price "CurrentLevelPrice" and the buttons "ContinueBtn", "StartFromBegenningBtn" and
    /// "MainMenuBtn".</summary>
    public required GameObject GameOver { get; init; }

    /// <summary>"QuitQ", hidden: the quit question with "QuitYesBtn" and "QuitNoBtn".</summary>
    public required GameObject QuitQ { get; init; }

    /// <summary>"Paused": shown while the pointer-lock pause holds the game.</summary>
    public required GameObject PausedLabel { get; init; }
}
