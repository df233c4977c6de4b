using System.Numerics;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// Pays a weapon instance's coins the first time it hurts the buddy. Each instance brings its own
/// flag, false when it is created, so one instance pays at most once unless it clears the flag again.
/// The coins are added in one transaction, so a second game on the same data directory loses none.
/// Every payment shows itself: a "+N" rises from the hit point (or from the label when the caller has
/// no point) and the coin label bounces.
/// </summary>
public static class HitAward
{
    public static void Pay(GameRuntime runtime, int coinValue, ref bool isCoin) => Pay(runtime, coinValue, ref isCoin, null);

    /// <param name="hitPoint">Where the weapon struck, in world units: the pop rises from there.</param>
    public static void Pay(GameRuntime runtime, int coinValue, ref bool isCoin, Vector2 hitPoint) =>
        Pay(runtime, coinValue, ref isCoin, (Vector2?)hitPoint);

    private static void Pay(GameRuntime runtime, int coinValue, ref bool isCoin, Vector2? hitPoint)
    {
        if (isCoin)
            return;
        runtime.Settings.AddInt(GameManager.CoinKey, coinValue);
        runtime.Scene.FindComponent<GameManager>()?.UpdateCoins();
        isCoin = true;
        runtime.Scene.FindComponent<CoinPop>()?.Show(coinValue, hitPoint);
    }
}
