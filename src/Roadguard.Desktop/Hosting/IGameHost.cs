using Roadguard.Engine;

namespace Roadguard.Desktop.Hosting;

/// <summary>
/// What the front end runs: the game (its bootstrap registers scenes and loads the first) or, until it is
/// wired in, the engine's own fixture scene. <see cref="GameHosts.Create"/> picks it.
/// </summary>
public interface IGameHost
{
    /// <summary>Input that replaces the player's (an automatic player's), asked for before the engine boots.</summary>
    IInputSource? InputSource(LaunchOptions options) => null;

    /// <summary>Called once after the engine has booted, before the first frame.</summary>
    void Start(LaunchOptions options);

    /// <summary>Called after every frame; a host that drives an automatic player does it here.</summary>
    void AfterFrame() { }

    /// <summary>The level being played, for the report; null outside levels.</summary>
    int? Level => null;

    /// <summary>How the run ended in the game's words ("won", "lost", ...); null leaves the front end's.</summary>
    string? Outcome => null;

    /// <summary>Analytics events sent so far, oldest first.</summary>
    IReadOnlyList<AnalyticsRecord> Analytics => [];

    /// <summary>Adds the game's own fields to the report (kills, cash, truck health, ...).</summary>
    void AddReportFields(IDictionary<string, object?> fields) { }
}
