/*
 * Checks XvfbDisplay against the two files an X server keeps for its display number, a lock in
 * /tmp and a socket in /tmp/.X11-unix. One test starts and stops a real server and looks for
 * leftovers; the other plants leftovers under an unused number and starts a server over them.
 */
using System.Diagnostics;
using System.Net.Sockets;
using RagdollRelief.Testing;

namespace RagdollRelief.Desktop.Tests.Host;

/// <summary>The test X server cleans up after itself and is not put off by what a killed run left.</summary>
public class XvfbDisplayTests
{
    [SkippableFact]
    public void A_stopped_server_leaves_neither_its_lock_nor_its_socket()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed");
        // Not a using declaration, because disposing is the step under test and the checks come
        // after it.
        var display = XvfbDisplay.Start();
        int number = int.Parse(display.Name.TrimStart(':'));
        Assert.True(XvfbDisplay.HeldByLiveServer(number));

        display.Dispose();

        Assert.False(File.Exists(LockFile(number)));
        Assert.False(File.Exists(SocketFile(number)));
    }

    [SkippableFact]
    public void The_lock_and_socket_of_a_server_that_died_do_not_keep_its_display_busy()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed");
        int number = FreeNumber();
        // An X lock file holds the server's process id, right-aligned in ten characters: 4321
        // becomes six spaces, the number and a newline.
        File.WriteAllText(LockFile(number), $"{DeadProcessId(),10}\n");
        LeaveSocketBehind(SocketFile(number));
        try
        {
            Assert.False(XvfbDisplay.HeldByLiveServer(number));
            using var display = XvfbDisplay.TryStart(number);
            Assert.NotNull(display);
            Assert.True(XvfbDisplay.HeldByLiveServer(number));
        }
        finally
        {
            // The server is already disposed here, as its using ends with the try block.
            // File.Delete accepts a missing file, so this also works when the server has removed
            // both.
            File.Delete(LockFile(number));
            File.Delete(SocketFile(number));
        }
    }

    private static string LockFile(int number) => $"/tmp/.X{number}-lock";

    private static string SocketFile(int number) => $"/tmp/.X11-unix/X{number}";

    /// <summary>
    /// The random start from 31000 to 31999 makes it unlikely that two runs pick the same number;
    /// from there it walks up to the first with neither file.
    /// </summary>
    private static int FreeNumber()
    {
        for (int number = 31000 + Random.Shared.Next(1000); ; number++)
            if (!File.Exists(LockFile(number)) && !File.Exists(SocketFile(number)))
                return number;
    }

    private static int DeadProcessId()
    {
        using var gone = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        gone.WaitForExit();
        return gone.Id;
    }

    // What a server killed with SIGKILL leaves: a socket file nobody listens on.
    private static void LeaveSocketBehind(string path)
    {
        // Bind does not create directories, and this one may be missing where no X server has run
        // yet.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(path));
    }
}
