namespace Roadguard.Game.Game;

/// <summary>
/// The run-long statics of the game. A class that declares mutable statics registers, in its static constructor,
/// the one method that gives them their start values; that method runs at once, so it is also where the start
/// values are written. <see cref="Reset"/> runs every registered method, as in a fresh run of the app (tests start
/// one per case). A class whose static constructor has not run yet still holds its start values.
/// </summary>
public static class GameStatics
{
    private static readonly Lock Gate = new();
    private static readonly List<Action> Resets = [];

    /// <summary>Gives the caller's statics their start values now and again at every <see cref="Reset"/>.</summary>
    public static void Register(Action reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
        }
        reset();
    }

    public static void Reset()
    {
        Action[] resets;
        lock (Gate)
        {
            resets = [.. Resets];
        }
        foreach (var reset in resets)
        {
            reset();
        }
    }
}
