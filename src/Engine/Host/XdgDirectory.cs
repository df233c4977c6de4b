namespace RagdollRelief.Engine.Host;

/// <summary>
/// The XDG base-directory rule the game's folders follow: $VARIABLE/APP when the variable holds an
/// absolute path (a relative one is ignored, as the rules say), else ~/FALLBACK/APP.
/// </summary>
public static class XdgDirectory
{
    public const string AppFolder = "ragdoll-relief";

    /// <summary>The directory, or null when neither the variable nor HOME says where it is.</summary>
    public static string? Find(string variable, string homeFallback, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? xdg = environment(variable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppFolder);
        string? home = environment("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home))
            return Path.Combine(home, homeFallback, AppFolder);
        return null;
    }
}
