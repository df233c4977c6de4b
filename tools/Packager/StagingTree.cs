namespace RagdollRelief.Tools.Packager;

/// <summary>
/// Gives the package's files the modes and times a distribution expects: 0755 for folders and
/// programs, 0644 for everything else (libraries and assemblies included), every time the commit's.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal static class StagingTree
{
    private const UnixFileMode Program = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
    private const UnixFileMode Plain = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    public static void Settle(string root, DateTimeOffset time)
    {
        var all = new DirectoryInfo(root).EnumerateFileSystemInfos("*", SearchOption.AllDirectories).ToList();
        foreach (var entry in all.Where(e => e.LinkTarget is null))
        {
            File.SetUnixFileMode(entry.FullName, entry is DirectoryInfo || IsProgram(entry.FullName) ? Program : Plain);
            entry.LastWriteTimeUtc = time.UtcDateTime;
        }
        Directory.SetLastWriteTimeUtc(root, time.UtcDateTime);
    }

    /// <summary>An ELF file that is not a shared library: the game's launcher and the runtime's crash dumper.</summary>
    public static bool IsProgram(string path)
    {
        string name = Path.GetFileName(path);
        if (name.EndsWith(".so", StringComparison.Ordinal) || name.Contains(".so.", StringComparison.Ordinal))
            return false;
        Span<byte> magic = stackalloc byte[4];
        using var file = File.OpenRead(path);
        return file.Read(magic) == 4 && magic.SequenceEqual("\u007fELF"u8);
    }
}
