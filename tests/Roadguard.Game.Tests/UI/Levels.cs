/*
 * Brings the game to a known point for the other UI tests: a running level, the menu, the store, a
 * win or a loss. Start and the menu helpers boot the engine themselves, so they come first in a
 * test; Earn, Lose and Win act on the level already loaded. Stored preferences pass the level and
 * cash to the scene.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Tests.UI;

/// <summary>Starting levels and ending them the way play does.</summary>
internal static class Levels
{
    /// <summary>
    /// A data directory lets stored settings outlive a shutdown; that branch registers the scenes
    /// itself.
    /// </summary>
    public static void Start(Player player, int level, int cash, string? dataDir = null)
    {
        if (dataDir == null)
        {
            TestEngine.BootGame(player.Input);
        }
        else
        {
            TestEngine.Boot(dataDir, player.Input);
            SceneRegistry.RegisterAll();
        }
        Prefs.SetInt(StoredKeys.Cash, cash);
        Prefs.SetInt(StoredKeys.SelectedLevel, level);
        // The stored number stays as given and only the scene is capped, so level 52 plays in
        // scene 51.
        SceneManager.LoadScene(Math.Min(level, LevelSceneName.LastSceneLevel));
        TestEngine.Step(2);
    }

    /// <summary>The menu scene, past the guide page.</summary>
    public static void OpenMenu(Player player)
    {
        TestEngine.BootGame(player.Input);
        SceneManager.LoadScene(0);
        TestEngine.Step(2);
        player.Click("GUI/GuidePage/GuideScreenBtn");
    }

    /// <summary>The menu scene's store with some cash and guns owned.</summary>
    public static void OpenMenuStore(Player player, int cash, params int[] owned)
    {
        OpenMenu(player);
        Prefs.SetInt(StoredKeys.Cash, cash);
        foreach (var gun in owned)
        {
            Prefs.SetInt("gun" + gun, 1);
        }
        // The cash was stored after the menu had loaded, so the manager has to read it again.
        Player.Ui("GUI").GetComponent<CashManager>()!.AccessCash();
        player.Click("GUI/MainMenu/ShopBtn");
    }

    /// <summary>A reward as a destroyed enemy pays it.</summary>
    public static void Earn(int cash) =>
        Player.Ui("GUI/GamePlayUI/PlayerCash").SendMessage("AddCash", cash, SendMessageOptions.RequireReceiver);

    public static void Lose()
    {
        // Damage equal to the full starting health destroys the truck in one blow.
        TruckHealth.instance!.ApplyDamage(TruckHealth.StartHealth);
        TestEngine.StepUntil(() => Player.Shown("GUI/GameOver"), 200);
    }

    public static void Win()
    {
        // Ends the level by declaring both kinds of enemy used up, without destroying any.
        LocalGameObject.instance!.noMoreVehi = true;
        LocalGameObject.instance.noMoreHeli = true;
        TestEngine.StepUntil(() => Player.Shown("GUI/LevelCompletion"), 400);
    }

    public static string Label(string path) => Player.Ui(path).GetComponent<Text>()!.Value;
}
