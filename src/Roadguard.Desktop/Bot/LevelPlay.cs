using Roadguard.Engine;

namespace Roadguard.Desktop.Bot;

/// <summary>One level as the automatic player played it, with what the engine held on its first frame and the
/// truck's health and the cash at its end.</summary>
public sealed record LevelPlay(int Number, string Outcome, double GameSeconds, int VehicleKills, int HelicopterKills,
    EngineCensus AtStart, int TruckHealthLeft, int CashAtStart, int CashAtEnd);
