using System.Numerics;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// Pays a weapon instance's coins the first time it hurts the buddy. Each instance brings its own
/// flag, false when it is created, so one instance pays at most once unless it clears the flag again.
/// The wallet writes the coins and announces the new total; the label shows it and a "+N" rises from
/// the hit point (or from the label when the caller has no point).
/// </summary>
public static class HitAward
{
    public static void Pay(GameRuntime runtime, int coinValue, ref bool isCoin) => Pay(runtime, coinValue, ref isCoin, null);

    /// <param name="hitPoint">Where the weapon struck, in world units: the pop rises from there.</param>
    public static void Pay(GameRuntime runtime, int coinValue, ref bool isCoin, Vector2? hitPoint)
    {
        if (isCoin)
            return;
        Wallet.Of(runtime).Earn(coinValue, hitPoint);
        isCoin = true;
    }
}
