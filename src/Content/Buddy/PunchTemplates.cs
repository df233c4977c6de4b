using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Content.Buddy;

/// <summary>
/// What a punch leaves at its point: a flash and squash of the part struck and a one-off push. The
/// pop of particles is the effect template of the same point.
/// </summary>
public static class PunchTemplates
{
    public const string PushName = "Punch";

    internal static void Register(GameTemplates templates) => templates.Add(Push());

    // The flash goes on first: the push removes the object in its own start step.
    public static Template Push() => new(PushName, root =>
    {
        root.AddComponent<HitFlash>();
        root.AddComponent<PunchForce>(p =>
        {
            p.fieldofImpact = BuddyTuning.PunchRadius;
            p.force = BuddyTuning.PunchForceFactor;
            p.layerToHit = LayerMask.Default;
        });
    });
}
