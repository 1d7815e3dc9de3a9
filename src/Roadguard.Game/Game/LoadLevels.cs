using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>Scene-swapping control for authored buttons; nothing in the game calls it.</summary>
public class LoadLevels : Behaviour
{
    public static LoadLevels? LoadLevelInstance;

    protected override void Awake() => LoadLevelInstance = this;

    protected override void Start() => SceneManager.LoadSceneAsync(LevelSceneName.Of(1), LoadSceneMode.Additive);

    /// <summary>Unloads the loaded scene at the stored level's index and loads, alongside, the loaded scene at
    /// <paramref name="loadLevel"/>. Indices outside the loaded scenes are logged and skipped.</summary>
    public void ManageLevelLoading(int loadLevel)
    {
        var unloadIndex = StoredLevel.ValueOrZero;
        if (unloadIndex < 0 || unloadIndex >= SceneManager.SceneCount || loadLevel < 0
            || loadLevel >= SceneManager.SceneCount)
        {
            Log.Warning("LoadLevels: scene index " + unloadIndex + " or " + loadLevel + " is not loaded.");
            return;
        }
        var toLoad = SceneManager.GetSceneAt(loadLevel).Name;
        var toUnload = SceneManager.GetSceneAt(unloadIndex);
        if (toUnload.IsLoaded)
        {
            SceneManager.UnloadSceneAsync(toUnload.Name);
        }
        SceneManager.LoadScene(toLoad, LoadSceneMode.Additive);
    }

    public void LoadLevel(string unloadScene, int type)
    {
    }

    static LoadLevels() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => LoadLevelInstance = null;
}
