using System.Numerics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Physics;

/// <summary>
/// The contact record handed to the contact steps. The engine reuses one record per touching pair
/// and side, so read what you need during the step and copy what you keep.
/// </summary>
public sealed class Contact
{
    private SceneObject _otherObject = null!;
    private IReadOnlyList<Vector2> _points = null!;
    private Collider? _otherCollider;
    private Collider? _ownCollider;
    private Vector2 _relativeVelocity;
    private Vector2 _normal;

    /// <summary>The object of the other body, or of the other collider when it has no body.</summary>
    public required SceneObject OtherObject { get => _otherObject; init => _otherObject = value; }

    /// <summary>World contact points; the end step gets the last points seen while touching.</summary>
    public required IReadOnlyList<Vector2> Points { get => _points; init => _points = value; }

    /// <summary>The other side's collider.</summary>
    public Collider? OtherCollider { get => _otherCollider; init => _otherCollider = value; }

    /// <summary>This side's collider: the one on (or under) the object whose step is running.</summary>
    public Collider? OwnCollider { get => _ownCollider; init => _ownCollider = value; }

    /// <summary>Velocity of the other body relative to this one, measured before the collision response.</summary>
    public Vector2 RelativeVelocity { get => _relativeVelocity; init => _relativeVelocity = value; }

    /// <summary>Unit normal pointing from the other collider into this one (up, for a ball resting on a floor).</summary>
    public Vector2 Normal { get => _normal; init => _normal = value; }

    internal void Fill(SceneObject otherObject, Collider otherCollider, Collider ownCollider, IReadOnlyList<Vector2> points, Vector2 relativeVelocity, Vector2 normal)
    {
        _otherObject = otherObject;
        _otherCollider = otherCollider;
        _ownCollider = ownCollider;
        _points = points;
        _relativeVelocity = relativeVelocity;
        _normal = normal;
    }
}
