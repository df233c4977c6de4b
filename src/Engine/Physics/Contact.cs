using System.Numerics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Physics;

/// <summary>The contact record handed to the contact steps.</summary>
public sealed class Contact
{
    /// <summary>The object of the other body, or of the other collider when it has no body.</summary>
    public required SceneObject OtherObject { get; init; }

    /// <summary>World contact points; the end step gets the last points seen while touching.</summary>
    public required IReadOnlyList<Vector2> Points { get; init; }

    /// <summary>Velocity of the other body relative to this one, measured before the collision response.</summary>
    public Vector2 RelativeVelocity { get; init; }
}
