using System.Diagnostics;
using Microsoft.Win32.SafeHandles;

namespace RagdollRelief.Engine.Storage;

/// <summary>
/// Looks at what a path names before the game opens it, and opens it so that nothing but a regular
/// file is ever read or written by mistake: a FIFO never holds the game up, a device is never opened.
/// Off Linux the system's type is not known, and .NET's view (file, directory, link) stands in.
/// </summary>
public static class FileKinds
{
    // A FIFO being opened to write is tried this often while it waits for its reader.
    private static readonly TimeSpan ReaderPoll = TimeSpan.FromMilliseconds(50);

    public static FileKind Of(string path, bool followLinks = true)
    {
        try
        {
            if (NativeFiles.Available)
                return NativeFiles.KindOf(path, followLinks);
            if (!followLinks && new FileInfo(path).LinkTarget is not null)
                return FileKind.Link;
            return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return FileKind.Unknown;
        }
    }

    /// <summary>"a FIFO", "a device" and so on, for a one-line message.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a directory",
        FileKind.Link => "a link",
        FileKind.Fifo => "a FIFO",
        FileKind.CharacterDevice => "a device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        FileKind.Missing => "missing",
        _ => "of a kind the system does not say",
    };

    /// <summary>
    /// Opens a regular file (made when the mode says so) without ever waiting: anything else is
    /// refused with <see cref="NotRegularFileException"/>, a device without being opened at all.
    /// Without <paramref name="followLinks"/> a link is refused too. Append starts at the end.
    /// </summary>
    public static FileStream OpenRegular(string path, FileMode mode, FileAccess access, bool followLinks = true)
    {
        if (!NativeFiles.Available)
            return new FileStream(path, mode, access, FileShare.ReadWrite | FileShare.Delete);
        var before = Of(path, followLinks);
        if (before is not (FileKind.Missing or FileKind.Regular or FileKind.Unknown))
            throw NotRegular(path, before);
        var handle = NativeFiles.Open(path, mode, access, followLinks);
        return Stream(path, handle, access, mode == FileMode.Append, regularOnly: true);
    }

    /// <summary>
    /// Opens a file to append to, or a FIFO or a character device to write into (a FIFO waits at most
    /// <paramref name="readerWait"/> for a program to read it). A directory, a block device or a
    /// socket is refused with <see cref="NotRegularFileException"/>.
    /// </summary>
    public static FileStream OpenToWriteInto(string path, TimeSpan readerWait)
    {
        if (!NativeFiles.Available)
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        var kind = Of(path);
        if (kind is FileKind.Directory or FileKind.BlockDevice or FileKind.Socket)
            throw NotRegular(path, kind, "a file, a FIFO or a character device");
        var waited = Stopwatch.StartNew();
        while (true)
        {
            if (NativeFiles.TryOpen(path, FileMode.Append, FileAccess.Write, followLinks: true, out int error) is { } handle)
                return Stream(path, handle, FileAccess.Write, append: true, regularOnly: false);
            if (error != NativeFiles.ENoDevice || kind != FileKind.Fifo)
                return OpenRegular(path, FileMode.Append, FileAccess.Write);
            if (waited.Elapsed >= readerWait)
                throw new NotRegularFileException(path, $"is a FIFO that no program read from within {readerWait.TotalSeconds:0} s");
            Thread.Sleep(ReaderPoll);
        }
    }

    private static FileStream Stream(string path, SafeFileHandle handle, FileAccess access, bool append, bool regularOnly)
    {
        var kind = NativeFiles.KindOf(handle);
        bool allowed = kind == FileKind.Regular || (!regularOnly && kind is FileKind.Fifo or FileKind.CharacterDevice);
        if (!allowed)
        {
            handle.Dispose();
            throw NotRegular(path, kind);
        }
        NativeFiles.MakeBlocking(handle);
        var stream = new FileStream(handle, access);
        if (append && stream.CanSeek)
            stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    internal static NotRegularFileException NotRegular(string path, FileKind kind, string wanted = "a regular file") =>
        new(path, kind == FileKind.Directory ? "is a directory" : $"is {Describe(kind)}, not {wanted}");
}
