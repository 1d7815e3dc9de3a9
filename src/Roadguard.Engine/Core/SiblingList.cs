namespace Roadguard.Engine.Core;

/// <summary>
/// The ordered children of a transform or roots of a scene. Removing leaves a hole at the item's recorded
/// place instead of searching and shifting; the holes are closed up, order kept, on the next read. A pooled
/// copy taken out of a scene with hundreds of parked ones behind it costs the same as the last one, and
/// several removals between two reads share one pass. Reads see exactly what an ordinary list would.
/// </summary>
internal sealed class SiblingList<T> where T : class, ISibling
{
    private T?[] items;
    private int size;
    private int holes;

    internal SiblingList(int capacity = 0) => items = capacity == 0 ? [] : new T?[capacity];

    internal int Count
    {
        get
        {
            if (holes != 0)
            {
                Compact();
            }
            return size;
        }
    }

    internal T this[int index]
    {
        get
        {
            if (holes != 0)
            {
                Compact();
            }
            if ((uint)index >= (uint)size)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return items[index]!;
        }
    }

    internal void Add(T item)
    {
        if (size == items.Length)
        {
            // Closing up an eighth or more of the room costs less per add than the copy a bigger array would,
            // and keeps a list that is only added to and taken from between reads from growing.
            if (holes != 0 && holes * 8 >= size)
            {
                Compact();
            }
            else
            {
                Array.Resize(ref items, Math.Max(4, size * 2));
            }
        }
        item.SiblingSlot = size;
        items[size++] = item;
    }

    internal bool Remove(T item)
    {
        var slot = item.SiblingSlot;
        if ((uint)slot >= (uint)size || !ReferenceEquals(items[slot], item))
        {
            return false;
        }
        items[slot] = null;
        item.SiblingSlot = -1;
        if (slot == size - 1)
        {
            size--;
            while (size > 0 && items[size - 1] == null)
            {
                size--;
                holes--;
            }
        }
        else
        {
            holes++;
        }
        return true;
    }

    internal int IndexOf(T item)
    {
        if (holes != 0)
        {
            Compact();
        }
        var slot = item.SiblingSlot;
        return (uint)slot < (uint)size && ReferenceEquals(items[slot], item) ? slot : -1;
    }

    internal T[] ToArray()
    {
        if (holes != 0)
        {
            Compact();
        }
        var copy = new T[size];
        Array.Copy(items, copy, size);
        return copy;
    }

    internal void CopyTo(List<T> into)
    {
        if (holes != 0)
        {
            Compact();
        }
        for (var i = 0; i < size; i++)
        {
            into.Add(items[i]!);
        }
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < size; i++)
        {
            var item = items[i];
            if (item != null)
            {
                item.SiblingSlot = kept;
                items[kept++] = item;
            }
        }
        Array.Clear(items, kept, size - kept);
        size = kept;
        holes = 0;
    }
}
