using System.Runtime.InteropServices;

namespace RagdollRelief.Desktop.Host;

/// <summary>The few SDL calls MonoGame does not pass on: the window's icon and the displays' rectangles.</summary>
internal static class SdlWindowCalls
{
    private const string Library = "libSDL2-2.0.so.0";
    // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on a little-endian machine, as Skia's Rgba8888.
    public const uint PixelFormatRgba32 = 0x16762004;

    [StructLayout(LayoutKind.Sequential)]
    public struct Rect
    {
        public int X, Y, W, H;
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetNumVideoDisplays();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetDisplayBounds(int displayIndex, out Rect rect);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetWindowDisplayIndex(IntPtr window);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr SDL_CreateRGBSurfaceWithFormatFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_SetWindowIcon(IntPtr window, IntPtr surface);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_FreeSurface(IntPtr surface);

    /// <summary>Every display's rectangle on the desktop; none when SDL cannot say.</summary>
    public static IReadOnlyList<ScreenArea> Displays()
    {
        var all = new List<ScreenArea>();
        for (int i = 0, count = SDL_GetNumVideoDisplays(); i < count; i++)
            if (SDL_GetDisplayBounds(i, out var r) == 0 && r.W > 0 && r.H > 0)
                all.Add(new ScreenArea(r.X, r.Y, r.W, r.H));
        return all;
    }

    /// <summary>The rectangle of the display the window is on (the first one when SDL cannot say).</summary>
    public static ScreenArea DisplayOf(IntPtr window)
    {
        int index = Math.Max(0, SDL_GetWindowDisplayIndex(window));
        return SDL_GetDisplayBounds(index, out var r) == 0 ? new ScreenArea(r.X, r.Y, r.W, r.H) : default;
    }
}
