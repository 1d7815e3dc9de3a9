using System.Numerics;

namespace Roadguard.Game.Content;

/// <summary>
/// Where things stand in a level. The road runs along z and scrolls towards +z; the turret flies in from
/// (−25, 15, −10) to just past x = −59, so the truck stands under that point and the camera rides the turret.
/// </summary>
public static class WorldLayout
{
    public const float RoadCenterX = -55f;
    public const float RoadWidth = 90f;
    public const float RoadLeftX = RoadCenterX - RoadWidth / 2f;
    public const float RoadRightX = RoadCenterX + RoadWidth / 2f;

    /// <summary>The truck drifts from here within 15 units towards −x and 10 towards −z, always under the
    /// turret's final position.</summary>
    public static readonly Vector3 TruckPosition = new(-51f, 0f, -38f);

    public static readonly Vector3 TurretMount = new(-60f, 15f, -44f);

    /// <summary>The road spawner's start, one piece length behind the first piece.</summary>
    public static readonly Vector3 RoadSpawnerPosition = new(0f, 0f, -995f);

    /// <summary>A road piece covers local z from −RoadBehind to 995 − RoadBehind: most of it on the +z side,
    /// where the turret looks at the start.</summary>
    public const float RoadBehind = 300f;

    /// <summary>The first piece starts just short of the mark, so it asks for its successor at once.</summary>
    public const float FirstPieceZ = 40f;
}
