/*
 * Drives the real game window on a private X server and checks its placement, its full-screen mode
 * and its pause on lost focus. Each test starts the game through Start, acts on it with xdotool,
 * and ends it through Close, which also demands a clean exit. Runs that must remember something
 * share one data directory, which is also the game's state directory, so the placement file in it
 * carries over from one start to the next. What the game does shows only from outside, in window
 * geometry, the placement file or the input recording, so the tests poll for it.
 */
using RagdollRelief.Content;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Desktop.Host;
using RagdollRelief.Engine.UI;
using RagdollRelief.Testing;

namespace RagdollRelief.Desktop.Tests.Host;

/// <summary>The window on a bare X server (no window manager): full screen, and the place it is given back.</summary>
public class WindowFrameTests
{
    /// <summary>
    /// The placement lines expected below begin with this size written out as 1280x1024, so the two
    /// must change together.
    /// </summary>
    private const int ScreenWidth = 1280, ScreenHeight = 1024;

    [SkippableFact]
    public void The_window_wears_the_icon_and_comes_back_at_the_size_and_place_it_was_left_and_full_screen_when_it_was()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        Skip.If(!Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool)");
        using var display = XvfbDisplay.Start(ScreenWidth, ScreenHeight);
        var xdo = new Xdotool(display.Name);
        var dir = Directory.CreateTempSubdirectory("ragdoll-placement-").FullName;
        // StartGame sets XDG_STATE_HOME to the data directory, which is why the placement is
        // looked for beneath it.
        string kept = Path.Combine(dir, "ragdoll-relief", WindowPlacement.FileName);

        string window = Start(display, xdo, dir, out var game);
        // xprop is optional here: without it only the icon check is left out, and the placement is
        // still tested.
        if (File.Exists(XpropPath))
            Assert.Contains("Icon (128 x 128)", Xprop(display, window, "_NET_WM_ICON"));
        xdo.Run("windowsize", window, "700", "900");
        xdo.Run("windowmove", window, "51", "60");
        Assert.True(xdo.WaitForGeometry(window, (51, 60, 700, 900)), $"the window is at {xdo.Geometry(window)}");
        // Waiting for the file while the game still runs shows that a move is kept without a
        // close, and that the next start has something to read.
        WaitFor(() => File.Exists(kept) && File.ReadAllText(kept).StartsWith("1280x1024 51 60 700 900 windowed"), "the placement was never kept");
        Close(game);

        window = Start(display, xdo, dir, out game);
        Assert.True(xdo.WaitForGeometry(window, (51, 60, 700, 900)), $"the window came back at {xdo.Geometry(window)}");
        // No window manager is there to hand out the focus, and xdotool sends a key without a
        // window to whichever one has it.
        xdo.Run("windowfocus", window);
        xdo.Run("key", "F11");
        Assert.True(xdo.WaitForGeometry(window, (0, 0, ScreenWidth, ScreenHeight)), $"full screen is {xdo.Geometry(window)}");
        // Closed while full screen, so the next start has to come back full screen.
        Close(game);

