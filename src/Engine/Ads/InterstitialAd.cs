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

    // When the panel was first on screen (real time), and whether the press now down began after its
    // grace: only such a press closes it with its release.
    private double? _shownAt;
    private bool _pressCounts;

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
        _shownAt = null;
        _pressCounts = false;
        _sdk.RaiseInterstitial(AdEvent.Opened, "");
    }

    /// <summary>
    /// While the house panel is up it covers the game: it takes the pointer, so the game sees no press
    /// or release, and a click anywhere closes it, once it has been up for the grace (a press that lands
    /// sooner, or one held from before, was meant for the game and closes nothing). Like a phone's ad
    /// screen it also takes the back key, at once, which closes it without reaching the game (so the
    /// back key never quits from behind an ad).
    /// </summary>
    internal void TakePointer(Input.InputState input, double now, float graceSeconds)
    {
        if (!IsShowing)
            return;
        input.CapturePointer();
        _shownAt ??= now;
        if (input.RawPressed)
            _pressCounts = now - _shownAt >= graceSeconds;
        bool back = input.BackPressed;
        if (back)
            input.ConsumeBack();
        if ((input.RawReleased && _pressCounts) || back)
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
