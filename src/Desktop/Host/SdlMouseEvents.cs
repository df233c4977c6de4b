using System.Runtime.InteropServices;

namespace RagdollRelief.Desktop.Host;

/// <summary>
/// Sees every mouse event SDL delivers, through an SDL event watch. MonoGame only lets us poll the
/// mouse once a frame, which loses a press and release that fall inside one frame (a quick click).
/// </summary>
internal sealed class SdlMouseEvents
{
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userData);

    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_DelEventWatch(EventFilter filter, IntPtr userData);

    // Kept in a field so the garbage collector never frees the callback SDL holds.
    private readonly EventFilter _filter;
    private readonly Action<int, bool, int, int> _button;
    private readonly Action<int, int> _motion;
    private bool _watching;

    public SdlMouseEvents(Action<int, bool, int, int> button, Action<int, int> motion)
    {
        _button = button;
        _motion = motion;
        _filter = OnEvent;
    }

    /// <summary>Starts watching; false when SDL cannot be reached this way (the caller then polls).</summary>
    public bool TryStart()
    {
        try
        {
            SDL_AddEventWatch(_filter, IntPtr.Zero);
            _watching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _watching = false;
        }
        return _watching;
    }

    public void Stop()
    {
        if (_watching)
            SDL_DelEventWatch(_filter, IntPtr.Zero);
        _watching = false;
    }

    private int OnEvent(IntPtr userData, IntPtr e)
    {
        uint type = (uint)Marshal.ReadInt32(e, 0);
        if (type is MouseButtonDown or MouseButtonUp)
        {
            // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state,
            // clicks, padding (1 byte each), x, y (4 bytes each).
            int button = Marshal.ReadByte(e, 16);
            int x = Marshal.ReadInt32(e, 20);
            int y = Marshal.ReadInt32(e, 24);
            _button(button, type == MouseButtonDown, x, y);
        }
        else if (type == MouseMotion)
        {
            // SDL_MouseMotionEvent: type, timestamp, windowID, which, state, x, y (4 bytes each).
            _motion(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
        }
        return 1;
    }
}
