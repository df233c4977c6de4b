using System.Text.RegularExpressions;

namespace RagdollRelief.Engine.Host;

/// <summary>
/// Which addresses the game may hand to the desktop's opener: https pages, and store links
/// "market://details?id=" + a store id. Store ids arrive from a downloaded feed, so they must be
/// real package names (dot-separated segments of letters, digits and underscores, each starting
/// with a letter) and nothing may ride along: no blanks, no control characters, no extra query.
/// </summary>
public static partial class UrlPolicy
{
    public const string StoreLinkPrefix = "market://details?id=";
    private const string HttpsPrefix = "https://";

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
            return false;
        if (url.StartsWith(StoreLinkPrefix, StringComparison.Ordinal))
            return IsStoreId(url[StoreLinkPrefix.Length..]);
        return url.StartsWith(HttpsPrefix, StringComparison.OrdinalIgnoreCase)
            && Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && uri.Scheme == Uri.UriSchemeHttps
            && uri.Host.Length > 0;
    }

    public static bool IsStoreId(string? storeId) => storeId is not null && StoreIdPattern().IsMatch(storeId);

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)*\z", RegexOptions.CultureInvariant)]
    private static partial Regex StoreIdPattern();
}
