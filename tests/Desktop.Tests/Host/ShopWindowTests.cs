using System.Diagnostics;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Testing;

namespace RagdollRelief.Desktop.Tests.Host;

/// <summary>The shop in the real window under Xvfb, clicked with xdotool.</summary>
public class ShopWindowTests
{
    [SkippableFact]
    public void In_the_window_the_cart_opens_the_shop_a_tab_shows_the_dresses_and_a_tap_buys_one()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        Skip.If(!Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool)");
        using var display = XvfbDisplay.Start();
        var xdo = new Xdotool(display.Name);
        var dir = Directory.CreateTempSubdirectory("ragdoll-shop-window-").FullName;
        using (var store = new SettingsStore(new DebugLog()))
        {
            store.OpenFile(dir);
            store.SetInt("Coin", 500);
        }
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { GameProcess.GameDll, "--data-dir", dir, "--set", "audio.driver=null", "--scene", "1", "--quit-after", "10" })
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(start)!;
        var stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();

        string window = xdo.WaitForWindow();
        Thread.Sleep(2500);
        // On the 540 × 960 view under the top banner: the cart at the bottom centre, then the dresses
        // tab (the fifth), then the fourth card of the first row, "dress-hero" at 400 coins.
        xdo.Click(window, 270, 890);
        Thread.Sleep(800);
        xdo.Click(window, 341, 185);
        xdo.Click(window, 457, 297);

        Assert.True(game.WaitForExit(60_000), "the game did not quit");
        Assert.True(game.ExitCode == 0, stderr.Result);
        using var after = new SettingsStore(new DebugLog());
        after.OpenFile(dir);
        Assert.Equal(1, after.GetInt("dress-hero"));
        Assert.Equal(100, after.GetInt("Coin"));
        Directory.Delete(dir, recursive: true);
    }
}
