using System.Numerics;

namespace Roadguard.Game.Content.Levels;

/// <summary>
/// Where the enemies hold station. The turret looks along +z over the truck's bed, so every slot is on the
/// +z side of the truck (which with its drift covers x −76 to −41 and z −68 to −20), spread over the 90-unit
/// road (x −100 to −10) and within the 120 units an enemy bullet flies in its one second. The spawners sit
/// further back, so replacements come up the road from behind the fight; the helicopter spawner only some 60 units
/// behind the centre slot, so a replacement helicopter comes within the toy gun's 125-unit reach within a few
/// seconds of appearing instead of flying some 15 s out of reach before it can be fought.
/// </summary>
public static class EnemySlots
{
    public static readonly Vector3 VehicleSpawner = new(-55f, 0f, 140f);

    public static readonly Vector3 HeliSpawner = new(-56f, 40f, 110f);

    public static Vector3 Of(VehicleSlot slot) => slot switch
    {
        VehicleSlot.R1 => new(-28f, 0f, 8f),
        VehicleSlot.L1 => new(-82f, 0f, 8f),
        VehicleSlot.R2 => new(-22f, 0f, 40f),
        VehicleSlot.L2 => new(-88f, 0f, 40f),
        VehicleSlot.C1 => new(-55f, 0f, 28f),
        VehicleSlot.R3 => new(-40f, 0f, 62f),
        _ => new(-72f, 0f, 62f),
    };

    // Low enough that a helicopter, rotor and health bar, stays below the HUD's top bar while the turret looks
    // some ten degrees down at the road.
    public static Vector3 Of(HeliSlot slot) => slot switch
    {
        HeliSlot.HC => new(-56f, 30f, 48f),
        HeliSlot.HR => new(-25f, 26f, 32f),
        HeliSlot.HL => new(-88f, 32f, 32f),
        HeliSlot.HFR => new(-38f, 36f, 78f),
        _ => new(-74f, 30f, 78f),
    };

    /// <summary>The traffic lane on the right verge: cars appear behind the turret and leave far ahead of it.</summary>
    public static readonly Vector3 TrafficStart = new(-3f, 0f, -250f);

    public const float TrafficExitZ = 500f;
}
