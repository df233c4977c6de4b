using System.Globalization;

namespace RagdollRelief.Tools.Packager;

/// <summary>
/// The time every file of the package carries: SOURCE_DATE_EPOCH when the caller sets one (the
/// reproducible-builds convention), else the time of the commit being built.
/// </summary>
internal static class CommitTime
{
    public static DateTimeOffset Of(string repository)
    {
        string? given = Environment.GetEnvironmentVariable("SOURCE_DATE_EPOCH");
        string seconds = string.IsNullOrEmpty(given) ? Tools.Run("git", repository, "log", "-1", "--format=%ct").Trim() : given;
        if (!long.TryParse(seconds, NumberStyles.None, CultureInfo.InvariantCulture, out long epoch))
            throw new PackagingException($"no commit time to stamp the package with (SOURCE_DATE_EPOCH or git log gave \"{seconds}\")");
        return DateTimeOffset.FromUnixTimeSeconds(epoch);
    }
}
