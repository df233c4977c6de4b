using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using Vector2 = System.Numerics.Vector2;

namespace RagdollRelief.Engine.Physics;

/// <summary>
/// The 2D physics of one runtime, over Aether. Bodies, colliders and joints are built lazily, before
/// the next step or query, so a template's components can arrive in any order. Each step: object
/// moves become teleports, the world steps, body motion is written back to the objects, and then the
/// contact steps run. Units are metres, kilograms and seconds; angles in the API are degrees.
/// </summary>
public sealed class PhysicsWorld
{
    // Tuned on a 12-part ragdoll thrown into a wall at 60 m/s. Position passes are what hold the
    // joints together while a deep overlap is pushed out (gaps: 3 passes 28 cm, 8 passes 14 cm, 30
    // passes 2.5 cm). They rarely stop early: a pile of boxes is never tight, and pays for every pass.
    // So the many passes are spent only while something jointed moves fast enough to sink into what it
    // hits, and for a while after, until the overlap is out; a quiet stage steps with a few.
    // Quiet steps use Aether's own defaults, which stack boxes well (a pile of 200 steps 2.5-3.7x
    // cheaper than at 30 passes). A jointed body faster than 8 m/s moves 16 cm a step, far past the
    // solver's slop, and half a second is ample for the passes to push a deep overlap back out.
    public const int DefaultVelocityIterations = 10;
    public const int DefaultPositionIterations = 30;
    public const int QuietVelocityIterations = 8;
    public const int QuietPositionIterations = 3;
    public const float FastJointSpeed = 8f;
    public const float FirmSeconds = 0.5f;
    public const int ToiVelocityIterations = 8;
    public const int ToiPositionIterations = 20;

    private readonly GameRuntime _runtime;
    private readonly World _world;
    private SolverIterations _iterations;
    private readonly List<Body> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<HingeJoint> _hinges = new();
    private readonly List<Body> _pendingBodies = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<HingeJoint> _pendingHinges = new();
    private readonly List<Body> _massDirty = new();
    private readonly Stack<SceneObject> _walk = new();
    private readonly FixtureBuilder _builder = new();
    private readonly ContactDispatcher _contacts;
    private readonly PhysicsQueries _queries;
    private int _positionIterations = DefaultPositionIterations;
    private int _velocityIterations = DefaultVelocityIterations;
    private float _firmLeft;
    private int _layerVersion;
    private bool _groupsDirty;
    private bool _orderDirty;
    private short _nextGroup;
    private AetherBody? _ground;

    internal PhysicsWorld(GameRuntime runtime)
    {
        _runtime = runtime;
        _world = new World(new nkast.Aether.Physics2D.Common.Vector2(0f, -9.81f));
        _iterations = new SolverIterations
        {
            VelocityIterations = DefaultVelocityIterations,
            PositionIterations = DefaultPositionIterations,
            TOIVelocityIterations = ToiVelocityIterations,
            TOIPositionIterations = ToiPositionIterations,
            AutoClearForces = true,
        };
        _contacts = new ContactDispatcher(_world, runtime.Log);
        _queries = new PhysicsQueries(_world);
        _layerVersion = runtime.Layers.Version;
    }

    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    /// <summary>Velocity solver passes of a firm step (something jointed moving fast, or held by the pointer).</summary>
    public int VelocityIterations
    {
        get => _velocityIterations;
        set => _velocityIterations = Math.Max(1, value);
    }

    /// <summary>Position solver passes of a firm step; a quiet step uses at most <see cref="QuietPositionIterations"/>.</summary>
    public int PositionIterations
    {
        get => _positionIterations;
        set => _positionIterations = Math.Max(1, value);
    }

    /// <summary>Every built body, parents before children.</summary>
    public IReadOnlyList<Body> Bodies => _bodies;

    /// <summary>Dynamic bodies in the simulation, and how many of them are awake.</summary>
    public (int Awake, int Total) DynamicBodies()
    {
        int awake = 0, total = 0;
        foreach (var body in _bodies)
            if (body.Aether is { BodyType: nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic, Enabled: true } aether)
            {
                total++;
                if (aether.Awake)
                    awake++;
            }
        return (awake, total);
    }

    /// <summary>Collider pairs in touch after the last step.</summary>
    public int TouchingPairCount => _contacts.TouchingPairs;

    internal World Aether => _world;

