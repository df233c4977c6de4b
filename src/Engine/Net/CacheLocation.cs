namespace RagdollRelief.Engine.Net;

/// <summary>
/// Where the download cache lives: $XDG_CACHE_HOME/ragdoll-relief, else ~/.cache/ragdoll-relief.
/// A relative XDG_CACHE_HOME is ignored, as the XDG rules say.
/// </summary>
public static class CacheLocation
{
    /// <summary>The cache directory, or null when neither XDG_CACHE_HOME nor HOME says where it is.</summary>
    public static string? Directory(Func<string, string?>? environment = null) =>
        Host.XdgDirectory.Find("XDG_CACHE_HOME", ".cache", environment);
}
