using System.Globalization;
using System.Numerics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// The player's coins, stored under "Coin": the one place that adds to them and spends them. Each
/// change is added to the value the file holds now (another game on the same data directory loses
/// none), saved with the rest of the frame's writes before that frame is shown, and announced once
/// with the new total; the coin label, the pop and the selection sheet's count listen, so nobody
/// reads back what was just written.
/// </summary>
public sealed class Wallet
{
    public const string CoinKey = "Coin";

    private readonly GameRuntime _runtime;

    private Wallet(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Every change of the coins, with the new total.</summary>
    public event Action<CoinChange>? Changed;

    /// <summary>Hears every change until the returned handle is disposed (in the listener's destruction step).</summary>
    public IDisposable Listen(Action<CoinChange> listener)
    {
        Changed += listener;
        return new Listening(this, listener);
    }

    private sealed class Listening(Wallet wallet, Action<CoinChange> listener) : IDisposable
    {
        public void Dispose() => wallet.Changed -= listener;
    }

    public static Wallet Of(GameRuntime runtime)
    {
        if (runtime.Instances.Get<Wallet>() is { } wallet)
            return wallet;
        wallet = new Wallet(runtime);
        runtime.Instances.Set(wallet);
        return wallet;
    }

    /// <summary>The stored coins, for whoever shows them before the first change.</summary>
    public int Coins => _runtime.Settings.GetInt(CoinKey, 0);

    /// <summary>Pays a hit award; <paramref name="from"/> is where the blow landed, when the weapon knows it.</summary>
    public int Earn(int coins, Vector2? from)
    {
        int total = _runtime.Settings.AddInt(CoinKey, coins);
        Changed?.Invoke(new CoinChange(total, coins, Earned: true, from));
        return total;
    }

    /// <summary>
    /// Buys an item: with at least <paramref name="price"/> coins and the item not bought yet, its key
    /// goes to 1 and the coins go down, both in one transaction, so a crash can never leave the item
    /// unlocked unpaid or the coins taken without it. Says whether it bought.
    /// </summary>
    public bool Buy(string itemKey, int price)
    {
        int? total = null;
        _runtime.Settings.WriteTogether(batch =>
        {
            total = null;
            int coins = batch.GetInt(CoinKey, 0);
            if (coins < price || batch.GetInt(itemKey, 0) != 0)
                return;
            batch.SetInt(itemKey, ItemLock.Unlocked);
            // Taken off, never written as a count: run on memory (the file locked), a count would
            // overwrite whatever another game earns before it is saved.
            total = batch.AddInt(CoinKey, -price);
        });
        if (total is not int left)
            return false;
        Changed?.Invoke(new CoinChange(left, -price, Earned: false, null));
        return true;
    }

    /// <summary>How the game writes a coin count: decimal digits, a minus sign if negative, no grouping.</summary>
    public static string Digits(int coins) => coins.ToString(CultureInfo.InvariantCulture);
}
