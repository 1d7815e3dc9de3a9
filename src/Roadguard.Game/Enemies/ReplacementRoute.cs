using System.Numerics;

namespace Roadguard.Game.Enemies;

/// <summary>
/// The three legs a replacement vehicle or helicopter drives from its spawner to its slot: sideways clear of
/// the slot it was made beside, along z to the slot's depth, then sideways into the slot.
/// </summary>
internal static class ReplacementRoute
{
    /// <summary>Target of the leg after <paramref name="stage"/>; returns the new stage (stages past 2 stay).</summary>
    internal static int NextLeg(int stage, Vector3 current, Vector3 slot, Vector3 madeBeside, Vector3 spawner,
        float clearance, ref float x, ref float z)
    {
        switch (stage)
        {
            case 0:
                x = slot.X < spawner.X ? madeBeside.X - clearance : madeBeside.X + clearance;
                z = spawner.Z;
                return 1;
            case 1:
                x = current.X;
                z = slot.Z;
                return 2;
            case 2:
                x = slot.X;
                z = current.Z;
                return 3;
            default:
                return stage;
        }
    }

    /// <summary>Whether the current leg has ended at <paramref name="p"/>.</summary>
    internal static bool LegDone(int stage, Vector3 p, float x, float z) =>
        (stage == 1 && p.X >= x - 0.6f && p.X <= x + 0.6f) || (stage == 2 && p.Z <= z + 8) || stage == 3;
}
