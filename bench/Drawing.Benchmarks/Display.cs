using System.Diagnostics;
using System.Runtime.InteropServices;

namespace RagdollRelief.Drawing.Benchmarks;

/// <summary>
/// Makes sure there is an X display before SDL starts: the one in DISPLAY, or an Xvfb of our own on a
/// display number nobody uses, stopped again at the end.
/// </summary>
internal sealed class Display : IDisposable
{
    private readonly Process? _server;

    private Display(Process? server) => _server = server;

    public static Display Ensure(int width, int height)
    {
        // Without this SDL would fall back to an offscreen driver and measure something else.
        SetNative("SDL_VIDEODRIVER", "x11");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return new Display(null);
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("DISPLAY is not set and Xvfb is not installed (apt-get install xvfb xauth).");
        for (int attempt = 0; attempt < 20; attempt++)
        {
            int number = Random.Shared.Next(300, 3000);
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
                continue;
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { $":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
                start.ArgumentList.Add(arg);
            var server = Process.Start(start)!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !server.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    SetNative("DISPLAY", $":{number}");
                    return new Display(server);
                }
                Thread.Sleep(50);
            }
            if (!server.HasExited)
                server.Kill();
        }
        throw new InvalidOperationException("Xvfb did not start on any display number tried.");
    }

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server?.Dispose();
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    // SDL reads getenv, which Environment.SetEnvironmentVariable does not reach on Linux.
    private static void SetNative(string name, string value)
    {
        if (OperatingSystem.IsLinux())
            SetEnv(name, value, 1);
        Environment.SetEnvironmentVariable(name, value);
    }
}
