namespace RagdollRelief.Engine.Ads;

/// <summary>
/// The rewarded video. The house stand-in has no video to play: showing one reports it opened,
/// rewarded and closed, in that order, at once.
/// </summary>
public sealed class RewardedAd
{
    private readonly AdSdk _sdk;

    internal RewardedAd(AdSdk sdk) => _sdk = sdk;

    public void Show()
    {
        if (!_sdk.IsInitialized)
        {
            _sdk.RaiseRewarded(AdEvent.Error, AdSdk.NotInitializedError);
            return;
        }
        _sdk.RaiseRewarded(AdEvent.Opened, "");
        _sdk.RaiseRewarded(AdEvent.Reward, "");
        _sdk.RaiseRewarded(AdEvent.Closed, "");
    }
}
