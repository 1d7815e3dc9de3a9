using Roadguard.Engine;

namespace Roadguard.Game.Tests;

/// <summary>
/// Keeps a monkey moving through the game: when it stays too long on one screen it presses a way out (or, with
/// none, starts over at the menu), and a level that drags on is ended (the truck destroyed, or every enemy
/// counted gone), so the end panels get their share of the random input. Counts the visits of each screen.
/// </summary>
internal sealed class MonkeyDirector(Monkey monkey)
{
    private const int Patience = 600;

    private string _screen = "";
    private int _framesOnScreen;
    private int _framesInLevel;

    public Dictionary<string, int> Visits { get; } = new();

    public void Steer()
    {
        string screen = Current();
        if (screen != _screen) Visits[screen] = Visits.GetValueOrDefault(screen) + 1;
        _framesOnScreen = screen == _screen ? _framesOnScreen + 1 : 0;
        _framesInLevel = screen is "play" or "paused" ? _framesInLevel + 1 : 0;
        _screen = screen;
        if (_framesInLevel == Patience) EndLevel();
        if (_framesOnScreen < Patience || _framesOnScreen % 60 != 0) return;
        if (_framesOnScreen >= 2 * Patience) BackToMenu();
        else monkey.ClickButton();
    }

    /// <summary>When no button leads away, start over from the menu as a player restarting the game would.</summary>
    private void BackToMenu()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(0);
        _framesOnScreen = 0;
    }

    private void EndLevel()
    {
        // A level ends in game time: out of the pause menu first, or its store keeps the end waiting.
        if (Time.timeScale == 0f)
        {
            ButtonController.instance?.Button(Tags.ResumeBtn);
        }
        // The end seen less often so far, so that both get their share whichever way the clicks went.
        if (Visits.GetValueOrDefault("game over") <= Visits.GetValueOrDefault("level complete"))
        {
            TruckHealth.instance?.ApplyDamage(TruckHealth.StartHealth * 2);
        }
        else if (LocalGameObject.instance.IsAlive())
        {
            LocalGameObject.instance!.noMoreVehi = true;
            LocalGameObject.instance.noMoreHeli = true;
        }
    }

    private static string Current()
    {
        if (SceneManager.GetActiveScene().BuildIndex <= 0) return "menu";
        if (JCBridge.levelStats == 1) return "level complete";
        if (Active("GameOver")) return "game over";
        return Time.timeScale == 0f ? "paused" : "play";
    }

    private static bool Active(string name) => GameObject.Find(name)?.ActiveInHierarchy == true;
}
