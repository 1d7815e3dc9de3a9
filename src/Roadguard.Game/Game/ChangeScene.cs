using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>
/// A button helper that returns to the menu scene.
/// No scene the game builds carries it: it is kept for scenes authored with it, and its tests build one.
/// </summary>
public class ChangeScene : Behaviour
{
    public static int sceneNumber = 5;

    public string[] sceneNamesArray = ["AppPromoScene", "New Scene", "New Scene 1"];

    public void nextScene()
    {
        SceneManager.LoadScene(0, LoadSceneMode.Single);
        sceneNumber++;
    }

    static ChangeScene() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => sceneNumber = 5;
}
