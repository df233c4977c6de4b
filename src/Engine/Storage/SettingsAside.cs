namespace RagdollRelief.Engine.Storage;

/// <summary>
/// Moves an unusable settings file (or whatever stands in its place) and its journal aside as
/// settings.db.corrupt-YYYYMMDDTHHMMSS (UTC; with -2, -3 … if that name is taken), so the game
/// starts on a new file and the old one is kept as it was.
/// </summary>
internal static class SettingsAside
{
    private const string StampFormat = "yyyyMMdd'T'HHmmss";

    // Moves the file (or whatever stands in its place) and its journal aside; returns the new name.
    public static string Move(string path, TimeProvider time)
    {
        string aside = FreeName(path, time);
        MoveOne(path, aside);
        // A stale journal left beside the broken file would be replayed into the new one.
        foreach (var suffix in SettingsFile.SideFiles)
            if (Path.Exists(path + suffix) || new FileInfo(path + suffix).LinkTarget is not null)
                MoveOne(path + suffix, aside + suffix);
        return aside;
    }

    // A link is moved itself, never what it points to (File.Move refuses a link that leads nowhere).
    private static void MoveOne(string from, string to)
    {
        if (new FileInfo(from).LinkTarget is { } target)
        {
            File.CreateSymbolicLink(to, target);
            File.Delete(from);
        }
        else if (Directory.Exists(from))
            Directory.Move(from, to);
        else
            File.Move(from, to);
    }

    private static string FreeName(string path, TimeProvider time)
    {
        string stem = $"{path}.corrupt-{time.GetUtcNow().ToString(StampFormat, System.Globalization.CultureInfo.InvariantCulture)}";
        string name = stem;
        for (int n = 2; Path.Exists(name); n++)
            name = $"{stem}-{n}";
        return name;
    }
}
