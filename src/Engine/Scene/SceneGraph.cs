using System.Numerics;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Scene;

/// <summary>
/// Owns every scene object and drives the component lifecycle. Additions are attached at once
/// (creation step) and become live at the next start point; removals are marked and carried out at
/// the end of the frame. No list is changed while it is walked.
/// </summary>
public sealed partial class SceneGraph
{
    private enum Step { Create, Enable, Disable, Start, Update, FixedUpdate, Destroy }

    private readonly GameRuntime _runtime;
    private readonly List<SceneObject> _roots = new();
    private readonly List<Behaviour> _components = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _fixedUpdaters = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _pendingCreation = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Behaviour> _componentDestroyQueue = new();
    private readonly Dictionary<Type, (bool update, bool fixedUpdate)> _overrides = new();
    private long _creationCounter;
    private long _worldStamps;
    private int _buildDepth;
    private bool _componentsRemoved;

    private readonly ComponentIndex _index;

    internal SceneGraph(GameRuntime runtime)
    {
        _runtime = runtime;
        _index = new ComponentIndex(_components);
    }

    public ListView<SceneObject> Roots => new(_roots);

    internal NamedMethods Methods { get; } = new();

    /// <summary>
    /// Raised by every change of what a search can find: a component created, enabled or disabled,
    /// destroyed; an object switched on or off, reparented or retagged. Answers kept for a frame (the
    /// main camera, the UI's draw order) hold while it stays the same.
    /// </summary>
    public int StructureVersion { get; private set; }

    internal void StructureChanged() => StructureVersion++;

    // Camera.Main's answer and the structure version it was found at.
    internal (int Version, Rendering.Camera? Camera) KeptMainCamera = (-1, null);

    /// <summary>A number never handed out before: what a recomputed world pose is stamped with.</summary>
    internal long NextWorldStamp() => ++_worldStamps;

