using System.Runtime.InteropServices;

namespace RagdollRelief.Engine.Storage;

/// <summary>
/// Files the game reads from outside (a content pack, a dropped picture) are opened only when they
/// are regular files: a FIFO would hang the read until someone writes to it, a device would never
/// end it. The file's type comes from the runtime's own stat call, before anything is opened.
/// </summary>
public static class RegularFile
{
    // The runtime's stat result starts with two 32-bit fields, flags then mode; the buffer is larger than the whole struct.
    private const int StatBufferBytes = 256;
    private const int ModeOffset = 4;
    private const int TypeMask = 0xF000, Regular = 0x8000, Directory = 0x4000;

    /// <summary>True for a regular file (after following links); false for a directory, a FIFO, a device, a socket or nothing.</summary>
    public static bool Is(string path) => TypeOf(path) == Regular;

    /// <summary>True for a directory (after following links).</summary>
    public static bool IsDirectory(string path) => TypeOf(path) == Directory;

    /// <summary>
    /// The whole file, when it is a regular file of at most <paramref name="maxBytes"/>; otherwise null
    /// and the reason. A file that grows while it is read is cut off at the limit and refused.
    /// </summary>
    public static byte[]? Read(string path, long maxBytes, out string? error)
    {
        if (!File.Exists(path) && !System.IO.Directory.Exists(path))
        {
            error = "missing";
            return null;
        }
        if (!Is(path))
        {
            error = "not a regular file";
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes)
            {
                error = $"{stream.Length} bytes, more than {maxBytes}";
                return null;
            }
            var buffer = new byte[maxBytes + 1];
            int total = 0, read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
                total += read;
            if (total > maxBytes)
            {
                error = $"more than {maxBytes} bytes";
                return null;
            }
            error = null;
            return buffer[..total];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    private static int TypeOf(string path)
    {
        if (OperatingSystem.IsWindows())
            return System.IO.Directory.Exists(path) ? Directory : File.Exists(path) ? Regular : 0;
        var status = new byte[StatBufferBytes];
        return Stat(path, status) == 0 ? BitConverter.ToInt32(status, ModeOffset) & TypeMask : 0;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] output);
}
