namespace RagdollRelief.Engine.Host;

/// <summary>
/// Stands in for the phone's package manager: a game counts as installed when its store id is in
/// the launch setting "host.installed" (comma-separated store ids). Read at every query, so a test
/// can "install" a game while the game runs.
/// </summary>
public sealed class PackageManager
{
    private readonly GameConfig _config;

    internal PackageManager(GameConfig config) => _config = config;

    /// <summary>The launch intent of an installed game, or null when it is not installed.</summary>
    public LaunchIntent? GetLaunchIntentForPackage(string storeId)
    {
        ArgumentNullException.ThrowIfNull(storeId);
        var installed = _config.GetString(ConfigKeys.HostInstalled).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return installed.Contains(storeId, StringComparer.Ordinal) ? new LaunchIntent(storeId) : null;
    }
}
