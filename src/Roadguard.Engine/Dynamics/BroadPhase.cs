using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Dynamics;

/// <summary>
/// Sweep and prune on x. The order of one step is nearly right for the next, so the insertion sort that
/// restores it costs about one pass. Static colliders are only paired with movable ones: a static entry scans
/// the movable entries alone, so a ground slab that spans the whole level costs one pass over the bodies,
/// not over every prop.
/// </summary>
internal sealed class BroadPhase
{
    private int[] order = new int[64];
    private int[] moving = new int[64];
    private bool[] seen = new bool[64];
    private int count;

    /// <summary>Pairs of slots whose bounds (grown by margin) overlap and of which at least one is movable.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FindPairs(Vector3[] min, Vector3[] max, bool[] live, bool[] movable, int slotCount, float margin,
        List<(int A, int B)> pairs)
    {
        pairs.Clear();
        Rebuild(live, slotCount);
        InsertionSort(min);
        int movingCount = 0;
        for (int i = 0; i < count; i++)
            if (movable[order[i]]) moving[movingCount++] = order[i];

        var grow = new Vector3(margin);
        int movingBefore = 0; // movable entries at positions up to i
        for (int i = 0; i < count; i++)
        {
            int a = order[i];
            var minA = min[a];
            var maxA = max[a] + grow;
            if (movable[a])
            {
                movingBefore++;
                for (int j = i + 1; j < count; j++)
                {
                    int b = order[j];
                    if (min[b].X > maxA.X) break;
                    if (Overlap(minA, maxA, min[b], max[b] + grow)) pairs.Add((a, b));
                }
            }
            else
            {
                for (int j = movingBefore; j < movingCount; j++)
                {
                    int b = moving[j];
                    if (min[b].X > maxA.X) break;
                    if (Overlap(minA, maxA, min[b], max[b] + grow)) pairs.Add((a, b));
                }
            }
        }
    }

    private static bool Overlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minB.Y <= maxA.Y && minB.Z <= maxA.Z && minA.Y <= maxB.Y && minA.Z <= maxB.Z;

    /// <summary>Keeps the previous order for slots still live, appends new ones, drops dead ones.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Rebuild(bool[] live, int slotCount)
    {
        if (order.Length < slotCount)
        {
            int n = Math.Max(slotCount, order.Length * 2);
            Array.Resize(ref order, n);
            Array.Resize(ref moving, n);
            Array.Resize(ref seen, n);
        }
        Array.Clear(seen, 0, slotCount);
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            int s = order[i];
            if (s < slotCount && live[s] && !seen[s])
            {
                order[kept++] = s;
                seen[s] = true;
            }
        }
        for (int s = 0; s < slotCount; s++)
            if (live[s] && !seen[s]) order[kept++] = s;
        count = kept;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void InsertionSort(Vector3[] min)
    {
        for (int i = 1; i < count; i++)
        {
            int item = order[i];
            float key = min[item].X;
            int j = i - 1;
            while (j >= 0 && min[order[j]].X > key)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = item;
        }
    }
}
