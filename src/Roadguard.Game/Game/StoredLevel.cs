using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>
/// The level to play as the settings store keeps it ("SelectedLevel"): 1 to 50 for the authored levels, more
/// after them. Every read and write of the key goes through here. <see cref="LevelManager.levelNumber"/> and the
/// menu controller's <c>level</c> are set from it when a level scene wakes; the menu controller writes the next
/// level back here.
/// </summary>
public static class StoredLevel
{
    /// <summary>The stored level, 1 when none is stored: the play button, the level bootstrap and the labels.</summary>
    public static int Value => Prefs.GetInt(StoredKeys.SelectedLevel, StoredKeys.SelectedLevelDefault);

    /// <summary>The stored level, 0 when none is stored: the road loader and the scene loader.</summary>
    public static int ValueOrZero => Prefs.GetInt(StoredKeys.SelectedLevel);

    public static void Store(int level) => Prefs.SetInt(StoredKeys.SelectedLevel, level);
}
