using System.Diagnostics;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Testing;
using SkiaSharp;

namespace RagdollRelief.Desktop.Tests.Host;

/// <summary>The real window under Xvfb, clicked with xdotool the way a player clicks.</summary>
public class WindowInputTests
{
    internal const string BannerShown = "[AdSdk] Banner ad has been shown.";
    // Only a safety net: each test closes the game itself once it has seen what it waits for.
    internal const string SafetyQuitAfter = "600";
    private const int SigTerm = 15;
    private static readonly TimeSpan ConditionLimit = TimeSpan.FromSeconds(60);

    internal static Process StartGame(string display, string dataDir, List<string> output, params string[] extra)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // --verbose: the tests wait for the game's log lines on standard output.
        foreach (var arg in new[] { GameProcess.GameDll, "--data-dir", dataDir, "--set", "audio.driver=null", "--verbose" }.Concat(extra))
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        start.Environment["XDG_STATE_HOME"] = dataDir;
        start.Environment["XDG_PICTURES_DIR"] = Path.Combine(dataDir, "pictures");
        var game = new Process { StartInfo = start };
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                lock (output)
                    output.Add(e.Data);
        };
        game.Start();
        game.BeginOutputReadLine();
        return game;
    }

    // A loaded machine can take seconds to show the first frame: clicks wait for the game to say it runs.
    internal static void WaitForLine(List<string> output, string line, int settleMilliseconds = 500)
    {
        WaitUntil(() =>
        {
            lock (output)
                return output.Contains(line);
        }, $"the game's line \"{line}\"");
        Thread.Sleep(settleMilliseconds);
    }

    /// <summary>Waits for something the test can see (a log line, a stored setting, a file), at most a minute.</summary>
    internal static void WaitUntil(Func<bool> condition, string what)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(50))
            if (waited.Elapsed > ConditionLimit)
                throw new TimeoutException($"waited {ConditionLimit.TotalSeconds} s for {what}");
    }

    /// <summary>Closes the window as its close button does (SIGTERM) and waits for the game to end; its exit code.</summary>
    internal static int Close(Process game)
    {
        if (!game.HasExited)
            SendSignal(game.Id, SigTerm);
        Assert.True(game.WaitForExit(ConditionLimit), "the game did not close");
        game.WaitForExit();
        return game.ExitCode;
    }

    /// <summary>What the window shows now: F12 saves the game view into the pictures folder, and the test reads it back.</summary>
    internal static SKBitmap Screenshot(Xdotool xdo, string window, string dataDir)
    {
        string folder = Path.Combine(dataDir, "pictures", "Ragdoll Relief");
        var before = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").ToHashSet() : [];
        xdo.Run("key", "--window", window, "F12");
        string? shot = null;
        WaitUntil(() => (shot = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").FirstOrDefault(f => !before.Contains(f)) : null) is not null,
            "the F12 screenshot");
        return SKBitmap.Decode(shot);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    internal static int StoredInt(string dataDir, string key)
    {
        using var settings = new SettingsStore(new DebugLog());
        settings.OpenFile(dataDir);
        return settings.GetInt(key);
    }

    [SkippableFact]
    public void A_quick_click_on_the_buddy_in_the_window_is_a_punch_that_pays()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        Skip.If(!Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool)");
        using var display = XvfbDisplay.Start();
        var xdo = new Xdotool(display.Name);
        var dir = Directory.CreateTempSubdirectory("ragdoll-click-").FullName;
        var output = new List<string>();
        using var game = StartGame(display.Name, dir, output, "--quit-after", SafetyQuitAfter, "--scene", "1");
        var stderr = game.StandardError.ReadToEndAsync();

        string window = xdo.WaitForWindow();
        WaitForLine(output, BannerShown);
        // xdotool's click presses and releases at once: both land inside one frame, which a game that
        // only polled the mouse would miss.
        xdo.Run("mousemove", "--window", window, "270", "600");
        Thread.Sleep(200);
        xdo.Run("click", "1");
        WaitUntil(() => StoredInt(dir, "Coin") == 5, "the punch's 5 coins");

        Assert.True(Close(game) == 0, stderr.Result);
        Assert.Equal(5, StoredInt(dir, "Coin"));
    }

    [SkippableFact]
    public void A_first_start_in_the_window_asks_for_consent_and_escape_quits_the_game_after_it()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        Skip.If(!Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool)");
        using var display = XvfbDisplay.Start();
        var xdo = new Xdotool(display.Name);
        var dir = Directory.CreateTempSubdirectory("ragdoll-consent-window-").FullName;
        var output = new List<string>();
        using var game = StartGame(display.Name, dir, output, "--quit-after", SafetyQuitAfter);
        var stderr = game.StandardError.ReadToEndAsync();

        string window = xdo.WaitForWindow();
        // The start-up scene's screen fitting logs the view's ratio at its first frame.
        WaitForLine(output, "0.56");
        // The first frames are the slowest (code is compiled as it first runs, the sounds are still being
        // made): two clicks landing in one slow frame would count as one, so the clicks wait for them.
        Thread.Sleep(1000);
        // On the 540 × 960 view: the two rows of tick boxes, then the accept button below them.
        xdo.Click(window, 270, 455);
        xdo.Click(window, 270, 530);
        xdo.Click(window, 270, 667);
        WaitUntil(() => StoredInt(dir, "Accepted") == 1, "the consent on record");
        WaitForLine(output, BannerShown);
        // The first Escape dismisses the first run's controls hint, the second quits from the bare stage.
        xdo.Run("key", "--window", window, "Escape");
        Thread.Sleep(500);
        Assert.False(game.HasExited, "Escape quit the game with the controls hint showing");
        xdo.Run("key", "--window", window, "Escape");

        Assert.True(game.WaitForExit(20_000), "Escape did not quit the game");
        Assert.True(game.ExitCode == 0, stderr.Result);
        Assert.Equal(1, StoredInt(dir, "Accepted"));
        game.WaitForExit();
        lock (output)
            Assert.Contains(BannerShown, output);
    }

    [SkippableFact]
    public void A_right_button_swipe_in_the_window_flings_a_tomato_into_the_buddy()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        Skip.If(!Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool)");
        using var display = XvfbDisplay.Start();
        var xdo = new Xdotool(display.Name);
        var dir = Directory.CreateTempSubdirectory("ragdoll-swipe-").FullName;
        var output = new List<string>();
        using var game = StartGame(display.Name, dir, output, "--quit-after", SafetyQuitAfter, "--scene", "1");
        var stderr = game.StandardError.ReadToEndAsync();

        string window = xdo.WaitForWindow();
        WaitForLine(output, BannerShown);
        // From a hand's breadth left of the buddy's belly, a flick at it: fast or slow (a busy machine
        // draws fewer frames), the tomato reaches the buddy before it drops to the lawn.
        xdo.Run("mousemove", "--window", window, "200", "590");
        Thread.Sleep(150);
        xdo.Run("mousedown", "3");
        Thread.Sleep(60);
        for (int i = 0; i < 4; i++)
        {
            xdo.Run("mousemove_relative", "--", "25", "-4");
            Thread.Sleep(15);
        }
        xdo.Run("mouseup", "3");
        WaitForLine(output, "ended", settleMilliseconds: 0);
        WaitUntil(() => StoredInt(dir, "Coin") >= 2, "the tomato's coins");

        Assert.True(Close(game) == 0, stderr.Result);
        string[] lines;
        lock (output)
            lines = output.ToArray();
        Assert.Equal(["1", "2", "3", "began", "ended"], lines.Where(l => l is "1" or "2" or "3" or "began" or "ended"));
        Assert.True(StoredInt(dir, "Coin") == 2, string.Join('\n', lines));
    }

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
        var output = new List<string>();
        using var game = StartGame(display.Name, dir, output, "--quit-after", SafetyQuitAfter, "--scene", "1");
        var stderr = game.StandardError.ReadToEndAsync();

        string window = xdo.WaitForWindow();
        WaitForLine(output, BannerShown);
        // On the 540 × 960 view under the top banner: the cart at the bottom centre, then the dresses
        // tab (the fifth), then the fourth card of the first row, "dress-hero" at 400 coins.
        xdo.Click(window, 270, 890);
        Thread.Sleep(800);
        xdo.Click(window, 341, 185);
        xdo.Click(window, 457, 297);
        WaitUntil(() => StoredInt(dir, "dress-hero") == 1, "the dress bought");

        Assert.True(Close(game) == 0, stderr.Result);
        Assert.Equal(1, StoredInt(dir, "dress-hero"));
        Assert.Equal(100, StoredInt(dir, "Coin"));
        Directory.Delete(dir, recursive: true);
    }

    [SkippableFact]
    public void A_pistol_held_in_the_window_keeps_the_rate_us_dialog_back_and_after_the_release_no_gun_fires_or_pays()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        Skip.If(!Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool)");
        var dir = Directory.CreateTempSubdirectory("ragdoll-held-window-").FullName;
        var script = Path.Combine(dir, "first-run.txt");
        File.WriteAllText(script, "0.2 end\n");
        // The first run on the data directory: from the next one on the rate-us dialog comes 2 s after the start.
        var first = GameProcess.Run(["--headless", "--script", script, "--scene", "1", "--data-dir", dir]);
        Assert.True(first.ExitCode == 0, first.Stderr);

        using var display = XvfbDisplay.Start();
        var xdo = new Xdotool(display.Name);
        var output = new List<string>();
        using var game = StartGame(display.Name, dir, output, "--quit-after", SafetyQuitAfter, "--scene", "1",
            "--set", "game.store-id=com.studio.ragdollrelief");
        var stderr = game.StandardError.ReadToEndAsync();
        string window = xdo.WaitForWindow();
        WaitForLine(output, BannerShown, settleMilliseconds: 0);
        // In the sky right of the buddy, under the coins, clear of the clouds, of the first-run controls
        // hint and of where the dialog's card will lie: the pistol opens fire on him while held.
        xdo.Run("mousemove", "--window", window, "470", "200");
        xdo.Run("mousedown", "1");
        WaitUntil(() => StoredInt(dir, "Coin") > 0, "the pistol's first coins");
        // Held on past the moment the dialog is due (2 s after the start), which waits for the release.
        Thread.Sleep(3500);
        int whileHeld = StoredInt(dir, "Coin");
        xdo.Run("mouseup", "1");
        // Bullets already in flight may still land; after that nothing fires.
        Thread.Sleep(1000);
        int afterRelease = StoredInt(dir, "Coin");
        Thread.Sleep(2000);

        using var end = Screenshot(xdo, window, dir);

        Assert.True(whileHeld > 0, "the pistol did not fire while held: the press came after the dialog");
        Assert.Equal(afterRelease, StoredInt(dir, "Coin"));
        Assert.True(Close(game) == 0, stderr.Result);
        Assert.True(RateUsShade(end), "the rate-us dialog is not on screen after the release");
        Assert.True(Speckles(end, 345, 215, 40, 40) < 20, "a gun is still drawn where the pistol was held");
        Directory.Delete(dir, recursive: true);
    }

    // The dialog dims the stage: the sky at the top right, under the banner strip, is dark, not its own light blue.
    private static bool RateUsShade(SKBitmap shot) => shot.GetPixel(300, 180).Blue < 160;

    // Pixels of a patch of plain sky that stand out from its first pixel: a placed gun's outline and metal.
    private static int Speckles(SKBitmap shot, int x, int y, int width, int height)
    {
        var sky = shot.GetPixel(x, y);
        int count = 0;
        for (int j = y; j < y + height; j++)
            for (int i = x; i < x + width; i++)
            {
                var p = shot.GetPixel(i, j);
                count += Math.Abs(p.Red - sky.Red) + Math.Abs(p.Green - sky.Green) + Math.Abs(p.Blue - sky.Blue) > 40 ? 1 : 0;
            }
        return count;
    }
}
