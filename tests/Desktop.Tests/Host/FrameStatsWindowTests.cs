using System.Globalization;
using System.Text.RegularExpressions;
using RagdollRelief.Testing;
using SkiaSharp;

namespace RagdollRelief.Desktop.Tests.Host;

/// <summary>The window's frame statistics, read from --stats and seen on the F3 overlay.</summary>
public partial class FrameStatsWindowTests
{
    [GeneratedRegex(@"^stats: frames (\d+)/s, updates (\d+)/s, update [\d.]+ ms, draw [\d.]+ ms, bodies awake (\d+)/(\d+), particles (\d+), allocated (\d+) B/frame, process (\d+) B/frame, collections (\d+)/(\d+)/(\d+) since start$")]
    private static partial Regex StatsLine();

    /// <summary>
    /// Each test copies this and adds its own display, so the shared dictionary stays unchanged.
    /// </summary>
    private static readonly Dictionary<string, string?> Environment = new() { ["ALSOFT_DRIVERS"] = "null" };

    [SkippableFact]
    public void A_still_stage_after_a_long_volley_draws_as_seldom_as_a_fresh_one()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        using var display = XvfbDisplay.Start();
        var dir = Directory.CreateTempSubdirectory("ragdoll-stats-");
        // Still for 6 s, 12 s of pistol fire from the lawn, then still again: the buddy dies under the
        // volley, lies 6 s with its stars circling, stands up again and should then rest.
        var script = Path.Combine(dir.FullName, "volley.txt");
        File.WriteAllText(script, "6 press 60 700\n18 release\n36 end\n");

        var result = GameProcess.Run(
            ["--replay", script, "--stats", "--data-dir", dir.FullName, "--scene", "1"],
            new Dictionary<string, string?>(Environment) { ["DISPLAY"] = display.Name }, timeoutSeconds: 180);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        var seconds = result.Stdout.Split('\n').Select(l => StatsLine().Match(l.Trim())).Where(m => m.Success).ToList();
        Assert.True(seconds.Count >= 30, $"only {seconds.Count} statistics lines:\n{result.Stdout}");
        int Count(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

        // A loaded machine updates slower than 60 a second, so the script's moments are found by game time
        // (the updates add up to it, 60 a second), and what counts is the frames drawn for the updates made.
        var lines = new List<(double From, double To, int Frames, int Updates)>();
        double time = 0;
        foreach (var line in seconds)
        {
            double to = time + Count(line, 2) / 60.0;
            lines.Add((time, to, Count(line, 1), Count(line, 2)));
            time = to;
        }
        double Drawn(double from, double to)
        {
            var inside = lines.Where(l => l.From >= from && l.To <= to).ToList();
            Assert.True(inside.Count > 0, $"no statistics line between {from} s and {to} s of game time:\n{result.Stdout}");
            return inside.Sum(l => l.Frames) / (double)Math.Max(1, inside.Sum(l => l.Updates));
        }
        double fresh = Drawn(1, 5.5), firing = Drawn(7, 17), after = Drawn(30, 36);
        // How many of the volley's updates get drawn depends on the machine (a loaded one skips draws to
        // keep the game's pace); that it draws clearly more often than a still stage does not.
        Assert.True(firing > 2 * fresh, $"the volley drew {firing:0.###} frames an update, a fresh still stage {fresh:0.###}; the figures do not follow the game");
        Assert.True(after <= Math.Max(0.07, 2 * fresh), $"a still stage after the volley drew {after:0.###} frames an update, a fresh one {fresh:0.###}");
        Assert.All(seconds.TakeLast(4), m => Assert.Equal("0", m.Groups[3].Value));
    }

    [SkippableFact]
    public void F3_shows_the_statistics_over_the_game_view()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        Skip.If(!Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool)");
        using var display = XvfbDisplay.Start();
        var dir = Directory.CreateTempSubdirectory("ragdoll-overlay-");
        var shots = new[] { Path.Combine(dir.FullName, "plain.png"), Path.Combine(dir.FullName, "overlay.png") };
        var xdo = new Xdotool(display.Name);

        // The first run gives the plain picture; only the second presses F3.
        for (int run = 0; run < 2; run++)
        {
            // The call returns only when the game has exited, so it runs on a task while this
            // thread finds the window and sends the key.
            var game = Task.Run(() => GameProcess.Run(
                ["--screenshot", shots[run], "--quit-after", "6", "--data-dir", dir.FullName, "--scene", "1"],
                new Dictionary<string, string?>(Environment) { ["DISPLAY"] = display.Name }));
            var window = xdo.WaitForWindow();
            if (run == 1)
            {
                // The key goes out a second after the window appears, well before the game quits
                // at 6 s.
                Thread.Sleep(1000);
                xdo.Run("key", "--window", window, "F3");
            }
            // Waits for the game to exit, after which the screenshot is complete.
            var result = game.Result;
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        }

        using var plain = SKBitmap.Decode(shots[0]);
        using var overlay = SKBitmap.Decode(shots[1]);
        // Inside the dark strip, right of the first line's text: the banner's yellow, darkened.
        static float Light(SKColor c) => (c.Red + c.Green + c.Blue) / 3f;
        // Brightness is the mean of the three channels, from 0 to 255. Where the plain picture has
        // 160, the overlay must bring it below 80.
        Assert.True(Light(overlay.GetPixel(130, 10)) < Light(plain.GetPixel(130, 10)) - 80,
            $"no overlay at the top left: {overlay.GetPixel(130, 10)} against {plain.GetPixel(130, 10)}");
    }
}
