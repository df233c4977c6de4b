using RagdollRelief.Engine.Input;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.UI;

/// <summary>
/// The controller's buttons for the stage's own controls: X the dust bin, Y the shop (and, with the
/// shop on top, its close button), the shoulder buttons the shop's tabs, Start the pause. A and B, the
/// press and the back key, are the engine's (<see cref="Gamepad"/>). A button acts as a tap on its
/// on-screen button would, and only when that tap would reach it: nothing behind a panel, nothing
/// under the ad panel. A new binding is one line in <see cref="OnUpdate"/>.
/// </summary>
public sealed class PadShortcuts : Behaviour
{
    public UiButton? dustBinButton;
    public UiButton? shopButton;
    public UiButton? shopCloseButton;
    /// <summary>The shop's canvas: while it is the top-most panel, Y closes it and the shoulders turn its tabs.</summary>
    public Canvas? shopCanvas;

    protected override void OnUpdate()
    {
        var pad = Runtime.Input.Pad;
        if (Runtime.Ads.Interstitial.IsShowing)
            return;
        if (pad.WentDown(PadButtons.X))
            Tap(dustBinButton);
        if (pad.WentDown(PadButtons.Y))
            Tap(ShopOnTop ? shopCloseButton : shopButton);
        if (pad.WentDown(PadButtons.LeftShoulder))
            TurnTab(-1);
        if (pad.WentDown(PadButtons.RightShoulder))
            TurnTab(1);
        if (pad.WentDown(PadButtons.Start))
            Runtime.Scene.FindComponent<TimeControl>()?.TogglePause();
    }

    private bool ShopOnTop => shopCanvas is not null && Runtime.Ui.ModalCanvas == shopCanvas;

    private void Tap(UiButton? button)
    {
        if (button is { IsActiveAndEnabled: true } && button.GetComponent<UiRect>() is { } rect
            && Runtime.Ui.ButtonAt(rect.ScreenRect.Center) == button)
            button.Click();
    }

    // The next tab round from the one showing, wrapping at either end.
    private void TurnTab(int step)
    {
        if (!ShopOnTop || Runtime.Scene.FindComponent<SelectionManager>() is not { } shop)
            return;
        int count = Math.Min(shop.iconBarButtons.Count, shop.lowerPanels.Count);
        if (count == 0)
            return;
        int showing = shop.lowerPanels.FindIndex(p => p.ActiveSelf);
        int next = showing < 0 ? (step > 0 ? 0 : count - 1) : ((showing + step) % count + count) % count;
        Tap(shop.iconBarButtons[next].GetComponent<UiButton>());
    }
}
