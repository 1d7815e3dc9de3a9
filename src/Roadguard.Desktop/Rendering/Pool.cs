namespace Roadguard.Desktop.Rendering;

/// <summary>A growable array of structs that is refilled every frame without allocating.</summary>
internal sealed class Pool<T> where T : struct
{
    private T[] _items;

    internal Pool(int capacity) => _items = new T[capacity];

    internal int Count { get; private set; }

    internal ref T Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = default;
        return ref _items[Count++];
    }

    internal void Clear() => Count = 0;

    /// <summary>Takes back the last item added.</summary>
    internal void RemoveLast() => Count--;

    internal Span<T> Items => _items.AsSpan(0, Count);
}
