using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Weapons;

/// <summary>
/// The push of every blast and of a bullet's strike: each collider overlapping the circle gets, on
/// the body of its object, (its object's position − the centre) × force as a continuous force for
/// one physics step. The offset is not normalised: no fall-off, a body near the rim is pushed harder
/// than one near the centre, and one exactly at the centre not at all. A collider whose object has no
/// body is found but pushed by nothing.
/// </summary>
public static class RadialPush
{
    /// <param name="found">Cleared, then filled with the colliders the circle reached, in query order,
    /// for the callers that do more with them (damage to the buddy, chained explosions).</param>
    public static void Apply(GameRuntime runtime, SceneObject source, float radius, LayerMask mask, float force, List<Collider> found)
    {
        Query(runtime, source, radius, mask, found);
        foreach (var collider in found)
            Push(collider, source.Position, force);
    }

    /// <summary>The query alone, for a caller that does something between finding and pushing.</summary>
    public static void Query(GameRuntime runtime, SceneObject source, float radius, LayerMask mask, List<Collider> found)
    {
        var centre = source.Position;
        runtime.Physics.OverlapCircle(new Vector2(centre.X, centre.Y), radius, mask, found);
    }

    /// <summary>The push of one collider the query found, away from <paramref name="centre"/>.</summary>
    public static void Push(Collider collider, Vector3 centre, float force)
    {
        var obj = collider.Object;
        if (obj.GetComponent<Body>() is not { } body)
            return;
        var offset = obj.Position - centre;
        body.AddForce(new Vector2(offset.X, offset.Y) * force);
    }
}
