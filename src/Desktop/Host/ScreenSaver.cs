using System.Runtime.InteropServices;

namespace RagdollRelief.Desktop.Host;

/// <summary>Keeps the desktop's screensaver off while the game asks never to sleep.</summary>
internal static class ScreenSaver
{
    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_DisableScreenSaver();

    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_EnableScreenSaver();

    public static void Hold(bool hold)
    {
        try
        {
            if (hold)
                SDL_DisableScreenSaver();
            else
                SDL_EnableScreenSaver();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without SDL's own entry points the request stays recorded on the device only.
        }
    }
}