    /// <summary>Every live object, active or not, roots in creation order, depth first.</summary>
    public IEnumerable<SceneObject> AllObjects() => _roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(_runtime, name);
        _roots.Add(obj);
        if (parent is not null)
            obj.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>Clones a template at a world pose; creation steps run once the whole tree is built.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, float rotation = 0f, SceneObject? parent = null)
    {
        template = _runtime.TemplateSwaps.For(template);
        using (BeginBuild())
        {
            var root = CreateObject(template.Name, parent);
            template.Build(root);
            root.Position = position;
            root.Rotation = rotation;
            return root;
        }
    }

    /// <summary>
    /// Holds back creation steps until the returned scope ends, so a tree built piece by piece wakes
    /// up whole, with every editor value in place. Scopes nest.
    /// </summary>
    public IDisposable BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    private sealed class BuildScope(SceneGraph graph) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done)
                return;
            _done = true;
            graph.EndBuild();
        }
    }

    private void EndBuild()
    {
        if (--_buildDepth > 0)
            return;
        while (_pendingCreation.Count > 0)
        {
            var batch = _pendingCreation.ToArray();
            _pendingCreation.Clear();
            foreach (var c in batch)
                Create(c);
        }
    }

    /// <summary>The first active object of this name, roots in creation order, depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
            if (FindActive(root, name) is { } found)
                return found;
        return null;
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
            return null;
        if (obj.Name == name)
            return obj;
        foreach (var child in obj.Children)
            if (FindActive(child, name) is { } found)
                return found;
        return null;
    }

    /// <summary>The first component of this type on an active object, in creation order; disabled ones count.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in _index.Of(typeof(T)))
            if (IsFindable(c))
                return (T)(object)c;
        return null;
    }

    /// <summary>The first component of this type on an active object that matches, in creation order, without allocating.</summary>
    public T? FindComponent<T>(Func<T, bool> match) where T : class
    {
        foreach (var c in _index.Of(typeof(T)))
            if (IsFindable(c) && match((T)(object)c))
                return (T)(object)c;
        return null;
    }

    public IEnumerable<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _index.Of(typeof(T)).ToArray())
            if (c.Created && !c.IsDestroyed && (includeInactive || c.Object.ActiveInHierarchy))
                yield return (T)(object)c;
    }

    /// <summary>Adds every component of this type on an active object to the list, without allocating.</summary>
    public void CollectComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _index.Of(typeof(T)))
            if (IsFindable(c))
                into.Add((T)(object)c);
    }

    // Searches see what a scene editor would: created, not destroyed, on an active object; enabled or not.
    private static bool IsFindable(Behaviour c) => c.Created && !c.IsDestroyed && c.Object.ActiveInHierarchy;

    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed || obj.DestroyQueued)
            return;
        if (delay > 0f)
        {
            _runtime.Scheduler.After(delay, () => Destroy(obj));
            return;
        }
        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
    }

    internal void DestroyComponent(Behaviour component)
    {
        if (component.IsDestroyed || component.DestroyQueued)
            return;
        component.DestroyQueued = true;
        _componentDestroyQueue.Add(component);
    }

    // ---- lifecycle bookkeeping ----

    internal void ComponentAdded(Behaviour component)
    {
        component.CreationOrder = _creationCounter++;
        _components.Add(component);
        _index.Added(component);
        if (_buildDepth > 0)
            _pendingCreation.Add(component);
        else
            Create(component);
    }

    private void Create(Behaviour component)
    {
        if (component.IsDestroyed)
            return;
        component.Created = true;
        StructureVersion++;
        Call(component, Step.Create);
        if (component.IsActiveAndEnabled)
            Enable(component);
    }

    private void Enable(Behaviour component)
    {
        Call(component, Step.Enable);
        if (!component.Started && !component.StartQueued)
        {
            component.StartQueued = true;
            _startQueue.Add(component);
        }
    }

    internal void EnabledChanged(Behaviour component, bool enabled)
    {
        StructureVersion++;
        if (enabled)
            Enable(component);
        else
            Call(component, Step.Disable);
    }

    internal void ActivationChanged(SceneObject obj, bool nowActive)
    {
        StructureVersion++;
        foreach (var c in obj.Components.ToArray())
            if (c.Created && c.Enabled && !c.IsDestroyed)
            {
                if (nowActive)
                    Enable(c);
                else
                    Call(c, Step.Disable);
            }
        foreach (var child in obj.Children.ToArray())
            if (child.ActiveSelf)
                ActivationChanged(child, nowActive);
    }

    internal void Reparent(SceneObject obj, SceneObject? from, SceneObject? to)
    {
        StructureVersion++;
        if (from is null)
            _roots.Remove(obj);
        if (to is null)
            _roots.Add(obj);
    }

    // ---- the frame ----

    /// <summary>Starts every component that became live since the last start point.</summary>
    internal void RunStarts()
    {
        // Starts may create more components; those start in the same pass.
        while (_startQueue.Count > 0)
        {
            var batch = _startQueue.ToArray();
            _startQueue.Clear();
            foreach (var c in batch)
            {
                c.StartQueued = false;
                if (c.Started || !c.IsActiveAndEnabled)
                    continue;
                c.Started = true;
                var (update, fixedUpdate) = OverridesOf(c.GetType());
                if (update)
                    _updaters.Add(c);
                if (fixedUpdate)
                    _fixedUpdaters.Add(c);
                Call(c, Step.Start);
            }
        }
    }

    internal void RunUpdates() => Tick(_updaters, Step.Update);

    internal void RunFixedUpdates() => Tick(_fixedUpdaters, Step.FixedUpdate);

    private void Tick(List<Behaviour> list, Step step)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.IsActiveAndEnabled)
                Call(c, step);
        }
    }

    /// <summary>Carries out the destructions marked during the frame, including those their steps mark.</summary>
    internal void ProcessDestroyQueue()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in objects)
                DestroyNow(obj);
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in components)
                DestroyComponentNow(c);
        }
        if (_componentsRemoved)
        {
            _components.RemoveAll(IsGone);
            _index.RemoveDestroyed();
            _updaters.RemoveAll(IsGone);
            _fixedUpdaters.RemoveAll(IsGone);
            _componentsRemoved = false;
        }
    }

    /// <summary>Destroys every root that neither survives scene changes nor is kept, at once.</summary>
    internal void DestroyAllBut(Func<SceneObject, bool> keep)
    {
        ForgetIdleClones();
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesSceneChanges && !keep(root))
            {
                root.ReusedFrom = null;
                DestroyNow(root);
            }
        ProcessDestroyQueue();
    }

    // Destroyed, or a reused effect's clone waiting outside the scene for its next turn.
    private static readonly Predicate<Behaviour> IsGone = c => c.IsDestroyed || c.Waiting;

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        if (obj.ReusedFrom is { } template)
        {
            Stash(obj, template);
            return;
        }
        // Lists from a small pool rather than arrays: a saw's sparks are destroyed fifty a second, and
        // a destruction step may destroy again while an outer one is under way.
        var tree = RentObjects();
        var components = RentComponents();
        CollectTree(obj, tree);
        foreach (var o in tree)
            if (o.ActiveInHierarchy)
            {
                components.Clear();
                components.AddRange(o.Components);
                foreach (var c in components)
                    if (c.Created && c.Enabled && !c.IsDestroyed)
                        Call(c, Step.Disable);
            }
        foreach (var o in tree)
        {
            components.Clear();
            components.AddRange(o.Components);
            foreach (var c in components)
                Retire(c);
        }
        foreach (var o in tree)
            o.IsDestroyed = true;
        if (obj.Parent is null)
            _roots.Remove(obj);
        obj.DetachAfterDestroy();
        Return(tree);
        Return(components);
    }

    private readonly Stack<List<SceneObject>> _spareObjectLists = new();
    private readonly Stack<List<Behaviour>> _spareComponentLists = new();

    private List<SceneObject> RentObjects() => _spareObjectLists.Count > 0 ? _spareObjectLists.Pop() : new List<SceneObject>();

    private List<Behaviour> RentComponents() => _spareComponentLists.Count > 0 ? _spareComponentLists.Pop() : new List<Behaviour>();

    private void Return(List<SceneObject> list)
    {
        list.Clear();
        _spareObjectLists.Push(list);
    }

    private void Return(List<Behaviour> list)
    {
        list.Clear();
        _spareComponentLists.Push(list);
    }

    // Parents before children, in child order, as SelfAndDescendants walks them.
    private static void CollectTree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Children)
            CollectTree(child, into);
    }

    private void DestroyComponentNow(Behaviour c)
    {
        if (c.IsDestroyed)
            return;
        if (c.Created && c.IsActiveAndEnabled)
            Call(c, Step.Disable);
        Retire(c);
        c.Object.RemoveComponent(c);
    }

    private void Retire(Behaviour c)
    {
        if (c.IsDestroyed)
            return;
        if (c.Created)
            Call(c, Step.Destroy);
        if (c.OwnsRoutines)
            _runtime.Scheduler.StopOwnedBy(c);
        c.IsDestroyed = true;
        StructureVersion++;
        _componentsRemoved = true;
    }

    private (bool, bool) OverridesOf(Type type)
    {
        if (!_overrides.TryGetValue(type, out var result))
        {
            result = (Overrides(type, nameof(Behaviour.OnUpdate)), Overrides(type, nameof(Behaviour.OnFixedUpdate)));
            _overrides[type] = result;
        }
        return result;
    }

    // Only what asks for a step is ticked: a component without a per-frame step costs nothing per frame.
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)!
            .DeclaringType != typeof(Behaviour);

    private void Call(Behaviour c, Step step)
    {
        try
        {
            switch (step)
            {
                case Step.Create: c.OnCreate(); break;
                case Step.Enable: c.OnEnable(); break;
                case Step.Disable: c.OnDisable(); break;
                case Step.Start: c.OnStart(); break;
                case Step.Update: c.OnUpdate(); break;
                case Step.FixedUpdate: c.OnFixedUpdate(); break;
                case Step.Destroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            // One faulty component must not stop the game: the fault goes to the log's exception channel.
            _runtime.Log.Exception(e);
        }
    }
}
