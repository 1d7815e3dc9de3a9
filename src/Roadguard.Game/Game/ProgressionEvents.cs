/*
 * Builds an event name from the level number and sends it to analytics with the matching status.
 * LocalGameObject reports a won level here before it stores the cash.
 */
namespace Roadguard.Game.Game;

/// <summary>The three analytics progression events. Only the completed one has no underscore.</summary>
public static class ProgressionEvents
{
    public static string LevelStartName(int level) => "LevelStart_" + level;

    public static string LevelCompletedName(int level) => "LevelCompleted" + level;

    /// <summary>
    /// Starts with a lower-case l, unlike the other two: level 7 gives "levelFailed_7".
    /// </summary>
    public static string LevelFailedName(int level) => "levelFailed_" + level;

    public static void LevelStart(int level) =>
        GameServices.Analytics.NewProgressionEvent(ProgressionStatus.Start, LevelStartName(level));

    public static void LevelCompleted(int level) =>
        GameServices.Analytics.NewProgressionEvent(ProgressionStatus.Complete, LevelCompletedName(level));

    public static void LevelFailed(int level) =>
        GameServices.Analytics.NewProgressionEvent(ProgressionStatus.Fail, LevelFailedName(level));
}
