namespace Roadguard.Engine;

/// <summary>
/// Every awake behaviour, kept sorted by execution order then creation, plus the queue of those not started.
/// Passes run index loops over plain lists: additions during a pass wait in a side list, removals leave a
/// flag that compaction clears, so nothing allocates per frame.
/// </summary>
internal static class BehaviourRegistry
{
    private static readonly List<Behaviour> All = new(1024);
    private static readonly List<Behaviour> Added = new(64);
    private static List<Behaviour> startQueue = new(64);
    private static List<Behaviour> startWork = new(64);
    private static int passDepth;
    private static bool removals;
    private static int startAdds;

    internal static int Count => All.Count + Added.Count;

    internal static void Reset()
    {
        All.Clear();
        Added.Clear();
        startQueue.Clear();
        startWork.Clear();
        passDepth = 0;
        removals = false;
    }

    internal static void Register(Behaviour behaviour)
    {
        behaviour.Registered = true;
        if (passDepth > 0)
        {
            Added.Add(behaviour);
        }
        else
        {
            Insert(behaviour);
        }
        startQueue.Add(behaviour);
        startAdds++;
    }

    internal static void Unregister(Behaviour behaviour)
    {
        if (behaviour.Registered)
        {
            behaviour.Registered = false;
            removals = true;
        }
    }

    /// <summary>Start on every eligible behaviour that has not started; ones created meanwhile start too.</summary>
    internal static void StartPass()
    {
        while (startQueue.Count > 0)
        {
            (startWork, startQueue) = (startQueue, startWork);
            startAdds = 0;
            SortByOrder(startWork);
            for (var i = 0; i < startWork.Count; i++)
            {
                var b = startWork[i];
                if (b.Started || !b.Registered)
                {
                    continue;
                }
                if (!b.IsActiveAndEnabled)
                {
                    startQueue.Add(b);
                    continue;
                }
                b.Started = true;
                if (b.Has(BehaviourCallbacks.Start))
                {
                    b.Guard(BehaviourCallbacks.Start);
                }
            }
            startWork.Clear();
            if (startAdds == 0)
            {
                break;
            }
        }
    }

    internal static void Pass(BehaviourCallbacks callback)
    {
        passDepth++;
        try
        {
            var list = All;
            var count = list.Count;
            for (var i = 0; i < count; i++)
            {
                var b = list[i];
                if (b.Registered && b.Started && b.Has(callback) && b.IsActiveAndEnabled)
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

    /// <summary>Every live behaviour, started or not, enabled or not (application quit).</summary>
    internal static void Broadcast(BehaviourCallbacks callback)
    {
        passDepth++;
        try
        {
            for (var i = 0; i < All.Count; i++)
            {
                var b = All[i];
                if (b.Registered && b.Has(callback) && !b.IsDestroyed && b.GameObject.Live)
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
    internal static void Compact()
    {
        if (!removals || passDepth > 0)
        {
            return;
        }
        removals = false;
        All.RemoveAll(static b => !b.Registered);
    }

    private static void MergeAdded()
    {
        for (var i = 0; i < Added.Count; i++)
        {
            if (Added[i].Registered)
            {
                Insert(Added[i]);
            }
        }
        Added.Clear();
    }

    private static void Insert(Behaviour behaviour)
    {
        var order = behaviour.Info.Order;
        var hi = All.Count;
        if (hi == 0 || All[hi - 1].Info.Order <= order)
        {
            All.Add(behaviour);
            return;
        }
        var lo = 0;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (All[mid].Info.Order <= order)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        All.Insert(lo, behaviour);
    }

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

    private static readonly Comparison<Behaviour> Comparison = Compare;

    private static int Compare(Behaviour a, Behaviour b)
    {
        var byOrder = a.Info.Order.CompareTo(b.Info.Order);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }
}
