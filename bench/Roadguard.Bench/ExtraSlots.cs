using System.Numerics;
using Roadguard.Engine;
using Roadguard.Game;

namespace Roadguard.Bench;

/// <summary>
/// Stress for the busy level: more first-wave enemies than the endless level's four vehicles and four
/// helicopters, half of each, in a grid of slots behind and above the authored ones. A replacement takes the
/// slot of the enemy it replaces, so every slot stays filled.
/// </summary>
internal static class ExtraSlots
{
    private const int Columns = 9;

    internal static void Fill(int slots)
    {
        int vehicles = (slots + 1) / 2, helicopters = slots / 2;
        var vehicleSpawn = GameObject.FindObjectOfType<VehicleSpawn>();
        var heliSpawn = GameObject.FindObjectOfType<SpawnHeli>();
        if (vehicleSpawn == null || heliSpawn == null) throw new InvalidOperationException("the endless level has no spawners");
        const int firstWave = LevelBenchmark.LevelSlots / 2;
        for (int i = firstWave; i < vehicles; i++)
        {
            vehicleSpawn.vehiclePos = Grow(vehicleSpawn.vehiclePos, i, GridPoint(i - firstWave, 0f, 0f));
            vehicleSpawn.InstantiatedVehicle(vehicleSpawn.policeVehicle[GameRandom.Range(0, vehicleSpawn.policeVehicle.Count)], i);
            vehicleSpawn.Transform.GetChild(vehicleSpawn.Transform.ChildCount - 1).GameObject.GetComponent<VehicleMove>()?.UpdateArray();
        }
        for (int i = firstWave; i < helicopters; i++)
        {
            int j = i - firstWave;
            heliSpawn.heliPos = Grow(heliSpawn.heliPos, i, GridPoint(j, 32f + (j % 3) * 6f, -10f));
            heliSpawn.InstantiatedHelicopter(heliSpawn.helicopter[GameRandom.Range(0, heliSpawn.helicopter.Count)], i);
            heliSpawn.Transform.GetChild(heliSpawn.Transform.ChildCount - 1).GameObject.GetComponent<HeliReach>()?.UpdateVehicleArray();
        }
    }

    /// <summary>Columns across the road, rows from just ahead of the authored slots outwards.</summary>
    private static Vector3 GridPoint(int index, float height, float shift) =>
        new(-96f + (index % Columns) * 10f, height, 76f + shift + (index / Columns) * 12f);

    private static Vector3[] Grow(Vector3[] slots, int index, Vector3 point)
    {
        if (index < slots.Length) return slots;
        var grown = new Vector3[index + 1];
        slots.CopyTo(grown, 0);
        grown[index] = point;
        return grown;
    }
}
