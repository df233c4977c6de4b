using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// Pays a weapon instance's coins the first time it hurts the buddy. Each instance brings its own
/// flag, false when it is created, so one instance pays at most once unless it clears the flag again.
/// The coins are added in one transaction, so a second game on the same data directory loses none.
/// </summary>
public static class HitAward
{
    public static void Pay(GameRuntime runtime, int coinValue, ref bool isCoin)
    {
        if (isCoin)
            return;
        runtime.Settings.AddInt(GameManager.CoinKey, coinValue);
        runtime.Scene.FindComponent<GameManager>()?.UpdateCoins();
        isCoin = true;
    }
}
