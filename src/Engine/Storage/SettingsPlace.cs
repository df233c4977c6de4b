namespace RagdollRelief.Engine.Storage;

/// <summary>
/// What stands where the settings file and its journal should be. SQLite is only ever given regular
/// files: it cannot open a directory, would make a file wherever a dangling link points, waits
/// forever on a FIFO and reads a device's endless bytes (a link to /dev/zero is "disk I/O error" at
/// every start). Looked at without opening anything, so a FIFO never holds the game up.
/// </summary>
internal static class SettingsPlace
{
    /// <summary>Why the file at <paramref name="path"/> (or its -wal or -shm) cannot be given to SQLite, or null.</summary>
    public static string? Problem(string path)
    {
        foreach (var suffix in SettingsFile.SideFiles.Prepend(""))
        {
            string place = path + suffix;
            var own = FileKinds.Of(place, followLinks: false);
            if (own == FileKind.Missing)
                continue;
            var kind = FileKinds.Of(place, followLinks: true);
            string? problem = (own, kind) switch
            {
                (FileKind.Link, FileKind.Missing) => "a link that leads nowhere",
                (_, FileKind.Regular or FileKind.Unknown) => null,
                (FileKind.Link, _) => $"a link to {FileKinds.Describe(kind)}",
                _ => FileKinds.Describe(kind),
            };
            if (problem is not null)
                return suffix.Length == 0 ? $"is {problem}" : $"has a {suffix} that is {problem}";
        }
        return null;
    }

    /// <summary>Throws when <see cref="Problem"/> has something to say: nothing of it is opened.</summary>
    public static void EnsureRegular(string path)
    {
        if (Problem(path) is { } problem)
            throw new NotRegularFileException(path, problem + ", not a regular file");
    }
}
