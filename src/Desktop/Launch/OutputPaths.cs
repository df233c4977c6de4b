using RagdollRelief.Engine.Diagnostics;

namespace RagdollRelief.Desktop.Launch;

/// <summary>
/// Checks of the places the game writes to, made before the game starts: a screenshot or a recording
/// that cannot be written is found out at once, not lost when the run ends.
/// </summary>
internal static class OutputPaths
{
    /// <summary>Why no file can be written at this path (a directory, a missing parent), or null.</summary>
    public static string? FileProblem(string path, bool makesDirectory)
    {
        if (System.IO.Directory.Exists(path))
            return "is a directory";
        string? parent = ParentOf(path);
        if (parent is null)
            return "is not a file name";
        if (File.Exists(parent))
            return $"{QuotedText.Of(parent)} is a file, not a directory";
        return !makesDirectory && !System.IO.Directory.Exists(parent) ? $"the directory {QuotedText.Of(parent)} does not exist" : null;
    }

    /// <summary>
    /// Makes the directory a file goes into when the game would make it too, and writes and removes a
    /// file there: the one line saying why it cannot be written, or null.
    /// </summary>
    public static string? ProbeFile(string option, string path) =>
        ParentOf(path) is { } parent ? ProbeDirectory(option, path, parent) : $"{option} {QuotedText.Of(path)}: is not a file name";

    /// <summary>The same for a directory the game writes files into.</summary>
    public static string? ProbeDirectory(string option, string path) => ProbeDirectory(option, path, Path.GetFullPath(path));

    private static string? ProbeDirectory(string option, string path, string directory)
    {
        try
        {
            System.IO.Directory.CreateDirectory(directory);
            string probe = Path.Combine(directory, $".ragdoll-relief-probe-{Environment.ProcessId}");
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{option} {QuotedText.Of(path)}: cannot write in {QuotedText.Of(directory)} ({Reason(e)})";
        }
    }

    /// <summary>A file error in a few words: the system's message, or "permission denied" for the runtime's longer one.</summary>
    public static string Reason(Exception e) => e is UnauthorizedAccessException ? "permission denied" : e.Message;

    private static string? ParentOf(string path)
    {
        try
        {
            return Path.GetDirectoryName(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is ArgumentException or PathTooLongException or NotSupportedException)
        {
            return null;
        }
    }
}
