namespace Roadguard.Desktop;

/// <summary>One level as the automatic player played it.</summary>
public sealed record LevelPlay(int Number, string Outcome, double GameSeconds, int VehicleKills, int HelicopterKills);
