namespace Roadguard.Game.Weapons;

/// <summary>A first-in first-out queue of due times with a payload, in a ring that grows only when full.</summary>
internal sealed class DueQueue<T>
{
    private (double Due, T Item)[] ring = new (double, T)[32];
    private int head;

    public int Count { get; private set; }

    public void Add(double due, T item)
    {
        if (Count == ring.Length)
        {
            var bigger = new (double, T)[ring.Length * 2];
            for (var i = 0; i < Count; i++)
            {
                bigger[i] = ring[(head + i) % ring.Length];
            }
            ring = bigger;
            head = 0;
        }
        ring[(head + Count) % ring.Length] = (due, item);
        Count++;
    }

    /// <summary>Takes the oldest entry if it is due at the given time.</summary>
    public bool TryTakeDue(double now, out T item)
    {
        if (Count == 0 || ring[head].Due > now)
        {
            item = default!;
            return false;
        }
        item = ring[head].Item;
        ring[head] = default;
        head = (head + 1) % ring.Length;
        Count--;
        return true;
    }

    public void Clear()
    {
        Array.Clear(ring);
        head = 0;
        Count = 0;
    }
}
