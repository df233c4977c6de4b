using System.Reflection;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Scene;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace RagdollRelief.Engine.Physics;

/// <summary>
/// Turns Aether's per-fixture begin and end callbacks into the game's contact steps. During the step
/// it only records which collider pairs changed (the world is locked there); after the step it calls
/// begin, then stay, then end, on the behaviours of both colliders' objects (docs/physics.md).
/// Nothing here allocates once the pools have grown to the scene's size.
/// </summary>
internal sealed class ContactDispatcher
{
    private enum Step { Begin, Stay, End }

    // The pool grows geometrically, by half the pairs in use and at least this many, so a scene whose
    // contact count creeps upward stops allocating soon.
    private const int MinPoolGrowth = 32;

    private readonly DebugLog _log;
    private readonly Dictionary<(Collider, Collider), ContactPair> _pairs = new();
    private readonly Dictionary<AetherContact, ContactPair> _byContact = new();
    private readonly Dictionary<Type, ContactHooks> _hooksByType = new();
    private readonly Stack<ContactPair> _pool = new();
    private readonly List<ContactPair> _active = new();
    private List<ContactPair> _changed = new();
    private List<ContactPair> _dispatching = new();

    public ContactDispatcher(World world, DebugLog log)
    {
        _log = log;
        world.ContactManager.BeginContact = OnBegin;
        world.ContactManager.EndContact = OnEnd;
    }

    /// <summary>Collider pairs touching at the last dispatch.</summary>
    public int TouchingPairs => _active.Count;

    // ---- inside the step: record only ----

    private bool OnBegin(AetherContact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.IsSensor || fb.IsSensor || fa.Tag is not Collider a || fb.Tag is not Collider b)
            return true;
        var pair = PairOf(a, b);
        MarkChanged(pair);
        // Read while the bodies still move as they did before the solver answers the hit.
        if (pair.Touching.Count == 0)
            pair.Capture(contact);
        pair.Touching.Add(contact);
        pair.TouchedSince = true;
        _byContact[contact] = pair;
        return true;
    }

    private void OnEnd(AetherContact contact)
    {
        if (!_byContact.Remove(contact, out var pair))
            return;
        MarkChanged(pair);
        pair.Touching.Remove(contact);
    }

    private ContactPair PairOf(Collider a, Collider b)
    {
        if (a.CreationOrder > b.CreationOrder)
            (a, b) = (b, a);
        if (_pairs.TryGetValue((a, b), out var pair))
            return pair;
        if (_pool.Count == 0)
            for (int i = Math.Max(MinPoolGrowth, _pairs.Count / 2); i > 0; i--)
                _pool.Push(new ContactPair());
        pair = _pool.Pop();
        pair.Reset(a, b);
        _pairs[(a, b)] = pair;
        return pair;
    }

    private void MarkChanged(ContactPair pair)
    {
        if (pair.Changed)
            return;
        pair.Changed = true;
        pair.WasTouching = pair.Touching.Count > 0;
        _changed.Add(pair);
    }

    // ---- after the step: the contact steps ----

    public void Dispatch()
    {
        // Ends that handlers cause (a body switched off) land in the fresh list, for the next dispatch.
        (_changed, _dispatching) = (_dispatching, _changed);
        foreach (var pair in _dispatching)
            Classify(pair);

        foreach (var pair in _dispatching)
            if (pair.Begins)
                Deliver(pair, Step.Begin);

        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var pair = _active[i];
            if (pair.JustBegan || pair.Touching.Count == 0)
                continue;
            var wanted = HooksOf(pair.First) | HooksOf(pair.Second);
            // Points are read for an end listener too, so its end step gets the last ones.
            if ((wanted & (ContactHooks.Stay | ContactHooks.End)) != 0)
                pair.Refresh();
            if ((wanted & ContactHooks.Stay) != 0)
                Deliver(pair, Step.Stay);
        }

        foreach (var pair in _dispatching)
            if (pair.Ends)
                Deliver(pair, Step.End);

        bool released = false;
        foreach (var pair in _dispatching)
        {
            pair.JustBegan = false;
            if (pair.Touching.Count == 0 && !pair.Changed)
            {
                _pairs.Remove((pair.First, pair.Second));
                pair.InActive = false;
                _pool.Push(pair);
                released = true;
            }
        }
        if (released)
            _active.RemoveAll(static p => !p.InActive);
        _dispatching.Clear();
    }

    private void Classify(ContactPair pair)
    {
        pair.Changed = false;
        bool touching = pair.Touching.Count > 0;
        // A pair that let go and touched again within the step simply stays.
        pair.Begins = !pair.WasTouching && (touching || pair.TouchedSince);
        pair.Ends = !touching && (pair.WasTouching || pair.TouchedSince);
        pair.TouchedSince = false;
        if (touching && !pair.InActive)
        {
            pair.InActive = true;
            pair.JustBegan = true;
            _active.Add(pair);
        }
    }

    private void Deliver(ContactPair pair, Step step)
    {
        var flag = step switch { Step.Begin => ContactHooks.Begin, Step.Stay => ContactHooks.Stay, _ => ContactHooks.End };
        bool first = (HooksOf(pair.First) & flag) != 0;
        bool second = (HooksOf(pair.Second) & flag) != 0;
        if (!first && !second)
            return;
        pair.PrepareRecords();
        if (first)
            DeliverTo(pair.First.Object, pair.ForFirst, step);
        if (second)
            DeliverTo(pair.Second.Object, pair.ForSecond, step);
    }

    private void DeliverTo(SceneObject obj, Contact contact, Step step)
    {
        if (obj.IsDoomed)
            return;
        var components = obj.Components;
        // Components added by a handler wait for the next step; removal waits for the end of the frame.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            try
            {
                switch (step)
                {
                    case Step.Begin: c.OnContactBegin(contact); break;
                    case Step.Stay: c.OnContactStay(contact); break;
                    case Step.End: c.OnContactEnd(contact); break;
                }
            }
            catch (Exception e)
            {
                _log.Exception(e);
            }
        }
    }

    // Cached per collider until its object's component list changes (adding appends, removing shrinks it).
    private ContactHooks HooksOf(Collider collider)
    {
        var components = collider.Object.Components;
        int count = components.Count;
        var last = count > 0 ? components[count - 1] : null;
        if (count == collider.HookComponentCount && last == collider.HookLastComponent)
            return collider.Hooks;
        var hooks = ContactHooks.None;
        for (int i = 0; i < count; i++)
            hooks |= HooksOfType(components[i].GetType());
        collider.Hooks = hooks;
        collider.HookComponentCount = count;
        collider.HookLastComponent = last;
        return hooks;
    }

    private ContactHooks HooksOfType(Type type)
    {
        if (_hooksByType.TryGetValue(type, out var hooks))
            return hooks;
        hooks = ContactHooks.None;
        if (Overrides(type, nameof(Behaviour.OnContactBegin)))
            hooks |= ContactHooks.Begin;
        if (Overrides(type, nameof(Behaviour.OnContactStay)))
            hooks |= ContactHooks.Stay;
        if (Overrides(type, nameof(Behaviour.OnContactEnd)))
            hooks |= ContactHooks.End;
        _hooksByType[type] = hooks;
        return hooks;
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.DeclaringType != typeof(Behaviour);
}
