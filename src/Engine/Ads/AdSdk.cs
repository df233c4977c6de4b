using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Host;

namespace RagdollRelief.Engine.Ads;

/// <summary>
/// Stands in for an ad mediation SDK: build configurations, callbacks, initialisation, a banner,
/// an interstitial and a rewarded video, all answered by the house. Every callback it raises is
/// also written to the debug log as "ad sdk: FORMAT EVENT" (docs/configuration.md lists them).
/// Callbacks run at once, on the caller's thread, which is always the main thread.
/// </summary>
public sealed class AdSdk
{
    /// <summary>The tag the game's callbacks put in square brackets in front of their lines.</summary>
    public const string Tag = "AdSdk";
    public const string NotInitializedError = "the ad SDK is not initialised";
    private const string LinePrefix = "ad sdk: ";

    private readonly DebugLog _log;
    private Action<bool, string>? _initialized;
    private Action<AdEvent, string>? _banner;
    private Action<AdEvent, string>? _interstitial;
    private Action<AdEvent, string>? _rewarded;

    internal AdSdk(GameConfig config, DebugLog log, GameScreen screen)
    {
        _log = log;
        Banner = new BannerAd(this, screen);
        Interstitial = new InterstitialAd(this, config);
        Rewarded = new RewardedAd(this);
    }

    public BannerAd Banner { get; }
    public InterstitialAd Interstitial { get; }
    public RewardedAd Rewarded { get; }

    public bool IsInitialized { get; private set; }
    public bool IsPrivacyDialogEnabled { get; private set; }
    public bool IsAdaptiveBanner { get; private set; }

    public void Apply(AdBuildConfiguration configuration)
    {
        switch (configuration.Option)
        {
            case AdBuildOption.UserPrivacyDialog:
                IsPrivacyDialogEnabled = configuration.Enabled;
                break;
            case AdBuildOption.AdaptiveBanner:
                IsAdaptiveBanner = configuration.Enabled;
                break;
        }
    }

    /// <summary>Called with (success, error text); the text is empty on success.</summary>
    public void SetInitializationCallback(Action<bool, string>? callback) => _initialized = callback;

    /// <summary>Each format's callback gets (event, error text); the text is empty unless the event is an error.</summary>
    public void SetBannerCallback(Action<AdEvent, string>? callback) => _banner = callback;

    public void SetInterstitialCallback(Action<AdEvent, string>? callback) => _interstitial = callback;

    public void SetRewardedCallback(Action<AdEvent, string>? callback) => _rewarded = callback;

    /// <summary>The house needs no network to start, so initialisation always succeeds.</summary>
    public void Initialize()
    {
        IsInitialized = true;
        _log.Write(LinePrefix + "initialised");
        Guarded(() => _initialized?.Invoke(true, ""));
    }

    internal void RaiseBanner(AdEvent e, string error) => Raise("banner", _banner, e, error);

    internal void RaiseInterstitial(AdEvent e, string error) => Raise("interstitial", _interstitial, e, error);

    internal void RaiseRewarded(AdEvent e, string error) => Raise("rewarded", _rewarded, e, error);

    private void Raise(string format, Action<AdEvent, string>? callback, AdEvent e, string error)
    {
        _log.Write(e == AdEvent.Error
            ? $"{LinePrefix}{format} error: {error}"
            : $"{LinePrefix}{format} {e.ToString().ToLowerInvariant()}");
        if (callback is not null)
            Guarded(() => callback(e, error));
    }

    // A callback is the game's code and may run outside any step (the panel closing at the start of a
    // frame): its fault goes to the log like a step's, and the SDK carries on.
    private void Guarded(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            _log.Exception(e);
        }
    }
}
