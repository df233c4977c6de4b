namespace RagdollRelief.Engine.Text;

/// <summary>
/// The language the desktop asks for, the way POSIX programs read it: the first of LC_ALL,
/// LC_MESSAGES and LANG that is set and not empty decides ("de_DE.UTF-8" is German); "C", "POSIX"
/// or a language the game has no table for leave the choice to the game (English).
/// </summary>
public static class SystemLanguage
{
    public static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The two-letter code the environment names, or null.</summary>
    public static string? From(Func<string, string?> environment)
    {
        foreach (var variable in Variables)
            if (environment(variable) is { Length: > 0 } locale)
                return CodeOf(locale);
        return null;
    }

    /// <summary>"es_ES.UTF-8@euro" → "es"; null for "C", "POSIX" and anything that names no language.</summary>
    public static string? CodeOf(string locale)
    {
        int end = locale.IndexOfAny(['_', '.', '@', '-']);
        string language = (end < 0 ? locale : locale[..end]).ToLowerInvariant();
        if (language is "c" or "posix" || language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetterLower))
            return null;
        return language;
    }
}
