using System.Collections;

namespace Roadguard.Engine.UI;

/// <summary>A read-only window on an engine list that foreach walks without allocating.</summary>
public readonly struct ReadOnlyView<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;

    internal ReadOnlyView(List<T> list) => _list = list;

    public int Count => _list?.Count ?? 0;

    public T this[int index] => _list[index];

    public List<T>.Enumerator GetEnumerator() => (_list ?? []).GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
