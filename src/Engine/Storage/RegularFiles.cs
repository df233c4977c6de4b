namespace RagdollRelief.Engine.Storage;

/// <summary>
/// The one way the game writes a whole file, moves one aside or checks a path it will write: only a
/// regular file (or nothing) is ever replaced or moved, so a FIFO, a device node or a directory that
/// a path names stays as it was. A link is followed to the file it leads to, which is the one written;
/// the link itself stays.
/// </summary>
public static class RegularFiles
{
    /// <summary>Why the game may not write a whole file at this path ("is a FIFO, not a regular file"), or null.</summary>
    public static string? Problem(string path)
    {
        try
        {
            Target(path);
            return null;
        }
        catch (NotRegularFileException e)
        {
            return e.Problem;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The write that follows meets the same trouble and says so.
            return null;
        }
    }

    /// <summary>The full path a write to <paramref name="path"/> goes to: the path, or the file its link leads to.</summary>
    /// <exception cref="NotRegularFileException">It is not a regular file, nor missing.</exception>
    public static string Target(string path)
    {
        string full = Path.GetFullPath(path);
        var kind = FileKinds.Of(full, followLinks: false);
        if (kind == FileKind.Link)
        {
            // Null only when it stopped being a link meanwhile; a loop of links throws IOException.
            full = File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
            kind = FileKinds.Of(full, followLinks: false);
            if (kind == FileKind.Missing)
                throw new NotRegularFileException(path, "is a link that leads nowhere");
        }
        return kind is FileKind.Missing or FileKind.Regular or FileKind.Unknown ? full : throw FileKinds.NotRegular(path, kind);
    }

    /// <summary>
    /// Writes a whole file: into a new temporary file beside the target (never one already there), then
    /// renamed over it, so a reader sees the old file or the new one and nothing but a regular file is replaced.
    /// </summary>
    /// <exception cref="NotRegularFileException">The path names something else; nothing was written.</exception>
    public static void Replace(string path, Action<Stream> write)
    {
        string target = Target(path);
        string temporary = $"{target}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var file = FileKinds.OpenRegular(temporary, FileMode.CreateNew, FileAccess.Write, followLinks: false))
                write(file);
            // Looked at again: something put in its place while the file was written is not replaced either.
            File.Move(temporary, Target(path), overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Renames a regular file to <paramref name="aside"/>, replacing a regular file there; a missing one is left missing.</summary>
    /// <exception cref="NotRegularFileException">Either names anything else (a link included); nothing was moved.</exception>
    public static void MoveAside(string path, string aside)
    {
        var kind = FileKinds.Of(path, followLinks: false);
        if (kind == FileKind.Missing)
            return;
        if (kind != FileKind.Regular)
            throw FileKinds.NotRegular(path, kind);
        var asideKind = FileKinds.Of(aside, followLinks: false);
        if (asideKind is not (FileKind.Missing or FileKind.Regular))
            throw FileKinds.NotRegular(aside, asideKind);
        File.Move(path, aside, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
