using Roadguard.Engine;

namespace Roadguard.Game.Road;

/// <summary>
/// The other road loader: record SelectedLevel − 1 for the authored levels, record 0 beyond.
/// No scene the game builds carries it: it is kept for scenes authored with it, and its tests build one.
/// </summary>
public class ThemeLoader : Behaviour
{

    public LevelController? levelController;

    protected override void Awake()
    {
        var level = StoredLevel.ValueOrZero;
        var records = levelController?.LevelConfig ?? [];
        var index = level is >= 1 and <= LevelSceneName.AuthoredLevels ? level - 1 : 0;
        if (index >= records.Length)
        {
            Log.Error("ThemeLoader: no level record " + index + "; no road loaded.");
            return;
        }
        SceneManager.LoadScene(records[index].RoadSceneName, LoadSceneMode.Additive);
    }
}
