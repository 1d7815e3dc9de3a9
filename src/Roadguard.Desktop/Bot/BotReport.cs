using Roadguard.Engine;

namespace Roadguard.Desktop.Bot;

/// <summary>What the automatic player adds to the run report (the game's host reports cash and truck health).</summary>
internal static class BotReport
{
    internal static void AddTo(IDictionary<string, object?> fields, IReadOnlyList<LevelPlay> played)
    {
        fields["kills"] = Kills(played.Sum(p => p.VehicleKills), played.Sum(p => p.HelicopterKills));
        fields["levelsPlayed"] = played.Select(p => new Dictionary<string, object?>
        {
            ["number"] = p.Number,
            ["outcome"] = p.Outcome,
            ["gameSeconds"] = Math.Round(p.GameSeconds, 2),
            ["kills"] = Kills(p.VehicleKills, p.HelicopterKills),
            ["atStart"] = Census(p.AtStart),
        }).ToList();
    }

    // What the engine held on the level's first frame: flat from level to level unless something leaks.
    private static Dictionary<string, long> Census(EngineCensus c) => new()
    {
        ["sceneObjects"] = c.SceneObjects, ["keptObjects"] = c.KeptObjects, ["behaviours"] = c.Behaviours,
        ["routines"] = c.Routines, ["delayedCalls"] = c.DelayedCalls, ["tweens"] = c.Tweens, ["voices"] = c.Voices,
        ["textures"] = c.Textures, ["heapBytes"] = c.HeapBytes,
    };

    private static Dictionary<string, int> Kills(int vehicles, int helicopters) =>
        new() { ["vehicles"] = vehicles, ["helicopters"] = helicopters };
}
