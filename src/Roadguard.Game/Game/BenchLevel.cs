namespace Roadguard.Game.Game;

/// <summary>
/// For the benchmarks only, and reachable from no flag or setting: a level that stays busy while it is
/// measured. The truck takes no damage and every kill brings a replacement, so the level never ends.
/// </summary>
internal static class BenchLevel
{
    internal static bool Unending;

    static BenchLevel() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => Unending = false;
}
