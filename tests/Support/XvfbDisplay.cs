using System.Diagnostics;

namespace RagdollRelief.Testing;

/// <summary>An Xvfb server of our own, on a display number nobody else uses; shared by the window tests and the drawing benchmark.</summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process _server;

    private XvfbDisplay(Process server, int number)
    {
        _server = server;
        Name = $":{number}";
    }

    public string Name { get; }

    public static string? XvfbPath =>
        new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);

    /// <summary>Starts a server 540 × 960 or larger; the caller skips when Xvfb is not installed.</summary>
    public static XvfbDisplay Start(int width = 1280, int height = 1024)
    {
        var path = XvfbPath ?? throw new InvalidOperationException("Xvfb is not installed");
        for (int attempt = 0; attempt < 20; attempt++)
        {
            // A wide range: runs that were killed leave their sockets behind, and a busy machine gathers
            // enough of them to fill a narrow one.
            int number = Random.Shared.Next(200, 30000);
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
                continue;
            var start = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { $":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
                start.ArgumentList.Add(arg);
            var server = Process.Start(start)!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !server.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                    return new XvfbDisplay(server, number);
                Thread.Sleep(50);
            }
            if (!server.HasExited)
                server.Kill();
        }
        throw new InvalidOperationException("Xvfb did not start on any display number tried");
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
    }
}
