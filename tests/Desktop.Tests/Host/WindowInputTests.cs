using System.Diagnostics;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Testing;

namespace RagdollRelief.Desktop.Tests.Host;

/// <summary>The real window under Xvfb, clicked with xdotool the way a player clicks.</summary>
public class WindowInputTests
{
    private const string Xdotool = "/usr/bin/xdotool";

    [SkippableFact]
    public void A_quick_click_on_the_buddy_in_the_window_is_a_punch_that_pays()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        Skip.If(!File.Exists(Xdotool), "xdotool is not installed (apt-get install xdotool)");
        using var display = XvfbDisplay.Start();
        var dir = Directory.CreateTempSubdirectory("ragdoll-click-").FullName;

        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { GameProcess.GameDll, "--quit-after", "8", "--data-dir", dir, "--set", "audio.driver=null", "--scene", "1" })
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(start)!;
        var stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();

        string window = WaitForWindow(display.Name);
        Thread.Sleep(1000);
        // xdotool's click presses and releases at once: both land inside one frame, which a game that
        // only polled the mouse would miss.
        Run(display.Name, "mousemove", "--window", window, "270", "600");
        Thread.Sleep(200);
        Run(display.Name, "click", "1");

        Assert.True(game.WaitForExit(60_000), "the game did not quit");
        Assert.True(game.ExitCode == 0, stderr.Result);
        using var settings = new SettingsStore(new DebugLog());
        settings.OpenFile(dir);
        Assert.Equal(5, settings.GetInt("Coin"));
    }

    private static string WaitForWindow(string display)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            var found = Run(display, "search", "--onlyvisible", "--name", "Ragdoll Relief").Trim();
            if (found.Length > 0)
                return found.Split('\n')[0];
            Thread.Sleep(100);
        }
        throw new TimeoutException("the game window did not appear");
    }

    private static string Run(string display, params string[] args)
    {
        var start = new ProcessStartInfo(Xdotool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
