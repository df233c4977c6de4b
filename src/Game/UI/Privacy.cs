using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.UI;

/// <summary>
/// The privacy button: opens the privacy-policy page on the studio's web host (the launch setting
/// "privacy.host") in the browser. With no host set it opens nothing and says so in the log and,
/// for the player, on screen.
/// </summary>
public sealed class Privacy : Behaviour
{
    public const string PagePath = "/p/privacy-policy.html";
    public const string NoHostLine = "privacy: no privacy host is set, nothing to open";

    public void ClickPrivacy()
    {
        string host = Runtime.Config.GetString(ConfigKeys.PrivacyHost).Trim();
        if (host.Length == 0)
        {
            Runtime.Log.Write(NoHostLine);
            Notice.Show(Runtime, Words.NoPrivacyPage);
            return;
        }
        if (PageAddress(host) is not { } url)
        {
            Runtime.Log.Write($"privacy: \"{host}\" is not a host name, nothing to open");
            Notice.Show(Runtime, Words.NoPrivacyPage);
            return;
        }
        Runtime.Device.OpenUrl(url);
    }

    /// <summary>
    /// The page on a host ("studio.example.com" or "studio.example.com:8443"); null when the setting is more
    /// than a host, so no path, query or user name can ride along in front of the page's own path.
    /// </summary>
    public static string? PageAddress(string host)
    {
        string url = "https://" + host + PagePath;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && uri.UserInfo.Length == 0
            && string.Equals(uri.Authority, host, StringComparison.OrdinalIgnoreCase)
            && uri.AbsolutePath == PagePath
            && uri.Query.Length == 0 && uri.Fragment.Length == 0
                ? url
                : null;
    }
}
