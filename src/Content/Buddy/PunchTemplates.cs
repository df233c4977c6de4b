using RagdollRelief.Content.Effects;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Content.Buddy;

/// <summary>
/// What a punch leaves at its point: a flash and squash of the part struck, a one-off push, and a pop
/// of particles.
/// </summary>
public static class PunchTemplates
{
    // The flash goes on first: the push removes the object in its own start step.
    public static Template Push() => new("Punch", root =>
    {
        root.AddComponent<HitFlash>();
        root.AddComponent<PunchForce>(p =>
        {
            p.fieldofImpact = BuddyTuning.PunchRadius;
            p.force = BuddyTuning.PunchForceFactor;
            p.layerToHit = LayerMask.Default;
        });
    });

    public static Template Pop(GameAssets assets) => EffectTemplates.PunchPop(assets.Sprites.Get);
}
