using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Ads;

/// <summary>
/// Holds the one reward callback for rewarded ads. Nothing in the game registers one yet; the
/// handler survives scene changes and a later copy removes itself.
/// </summary>
public sealed class AR_RewardedHAndler : Behaviour
{
    public Action? addReward;

    public static AR_RewardedHAndler? instance(GameRuntime runtime) => runtime.Instances.Get<AR_RewardedHAndler>();

    protected override void OnCreate()
    {
        if (instance(Runtime) is { } current && current != this)
        {
            Object.Destroy();
            return;
        }
        Runtime.Instances.Set(this);
        Object.SurviveSceneChanges();
    }

    private void AddReward() => addReward?.Invoke();
}
