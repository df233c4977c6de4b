/*
 * Turns the ad SDK's events into log text through four delegates built once in the constructor
 * around one log. The three ad-event delegates choose a meaning for the event and hand it to
 * Report, while the initialization delegate writes its single entry itself. AR_AdsInit keeps one
 * instance per runtime and registers the same delegates again when a later scene creates another
 * copy of it.
 */
using RagdollRelief.Engine.Ads;
using RagdollRelief.Engine.Diagnostics;

namespace RagdollRelief.Game.Ads;

/// <summary>
/// The ad SDK's four callbacks. They only write the log: the event first, then a line saying what it
/// means. The reward event grants nothing.
/// </summary>
public sealed class AdCallbacks
{
    /// <summary>
    /// Ends in a space, so callers append their text directly; being const, it needs AdSdk.Tag to
    /// stay const too.
    /// </summary>
    private const string Tag = "[" + AdSdk.Tag + "] ";

    private readonly DebugLog _log;

    public AdCallbacks(DebugLog log)
    {
        _log = log;
        Initialized = (success, error) =>
            _log.Write($"{Tag}InitializeDelegate, success:{(success ? "True" : "False")}, error: \n{error}");
        // An event without an arm here, such as Reward, gives null, so Report writes just the raw
        // entry.
        Banner = (e, error) => Report("BannerdDelegate:", e, error, e switch
        {
            AdEvent.Opened => "Banner ad has been shown.",
            AdEvent.Closed => "Banner ad has been closed.",
            AdEvent.Error => "Banner ad error, " + error,
            _ => null,
        });
        Interstitial = (e, error) => Report("InterstitialAdDelegate:", e, error, e switch
        {
            AdEvent.Opened => "Interstital ad has been shown.",
            AdEvent.Closed => "Interstital ad has been closed.",
            AdEvent.Error => "Interstital ad error, " + error,
            _ => null,
        });
        Rewarded = (e, error) => Report("RewardVideoDelegate:", e, error, e switch
        {
            AdEvent.Opened => "Reward video ad has shown successful.",
            AdEvent.Closed => "Reward video ad has been closed.",
            AdEvent.Reward => "Reward video ad reward, give rewards to the player.",
            AdEvent.Error => "Reward video ad error, " + error,
            _ => null,
        });
    }

    public Action<bool, string> Initialized { get; }
    public Action<AdEvent, string> Banner { get; }
    public Action<AdEvent, string> Interstitial { get; }
    public Action<AdEvent, string> Rewarded { get; }

    /// <summary>
    /// The name brings its own colon: "BannerdDelegate:" with Closed logs "BannerdDelegate:Closed",
    /// then the error on a new line.
    /// </summary>
    private void Report(string name, AdEvent e, string error, string? meaning)
    {
        _log.Write($"{Tag}{name}{e}\n{error}");
        if (meaning is not null)
            _log.Write(Tag + meaning);
    }
}
