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

    /// <summary>
    /// Forgets a face that was fired or under way while the mouth was frozen: back to the resting
    /// state, no trigger waiting. A face pulled at the knock-out blow must not play at the revival.
    /// </summary>
    public static void Clear(Animator mouth)
    {
        for (int n = 1; n <= 2; n++)
            if (mouth.IsTriggerSet(TriggerPrefix + n))
                mouth.ResetTrigger(TriggerPrefix + n);
        if (mouth.Controller?.DefaultState is { } rest)
            mouth.Play(rest);
    }
}
