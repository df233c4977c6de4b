using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>
/// Orders a frame's quads by sorting order, then by order, then as collected: a particle system's
/// quads share one order and keep the sequence they were emitted in. Reuses its buffer, so sorting
/// allocates nothing once the buffer has grown to the frame's size.
/// </summary>
internal sealed class QuadSorter
{
    // Comparable keys sort without a comparer object; a comparer would cost a delegate every call.
    private readonly record struct Key(int SortingOrder, long Order, int Index) : IComparable<Key>
    {
        public int CompareTo(Key other)
        {
            int c = SortingOrder.CompareTo(other.SortingOrder);
            if (c != 0)
                return c;
            c = Order.CompareTo(other.Order);
            return c != 0 ? c : Index.CompareTo(other.Index);
        }
    }

    private Key[] _keys = new Key[256];
    private int[] _indices = new int[256];

    /// <summary>Indices into <paramref name="quads"/> in drawing order; valid until the next call.</summary>
    public ReadOnlySpan<int> Sort(List<SpriteQuad> quads)
    {
        int count = quads.Count;
        if (_keys.Length < count)
        {
            int size = Math.Max(count, _keys.Length * 2);
            _keys = new Key[size];
            _indices = new int[size];
        }
        for (int i = 0; i < count; i++)
        {
            var q = quads[i];
            _keys[i] = new Key(q.SortingOrder, q.Order, i);
        }
        _keys.AsSpan(0, count).Sort();
        for (int i = 0; i < count; i++)
            _indices[i] = _keys[i].Index;
        return _indices.AsSpan(0, count);
    }
}
