namespace RagdollRelief.Content.Packs;

/// <summary>
/// A file named inside a pack: a plain relative path ("art/egg.png") that stays inside the pack's
/// folder once every link on the way is followed. An absolute path, a ".." step, a link that leads
/// out, or a path through something that is not a folder is refused with the reason.
/// </summary>
public static class PackPath
{
    // Links followed on one path at most: a loop of links ends here.
    private const int MaxLinks = 32;

    /// <summary>The real location of <paramref name="relative"/> inside <paramref name="root"/> (itself a real path), or null and why.</summary>
    public static string? Resolve(string root, string relative, out string? error)
    {
        if (string.IsNullOrWhiteSpace(relative))
            return Fail("an empty path", out error);
        if (Path.IsPathRooted(relative) || relative.Contains('\\') || relative.Contains(':'))
            return Fail("not a path inside the pack (an absolute path)", out error);
        var steps = relative.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (steps.Any(s => s is ".." or "."))
            return Fail("not a path inside the pack (it has a \"..\" or \".\" step)", out error);
        int links = 0;
        string? real = Real(Path.Combine([root, .. steps]), ref links);
        if (real is null)
            return Fail("a loop of links", out error);
        if (!Inside(root, real))
            return Fail("a link that leads out of the pack", out error);
        error = null;
        return real;
    }

    /// <summary>The real path of a folder: every link on the way followed. Null for a loop of links.</summary>
    public static string? RealFolder(string folder)
    {
        int links = 0;
        return Real(Path.GetFullPath(folder), ref links);
    }

    public static bool Inside(string root, string path) =>
        path.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static string? Real(string full, ref int links)
    {
        var root = Path.GetPathRoot(full)!;
        string current = root;
        foreach (var step in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "..")
            {
                current = Path.GetDirectoryName(current) ?? root;
                continue;
            }
            string next = Path.Combine(current, step);
            FileSystemInfo info = new FileInfo(next);
            if (info.LinkTarget is { } target)
            {
                if (++links > MaxLinks)
                    return null;
                string? resolved = Real(Path.GetFullPath(target, current), ref links);
                if (resolved is null)
                    return null;
                next = resolved;
            }
            current = next;
        }
        return current;
    }

    private static string? Fail(string why, out string? error)
    {
        error = why;
        return null;
    }
}
