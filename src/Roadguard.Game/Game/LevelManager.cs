using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>The level bootstrap: pulls in the gameplay scene, the persistent services once per run, and the road
/// of the level's record.</summary>
public class LevelManager : Behaviour
{
    /// <summary>Levels above this draw their road at random among the first records.</summary>
    public const int FixedRoadLevels = 10;

    public static int levelNumber;

    /// <summary>The road this level drives on, once <see cref="Start"/> has chosen it.</summary>
    public static SelectRoad? road;

    protected override void Awake()
    {
        levelNumber = StoredLevel.Value;
        road = null;
        SceneManager.LoadSceneAsync(SceneNames.GamePlay, LoadSceneMode.Additive);
    }

    protected override void Start()
    {
        if (!MakeLiveObject.instance.IsAlive())
        {
            SceneManager.LoadScene(SceneNames.Essentail, LoadSceneMode.Additive);
        }
        var controller = LocalGameObject.instance.IsAlive() ? LocalGameObject.instance!.levelController : null;
        if (controller == null)
        {
            Log.Error("LevelManager: no play controller with level records in this scene; no road loaded.");
            return;
        }
        var record = RecordFor(levelNumber, controller.LevelConfig);
        if (record == null)
        {
            Log.Error("LevelManager: no level record for level " + levelNumber + "; no road loaded.");
            return;
        }
        road = record.SelectedRoad;
        SceneManager.LoadScene(record.RoadSceneName, LoadSceneMode.Additive);
    }

    /// <summary>Record level − 1 up to level 10, a fresh random one of the first ten beyond. A level number or a
    /// list that does not fit gives none.</summary>
    internal static LevelConfig? RecordFor(int level, LevelConfig[] records)
    {
        var index = level > FixedRoadLevels ? GameRandom.Range(0, FixedRoadLevels) : level - 1;
        return index >= 0 && index < records.Length ? records[index] : null;
    }

    static LevelManager() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics()
    {
        levelNumber = 0;
        road = null;
    }
}
