namespace RagdollRelief.Engine.Scene;

/// <summary>
/// Stand-ins for assets, per runtime: while an entry is set, the asset is used in place of the
/// original everywhere it is drawn or cloned. How one switch (family mode) changes every weapon's
/// effects without any weapon knowing.
/// </summary>
public sealed class SwapTable<T> where T : class
{
    private readonly Dictionary<T, T> _swaps = new(ReferenceEqualityComparer.Instance);

    public int Count => _swaps.Count;

    public T For(T original) => _swaps.Count > 0 && _swaps.TryGetValue(original, out var swapped) ? swapped : original;

    public void Set(T original, T standIn) => _swaps[original] = standIn;

    public void Clear() => _swaps.Clear();
}
