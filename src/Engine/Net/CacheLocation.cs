namespace RagdollRelief.Engine.Net;

/// <summary>
/// Where the download cache lives: $XDG_CACHE_HOME/ragdoll-relief, else ~/.cache/ragdoll-relief.
/// A relative XDG_CACHE_HOME is ignored, as the XDG rules say.
/// </summary>
public static class CacheLocation
{
    public const string AppFolder = "ragdoll-relief";

    /// <summary>The cache directory, or null when neither XDG_CACHE_HOME nor HOME says where it is.</summary>
    public static string? Directory(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? xdg = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppFolder);
        string? home = environment("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home))
            return Path.Combine(home, ".cache", AppFolder);
        return null;
    }
}
