using System.Reflection;

namespace Roadguard.Engine.Core;

/// <summary>Delayed calls by method name, in game time; they reach disabled and inactive behaviours.</summary>
internal static class InvokeScheduler
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.DeclaredOnly;

    private static readonly List<InvokeEntry> Queue = new(64);
    // Entries out of the queue, for the next calls: a rocket's time-out on every launch allocates nothing.
    private static readonly Stack<InvokeEntry> Spare = new(64);
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = [];
    private static long nextSequence;

    /// <summary>Delayed calls still to come (for the leak census): cancelled ones only wait in the queue for
    /// their time to pass.</summary>
    internal static int Count
    {
        get
        {
            var live = 0;
            foreach (var e in Queue)
            {
                if (!e.Cancelled && !e.Owner.IsDestroyed) live++;
            }
            return live;
        }
    }

    internal static void Reset()
    {
        Queue.Clear();
        Spare.Clear();
        nextSequence = 0;
    }

    internal static void Schedule(Behaviour owner, string name, float delay, float repeatRate)
    {
        if (owner.IsDestroyed)
        {
            return;
        }
        var method = FindMethod(owner.GetType(), name);
        if (method == null)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{name} couldn't be called.");
            return;
        }
        var entry = Spare.Count > 0 ? Spare.Pop() : new InvokeEntry();
        entry.Owner = owner;
        entry.Name = name;
        entry.Method = method;
        entry.Due = Time.timeAsDouble + MathF.Max(0f, delay);
        entry.RepeatRate = repeatRate;
        entry.Sequence = ++nextSequence;
        entry.Cancelled = false;
        Insert(entry);
    }

    /// <summary>Cancelled entries stay queued, ignored, until their time comes.</summary>
    internal static void Cancel(Behaviour owner, string? name)
    {
        for (var i = 0; i < Queue.Count; i++)
        {
            var e = Queue[i];
            if (e.Owner == owner && (name == null || e.Name == name))
            {
                e.Cancelled = true;
            }
        }
    }

    /// <summary>A destroyed behaviour's calls leave the queue at once: waiting there for their time, they
    /// would keep the behaviour and its whole scene reachable.</summary>
    internal static void Drop(Behaviour owner)
    {
        for (var i = Queue.Count - 1; i >= 0; i--)
        {
            if (Queue[i].Owner == owner)
            {
                Recycle(Queue[i]);
                Queue.RemoveAt(i);
            }
        }
    }

    internal static bool IsInvoking(Behaviour owner, string? name)
    {
        for (var i = 0; i < Queue.Count; i++)
        {
            var e = Queue[i];
            if (!e.Cancelled && e.Owner == owner && (name == null || e.Name == name))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Frame step 7: due calls fire, earliest first; calls scheduled meanwhile wait for a later frame.</summary>
    internal static void FireDue()
    {
        var passStart = nextSequence;
        while (Queue.Count > 0)
        {
            var e = Queue[0];
            if (e.Due > Time.timeAsDouble || e.Sequence > passStart)
            {
                break;
            }
            Queue.RemoveAt(0);
            if (e.Cancelled || e.Owner.IsDestroyed)
            {
                Recycle(e);
                continue;
            }
            bool repeats = e.RepeatRate > 0f;
            if (repeats)
            {
                e.Due += e.RepeatRate;
                e.Sequence = ++nextSequence;
                Insert(e);
            }
            var (owner, method) = (e.Owner, e.Method);
            if (!repeats)
            {
                Recycle(e);
            }
            try
            {
                method.Invoke(owner, null);
            }
            catch (TargetInvocationException ex)
            {
                Log.Exception(ex.InnerException ?? ex);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    private static void Recycle(InvokeEntry entry)
    {
        entry.Owner = null!;
        entry.Method = null!;
        Spare.Push(entry);
    }

    private static void Insert(InvokeEntry entry)
    {
        var i = Queue.Count;
        while (i > 0 && (Queue[i - 1].Due > entry.Due
            || (Queue[i - 1].Due == entry.Due && Queue[i - 1].Sequence > entry.Sequence)))
        {
            i--;
        }
        Queue.Insert(i, entry);
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        if (Methods.TryGetValue((type, name), out var cached))
        {
            return cached;
        }
        MethodInfo? found = null;
        for (var t = type; t != null && found == null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(AnyInstance))
            {
                if (m.Name == name && m.GetParameters().Length == 0)
                {
                    found = m;
                    break;
                }
            }
        }
        Methods[(type, name)] = found;
        return found;
    }
}
