using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Core;

/// <summary>
/// Every awake behaviour, on one list per callback its type overrides (fixed update, update, late update,
/// quit), each kept sorted by execution order then registration, plus the queue of those not started.
/// A pass walks only the behaviours that have its callback. Passes run index loops over plain lists:
/// additions during a pass wait in a side list, removals leave a flag that compaction clears, so nothing
/// allocates per frame. Passes are compiled fully optimised from their first call: the first-tier code,
/// with its profiling probes, would run a level's first seconds several times slower.
/// </summary>
internal static class BehaviourRegistry
{
    private static readonly List<Behaviour> FixedUpdates = new(256);
    private static readonly List<Behaviour> Updates = new(256);
    private static readonly List<Behaviour> LateUpdates = new(64);
    private static readonly List<Behaviour> Quits = new(16);
    private static readonly List<Behaviour> Added = new(64);
    /// <summary>Registered since the last start pass, in registration order.</summary>
    private static List<Behaviour> startQueue = new(64);
    private static List<Behaviour> startWork = new(64);
    /// <summary>Not started because inactive or disabled when last looked at; sorted like the lists.</summary>
    private static List<Behaviour> waiting = new(256);
    private static List<Behaviour> startMerged = new(256);
    private static int passDepth;
    private static bool removals;
    private static int startAdds;
    private static int registered;
    /// <summary>Something not started was enabled since the last look at the waiting ones.</summary>
    private static bool waitingMayStart;

    internal static int Count => registered;

    internal static void Reset()
    {
        FixedUpdates.Clear();
        Updates.Clear();
        LateUpdates.Clear();
        Quits.Clear();
        Added.Clear();
        startQueue.Clear();
        startWork.Clear();
        waiting.Clear();
        startMerged.Clear();
        passDepth = 0;
        removals = false;
        registered = 0;
        waitingMayStart = false;
    }

    internal static void Register(Behaviour behaviour)
    {
        behaviour.Registered = true;
        registered++;
        if (passDepth > 0)
        {
            Added.Add(behaviour);
        }
        else
        {
            InsertEverywhere(behaviour);
        }
        startQueue.Add(behaviour);
        startAdds++;
    }

    internal static void Unregister(Behaviour behaviour)
    {
        if (behaviour.Registered)
        {
            behaviour.Registered = false;
            registered--;
            removals = true;
        }
    }

    /// <summary>
    /// A behaviour not started became active and enabled (only its enable callback path makes it so): the
    /// waiting ones need a look at the next start pass.
    /// </summary>
    internal static void NoteEnabled() => waitingMayStart = true;

