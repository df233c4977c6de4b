using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Game.Ads;

/// <summary>
/// Every third opening of the selection panel asks for an interstitial: openings one and two raise
/// the game manager's counter, the third logs "ad call", resets it and asks the bridge.
/// </summary>
public static class InterstitialPacing
{
    public const string AdCallLine = "ad call";
    private const int OpeningsBetweenAds = 2;

    /// <summary>The first steps of opening the selection panel.</summary>
    public static void SelectionOpened(GameRuntime runtime)
    {
        if (runtime.Scene.FindComponent<GameManager>() is not { } manager)
            return;
        if (manager.adCounter < OpeningsBetweenAds)
        {
            manager.adCounter++;
            return;
        }
        runtime.Log.Write(AdCallLine);
        manager.adCounter = 0;
        AR_AdsBridge.Instance(runtime)?.ShowInterstitialAd();
    }
}
