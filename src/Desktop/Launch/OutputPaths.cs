using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Desktop.Launch;

/// <summary>
/// Checks of the places the game writes to, made before the game starts: a screenshot or a recording
/// that cannot be written is found out at once, not lost when the run ends.
/// </summary>
internal static class OutputPaths
{
    /// <summary>Why no file can be written at this path (a directory, a FIFO, a device, a missing parent), or null.</summary>
    public static string? FileProblem(string path, bool makesDirectory) =>
        RegularFiles.Problem(path) ?? ParentProblem(path, makesDirectory);

    private static string? ParentProblem(string path, bool makesDirectory)
    {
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
            // A new name, made new: whatever else is in the directory is never opened.
            string probe = Path.Combine(directory, $".ragdoll-relief-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (FileKinds.OpenRegular(probe, FileMode.CreateNew, FileAccess.Write, followLinks: false)) { }
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{option} {QuotedText.Of(path)}: cannot write in {QuotedText.Of(directory)} ({Reason(e)})";
        }
    }

    /// <summary>Why a directory option cannot name this path (a file, a FIFO), or null.</summary>
    public static string? DirectoryProblem(string path) => FileKinds.Of(path) switch
    {
        FileKind.Missing or FileKind.Directory or FileKind.Unknown => null,
        FileKind.Regular => "is a file, not a directory",
        var kind => $"is {FileKinds.Describe(kind)}, not a directory",
    };

    /// <summary>Why the game cannot read a file here (a FIFO, a device, a directory), or null; a missing one is said when it is opened.</summary>
    public static string? InputProblem(string path) => FileKinds.Of(path) switch
    {
        FileKind.Missing or FileKind.Regular or FileKind.Unknown => null,
        FileKind.Directory => "is a directory",
        var kind => $"is {FileKinds.Describe(kind)}, not a regular file",
    };

    /// <summary>
    /// Why the dump cannot go here, or null: it is appended to a file, or written into a FIFO or a
    /// character device (a terminal, another program reading), never into a directory, a block device or a socket.
    /// </summary>
    public static string? AppendProblem(string path) => FileKinds.Of(path) switch
    {
        FileKind.Directory => "is a directory",
        var kind when kind is FileKind.BlockDevice or FileKind.Socket => $"is {FileKinds.Describe(kind)}, not a file, a FIFO or a character device",
        FileKind.Fifo or FileKind.CharacterDevice => null,
        _ => ParentProblem(path, makesDirectory: false),
    };

    /// <summary>
    /// A file error in a few words: the system's message, or "permission denied" for the runtime's
    /// longer one; a special file at <paramref name="path"/> itself is not named again.
    /// </summary>
    public static string Reason(Exception e, string? path = null) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        NotRegularFileException notRegular when notRegular.Path == path => notRegular.Problem,
        _ => e.Message,
    };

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
