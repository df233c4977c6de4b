using System.Numerics;
using RagdollRelief.Engine.Scene;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace RagdollRelief.Engine.Physics;

/// <summary>
/// A physics body on its scene object. Its settings live here until the physics world builds the
/// body (before its next step); from then on they pass straight through. Moving the object teleports
/// the body before the next step; after each step the body's motion is written to the object.
/// Rotations are in degrees, angular velocity in degrees per second, lengths in metres.
/// </summary>
public sealed class Body : Behaviour
{
    private const float DefaultAngularDamping = 0.05f;
    private const float ScaleSlack = 0.02f;

    private BodyType _type = BodyType.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private float? _mass;
    private float _linearDamping;
    private float _angularDamping = DefaultAngularDamping;
    private bool _fixedRotation;
    private bool _isBullet;
    private bool _wantActive;
    private Vector2 _pendingForce;
    private Vector2 _pendingImpulse;
    private float? _moveRotationTarget;
    private MoveRotation _moveRotation;
    private bool _awakeBeforeStep;
    private bool _scaleBehind;

    // ---- owned by the physics world ----
    internal AetherBody? Aether;
    internal readonly List<Collider> Colliders = new();
    internal int SyncedVersion;
    internal SceneObject? SyncedParent;
    internal Vector3 BuiltScale;
    internal int Depth;
    internal bool NestedUnderBody;
    internal bool Doomed;
    internal bool MassDirty;

    public BodyType Type
    {
        get => _type;
        set
        {
            _type = value;
            if (Aether is null)
                return;
            Aether.BodyType = ToAether(value);
            Aether.IgnoreCCD = value == BodyType.Static;
            ApplyMass();
        }
    }

    /// <summary>World position of the body origin (its object's position).</summary>
    public Vector2 Position
    {
        get
        {
            if (InSync)
                return Aether!.Position.ToNumerics();
            var p = Object.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Object.Position;
            Object.Position = new Vector3(value, p.Z);
        }
    }

    /// <summary>World rotation in degrees; not wrapped, a body that spun twice reads 720.</summary>
    public float Rotation
    {
        get => InSync ? Aether!.Rotation * AetherConvert.RadToDeg : Object.Rotation;
        set => Object.Rotation = value;
    }

