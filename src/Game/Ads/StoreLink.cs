using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Host;

namespace RagdollRelief.Game.Ads;

/// <summary>The install test and the store page of a promoted game, shared by the feed, the splash and the ad manager.</summary>
public static class StoreLink
{
    public const string Prefix = "market://details?id=";

    /// <summary>
    /// Asks the package manager for the game's launch intent. A query the host refuses counts as not
    /// installed, and says why in the log.
    /// </summary>
    public static bool IsAppInstalled(PackageManager packages, DebugLog log, string bundleID)
    {
        try
        {
            var intent = packages.GetLaunchIntentForPackage(bundleID);
            log.Write("App Is Installed");
            return intent is not null;
        }
        catch (Exception e)
        {
            log.Write("exception" + e.Message);
            return false;
        }
    }

    /// <summary>Opens the store page of the store id at <paramref name="index"/>; an index past the list opens nothing.</summary>
    public static void Open(Device device, IReadOnlyList<string> packages, int index)
    {
        if (index >= 0 && index < packages.Count)
            device.OpenUrl(Prefix + packages[index]);
    }
}
