namespace Roadguard.Engine;

/// <summary>
/// Sweep and prune on x. The order of one step is nearly right for the next, so the insertion sort that
/// restores it costs about one pass.
/// </summary>
internal sealed class BroadPhase
{
    int[] order = new int[64];
    int count;

    /// <summary>Pairs of slots whose bounds (grown by margin) overlap and of which at least one is movable.</summary>
    public void FindPairs(WorldShape[] shapes, bool[] live, bool[] movable, int slotCount, float margin,
        List<(int A, int B)> pairs)
    {
        pairs.Clear();
        Rebuild(live, slotCount);
        InsertionSort(shapes);
        for (int i = 0; i < count; i++)
        {
            int a = order[i];
            ref readonly var sa = ref shapes[a];
            float maxX = sa.Max.X + margin;
            for (int j = i + 1; j < count; j++)
            {
                int b = order[j];
                ref readonly var sb = ref shapes[b];
                if (sb.Min.X > maxX) break;
                if (!movable[a] && !movable[b]) continue;
                if (sa.Min.Y > sb.Max.Y + margin || sb.Min.Y > sa.Max.Y + margin) continue;
                if (sa.Min.Z > sb.Max.Z + margin || sb.Min.Z > sa.Max.Z + margin) continue;
                pairs.Add((a, b));
            }
        }
    }

    /// <summary>Keeps the previous order for slots still live, appends new ones, drops dead ones.</summary>
    void Rebuild(bool[] live, int slotCount)
    {
        if (order.Length < slotCount) Array.Resize(ref order, Math.Max(slotCount, order.Length * 2));
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            int s = order[i];
            if (s < slotCount && live[s]) order[kept++] = s;
        }
        // Slots whose entry was dropped or that are new are appended (a slot is live at most once in order).
        Span<bool> seen = slotCount <= 1024 ? stackalloc bool[slotCount] : new bool[slotCount];
        for (int i = 0; i < kept; i++) seen[order[i]] = true;
        for (int s = 0; s < slotCount; s++)
            if (live[s] && !seen[s]) order[kept++] = s;
        count = kept;
    }

    void InsertionSort(WorldShape[] shapes)
    {
        for (int i = 1; i < count; i++)
        {
            int item = order[i];
            float key = shapes[item].Min.X;
            int j = i - 1;
            while (j >= 0 && shapes[order[j]].Min.X > key)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = item;
        }
    }
}
