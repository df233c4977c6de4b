using System.Numerics;
using RagdollRelief.Engine.Scene;
using RevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;

namespace RagdollRelief.Engine.Physics;

/// <summary>
/// Pins this object's body to <see cref="ConnectedBody"/> (or to the world when none) at an anchor,
/// free to turn. The joint angle is this body's turn relative to the connected one, measured from the
/// pose both had when the joint was made; the limits are in degrees on that angle.
/// </summary>
public sealed class HingeJoint : Behaviour
{
    private Body? _connectedBody;
    private bool _useLimits;
    private float _lowerAngle;
    private float _upperAngle;
    private float _friction;
    private float _motorSpeed;

    internal RevoluteJoint? Joint;
    internal Body? OwnBody;

    public Body? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Rebuild(); }
    }

    /// <summary>The pivot, in this object's local space unless <see cref="AnchorSpace"/> says world.</summary>
    public Vector2 Anchor { get; set; }

    public AnchorSpace AnchorSpace { get; set; }

    public bool UseLimits
    {
        get => _useLimits;
        set { _useLimits = value; ApplyLimits(); }
    }

    public float LowerAngle
    {
        get => _lowerAngle;
        set { _lowerAngle = value; ApplyLimits(); }
    }

    public float UpperAngle
    {
        get => _upperAngle;
        set { _upperAngle = value; ApplyLimits(); }
    }

    /// <summary>
    /// A torque in newton metres that resists turning at the pivot, as a stiff doll's joints do: a
    /// load below it holds the pose, a stronger one turns the joint. 0 lets it swing freely.
    /// </summary>
    public float Friction
    {
        get => _friction;
        set { _friction = MathF.Max(0f, value); ApplyFriction(); }
    }

    /// <summary>
    /// Degrees a second at which the joint is driven, with up to <see cref="Friction"/> of torque; 0
    /// (the default) holds it still, which is what makes the torque a friction.
    /// </summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set { _motorSpeed = value; ApplyFriction(); }
    }

    /// <summary>Degrees from the creation pose; 0 until the joint is made.</summary>
    public float JointAngle => Joint is null ? 0f : Joint.JointAngle * AetherConvert.RadToDeg;

    /// <summary>The pivot as this body sees it, in world space.</summary>
    public Vector2 WorldAnchor => Joint?.WorldAnchorB.ToNumerics() ?? Vector2.Zero;

    /// <summary>The pivot as the connected body sees it; it drifts from <see cref="WorldAnchor"/> when the joint is strained.</summary>
    public Vector2 ConnectedWorldAnchor => Joint?.WorldAnchorA.ToNumerics() ?? Vector2.Zero;

    public bool IsBuilt => Joint is not null;

    protected internal override void OnCreate() => Runtime.Physics.Register(this);

    protected internal override void OnEnable()
    {
        if (Joint is not null)
            Joint.Enabled = true;
    }

    protected internal override void OnDisable()
    {
        if (Joint is not null)
            Joint.Enabled = false;
    }

    protected internal override void OnDestroy() => Runtime.Physics.Unregister(this);

    private void Rebuild()
    {
        if (Created && !IsDestroyed)
            Runtime.Physics.RebuildJoint(this);
    }

    internal void ApplyLimits()
    {
        if (Joint is null)
            return;
        Joint.LimitEnabled = _useLimits;
        Joint.SetLimits(MathF.Min(_lowerAngle, _upperAngle) * AetherConvert.DegToRad, MathF.Max(_lowerAngle, _upperAngle) * AetherConvert.DegToRad);
    }

    // A motor held at zero speed with a capped torque is friction: it stops the turn it can afford to.
    private void ApplyFriction()
    {
        if (Joint is null)
            return;
        Joint.MotorEnabled = _friction > 0f;
        Joint.MotorSpeed = _motorSpeed * AetherConvert.DegToRad;
        Joint.MaxMotorTorque = _friction;
    }

    /// <summary>Makes the Aether joint once both bodies exist; false while they do not.</summary>
    internal bool TryBuild(PhysicsWorld world)
    {
        var own = Object.GetComponent<Body>();
        if (own?.Aether is null)
            return false;
        if (_connectedBody is { IsDestroyed: true })
            return false;
        var other = _connectedBody is null ? world.Ground : _connectedBody.Aether;
        if (other is null)
            return false;
        var anchor = (AnchorSpace == AnchorSpace.World ? Anchor : Object.TransformPoint(Anchor)).ToAether();
        // The connected body is A, so Aether's angle (B - A - reference) is this body's turn relative to it.
        var joint = new RevoluteJoint(other, own.Aether, anchor, anchor, true) { CollideConnected = false };
        world.Aether.Add(joint);
        Joint = joint;
        OwnBody = own;
        ApplyLimits();
        ApplyFriction();
        joint.Enabled = IsActiveAndEnabled;
        return true;
    }

    internal void Lost()
    {
        Joint = null;
        OwnBody = null;
    }
}
