namespace Roadguard.Game.Game;

/// <summary>One level's record.</summary>
public class LevelConfig
{
    public SelectRoad selectedRoad;

    public LevelConfig()
    {
    }

    public LevelConfig(SelectRoad road)
    {
        selectedRoad = road;
    }

    public SelectRoad SelectedRoad => selectedRoad;

    /// <summary>The name of the road scene this record selects.</summary>
    public string RoadSceneName => RoadSceneNames.Of(selectedRoad);
}
