using System.Numerics;

namespace RagdollRelief.Engine.Effects;

/// <summary>One live particle; kept by value in the effect's pool, so simulating allocates nothing.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
}
