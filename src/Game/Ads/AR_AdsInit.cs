using RagdollRelief.Engine.Ads;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Ads;

/// <summary>
/// Configures and starts the ad SDK once, when its object is created: the SDK's own privacy dialog,
/// adaptive banners, and four callbacks that only write log lines. The consent screen does not reach
/// the SDK; its privacy dialog asks for itself.
/// </summary>
public sealed class AR_AdsInit : Behaviour
{
    protected override void OnCreate()
    {
        var sdk = Runtime.Ads;
        sdk.Apply(new AdBuildConfiguration(AdBuildOption.UserPrivacyDialog));
        sdk.Apply(new AdBuildConfiguration(AdBuildOption.AdaptiveBanner));
        SetDelegates();
        InitializeSdk();
    }

    private void SetDelegates()
    {
        // Made once per game and registered again when a later scene creates another copy.
        var callbacks = Runtime.Instances.Get<AdCallbacks>();
        if (callbacks is null)
        {
            callbacks = new AdCallbacks(Runtime.Log);
            Runtime.Instances.Set(callbacks);
        }
        var sdk = Runtime.Ads;
        sdk.SetInitializationCallback(callbacks.Initialized);
        sdk.SetBannerCallback(callbacks.Banner);
        sdk.SetInterstitialCallback(callbacks.Interstitial);
        sdk.SetRewardedCallback(callbacks.Rewarded);
    }

    private void InitializeSdk()
    {
        Runtime.Ads.Apply(new AdBuildConfiguration(AdBuildOption.AdaptiveBanner));
        Runtime.Ads.Initialize();
    }
}
