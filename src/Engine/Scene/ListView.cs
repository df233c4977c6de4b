using System.Collections;

namespace RagdollRelief.Engine.Scene;

/// <summary>
/// A read-only view of a list whose foreach takes the list's own struct enumerator: walking an
/// object's children or components in a step allocates nothing, where an IReadOnlyList boxes one.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;

    internal ListView(List<T> list) => _list = list;

    public int Count => _list.Count;

    public T this[int index] => _list[index];

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
