namespace Roadguard.Game.Game;

/// <summary>What the command line asks of the game at start: a level to start from the play button (a
/// development aid) and whether to press the play button once the menu is up.</summary>
public static class GameLaunch
{
    /// <summary>0: the stored level, as a player gets it.</summary>
    public static int LevelToPlay { get; set; }

    /// <summary>Press the menu's play button on its first frame, once.</summary>
    public static bool PressPlayOnStart { get; set; }

    /// <summary>Consumed by the play button on its first frame.</summary>
    internal static bool TakePressPlay()
    {
        var press = PressPlayOnStart;
        PressPlayOnStart = false;
        return press;
    }

    static GameLaunch() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics()
    {
        LevelToPlay = 0;
        PressPlayOnStart = false;
    }
}
