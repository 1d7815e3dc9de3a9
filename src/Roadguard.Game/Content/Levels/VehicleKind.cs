namespace Roadguard.Game.Content.Levels;

/// <summary>The six enemy-vehicle kinds; each name is also the tag of the kind's riders.</summary>
public enum VehicleKind
{
    Bike,
    Car,
    Jeep,
    BigJeep,
    Hummer,
    Tank,
}
