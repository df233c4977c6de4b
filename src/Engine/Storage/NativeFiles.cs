using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace RagdollRelief.Engine.Storage;

/// <summary>
/// The two calls .NET does not offer on Linux: the type of a file (statx, whose layout is the same on
/// every architecture) and an open that never waits (O_NONBLOCK: a FIFO with no writer or reader
/// answers at once) and, when asked, never follows a link (O_NOFOLLOW).
/// </summary>
internal static class NativeFiles
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int StatxBytes = 256;
    private const int StatxModeOffset = 28;

    private const int OWriteOnly = 0x1;
    private const int OReadWrite = 0x2;
    private const int OCreate = 0x40;
    private const int OExclusive = 0x80;
    private const int OTruncate = 0x200;
    private const int OAppend = 0x400;
    private const int ONonBlock = 0x800;
    private const int OCloseOnExec = 0x80000;
    private const int FGetFlags = 3;
    private const int FSetFlags = 4;
    private const int NewFileMode = 0x1B6; // 0666, less the umask

    public const int ENoDevice = 6; // ENXIO: a FIFO opened to write that has no reader yet
    private const int ENoEnt = 2;
    private const int EAccess = 13;
    private const int ENotDir = 20;
    private const int ELoop = 40;

    public static bool Available => OperatingSystem.IsLinux();

    // O_NOFOLLOW is the one flag whose value differs between the architectures the game builds for.
    private static int ONoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x8000 : 0x20000;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static extern int Fcntl(int fd, int command, int argument);

    public static FileKind KindOf(string path, bool followLinks)
    {
        var buffer = new byte[StatxBytes];
        if (Statx(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType, buffer) == 0)
            return FromMode(BitConverter.ToUInt16(buffer, StatxModeOffset));
        return Marshal.GetLastPInvokeError() is ENoEnt or ENotDir ? FileKind.Missing : FileKind.Unknown;
    }

    public static FileKind KindOf(SafeFileHandle handle)
    {
        var buffer = new byte[StatxBytes];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxType, buffer) == 0
                ? FromMode(BitConverter.ToUInt16(buffer, StatxModeOffset))
                : FileKind.Unknown;
        }
        finally
        {
            if (added)
                handle.DangerousRelease();
        }
    }

    /// <exception cref="IOException">The system's reason; a link where none is followed says so.</exception>
    /// <exception cref="UnauthorizedAccessException">Permission denied.</exception>
    public static SafeFileHandle Open(string path, FileMode mode, FileAccess access, bool followLinks)
    {
        if (TryOpen(path, mode, access, followLinks, out int error) is { } handle)
            return handle;
        throw error switch
        {
            EAccess => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
            ELoop when !followLinks => new NotRegularFileException(path, "is a link, not a regular file"),
            ENoEnt => new FileNotFoundException(Marshal.GetPInvokeErrorMessage(error), path),
            _ => new IOException(Marshal.GetPInvokeErrorMessage(error)),
        };
    }

    /// <summary>The open handle, or null and the system's error number.</summary>
    public static SafeFileHandle? TryOpen(string path, FileMode mode, FileAccess access, bool followLinks, out int error)
    {
        int flags = ONonBlock | OCloseOnExec | (followLinks ? 0 : ONoFollow) | access switch
        {
            FileAccess.Read => 0,
            FileAccess.Write => OWriteOnly,
            _ => OReadWrite,
        } | mode switch
        {
            FileMode.CreateNew => OCreate | OExclusive,
            FileMode.Create => OCreate | OTruncate,
            FileMode.OpenOrCreate => OCreate,
            FileMode.Truncate => OTruncate,
            FileMode.Append => OCreate | OAppend,
            _ => 0,
        };
        int fd = Open(path, flags, NewFileMode);
        error = fd >= 0 ? 0 : Marshal.GetLastPInvokeError();
        return fd >= 0 ? new SafeFileHandle(fd, ownsHandle: true) : null;
    }

    /// <summary>Writes wait again as usual once a FIFO has its reader.</summary>
    public static void MakeBlocking(SafeFileHandle handle)
    {
        int fd = (int)handle.DangerousGetHandle();
        int flags = Fcntl(fd, FGetFlags, 0);
        if (flags >= 0)
            Fcntl(fd, FSetFlags, flags & ~ONonBlock);
    }

    private static FileKind FromMode(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0xA000 => FileKind.Link,
        0x1000 => FileKind.Fifo,
        0x2000 => FileKind.CharacterDevice,
        0x6000 => FileKind.BlockDevice,
        0xC000 => FileKind.Socket,
        _ => FileKind.Unknown,
    };
}
