using System.Numerics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Game.Weapons;

/// <summary>
/// Hangs a swinging weapon at the height where its swing crosses the buddy: hung from a press high
/// on the backdrop, the axe's blade swung through empty air over the buddy's head and missed unless
/// the buddy was carried into it. Placed when the weapon appears, lowered (never raised) so its
/// lowest point passes through the buddy's chest; the press's left and right are kept.
/// </summary>
public sealed class HangOverBuddy : Behaviour
{
    /// <summary>From the hanging point down to the striking part at the bottom of the swing, in world units.</summary>
    public float reach;

    /// <summary>Where the bottom of the swing passes, above the centre of the buddy's torso.</summary>
    public float aboveTorso;

    protected override void OnStart()
    {
        if (Runtime.Scene.FindComponent<PlayerData>() is not { playerParts: [var torso, ..] })
            return;
        float hangAt = torso.Position.Y + aboveTorso + reach;
        var p = Object.Position;
        if (p.Y > hangAt)
            Object.Position = new Vector3(p.X, hangAt, p.Z);
    }
}
