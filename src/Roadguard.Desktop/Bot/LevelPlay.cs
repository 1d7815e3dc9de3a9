using Roadguard.Engine;

namespace Roadguard.Desktop;

/// <summary>One level as the automatic player played it, with what the engine held on its first frame.</summary>
public sealed record LevelPlay(int Number, string Outcome, double GameSeconds, int VehicleKills, int HelicopterKills,
    EngineCensus AtStart);
