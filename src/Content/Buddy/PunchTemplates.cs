using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Content.Buddy;

/// <summary>What a punch leaves at its point: a one-off push and a pop of particles.</summary>
public static class PunchTemplates
{
    public const string PushName = "Punch";

    internal static void Register(GameTemplates templates) => templates.Add(Push());

    public static Template Push() => new(PushName, root => root.AddComponent<PunchForce>(p =>
    {
        p.fieldofImpact = BuddyTuning.PunchRadius;
        p.force = BuddyTuning.PunchForceFactor;
        p.layerToHit = LayerMask.Default;
    }));
}
