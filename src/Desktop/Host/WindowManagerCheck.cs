using System.Runtime.InteropServices;

namespace RagdollRelief.Desktop.Host;

/// <summary>
/// Whether a window manager will make the window full screen when asked: under X11 that is one that
/// lists _NET_WM_STATE_FULLSCREEN among the hints it supports. With none (a bare X server, an old
/// window manager) the request goes unanswered and the window keeps its size, so the window covers
/// the display itself instead.
/// </summary>
internal static class WindowManagerCheck
{
    private const string Library = "libX11.so.6";
    private const int Success = 0;
    private const int MaxAtoms = 4096;

    [DllImport(Library)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Library)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(Library)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(Library)] private static extern nuint XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);
    [DllImport(Library)] private static extern int XFree(IntPtr data);

    [DllImport(Library)]
    private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    /// <summary>True when a window manager takes full-screen requests, or when this is not an X11 desktop.</summary>
    public static bool HandlesFullScreen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return true;
        try
        {
            return AskX();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    private static bool AskX()
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
            return true;
        try
        {
            nuint supported = XInternAtom(display, "_NET_SUPPORTED", 1);
            nuint fullScreen = XInternAtom(display, "_NET_WM_STATE_FULLSCREEN", 1);
            if (supported == 0 || fullScreen == 0)
                return false;
            // AnyPropertyType (0); an atom list comes as format 32, one C long per item.
            if (XGetWindowProperty(display, XDefaultRootWindow(display), supported, 0, MaxAtoms, 0, 0,
                    out _, out int format, out nuint items, out _, out IntPtr data) != Success || data == IntPtr.Zero)
                return false;
            try
            {
                if (format != 32)
                    return false;
                for (int i = 0; i < (int)items; i++)
                    if ((nuint)Marshal.ReadIntPtr(data, i * IntPtr.Size) == fullScreen)
                        return true;
                return false;
            }
            finally
            {
                XFree(data);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
