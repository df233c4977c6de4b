using System.Runtime.InteropServices;

namespace RagdollRelief.Testing;

/// <summary>
/// FIFOs and device nodes made in a test's own folder, never in /dev: the game is pointed at these,
/// so a fault that destroys what it is given destroys only a copy.
/// </summary>
public static class SpecialFiles
{
    private const uint CharacterDeviceType = 0x2000;
    private const uint BlockDeviceType = 0x6000;
    private const uint ReadWrite = 0x1B6; // 0666
    private const int PermissionDenied = 1;

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [DllImport("libc", EntryPoint = "mknod", SetLastError = true)]
    private static extern int MkNod([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode, ulong device);

    public static void MakeFifo(string path)
    {
        if (MkFifo(path, ReadWrite) != 0)
            throw new IOException($"mkfifo {path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    /// <summary>
    /// A character device node like /dev/zero (1, 5) or /dev/full (1, 7), or a block device; null when
    /// made, else why not (making device nodes takes root, and some containers refuse even root).
    /// </summary>
    public static string? TryMakeDevice(string path, uint major, uint minor, bool block = false)
    {
        if (!OperatingSystem.IsLinux())
            return "device nodes are made here only on Linux";
        if (MkNod(path, (block ? BlockDeviceType : CharacterDeviceType) | ReadWrite, (major << 8) | minor) == 0)
            return null;
        int error = Marshal.GetLastPInvokeError();
        return error == PermissionDenied
            ? "mknod is not permitted here (it takes root, and this container may refuse it even to root)"
            : $"mknod {path}: {Marshal.GetPInvokeErrorMessage(error)}";
    }
}
