using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Ads;

namespace RagdollRelief.Game.UI;

/// <summary>
/// The back key quits the game from the bare stage. A panel on screen (the shop, the settings, the
/// rate-us dialog, the interstitial) takes the key first and closes, so this sees it only when none is
/// up; the cross-promotion interstitial's flag still keeps the game from quitting while it closes.
/// With no cross-promotion manager it just quits.
/// </summary>
public sealed class QuitAPP : Behaviour
{
    protected override void OnUpdate()
    {
        if (!Runtime.Input.BackPressed)
            return;
        if (CP_AdsManager.cp(Runtime)?.InterstitialShowing() == true)
            return;
        Runtime.Device.Quit();
    }
}
