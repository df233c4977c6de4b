using System.Numerics;
using RagdollRelief.Engine.Scene;
using AetherRopeJoint = nkast.Aether.Physics2D.Dynamics.Joints.RopeJoint;

namespace RagdollRelief.Engine.Physics;

/// <summary>
/// A rope from a point of this object's body to a point of <see cref="ConnectedBody"/> (or of the
/// world when none): the two may come closer, never further apart than they were when the rope was
/// made (at the first physics step after both bodies exist). Hinges alone are soft: a heavy head on
/// light links, pulled hard, opened every joint of the chain; a rope beside them is one hard limit.
/// </summary>
public sealed class RopeJoint : Behaviour
{
    private AetherRopeJoint? _joint;

    public Body? ConnectedBody { get; set; }

    /// <summary>The rope's end on this body, in this object's local space.</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>The other end: a world point when there is no connected body, else in the connected object's local space.</summary>
    public Vector2 ConnectedAnchor { get; set; }

    /// <summary>The rope's length; 0 until it is made.</summary>
    public float Length => _joint?.MaxLength ?? 0f;

    protected internal override void OnFixedUpdate()
    {
        if (_joint is not null)
            return;
        var own = GetComponent<Body>()?.Aether;
        var other = ConnectedBody is null ? Runtime.Physics.Ground : ConnectedBody.Aether;
        if (own is null || other is null)
            return;
        var ownEnd = Object.TransformPoint(Anchor);
        var otherEnd = ConnectedBody is null ? ConnectedAnchor : ConnectedBody.Object.TransformPoint(ConnectedAnchor);
        _joint = new AetherRopeJoint(other, own, other.GetLocalPoint(otherEnd.ToAether()), own.GetLocalPoint(ownEnd.ToAether()))
        {
            MaxLength = Vector2.Distance(ownEnd, otherEnd),
            CollideConnected = true,
        };
        Runtime.Physics.Aether.Add(_joint);
    }

    protected internal override void OnDisable() => Remove();

    protected internal override void OnDestroy() => Remove();

    private void Remove()
    {
        if (_joint?.World is not null)
            Runtime.Physics.Aether.Remove(_joint);
        _joint = null;
    }
}
