using System.Diagnostics;

namespace RagdollRelief.Engine.Host;

/// <summary>
/// Opens an address with the desktop's opener (xdg-open on Linux). The address is passed as one
/// argument of the process, never through a shell, so nothing in it is ever interpreted. An opener
/// that ends with a failure (xdg-open with no program for "market:" links) faults the launch.
/// </summary>
public sealed class DesktopUrlLauncher(string? opener = null) : IUrlLauncher
{
    private readonly string _opener = opener ?? DefaultOpener();

    public Task Launch(string url)
    {
        var start = new ProcessStartInfo(_opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{_opener} did not start");
        return Finished(process);
    }

    // The game does not wait: the opener's end is watched off the main thread.
    private async Task Finished(Process process)
    {
        using (process)
        {
            await process.WaitForExitAsync();
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"{_opener} could not open it (exit code {process.ExitCode})");
        }
    }

    private static string DefaultOpener() =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
}
