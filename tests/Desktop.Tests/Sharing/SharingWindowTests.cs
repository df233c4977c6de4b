/*
 * Starts the game as a separate process on a virtual X display and checks the image files it
 * writes. One test replays a scripted session through the clip export twice and compares the
 * bytes; the other sends mouse and key events to the live window with xdotool, then polls the
 * pictures folder for the results. Both skip when the window tools are missing, and both work in a
 * fresh temporary directory, so files from an earlier run cannot satisfy a check.
 */
using System.Diagnostics;
using RagdollRelief.Desktop.Tests.Host;
using RagdollRelief.Testing;
using SixLabors.ImageSharp;

namespace RagdollRelief.Desktop.Tests.Sharing;

/// <summary>Screenshots and clips from the real window under Xvfb.</summary>
public class SharingWindowTests
{
    /// <summary>
    /// Each line is a time in seconds followed by an action. The end at 3.5 s fixes the length of
    /// the clip, so moving it also moves the frame range asserted below.
    /// </summary>
    private const string Session = """
        0 seed 7
        0.5 press 80 700
        2.0 release 80 700
        2.3 press Head
        2.6 move 420 300
        2.8 release 420 300
        3.5 end
        """;

    /// <summary>
    /// Skip.If throws, so this has to be the first call of a test, before a display is started. The
    /// test also needs SkippableFact, since a plain Fact would report the skip as a failure.
    /// </summary>
    private static void SkipWithoutWindowTools()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        Skip.If(!Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool)");
    }

    [SkippableFact]
    public void An_exported_clip_of_a_recorded_session_is_the_same_file_every_time()
    {
        SkipWithoutWindowTools();
        using var display = XvfbDisplay.Start();
        var dir = Directory.CreateTempSubdirectory("ragdoll-export-").FullName;
        File.WriteAllText(Path.Combine(dir, "session.txt"), Session);
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Name };

        // Both runs read the same session file, but each has its own data directory named after
        // its clip, such as data-a.gif, so nothing saved by the first run can influence the
        // second.
        string Export(string name)
        {
            string clip = Path.Combine(dir, name);
            var run = GameProcess.Run(["--scene", "1", "--replay", Path.Combine(dir, "session.txt"), "--export-clip", clip,
                "--data-dir", Path.Combine(dir, "data-" + name), "--set", "audio.driver=null"], environment);
            // Checked before the clip is read, so a failed run shows its error output instead of a
            // missing file.
            Assert.True(run.ExitCode == 0, run.Stderr);
            return clip;
        }

        var first = File.ReadAllBytes(Export("a.gif"));
        var second = File.ReadAllBytes(Export("b.gif"));

        Assert.Equal(first, second);
        var info = Image.Identify(first);
        Assert.Equal((270, 480), (info.Width, info.Height));
        using var gif = Image.Load(first);
        // 3.5 s at 30 frames a second, less the first moments before the stage is drawn.
        Assert.InRange(gif.Frames.Count, 80, 106);
    }

    [SkippableFact]
    public void F12_saves_a_screenshot_and_F9_a_clip_into_the_pictures_folder_without_the_statistics_overlay()
    {
        SkipWithoutWindowTools();
        using var display = XvfbDisplay.Start();
        var xdo = new Xdotool(display.Name);
        var dir = Directory.CreateTempSubdirectory("ragdoll-share-").FullName;
        string pictures = Path.Combine(dir, "pictures");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { GameProcess.GameDll, "--data-dir", Path.Combine(dir, "data"), "--set", "audio.driver=null", "--scene", "1", "--quit-after", "40" })
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["XDG_PICTURES_DIR"] = pictures;
        using var game = Process.Start(start)!;
        // Both redirected pipes are drained from the start, because a child process blocks once a
        // pipe nobody reads is full.
        _ = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            string window = xdo.WaitForWindow();
            Thread.Sleep(3000);
            xdo.Run("mousemove", "--window", window, "80", "700");
            xdo.Run("mousedown", "1");
            Thread.Sleep(1500);
            xdo.Run("mouseup", "1");
            // F3 goes out before F12, with a pause for the overlay to be drawn. Without the
            // overlay on, the corner check below would prove nothing.
            xdo.Run("key", "--window", window, "F3");
            Thread.Sleep(300);
            xdo.Run("key", "--window", window, "F12");
            xdo.Run("key", "--window", window, "F9");

            string folder = Path.Combine(pictures, "Ragdoll Relief");
            var png = WaitForFile(folder, "*.png");
            var gif = WaitForFile(folder, "*.gif");

            using var shot = Image.Load<SixLabors.ImageSharp.PixelFormats.Rgba32>(png);
            Assert.Equal((540, 960), (shot.Width, shot.Height));
            // The overlay's dark strip would sit at the top left, over the bright ad strip.
            var corner = shot[4, 4];
            // The three channels add up to at most 765. A dark pixel such as 40, 40, 40 gives 120
            // and fails.
            Assert.True(corner.R + corner.G + corner.B > 300, $"the statistics overlay is in the screenshot: {corner}");
            Assert.InRange(new FileInfo(gif).Length, 1, 8 * 1024 * 1024);
            using var clip = Image.Load(gif);
            Assert.InRange(clip.Frames.Count, 30, 300);
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        }
        finally
        {
            // Disposing a Process does not end it, so the kill keeps a failed assertion from
            // leaving a game running. It also closes the pipes, which lets the wait for the error
            // output finish.
            game.Kill(entireProcessTree: true);
        }
        Assert.DoesNotContain("error", stderr.Result);
    }

    private static string WaitForFile(string folder, string pattern)
    {
        var stopwatch = Stopwatch.StartNew();
        while (stopwatch.Elapsed < TimeSpan.FromSeconds(60))
        {
            // The folder may not exist yet, and GetFiles would throw on it. The list pattern
            // accepts exactly one match; with none or several the polling goes on until the
            // timeout.
            if (Directory.Exists(folder) && Directory.GetFiles(folder, pattern) is [var found])
                return found;
            Thread.Sleep(200);
        }
        throw new TimeoutException($"nothing like {pattern} appeared in {folder}");
    }
}
