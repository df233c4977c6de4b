using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Game.UI;

/// <summary>
/// The dark plate behind the HUD's coins, so the white digits read over a white cloud or a bright
/// stage. It is as wide as the coin icon and the digits of the total the wallet announces.
/// </summary>
public sealed class CoinPlate : Behaviour
{
    public UiRect? plate;
    /// <summary>The plate's width with no digits (the icon and the margins), and what each digit adds at the label's size.</summary>
    public float baseWidth;
    public float digitWidth;

    private IDisposable? _listening;

    protected override void OnStart()
    {
        Fit(Wallet.Of(Runtime).Coins);
        _listening = Wallet.Of(Runtime).Listen(change => Fit(change.Total));
    }

    protected override void OnDestroy() => _listening?.Dispose();

    private void Fit(int coins)
    {
        if (plate is not null)
            plate.SizeDelta = plate.SizeDelta with { X = baseWidth + Wallet.Digits(coins).Length * digitWidth };
    }
}
