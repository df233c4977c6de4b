using System.Runtime.InteropServices;

namespace RagdollRelief.Desktop.Host;

/// <summary>
/// The short message a player sees when the game cannot start: a plain error box of SDL's, which
/// needs no game window, no graphics device and no font. It waits for its OK button.
/// </summary>
internal static class StartFailureBox
{
    private const uint ErrorFlag = 0x10;
    private const string Title = "Ragdoll Relief";

    public static void Show(string line, string logPath)
    {
        string text = logPath.Length > 0 ? $"{line}\n\nThe details are in {logPath}." : line;
        try
        {
            ShowSimpleMessageBox(ErrorFlag, Title, text, IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without SDL there is no box to show; standard error and the log have it already.
        }
    }

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_ShowSimpleMessageBox")]
    private static extern int ShowSimpleMessageBox(uint flags, [MarshalAs(UnmanagedType.LPUTF8Str)] string title,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string message, IntPtr window);
}
