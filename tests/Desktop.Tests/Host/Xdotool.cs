using System.Diagnostics;

namespace RagdollRelief.Desktop.Tests.Host;

/// <summary>Drives a window on an X display with xdotool, the way a player clicks and types.</summary>
public sealed class Xdotool(string display)
{
    public const string Path = "/usr/bin/xdotool";

    public static bool IsInstalled => File.Exists(Path);

    /// <summary>The game's window, once it is on screen.</summary>
    public string WaitForWindow(string title = "Ragdoll Relief")
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            var found = Run("search", "--onlyvisible", "--name", title).Trim();
            if (found.Length > 0)
                return found.Split('\n')[0];
            Thread.Sleep(100);
        }
        throw new TimeoutException("the game window did not appear");
    }

    /// <summary>A press, a short hold and a release at a point of the window: a click no frame can miss.</summary>
    public void Click(string window, int x, int y)
    {
        Run("mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(150);
        Run("mousedown", "1");
        Thread.Sleep(100);
        Run("mouseup", "1");
        Thread.Sleep(250);
    }

    /// <summary>The window's place and size on the screen, as the X server has them.</summary>
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var values = Run("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=')).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Waits until the window stands at this place and size; false when it never does.</summary>
    public bool WaitForGeometry(string window, (int X, int Y, int Width, int Height) wanted, int seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (Geometry(window) == wanted)
                return true;
            Thread.Sleep(100);
        }
        return false;
    }

    public string Run(params string[] args)
    {
        var start = new ProcessStartInfo(Path) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
