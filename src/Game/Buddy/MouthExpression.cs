using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Game.Buddy;

/// <summary>Makes the buddy pull one of its two faces: the trigger "Exp Anim 1" or "Exp Anim 2" on the mouth.</summary>
public static class MouthExpression
{
    public const string TriggerPrefix = "Exp Anim ";

    public static void Fire(GameRuntime runtime)
    {
        int n = runtime.Random.Range(1, 3);
        var mouth = runtime.Scene.FindComponent<PlayerData>()?.mouth;
        mouth?.GetComponent<Animator>()?.SetTrigger(TriggerPrefix + n);
    }
}
