namespace RagdollRelief.Engine.Scene;

/// <summary>
/// The scene's components by the type they are looked up as, each list in creation order, so
/// "the one <c>PlayerData</c>" is found without walking every component. A list is made the first
/// time its type is asked for and then kept up to date on every addition and removal; which lists a
/// component belongs to is worked out once per concrete type.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly List<Behaviour> _all;
    private readonly Dictionary<Type, List<Behaviour>> _byQuery = new();
    private readonly Dictionary<Type, List<Behaviour>[]> _listsOf = new();

    public ComponentIndex(List<Behaviour> all) => _all = all;

    /// <summary>Every component that is a <paramref name="query"/>, in creation order (destroyed ones until the end of the frame).</summary>
    public List<Behaviour> Of(Type query)
    {
        if (_byQuery.TryGetValue(query, out var list))
            return list;
        list = new List<Behaviour>();
        foreach (var c in _all)
            if (query.IsInstanceOfType(c))
                list.Add(c);
        _byQuery[query] = list;
        // A new list changes which lists the concrete types belong to.
        _listsOf.Clear();
        return list;
    }

    /// <summary>Adds a component made after every component already in the index.</summary>
    public void Added(Behaviour component)
    {
        foreach (var list in ListsOf(component.GetType()))
            list.Add(component);
    }

    /// <summary>Drops the destroyed components (and reused clones' waiting ones) from every list.</summary>
    public void RemoveDestroyed()
    {
        foreach (var list in _byQuery.Values)
            list.RemoveAll(IsDestroyed);
    }

    private static readonly Predicate<Behaviour> IsDestroyed = c => c.IsDestroyed || c.Waiting;

    private List<Behaviour>[] ListsOf(Type concrete)
    {
        if (_listsOf.TryGetValue(concrete, out var lists))
            return lists;
        lists = _byQuery.Where(p => p.Key.IsAssignableFrom(concrete)).Select(p => p.Value).ToArray();
        _listsOf[concrete] = lists;
        return lists;
    }
}
