using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.Ads;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The ad layer of the game scene, one object each, as they live on: the SDK start-up, the bridge
/// (which shows the top banner as it starts), the connectivity ping and the rewarded-ad handler.
/// The bridge, the ping and the handler survive scene changes.
/// </summary>
public static class AdsRig
{
    public static void Build(GameRuntime runtime)
    {
        var scene = runtime.Scene;
        scene.CreateObject("AdsInit").AddComponent<AR_AdsInit>();
        scene.CreateObject("InternetConnectivity").AddComponent<InternetConnectivity>();
        scene.CreateObject("AdsBridge").AddComponent<AR_AdsBridge>();
        scene.CreateObject("RewardedHandler").AddComponent<AR_RewardedHAndler>();
    }
}