    public Vector2 Velocity
    {
        get => Aether?.LinearVelocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (Aether is not null)
                Aether.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Aether is null ? _angularVelocity : Aether.AngularVelocity * AetherConvert.RadToDeg;
        set
        {
            _angularVelocity = value;
            if (Aether is not null)
                Aether.AngularVelocity = value * AetherConvert.DegToRad;
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats, 1 falls normally.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Aether is not null)
                Aether.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Kilograms. Until set, the mass comes from the colliders' density and area.</summary>
    public float Mass
    {
        get => Aether is { BodyType: AetherBodyType.Dynamic } ? Aether.Mass : _mass ?? 0f;
        set
        {
            if (value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive.");
            _mass = value;
            ApplyMass();
        }
    }

    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = value; if (Aether is not null) Aether.LinearDamping = value; }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = value; if (Aether is not null) Aether.AngularDamping = value; }
    }

    public bool FixedRotation
    {
        get => _fixedRotation;
        set { _fixedRotation = value; if (Aether is not null) { Aether.FixedRotation = value; ApplyMass(); } }
    }

    /// <summary>Swept against every body, so a small fast body does not pass through thin ones.</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set { _isBullet = value; if (Aether is not null) Aether.IsBullet = value; }
    }

    public bool IsAwake => Aether?.Awake ?? true;

    public void WakeUp()
    {
        if (Aether is not null)
            Aether.Awake = true;
    }

    public Vector2 WorldCenterOfMass => Aether?.WorldCenter.ToNumerics() ?? Position;

    /// <summary>The velocity of the body's material at a world point, rotation included.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        Aether?.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() ?? _velocity;

    /// <summary>Turns the body to this angle during the next physics step instead of teleporting it.</summary>
    public void MoveRotation(float degrees) => _moveRotationTarget = degrees;

    /// <summary>A force at the centre of mass that acts over exactly the next physics step.</summary>
    public void AddForce(Vector2 force)
    {
        // Outside a step the world is never locked, so the force goes in at once and Aether clears it
        // after the next step; a body not built yet keeps it until it is.
        if (Aether is null || Doomed)
            _pendingForce += force;
        else
            Aether.ApplyForce(force.ToAether(), Aether.WorldCenter);
    }

    /// <summary>An instant change of momentum at the centre of mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (Aether is null || Doomed)
            _pendingImpulse += impulse;
        else
            Aether.ApplyLinearImpulse(impulse.ToAether(), Aether.WorldCenter);
    }

    public IReadOnlyList<Collider> AttachedColliders => Colliders;

    // ---- lifecycle ----

    protected internal override void OnCreate() => Runtime.Physics.Register(this);

    protected internal override void OnEnable() => SetActive(true);

    protected internal override void OnDisable() => SetActive(false);

    protected internal override void OnDestroy() => Runtime.Physics.Unregister(this);

    private void SetActive(bool value)
    {
        _wantActive = value;
        if (Aether is not null)
            Aether.Enabled = value && !Doomed;
    }

    // The body and its object agree when no transform write has happened since the last sync.
    private bool InSync => Aether is not null && !Doomed && SceneChain.Version(Object) == SyncedVersion && Object.Parent == SyncedParent;

    internal void Build(PhysicsWorld world)
    {
        var p = Object.Position;
        var body = world.Aether.CreateBody(new AVector2(p.X, p.Y), Object.Rotation * AetherConvert.DegToRad, ToAether(_type));
        body.Tag = this;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * AetherConvert.DegToRad;
        body.LinearDamping = _linearDamping;
        body.AngularDamping = _angularDamping;
        body.FixedRotation = _fixedRotation;
        body.IsBullet = _isBullet;
        body.IgnoreGravity = _gravityScale != 1f;
        body.IgnoreCCD = _type == BodyType.Static;
        body.Enabled = _wantActive;
        Aether = body;
        SyncedVersion = SceneChain.Version(Object);
        SyncedParent = Object.Parent;
        BuiltScale = Object.LossyScale;
        PlaceInHierarchy();
    }

    internal void PlaceInHierarchy()
    {
        Depth = 0;
        NestedUnderBody = false;
        for (var o = Object.Parent; o is not null; o = o.Parent)
        {
            Depth++;
            if (o.GetComponent<Body>() is not null)
                NestedUnderBody = true;
        }
    }

    internal void ApplyMass()
    {
        MassDirty = false;
        if (Aether is not { BodyType: AetherBodyType.Dynamic } || _mass is not float mass)
            return;
        float current = Aether.Mass;
        float inertia = Aether.Inertia;
        Aether.Mass = mass;
        // Scale the inertia with the mass, as a denser material of the same shape would.
        if (!_fixedRotation && current > 0f && inertia > 0f)
            Aether.Inertia = inertia * mass / current;
    }

    /// <summary>Teleports the body when its object (or an ancestor) was moved since the last sync.</summary>
    internal void SyncFromObject(PhysicsWorld world)
    {
        if (Aether is null || Doomed)
            return;
        int version = 0;
        bool doomed = DestroyQueued;
        for (var o = Object; o is not null; o = o.Parent)
        {
            version += o.TransformVersion;
            doomed |= o.DestroyQueued;
        }
        if (doomed)
        {
            // A body whose object is marked for destruction leaves the simulation now, not at the end of the frame.
            Doomed = true;
            Aether.Enabled = false;
            return;
        }
        if (version == SyncedVersion && Object.Parent == SyncedParent)
        {
            // The object stopped growing: its colliders take its final size.
            if (_scaleBehind)
                CatchUpScale(world, Object.LossyScale, exact: true);
            return;
        }
        if (Object.Parent != SyncedParent)
        {
            SyncedParent = Object.Parent;
            world.MarkOrderDirty();
        }

        var p = Object.Position;
        var position = new AVector2(p.X, p.Y);
        float current = Aether.Rotation;
        // Keep the angle continuous, so hinge limits do not see a jump of a whole turn.
        float target = current + AetherConvert.WrapRadians(Object.Rotation * AetherConvert.DegToRad - current);
        Aether.SetTransform(ref position, target);
        Aether.Awake = true;
        SyncedVersion = version;
        CatchUpScale(world, Object.LossyScale, exact: false);
    }

    // A rebuilt collider is a fresh fixture (about 0.7 KB). An object that grows a little every step (a
    // swelling cylinder) rebuilds its colliders each time it is 2 % further from their size, and once
    // more, exactly, when it stops; any other change of scale rebuilds at once.
    private void CatchUpScale(PhysicsWorld world, Vector3 scale, bool exact)
    {
        _scaleBehind = false;
        if (scale == BuiltScale)
            return;
        if (!exact && Near(scale.X, BuiltScale.X) && Near(scale.Y, BuiltScale.Y) && Near(scale.Z, BuiltScale.Z))
        {
            _scaleBehind = true;
            return;
        }
        BuiltScale = scale;
        world.RebuildColliders(this);
    }

    private static bool Near(float value, float built) => MathF.Abs(value - built) <= ScaleSlack * MathF.Abs(built);

    internal void BeforeStep(float dt, Vector2 gravity)
    {
        _awakeBeforeStep = false;
        if (Aether is null || Doomed || !Aether.Enabled)
            return;
        if (_pendingImpulse != Vector2.Zero)
        {
            Aether.ApplyLinearImpulse(_pendingImpulse.ToAether(), Aether.WorldCenter);
            _pendingImpulse = Vector2.Zero;
        }
        if (_pendingForce != Vector2.Zero)
        {
            Aether.ApplyForce(_pendingForce.ToAether(), Aether.WorldCenter);
            _pendingForce = Vector2.Zero;
        }
        bool dynamic = Aether.BodyType == AetherBodyType.Dynamic;
        // Aether has no gravity scale: the body ignores the world's gravity and gets its own share as a force.
        if (dynamic && _gravityScale != 1f && _gravityScale != 0f && Aether.Awake)
            Aether.ApplyForce((gravity * (Aether.Mass * _gravityScale)).ToAether(), Aether.WorldCenter);
        if (_moveRotationTarget is float targetDegrees && Aether.BodyType != AetherBodyType.Static)
            _moveRotation.Begin(Aether, targetDegrees * AetherConvert.DegToRad, dt);
        _moveRotationTarget = null;
        _awakeBeforeStep = Aether.Awake;
    }

    internal void AfterStep()
    {
        if (Aether is null || Doomed)
            return;
        _moveRotation.End(Aether);
        if (Aether.BodyType == AetherBodyType.Static || !Aether.Enabled)
            return;
        if (!_awakeBeforeStep && !Aether.Awake && !NestedUnderBody)
            return;
        WritePose();
    }

    private void WritePose()
    {
        var p = Aether!.Position;
        float degrees = Aether.Rotation * AetherConvert.RadToDeg;
        var obj = Object;
        if (obj.Parent is null)
        {
            obj.LocalPosition = new Vector3(p.X, p.Y, obj.LocalPosition.Z);
            obj.LocalRotation = degrees;
            SyncedVersion = obj.TransformVersion;
        }
        else
        {
            obj.Position = new Vector3(p.X, p.Y, obj.Position.Z);
            obj.Rotation = degrees;
            SyncedVersion = SceneChain.Version(obj);
        }
    }

    internal void Detached()
    {
        Aether = null;
        Colliders.Clear();
    }

    private static AetherBodyType ToAether(BodyType type) => type switch
    {
        BodyType.Kinematic => AetherBodyType.Kinematic,
        BodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
