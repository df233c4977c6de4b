using System.Runtime.InteropServices;

namespace RagdollRelief.Desktop.Host;

/// <summary>
/// The C library's heap, told to map every block of a megabyte or more on its own. By default glibc
/// raises that threshold after a large block is freed, and from then on large blocks come from its
/// heap arenas, which keep what is freed: a promo picture decoded at 4096 × 4096 (64 MB in the picture
/// library, its scaled copies in the tens) left the window some 200 MB larger a few minutes later.
/// Mapped on their own, large blocks go back to the system as they are freed (docs/promotion.md).
/// </summary>
internal static class NativeHeap
{
    private const int MmapThresholdParameter = -3; // M_MMAP_THRESHOLD in malloc.h
    private const int MmapThresholdBytes = 1 << 20;

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int parameter, int value);

    /// <summary>Call before the window starts; elsewhere than glibc it does nothing.</summary>
    public static void GiveLargeBlocksBack()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            MallOpt(MmapThresholdParameter, MmapThresholdBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own heap policy stands.
        }
    }
}
