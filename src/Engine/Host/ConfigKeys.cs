namespace RagdollRelief.Engine.Host;

/// <summary>
/// Every launch setting the engine and the game read (`--set KEY=VALUE`), in one place, so the
/// list in docs/configuration.md has one source. The addresses are empty unless set.
/// </summary>
public static class ConfigKeys
{
    /// <summary>Address of the cross-promotion feed's main document.</summary>
    public const string FeedAddress = "feed.address";

    /// <summary>Address the connectivity ping goes to.</summary>
    public const string PingAddress = "ping.address";

    /// <summary>The studio's web host, whose "/p/privacy-policy.html" page the privacy button opens.</summary>
    public const string PrivacyHost = "privacy.host";

    /// <summary>true or false: forces the answer of the reachability test.</summary>
    public const string NetReachable = "net.reachable";

    /// <summary>Comma-separated store ids that count as installed.</summary>
    public const string HostInstalled = "host.installed";

    /// <summary>true: the ad SDK stand-in has an interstitial loaded.</summary>
    public const string InterstitialLoaded = "ads.interstitial-loaded";

    /// <summary>This game's own store id: the rate-us dialog opens its store page. Empty: nothing opens.</summary>
    public const string OwnStoreId = "game.store-id";

    /// <summary>Prefix of the remote settings: `remote.pingThreshold=250`.</summary>
    public const string RemotePrefix = "remote.";
}
