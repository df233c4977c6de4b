using System.Numerics;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Scene;

/// <summary>
/// A node of the 2D scene: name, tag, layer, active flag, transform (position, rotation about z in
/// degrees, scale with a negative y to mirror), parent and ordered children, and components.
/// Once destroyed, every call on it is a quiet no-op.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Behaviour> _components = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private bool _activeSelf = true;
    private string _tag = "Untagged";

    internal SceneObject(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public GameRuntime Runtime { get; }
    public string Name { get; set; }
    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value)
                return;
            _tag = value;
            Runtime.Scene.StructureChanged();
        }
    }
    public int Layer { get; set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }
    public bool SurvivesSceneChanges { get; internal set; }
    // Raised by every transform write, so a physics body can tell a teleport from its own motion.
    public int TransformVersion { get; private set; }

    public SceneObject? Parent { get; private set; }
    public ListView<SceneObject> Children => new(_children);
    public ListView<Behaviour> Components => new(_components);
    public SceneObject GetChild(int index) => _children[index];
    public SceneObject Root => Parent?.Root ?? this;

    /// <summary>"Root/Child/Grandchild": how dumps and logs name an object.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    public void SetActive(bool value)
    {
        if (IsDestroyed || value == _activeSelf)
            return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        if (was != ActiveInHierarchy)
            Runtime.Scene.ActivationChanged(this, !was);
    }

    /// <summary>Reparents the object. Keeping the world pose recomputes the local pose under the new parent.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (IsDestroyed || parent == Parent || parent is { IsDestroyed: true })
            return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {parent!.Name}.");

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        bool was = ActiveInHierarchy;

        Runtime.Scene.Reparent(this, Parent, parent);
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);

        if (keepWorldPose)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(worldScale.X / NonZero(parentScale.X), worldScale.Y / NonZero(parentScale.Y), worldScale.Z / NonZero(parentScale.Z));
            Position = worldPosition;
            Rotation = worldRotation;
        }
        TransformVersion++;
        if (was != ActiveInHierarchy)
            Runtime.Scene.ActivationChanged(this, !was);
    }

    public void SurviveSceneChanges()
    {
        if (!IsDestroyed)
            Root.SurvivesSceneChanges = true;
    }

    public void Destroy(float delay = 0f) => Runtime.Scene.Destroy(this, delay);

    /// <summary>
    /// Destroyed, or marked for destruction (itself or an ancestor) and waiting for the end of the
    /// frame: for code that must not act twice on an object it has already done away with this frame.
    /// </summary>
    public bool IsDoomed
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (o.IsDestroyed || o.DestroyQueued)
                    return true;
            return false;
        }
    }

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (!IsDestroyed) { _localPosition = value; TransformVersion++; } }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { if (!IsDestroyed) { _localRotation = value; TransformVersion++; } }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (!IsDestroyed) { _localScale = value; TransformVersion++; } }
    }

    /// <summary>Local-to-world matrix of the xy plane (row vectors: p * M).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            EnsureWorld();
            return _world;
        }
    }

    // The world pose is kept and worked out again only when this object's own transform or the
    // world pose of its parent changed since: a buddy part asks for it many times a frame. Every
    // recomputation gets a fresh stamp from the scene, so a child tells a moved parent by its stamp.
    private Matrix3x2 _world;
    private float _worldZ;
    private int _worldOfVersion = -1;
    private long _worldStamp;
    private long _parentStampSeen;

    private long WorldStamp
    {
        get
        {
            EnsureWorld();
            return _worldStamp;
        }
    }

    private void EnsureWorld()
    {
        long parentStamp = Parent?.WorldStamp ?? 0;
        if (_worldOfVersion == TransformVersion && _parentStampSeen == parentStamp)
            return;
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
            * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        _world = Parent is null ? local : local * Parent._world;
        _worldZ = Parent is null ? _localPosition.Z : Parent._worldZ + _localPosition.Z;
        _worldOfVersion = TransformVersion;
        _parentStampSeen = parentStamp;
        _worldStamp = Runtime.Scene.NextWorldStamp();
    }

    public Vector3 Position
    {
        get
        {
            if (Parent is null)
                return _localPosition;
            EnsureWorld();
            return new Vector3(_world.M31, _world.M32, _worldZ);
        }
        set
        {
            if (IsDestroyed)
                return;
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix3x2.Invert(Parent.LocalToWorld, out var toLocal);
            var xy = Vector2.Transform(new Vector2(value.X, value.Y), toLocal);
            LocalPosition = new Vector3(xy, value.Z - Parent.Position.Z);
        }
    }

    /// <summary>World rotation about z in degrees: the direction of the object's x axis.</summary>
    public float Rotation
    {
        get
        {
            if (Parent is null)
                return _localRotation;
            var m = LocalToWorld;
            return MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        }
        set
        {
            if (IsDestroyed)
                return;
            if (Parent is null)
            {
                LocalRotation = value;
                return;
            }
            // Under a mirrored parent a world turn is a local turn the other way.
            var m = Parent.LocalToWorld;
            bool mirrored = m.GetDeterminant() < 0;
            float delta = value - Rotation;
            LocalRotation = _localRotation + (mirrored ? -delta : delta);
        }
    }

    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var toLocal);
        return Vector2.Transform(world, toLocal);
    }

    public void Translate(Vector2 delta) => Position += new Vector3(delta, 0);

    // ---- components ----

    /// <summary>
    /// Adds a component; <paramref name="configure"/> runs before its creation step, the way a scene
    /// editor's values are in place before the component wakes.
    /// </summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Behaviour, new()
    {
        var component = new T();
        if (IsDestroyed)
            return component;
        component.Attach(this);
        configure?.Invoke(component);
        _components.Add(component);
        Runtime.Scene.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in _children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    /// <summary>This object and every descendant, depth first, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
            foreach (var d in child.SelfAndDescendants())
                yield return d;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name && !child.IsDestroyed)
                return child;
        return null;
    }

    internal void RemoveComponent(Behaviour component) => _components.Remove(component);

    internal void DetachAfterDestroy()
    {
        Parent?._children.Remove(this);
    }

    /// <summary>The template a reused effect's clone goes back to instead of being destroyed (SceneGraph.InstantiateEffect).</summary>
    internal Template? ReusedFrom { get; set; }

    // A reused clone leaves its parent while it waits; it is placed again when it is taken.
    internal void Detach()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    public override string ToString() => Path;

    private static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? 1f : v;
}