    /// <summary>Start on every eligible behaviour that has not started; ones created meanwhile start too.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void StartPass()
    {
        while (startQueue.Count > 0 || (waitingMayStart && waiting.Count > 0))
        {
            waitingMayStart = false;
            (startWork, startQueue) = (startQueue, startWork);
            startAdds = 0;
            if (startWork.Count == 0)
            {
                (startMerged, waiting) = (waiting, startMerged);
            }
            else
            {
                SortByOrder(startWork);
                // The waiting ones are sorted already: a merge gives the order a full sort would.
                Merge(waiting, startWork, startMerged);
                waiting.Clear();
                startWork.Clear();
            }
            for (var i = 0; i < startMerged.Count; i++)
            {
                var b = startMerged[i];
                if (b.Started || !b.Registered)
                {
                    continue;
                }
                if (!b.IsActiveAndEnabled)
                {
                    waiting.Add(b);
                    continue;
                }
                b.Started = true;
                if (b.Has(BehaviourCallbacks.Start))
                {
                    b.Guard(BehaviourCallbacks.Start);
                }
            }
            startMerged.Clear();
            if (startAdds == 0)
            {
                break;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Pass(BehaviourCallbacks callback)
    {
        var list = ListOf(callback);
        passDepth++;
        try
        {
            var count = list.Count;
            for (var i = 0; i < count; i++)
            {
                var b = list[i];
                if (b.Registered && b.Started && b.IsActiveAndEnabled)
                {
                    b.Guard(callback);
                }
            }
        }
        finally
        {
            passDepth--;
        }
        if (passDepth == 0)
        {
            MergeAdded();
        }
    }

    /// <summary>Every live behaviour with the callback, started or not, enabled or not (application quit).</summary>
    internal static void Broadcast(BehaviourCallbacks callback)
    {
        var list = ListOf(callback);
        passDepth++;
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (b.Registered && !b.IsDestroyed && b.GameObject.Live)
                {
                    b.Guard(callback);
                }
            }
        }
        finally
        {
            passDepth--;
        }
        MergeAdded();
    }

    /// <summary>Drops destroyed entries; called at the end of the frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Compact()
    {
        if (!removals || passDepth > 0)
        {
            return;
        }
        removals = false;
        DropUnregistered(FixedUpdates);
        DropUnregistered(Updates);
        DropUnregistered(LateUpdates);
        DropUnregistered(Quits);
    }

    private static List<Behaviour> ListOf(BehaviourCallbacks callback) => callback switch
    {
        BehaviourCallbacks.FixedUpdate => FixedUpdates,
        BehaviourCallbacks.Update => Updates,
        BehaviourCallbacks.LateUpdate => LateUpdates,
        BehaviourCallbacks.OnApplicationQuit => Quits,
        _ => throw new ArgumentOutOfRangeException(nameof(callback), callback, "No pass runs this callback."),
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DropUnregistered(List<Behaviour> list)
    {
        var kept = 0;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Registered)
            {
                list[kept++] = b;
            }
        }
        if (kept < count)
        {
            list.RemoveRange(kept, count - kept);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MergeAdded()
    {
        for (var i = 0; i < Added.Count; i++)
        {
            if (Added[i].Registered)
            {
                InsertEverywhere(Added[i]);
            }
        }
        Added.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void InsertEverywhere(Behaviour behaviour)
    {
        var callbacks = behaviour.Info.Callbacks;
        if ((callbacks & BehaviourCallbacks.FixedUpdate) != 0)
        {
            Insert(FixedUpdates, behaviour);
        }
        if ((callbacks & BehaviourCallbacks.Update) != 0)
        {
            Insert(Updates, behaviour);
        }
        if ((callbacks & BehaviourCallbacks.LateUpdate) != 0)
        {
            Insert(LateUpdates, behaviour);
        }
        if ((callbacks & BehaviourCallbacks.OnApplicationQuit) != 0)
        {
            Insert(Quits, behaviour);
        }
    }

    /// <summary>After every entry of the same or an earlier execution order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Insert(List<Behaviour> list, Behaviour behaviour)
    {
        var order = behaviour.Info.Order;
        var hi = list.Count;
        if (hi == 0 || list[hi - 1].Info.Order <= order)
        {
            list.Add(behaviour);
            return;
        }
        var lo = 0;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (list[mid].Info.Order <= order)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        list.Insert(lo, behaviour);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SortByOrder(List<Behaviour> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            if (Compare(list[i - 1], list[i]) > 0)
            {
                list.Sort(Comparison);
                return;
            }
        }
    }

    /// <summary>Two sorted lists into one sorted list (into is empty).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Merge(List<Behaviour> a, List<Behaviour> b, List<Behaviour> into)
    {
        int i = 0, j = 0;
        while (i < a.Count && j < b.Count)
        {
            into.Add(Compare(a[i], b[j]) <= 0 ? a[i++] : b[j++]);
        }
        while (i < a.Count)
        {
            into.Add(a[i++]);
        }
        while (j < b.Count)
        {
            into.Add(b[j++]);
        }
    }

    private static readonly Comparison<Behaviour> Comparison = Compare;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Compare(Behaviour a, Behaviour b)
    {
        var byOrder = a.Info.Order.CompareTo(b.Info.Order);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }
}
