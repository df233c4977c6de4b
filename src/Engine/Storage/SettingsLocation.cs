namespace RagdollRelief.Engine.Storage;

/// <summary>
/// Where the settings file lives: the `--data-dir` given at launch, else $XDG_DATA_HOME/ragdoll-relief,
/// else ~/.local/share/ragdoll-relief. A relative XDG_DATA_HOME is ignored, as the XDG rules say.
/// </summary>
public static class SettingsLocation
{
    public const string AppFolder = Host.XdgDirectory.AppFolder;
    public const string FileName = "settings.db";

    /// <summary>The data directory, or null when neither XDG_DATA_HOME nor HOME says where it is.</summary>
    public static string? DataDirectory(string? dataDirOverride, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOverride))
            return Path.GetFullPath(dataDirOverride);
        return Host.XdgDirectory.Find("XDG_DATA_HOME", Path.Combine(".local", "share"), environment);
    }
}
