using System.Diagnostics;

namespace RagdollRelief.Engine.Host;

/// <summary>
/// Opens an address with the desktop's opener (xdg-open on Linux). The address is passed as one
/// argument of the process, never through a shell, so nothing in it is ever interpreted.
/// </summary>
public sealed class DesktopUrlLauncher : IUrlLauncher
{
    public void Launch(string url)
    {
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        // The opener returns at once and the runtime reaps it; the game does not wait for a browser.
        using var process = Process.Start(start);
    }

    private static string Opener() =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
}
