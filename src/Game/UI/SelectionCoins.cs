using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Game.UI;

/// <summary>
/// The selection sheet's own coin count. The sheet covers the HUD's top row, so it shows what the
/// coin label shows: the stored coins at start, then every total the wallet announces.
/// </summary>
public sealed class SelectionCoins : Behaviour
{
    public UiText? label;

    private IDisposable? _listening;

    protected override void OnStart()
    {
        Show(Wallet.Of(Runtime).Coins);
        _listening = Wallet.Of(Runtime).Listen(change => Show(change.Total));
    }

    protected override void OnDestroy() => _listening?.Dispose();

    private void Show(int coins)
    {
        if (label is not null)
            label.Text = Wallet.Digits(coins);
    }
}
