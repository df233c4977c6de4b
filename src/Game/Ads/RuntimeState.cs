using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Game.Ads;

/// <summary>What a manager keeps once per runtime in place of the game's static fields, made at the first ask.</summary>
internal static class RuntimeState
{
    public static T Of<T>(GameRuntime runtime) where T : class, new()
    {
        var state = runtime.Instances.Get<T>();
        if (state is null)
            runtime.Instances.Set(state = new T());
        return state;
    }
}
