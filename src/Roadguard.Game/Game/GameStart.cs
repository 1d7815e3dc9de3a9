using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>How the executable starts the game once the engine is up.</summary>
public static class GameStart
{
    /// <summary>Registers every scene and loads the menu. With a level (the development aid), that level is
    /// stored as the one to play and the play button is pressed as soon as the menu is up, so the level runs
    /// with its own number everywhere (labels, enemies, rewards).</summary>
    public static void Begin(int levelToPlay = 0)
    {
        SceneRegistry.RegisterAll();
        if (levelToPlay > 0)
        {
            GameLaunch.LevelToPlay = levelToPlay;
            GameLaunch.PressPlayOnStart = true;
            StoredLevel.Store(levelToPlay);
        }
        SceneManager.LoadScene(0, LoadSceneMode.Single);
    }
}
