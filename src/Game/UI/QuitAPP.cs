using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Ads;

namespace RagdollRelief.Game.UI;

/// <summary>
/// The back key quits the game, unless the cross-promotion interstitial is showing: that key closes
/// the interstitial instead, and the next one quits. With no cross-promotion manager it just quits.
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