    /// <summary>Parts held by the pointer right now.</summary>
    internal int Drags;
    internal LayerTable Layers => _runtime.Layers;

    /// <summary>A static body at the origin for joints pinned to the world.</summary>
    internal AetherBody Ground => _ground ??= _world.CreateBody();

    // ---- queries ----

    /// <summary>Colliders whose shape overlaps the circle, in creation order. Sensors count.</summary>
    public List<Collider> OverlapCircle(Vector2 centre, float radius, LayerMask mask)
    {
        var results = new List<Collider>();
        OverlapCircle(centre, radius, mask, results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating; returns the count.</summary>
    public int OverlapCircle(Vector2 centre, float radius, LayerMask mask, List<Collider> results)
    {
        Flush();
        return _queries.OverlapCircle(centre, radius, mask, results);
    }

    /// <summary>The collider under a world point that is drawn on top, on every layer but "Ignore Raycast".</summary>
    public Collider? PointCast(Vector2 point) => PointCast(point, LayerMask.Default);

    /// <summary>
    /// The collider under a world point that is drawn on top: the highest sorting order of the sprite
    /// renderer on its object or nearest ancestor (colliders with none come last), ties to the later made.
    /// </summary>
    public Collider? PointCast(Vector2 point, LayerMask mask)
    {
        Flush();
        return _queries.PointCast(point, mask);
    }

    // ---- the step ----

    internal void Step(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].SyncFromObject(this);
        bool layersChanged = _layerVersion != _runtime.Layers.Version;
        _layerVersion = _runtime.Layers.Version;
        for (int i = 0; i < _colliders.Count; i++)
            _colliders[i].Sync(this, layersChanged);
        Flush();

        var gravity = Gravity;
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].BeforeStep(dt, gravity);
        bool firm = IsFirmStep(dt);
        _iterations.PositionIterations = firm ? _positionIterations : Math.Min(QuietPositionIterations, _positionIterations);
        _iterations.VelocityIterations = firm ? _velocityIterations : Math.Min(QuietVelocityIterations, _velocityIterations);
        _world.Step(dt, ref _iterations);
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].AfterStep();
        _contacts.Dispatch();
    }

    private bool IsFirmStep(float dt)
    {
        // A drag can press a part into a wall however slowly it moves.
        if (Drags > 0)
            _firmLeft = FirmSeconds;
        for (int i = 0; i < _hinges.Count; i++)
            if (_hinges[i].Joint is { } joint && (IsFast(joint.BodyA) || IsFast(joint.BodyB)))
            {
                _firmLeft = FirmSeconds;
                break;
            }
        if (_firmLeft <= 0f)
            return false;
        _firmLeft -= dt;
        return true;
    }

    private static bool IsFast(AetherBody? body) =>
        body is { Awake: true } && body.LinearVelocity.LengthSquared() > FastJointSpeed * FastJointSpeed;

    /// <summary>Builds what was added or changed since the last step; queries call it too.</summary>
    internal void Flush()
    {
        if (_pendingBodies.Count == 0 && _pendingColliders.Count == 0 && _pendingHinges.Count == 0 && _massDirty.Count == 0 && !_groupsDirty && !_orderDirty)
            return;
        for (int i = 0; i < _pendingBodies.Count; i++)
        {
            var body = _pendingBodies[i];
            if (body.IsDestroyed || body.Aether is not null)
                continue;
            body.Build(this);
            InsertInOrder(body);
            AdoptColliders(body);
        }
        _pendingBodies.Clear();
        if (_orderDirty)
            SortBodies();

        if (_groupsDirty)
        {
            _groupsDirty = false;
            foreach (var c in _colliders)
                if (c.Host is not null && SceneChain.GroupOf(c.Object) != c.BuiltGroup)
                    c.ApplyFilter(this);
        }

        for (int i = 0; i < _pendingColliders.Count; i++)
        {
            var collider = _pendingColliders[i];
            collider.BuildPending = false;
            if (!collider.IsDestroyed)
                collider.Build(this, _builder);
        }
        _pendingColliders.Clear();

        foreach (var body in _massDirty)
            if (body.Aether is not null)
                body.ApplyMass();
        _massDirty.Clear();

        // Joints are made in the order they were added; one whose bodies are missing waits.
        int waiting = 0;
        for (int i = 0; i < _pendingHinges.Count; i++)
        {
            var hinge = _pendingHinges[i];
            if (!hinge.IsDestroyed && hinge.Joint is null && !hinge.TryBuild(this))
                _pendingHinges[waiting++] = hinge;
        }
        _pendingHinges.RemoveRange(waiting, _pendingHinges.Count - waiting);
    }

    // ---- registration, called by the components ----

    internal void Register(Body body) => _pendingBodies.Add(body);

    internal void Unregister(Body body)
    {
        _pendingBodies.Remove(body);
        if (body.Aether is null)
            return;
        var aether = body.Aether;
        foreach (var collider in body.Colliders)
        {
            collider.HostRemoved();
            MarkPending(collider);
        }
        foreach (var hinge in _hinges)
            if (hinge.Joint is { } joint && (joint.BodyA == aether || joint.BodyB == aether))
            {
                hinge.Lost();
                if (!_pendingHinges.Contains(hinge))
                    _pendingHinges.Add(hinge);
            }
        // Removing the body ends its touching contacts at once; their end steps follow the next step.
        _world.Remove(aether);
        body.Detached();
        _bodies.Remove(body);
        _massDirty.Remove(body);
    }

    internal void Register(Collider collider)
    {
        collider.ListIndex = _colliders.Count;
        _colliders.Add(collider);
        MarkPending(collider);
    }

    internal void Unregister(Collider collider)
    {
        collider.Teardown(this, keepOwnStatic: false);
        if (collider.BuildPending)
        {
            _pendingColliders.Remove(collider);
            collider.BuildPending = false;
        }
        int index = collider.ListIndex;
        if (index < 0)
            return;
        // Swap-remove: the list's order means nothing, queries sort their results themselves.
        var last = _colliders[^1];
        _colliders[index] = last;
        last.ListIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.ListIndex = -1;
    }

    internal void MarkPending(Collider collider)
    {
        if (collider.BuildPending || collider.IsDestroyed || collider.ListIndex < 0)
            return;
        collider.BuildPending = true;
        _pendingColliders.Add(collider);
    }

    internal void MarkMassDirty(Body body)
    {
        if (body.MassDirty)
            return;
        body.MassDirty = true;
        _massDirty.Add(body);
    }

    internal void Register(HingeJoint hinge)
    {
        _hinges.Add(hinge);
        _pendingHinges.Add(hinge);
    }

    internal void Unregister(HingeJoint hinge)
    {
        if (hinge.Joint is { World: not null } joint)
            _world.Remove(joint);
        hinge.Lost();
        _hinges.Remove(hinge);
        _pendingHinges.Remove(hinge);
    }

    internal void RebuildJoint(HingeJoint hinge)
    {
        if (hinge.Joint is { World: not null } joint)
            _world.Remove(joint);
        hinge.Lost();
        if (!_pendingHinges.Contains(hinge))
            _pendingHinges.Add(hinge);
    }

    internal short AllocateGroup()
    {
        // Negative groups never collide within themselves; one per ragdoll.
        _nextGroup = _nextGroup <= short.MinValue + 1 ? (short)-1 : (short)(_nextGroup - 1);
        return _nextGroup;
    }

    internal void GroupsChanged() => _groupsDirty = true;

    // ---- helpers ----

    internal void RebuildColliders(Body body)
    {
        foreach (var collider in body.Colliders)
            MarkPending(collider);
    }

    // A new body takes over the colliders below it that had joined a body further up, or none.
    private void AdoptColliders(Body body)
    {
        _walk.Push(body.Object);
        while (_walk.Count > 0)
        {
            var obj = _walk.Pop();
            foreach (var component in obj.Components)
                if (component is Collider collider && collider.Host is not null && collider.Attached != body && SceneChain.NearestBody(obj) == body)
                    MarkPending(collider);
            foreach (var child in obj.Children)
                _walk.Push(child);
        }
    }

    private void InsertInOrder(Body body)
    {
        int i = _bodies.Count;
        while (i > 0 && _bodies[i - 1].Depth > body.Depth)
            i--;
        _bodies.Insert(i, body);
    }

    // Parents before children, so a child's pose is written after its parent's has moved it.
    private void SortBodies()
    {
        _orderDirty = false;
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].PlaceInHierarchy();
        for (int i = 1; i < _bodies.Count; i++)
        {
            var item = _bodies[i];
            int j = i - 1;
            while (j >= 0 && _bodies[j].Depth > item.Depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }
            _bodies[j + 1] = item;
        }
    }

    internal void MarkOrderDirty() => _orderDirty = true;
}
