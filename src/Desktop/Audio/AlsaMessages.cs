using System.Runtime.InteropServices;

namespace RagdollRelief.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error lines off the terminal. On a machine with no sound card, OpenAL's look for
/// one makes ALSA print eight "ALSA lib … cannot find card" lines; the game says the one thing that
/// matters itself (<see cref="AudioOutput.NoDeviceLine"/>). ALSA's error handler is one per process,
/// so setting it on the library before OpenAL loads it silences OpenAL's use of it too.
/// </summary>
internal static class AlsaMessages
{
    private const string Library = "libasound.so.2";

    // The C handler is variadic; the caller cleans the stack, so a handler that takes only the fixed
    // arguments may leave the rest unread.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    [DllImport(Library, EntryPoint = "snd_lib_error_set_handler", CallingConvention = CallingConvention.Cdecl)]
    private static extern int SetHandler(ErrorHandler handler);

    // ALSA keeps the pointer for the life of the process, so the delegate behind it must live as long.
    private static readonly ErrorHandler Ignore = (_, _, _, _, _) => { };

    /// <summary>Silences ALSA for this process; without ALSA installed there is nothing to silence.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            SetHandler(Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }
}