        window = Start(display, xdo, dir, out game);
        Assert.True(xdo.WaitForGeometry(window, (0, 0, ScreenWidth, ScreenHeight)), $"full screen came back as {xdo.Geometry(window)}");
        xdo.Run("windowfocus", window);
        xdo.Run("key", "F11");
        // The windowed rectangle has to outlive a close and a start in full screen: had the
        // screen's 0, 0, 1280, 1024 been kept in its place, the window would have nowhere to
        // return to.
        Assert.True(xdo.WaitForGeometry(window, (51, 60, 700, 900)), $"leaving full screen gave {xdo.Geometry(window)}");
        Close(game);
    }

    private const string OpenboxPath = "/usr/bin/openbox";

    // Under a window manager the window is framed after it is placed: given back at its kept place, it
    // must not land a title bar lower at every start.
    [SkippableFact]
    public void Under_a_window_manager_the_window_comes_back_where_it_was_start_after_start()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        Skip.If(!Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool)");
        Skip.If(!File.Exists(OpenboxPath) || !File.Exists(XpropPath) || !File.Exists(XwininfoPath), "openbox is not installed (apt-get install openbox x11-utils)");
        using var display = XvfbDisplay.Start(ScreenWidth, ScreenHeight);
        var xdo = new Xdotool(display.Name);
        var start = new System.Diagnostics.ProcessStartInfo(OpenboxPath, ["--sm-disable"]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display.Name;
        // A home of its own: two runs of the suite side by side must not share openbox's files.
        var home = Directory.CreateTempSubdirectory("ragdoll-openbox-").FullName;
        foreach (var variable in new[] { "HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "XDG_DATA_HOME" })
            start.Environment[variable] = home;
        // The output handlers run on other threads while the test may be reading the lines for its
        // failure message, hence a concurrent queue.
        var said = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var manager = System.Diagnostics.Process.Start(start)!;
        manager.OutputDataReceived += (_, e) => { if (e.Data is not null) said.Enqueue(e.Data); };
        manager.ErrorDataReceived += (_, e) => { if (e.Data is not null) said.Enqueue(e.Data); };
        // Both pipes are drained all the time, as openbox would block once one of them filled up.
        manager.BeginOutputReadLine();
        manager.BeginErrorReadLine();
        try
        {
            // A window manager announces itself through this property of the root window. A game
            // started earlier could be placed before there was anything to frame it.
            WaitFor(() => Xprop(display, "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id"),
                () => $"openbox did not start{(manager.HasExited ? $" (exit {manager.ExitCode})" : "")}: {string.Join(" | ", said)}");
            var dir = Directory.CreateTempSubdirectory("ragdoll-placement-wm-").FullName;
            string kept = Path.Combine(dir, "ragdoll-relief", WindowPlacement.FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
            // The placement is written by hand, so the first start already has a known place to
            // return to.
            File.WriteAllText(kept, "1280x1024 51 60 700 900 windowed\n");
            // One start could hide a drift. If the frame's offset crept into the kept place, the
            // file would differ after the first run and the window would stand lower in the
            // second.
            for (int run = 0; run < 2; run++)
            {
                string window = Start(display, xdo, dir, out var game);
                WaitFor(() => InsideAt(display, window) == (51, 60), $"the window's inside stands at {InsideAt(display, window)}");
                Close(game);
                Assert.Equal("1280x1024 51 60 700 900 windowed", File.ReadLines(kept).First());
            }
        }
        finally
        {
            // openbox has to be gone before its home is deleted, or it could still be using the
            // files there.
            manager.Kill();
            manager.WaitForExit();
            Directory.Delete(home, recursive: true);
        }
    }

    // With no window manager a full-screen request goes unanswered; the window must still cover the
    // screen, show the whole view and take a click where the player sees it.
    [SkippableFact]
    public void Full_screen_with_no_window_manager_shows_the_whole_view_and_a_click_on_the_gear_lands_on_it()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        Skip.If(!Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool)");
        var view = ViewFit.For(ScreenWidth, ScreenHeight);
        // The gear's place is worked out for the same view size the window should choose, so it
        // can be compared with the recorded click directly.
        var gear = GearAt(view.Width, view.Height);
        using var display = XvfbDisplay.Start(ScreenWidth, ScreenHeight);
        var xdo = new Xdotool(display.Name);
        var dir = Directory.CreateTempSubdirectory("ragdoll-fullscreen-").FullName;
        string recording = Path.Combine(dir, "session.txt");

        string window = Start(display, xdo, dir, out var game, "--record", recording);
        xdo.Run("windowfocus", window);
        xdo.Run("key", "F11");
        Assert.True(xdo.WaitForGeometry(window, (0, 0, ScreenWidth, ScreenHeight)), $"full screen is {xdo.Geometry(window)}");
        // The window's new size is known to the X server before the game has necessarily drawn a
        // frame at it, so the click waits a little.
        Thread.Sleep(500);
        // Screen pixels: the view is pillarboxed in the middle of the screen.
        xdo.Run("mousemove", ((int)(view.X + gear.Center.X)).ToString(), ((int)(view.Y + gear.Center.Y)).ToString());
        Thread.Sleep(150);
        xdo.Run("mousedown", "1");
        Thread.Sleep(100);
        xdo.Run("mouseup", "1");
        // The release follows the press in the recording, so once it is there the press line read
        // below is complete.
        WaitFor(() => ReadShared(recording).Contains(" release "), "the click was never seen");
        Close(game);

        // Split at spaces, the third and fourth words are the press's x and y as the game took
        // them, in the view's coordinates and not the screen's.
        var press = File.ReadAllLines(recording).First(line => line.Contains(" press ")).Split(' ');
        var at = new System.Numerics.Vector2(float.Parse(press[2]), float.Parse(press[3]));
        Assert.True(gear.Contains(at), $"the click on the gear reached the game at {at}, not on the gear at {gear}");
    }

    [SkippableFact]
    public void Losing_the_focus_pauses_the_game_and_coming_back_resumes_it_unless_the_player_paused_it()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        Skip.If(!Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool)");
        using var display = XvfbDisplay.Start(ScreenWidth, ScreenHeight);
        var xdo = new Xdotool(display.Name);
        var dir = Directory.CreateTempSubdirectory("ragdoll-focus-").FullName;
        string recording = Path.Combine(dir, "session.txt");
        string window = Start(display, xdo, dir, out var game, "--record", recording);
        // At depth 0 the search reaches only the root window, and the empty name matches it.
        // Focusing the root takes the focus from the game without a second window.
        string root = xdo.Run("search", "--maxdepth", "0", "--name", "").Trim().Split('\n')[0];
        // The game records a focus pause or resume as a press of space, just like the player's
        // own, so one count covers both: 1 paused, 2 running again, 3 paused by the player.
        int Pauses() => ReadShared(recording).Split('\n').Count(line => line.EndsWith(" key space"));

        xdo.Run("windowfocus", window);
        xdo.Run("windowfocus", root);
        WaitFor(() => Pauses() == 1, "losing the focus did not pause the game");
        xdo.Run("windowfocus", window);
        WaitFor(() => Pauses() == 2, "coming back did not resume the game");
        // The player pauses; away and back, the game stays paused.
        xdo.Run("key", "space");
        WaitFor(() => Pauses() == 3, "the player's pause was not seen");
        xdo.Run("windowfocus", root);
        xdo.Run("windowfocus", window);
        xdo.Run("key", "s");
        // The s key serves as a marker. It reaches the game only after the focus is back, so once
        // it is recorded, a wrong resume should have left its space line too.
        WaitFor(() => ReadShared(recording).Contains(" key s\n"), "the slow-motion key was not seen");
        Close(game);

        // A fourth space would mean that going away or coming back had undone the player's pause.
        Assert.Equal(3, Pauses());
    }

    private const string XpropPath = "/usr/bin/xprop";

    private const string XwininfoPath = "/usr/bin/xwininfo";

    // Where the window's inside is on the screen, whatever frame the window manager put round it.
    private static (int X, int Y) InsideAt(XvfbDisplay display, string window)
    {
        var start = new System.Diagnostics.ProcessStartInfo(XwininfoPath, ["-id", window]) { RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display.Name;
        using var xwininfo = System.Diagnostics.Process.Start(start)!;
        var lines = xwininfo.StandardOutput.ReadToEnd().Split('\n');
        xwininfo.WaitForExit();
        // A line such as "Absolute upper-left X:  51" is cut at the colon, and int.Parse accepts
        // the spaces before 51. A missing line gives -1, which matches no expected place, so the
        // caller goes on polling.
        int Value(string label) => lines.FirstOrDefault(l => l.Trim().StartsWith(label, StringComparison.Ordinal)) is { } line ? int.Parse(line.Split(':')[1]) : -1;
        return (Value("Absolute upper-left X"), Value("Absolute upper-left Y"));
    }

    /// <summary>A window's property, or the root window's when <paramref name="window"/> is "-root".</summary>
    private static string Xprop(XvfbDisplay display, string window, string property)
    {
        string[] args = window == "-root" ? ["-root", property] : ["-id", window, property];
        var start = new System.Diagnostics.ProcessStartInfo(XpropPath, args) { RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display.Name;
        using var xprop = System.Diagnostics.Process.Start(start)!;
        // The output is read to its end before the wait: an icon property is long, and xprop would
        // never exit if it were stuck on a full pipe.
        string text = xprop.StandardOutput.ReadToEnd();
        xprop.WaitForExit();
        return text;
    }

    /// <summary>
    /// Runs the same scene in this process at the given view size and reads the gear's rectangle
    /// from it, so the test holds no coordinates that a layout change would make stale.
    /// </summary>
    private static RectF GearAt(int width, int height)
    {
        using var runtime = GameBootstrap.Create(new LaunchOptions
        {
            DataDirectory = Directory.CreateTempSubdirectory("ragdoll-gear-").FullName, Scene = 1, ScreenWidth = width, ScreenHeight = height,
        });
        // Ten frames of 1/60 s, a sixth of a second of game time, let the scene start and lay
        // itself out before the rectangle is read.
        for (int i = 0; i < 10; i++)
            runtime.Frame(1f / 60f);
        return runtime.Scene.Find(SettingsPanelRig.GearName)!.GetComponent<UiRect>()!.ScreenRect;
    }

    /// <summary>
    /// Returns the window's id once the banner's log line is out, since input sent before the scene
    /// runs could be lost. The caller owns the process and hands it to Close.
    /// </summary>
    private static string Start(XvfbDisplay display, Xdotool xdo, string dir, out System.Diagnostics.Process game, params string[] extra)
    {
        var output = new List<string>();
        game = WindowInputTests.StartGame(display.Name, dir, output, ["--scene", "1", .. extra]);
        string window = xdo.WaitForWindow();
        WindowInputTests.WaitForLine(output, WindowInputTests.BannerShown);
        return window;
    }

    // SIGTERM closes the window as its close button does.
    private static void Close(System.Diagnostics.Process game)
    {
        using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", game.Id.ToString()]))
            kill.WaitForExit();
        Assert.True(game.WaitForExit(30_000), "the window did not close");
        // A process killed outright by SIGTERM would report 143 (128 + 15), so 0 shows that the
        // game handled the signal and shut down by itself.
        Assert.Equal(0, game.ExitCode);
        game.Dispose();
    }

    private static void WaitFor(Func<bool> condition, string failure) => WaitFor(condition, () => failure);

    /// <summary>
    /// The message is built only on failure, so it tells the state at the deadline, not at the
    /// start of the wait. The condition is tried before the clock is looked at, so one that already
    /// holds passes at once.
    /// </summary>
    private static void WaitFor(Func<bool> condition, Func<string> failure)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow >= deadline)
                Assert.Fail(failure());
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Reads a recording the game may still have open for writing, so the share mode has to allow a
    /// writer. A file not made yet reads as empty, which lets callers poll from the start.
    /// </summary>
    private static string ReadShared(string path)
    {
        if (!File.Exists(path))
            return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
