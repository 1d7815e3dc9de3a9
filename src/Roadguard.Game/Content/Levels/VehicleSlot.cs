namespace Roadguard.Game.Content.Levels;

/// <summary>Where an enemy vehicle holds station around the truck: R right and L left of the truck as the turret sees them, C centre; 1 nearest.</summary>
public enum VehicleSlot
{
    R1,
    L1,
    R2,
    L2,
    C1,
    R3,
    L3,
}
