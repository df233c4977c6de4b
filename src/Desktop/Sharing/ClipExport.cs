namespace RagdollRelief.Desktop.Sharing;

/// <summary>What `--replay FILE --export-clip OUT.gif` may be asked for.</summary>
internal static class ClipExport
{
    // Every frame of a clip is held until it is encoded; twenty seconds at clip size is about 300 MB then.
    public const int MaxSeconds = 20;

    public static string? Check(string? clipPath, bool replaying)
    {
        if (clipPath is null)
            return null;
        if (!replaying)
            return "--export-clip needs --replay FILE: the clip is rendered from a recorded session";
        if (clipPath.Length == 0)
            return "--export-clip needs a file name";
        if (Directory.Exists(clipPath))
            return $"--export-clip {clipPath}: is a directory";
        var folder = Path.GetDirectoryName(Path.GetFullPath(clipPath));
        if (folder is null || !Directory.Exists(folder))
            return $"--export-clip {clipPath}: the folder does not exist";
        return null;
    }
}
