using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace RagdollRelief.Testing;

/// <summary>An Xvfb server of our own, on a display number nobody else uses; shared by the window tests and the drawing benchmark.</summary>
public sealed class XvfbDisplay : IDisposable
{
    private const int Attempts = 20;
    private const int PollMilliseconds = 50;
    private const int SigTerm = 15;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(10);
    // Time to remove its lock and socket after SIGTERM; only a server that hangs is killed outright.
    private static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(5);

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
        var tried = new List<string>();
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            int number = Random.Shared.Next(200, 30000);
            if (HeldByLiveServer(number))
                continue;
            if (TryStart(number, width, height) is { } display)
                return display;
            tried.Add($":{number}");
        }
        throw new InvalidOperationException($"Xvfb did not start on any display number tried ({string.Join(", ", tried)})");
    }

    /// <summary>A server on this display number, or null when it did not come up (another holds it).</summary>
    public static XvfbDisplay? TryStart(int number, int width = 1280, int height = 1024)
    {
        var path = XvfbPath ?? throw new InvalidOperationException("Xvfb is not installed");
        var start = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { $":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        var server = Process.Start(start)!;
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < StartLimit && !server.HasExited; Thread.Sleep(PollMilliseconds))
        {
            if (LockHolder(number) == server.Id && Accepts(number))
                return new XvfbDisplay(server, number);
        }
        Stop(server);
        server.Dispose();
        return null;
    }

    /// <summary>
    /// Whether a running process holds this display's lock. A lock whose process is gone is stale: the
    /// server that starts on that number replaces it and the socket beside it.
    /// </summary>
    public static bool HeldByLiveServer(int number) =>
        LockHolder(number) is { } pid && (pid < 0 || Directory.Exists($"/proc/{pid}"));

    public void Dispose()
    {
        Stop(_server);
        _server.Dispose();
    }

    // The lock names the server's process; -1 when it cannot be read, null when there is none.
    private static int? LockHolder(int number)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{number}-lock").Trim(), out int pid) ? pid : -1;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return -1;
        }
    }

    // The socket a killed server left behind is still a file; only a listening server takes a connection.
    private static bool Accepts(int number)
    {
        using var probe = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            probe.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    // SIGTERM lets the server remove its lock and socket; SIGKILL (Process.Kill) would leave both behind.
    private static void Stop(Process server)
    {
        if (server.HasExited)
            return;
        SendSignal(server.Id, SigTerm);
        if (server.WaitForExit(StopGrace))
            return;
        server.Kill();
        server.WaitForExit(StopGrace);
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}
