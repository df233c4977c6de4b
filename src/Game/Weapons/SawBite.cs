using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Game.Weapons;

/// <summary>
/// The blade's teeth grab what they cut: every physics step a buddy part touches the saw, it is drawn
/// toward the blade's centre. Without it the first touch shoved the part out of reach and the spin
/// rolled it off the rim, so a saw held on the buddy sat beside it, spinning, and cut nothing.
/// </summary>
public sealed class SawBite : Behaviour
{
    /// <summary>The pull on a touched part, in metres per second squared (so many g's times 9.81), whatever its mass.</summary>
    public float pull;

    protected override void OnContactBegin(Contact contact) => Bite(contact);

    protected override void OnContactStay(Contact contact) => Bite(contact);

    private void Bite(Contact contact)
    {
        if (!Hit.OnBuddy(contact) || contact.OtherCollider?.AttachedBody is not { } part)
            return;
        var centre = new Vector2(Object.Position.X, Object.Position.Y);
        var toward = centre - part.WorldCenterOfMass;
        if (toward.LengthSquared() < 1e-6f)
            return;
        part.AddForce(Vector2.Normalize(toward) * pull * part.Mass);
    }
}
