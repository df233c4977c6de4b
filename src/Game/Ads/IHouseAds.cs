using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Game.Ads;

/// <summary>
/// What the ad bridge, the quit handler and the splash caller need of the game's own cross-promotion
/// manager. The manager registers itself under this type in the runtime's instances.
/// </summary>
public interface IHouseAds
{
    void ShowInterstitial();
    void ShowSplash();
    bool InterstitialShowing();

    /// <summary>The manager of a runtime, or null when the scene has none.</summary>
    static IHouseAds? Of(GameRuntime runtime) => runtime.Instances.Get<IHouseAds>();
}
