using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// Pays a weapon instance's coins the first time it hurts the buddy. Each instance brings its own
/// flag, false when it is created, so one instance pays at most once unless it clears the flag again.
/// </summary>
public static class HitAward
{
    public static void Pay(GameRuntime runtime, int coinValue, ref bool isCoin)
    {
        if (isCoin)
            return;
        var settings = runtime.Settings;
        settings.SetInt(GameManager.CoinKey, settings.GetInt(GameManager.CoinKey, 0) + coinValue);
        runtime.Scene.FindComponent<GameManager>()?.UpdateCoins();
        isCoin = true;
    }
}
