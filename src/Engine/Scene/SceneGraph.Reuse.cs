using System.Numerics;
using RagdollRelief.Engine.Effects;

namespace RagdollRelief.Engine.Scene;

/// <summary>
/// Clones of a particle effect's template that are reused: a saw makes a spark at every contact point
/// of every step, and each fresh clone was about a kilobyte of objects for a second of sparks. When
/// its time is up a reused clone leaves the scene instead of being destroyed, and the next clone of its
/// template takes it back. It comes back exactly where a fresh clone would be (last of the roots, of
/// the component lists and of the particle effects, with the next creation numbers), and it is in no
/// list while it waits, so a run with reuse sees, draws, dumps and draws random numbers as a run without.
/// Only a tree of particle effects and <see cref="IReusedPart"/>s is reused: effects are set by their
/// template and never changed after, playing afresh starts them over, and a reused part sets itself up
/// again when told.
/// </summary>
public sealed partial class SceneGraph
{
    private readonly Dictionary<Template, Stack<SceneObject>> _idleClones = new();

    /// <summary>A clone of an effect's template at a position (under <paramref name="parent"/>), gone after <paramref name="lifetime"/> seconds.</summary>
    public SceneObject InstantiateEffect(Template template, Vector3 position, float lifetime, SceneObject? parent = null)
    {
        template = _runtime.TemplateSwaps.For(template);
        SceneObject clone;
        if (_idleClones.TryGetValue(template, out var idle) && idle.Count > 0)
        {
            clone = idle.Pop();
            Revive(clone, position, parent);
        }
        else
        {
            clone = Instantiate(template, position, 0f, parent);
            if (OnlyParticleEffects(clone))
                clone.ReusedFrom = template;
        }
        clone.Destroy(lifetime);
        return clone;
    }

    private static bool OnlyParticleEffects(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c is not (ParticleEffect or IReusedPart))
                return false;
        foreach (var child in obj.Children)
            if (!OnlyParticleEffects(child))
                return false;
        return true;
    }

    // At the end of the frame, where a destroyed clone goes: its effects stop and clear, and the tree
    // leaves the scene and every list, to wait for its template's next clone.
    private void Stash(SceneObject clone, Template template)
    {
        var tree = RentObjects();
        CollectTree(clone, tree);
        foreach (var o in tree)
            foreach (var c in o.Components)
                if (c.Created && c.IsActiveAndEnabled)
                    Call(c, Step.Disable);
        foreach (var o in tree)
            foreach (var c in o.Components)
            {
                c.Waiting = true;
                if (c is ParticleEffect effect)
                {
                    _runtime.Particles.Unregister(effect);
                    effect.ReturnBuffer();
                }
            }
        Return(tree);
        StructureVersion++;
        _componentsRemoved = true;
        clone.DestroyQueued = false;
        if (clone.Parent is null)
            _roots.Remove(clone);
        clone.Detach();
        if (!_idleClones.TryGetValue(template, out var idle))
            _idleClones[template] = idle = new Stack<SceneObject>();
        idle.Push(clone);
    }

    // What Instantiate does for a fresh clone, in the same order: placed last among the roots, then
    // each component, in the order it was first made, numbered and listed, then registered (or told
    // it is reused), enabled (which plays an effect) and started.
    private void Revive(SceneObject clone, Vector3 position, SceneObject? parent)
    {
        _roots.Add(clone);
        if (parent is not null)
            clone.SetParent(parent, keepWorldPose: false);
        clone.Position = position;
        clone.Rotation = 0f;
        var tree = RentObjects();
        var components = RentComponents();
        CollectTree(clone, tree);
        foreach (var o in tree)
            components.AddRange(o.Components);
        components.Sort(ByCreation);
        foreach (var c in components)
        {
            c.Waiting = false;
            c.Started = false;
            c.CreationOrder = _creationCounter++;
            _components.Add(c);
            _index.Added(c);
        }
        foreach (var c in components)
        {
            StructureVersion++;
            if (c is ParticleEffect effect)
                _runtime.Particles.Register(effect);
            if (c is IReusedPart part)
                Reused(part);
            if (c.IsActiveAndEnabled)
                Enable(c);
        }
        Return(tree);
        Return(components);
    }

    private static readonly Comparison<Behaviour> ByCreation = (a, b) => a.CreationOrder.CompareTo(b.CreationOrder);

    private void Reused(IReusedPart part)
    {
        try
        {
            part.OnReused();
        }
        catch (Exception e)
        {
            _runtime.Log.Exception(e);
        }
    }

    // A scene load or rebuild really destroys what it removes, and the clones waiting go with it.
    private void ForgetIdleClones() => _idleClones.Clear();
}
