using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// A one-off radial push: at its start step every body in reach is pushed away from this object, in
/// proportion to its distance (the offset is not normalised), and then the object removes itself.
/// </summary>
public sealed class PunchForce : Behaviour
{
    public float fieldofImpact;
    public float force;
    public LayerMask layerToHit = LayerMask.All;

    protected override void OnStart() => applyForce();

    public void applyForce()
    {
        var p = new Vector2(Object.Position.X, Object.Position.Y);
        foreach (var collider in Runtime.Physics.OverlapCircle(p, fieldofImpact, layerToHit))
        {
            var at = collider.Object.Position;
            var v = new Vector2(at.X, at.Y) - p;
            collider.Object.GetComponent<Body>()?.AddForce(v * force);
        }
        Object.Destroy();
    }
}
