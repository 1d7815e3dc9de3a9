namespace Roadguard.Game.Content.Levels;

/// <summary>One level of the table: its road, and the kind and slot of every first-wave enemy, in spawn order.</summary>
public sealed record EnemyLevel(
    int Level,
    SelectRoad Road,
    (VehicleKind Kind, VehicleSlot Slot)[] Vehicles,
    (HeliKind Kind, HeliSlot Slot)[] Helicopters);
