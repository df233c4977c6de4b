using RagdollRelief.Engine.Host;

namespace RagdollRelief.Engine.Ads;

/// <summary>
/// The full-screen ad. Whether one is loaded is the launch setting "ads.interstitial-loaded"
/// (false unless set); showing puts the house panel up until <see cref="Close"/>.
/// </summary>
public sealed class InterstitialAd
{
    public const string NotLoadedError = "no interstitial is loaded";

    private readonly AdSdk _sdk;
    private readonly GameConfig _config;

    internal InterstitialAd(AdSdk sdk, GameConfig config)
    {
        _sdk = sdk;
        _config = config;
    }

    public bool IsLoaded => _config.GetBool(ConfigKeys.InterstitialLoaded, false);
    public bool IsShowing { get; private set; }

    public void Show()
    {
        string? error = !_sdk.IsInitialized ? AdSdk.NotInitializedError : !IsLoaded ? NotLoadedError : null;
        if (error is not null)
        {
            _sdk.RaiseInterstitial(AdEvent.Error, error);
            return;
        }
        if (IsShowing)
            return;
        IsShowing = true;
        _sdk.RaiseInterstitial(AdEvent.Opened, "");
    }

    /// <summary>
    /// While the house panel is up it covers the game: it takes the pointer, so the game sees no press
    /// or release, and a click anywhere closes it. Like a phone's ad screen it also takes the back key,
    /// which closes it without reaching the game (so the back key never quits from behind an ad).
    /// </summary>
    internal void TakePointer(Input.InputState input)
    {
        if (!IsShowing)
            return;
        input.CapturePointer();
        bool back = input.BackPressed;
        if (back)
            input.ConsumeBack();
        if (input.RawReleased || back)
            Close();
    }

    /// <summary>The player closes the panel.</summary>
    public void Close()
    {
        if (!IsShowing)
            return;
        IsShowing = false;
        _sdk.RaiseInterstitial(AdEvent.Closed, "");
    }
}
