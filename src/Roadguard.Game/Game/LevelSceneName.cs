namespace Roadguard.Game.Game;

/// <summary>Level scenes are named "Level N". Any name holding "Level" counts, except "Level 0".</summary>
public static class LevelSceneName
{
    /// <summary>Levels 1 to 50 have a record and a scene of their own.</summary>
    public const int AuthoredLevels = 50;

    /// <summary>The scene of level 51 also serves every level after it.</summary>
    public const int LastSceneLevel = AuthoredLevels + 1;

    private static readonly string[] Names = BuildNames();

    /// <summary>"Level 1" … "Level 51" without formatting at run time.</summary>
    public static string Of(int buildIndex) => Names[buildIndex];

    public static bool IsLevelScene(string sceneName) => sceneName.Contains("Level") && sceneName != "Level 0";

    /// <summary>The number formed by the decimal digits of the name, in order; 0 when there are none. Very long
    /// digit runs saturate instead of overflowing.</summary>
    public static int DigitsOf(string sceneName)
    {
        long number = 0;
        foreach (var c in sceneName)
        {
            if (c is >= '0' and <= '9')
            {
                number = Math.Min(number * 10 + (c - '0'), int.MaxValue);
            }
        }
        return (int)number;
    }

    private static string[] BuildNames()
    {
        var names = new string[LastSceneLevel + 1];
        for (var i = 1; i <= LastSceneLevel; i++)
        {
            names[i] = "Level " + i;
        }
        names[0] = "Level 0";
        return names;
    }
}
