namespace Roadguard.Game.Enemies;

/// <summary>
/// How a kind of enemy drives to its slot: how far behind the slot a first-wave one starts, how far beyond the
/// slot a replacement's first leg goes, its speeds sideways, back and forward (units per second), and whether
/// a leg step tests the opposite direction again on the position the first step left it at.
/// </summary>
public readonly record struct DriveLegs(float Behind, float Clearance, int Sideways, int Back, int Forward,
    bool RetestAfterStep);
