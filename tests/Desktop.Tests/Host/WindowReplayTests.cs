/*
 * Starts the desktop game as a separate process on an Xvfb display of its own and judges it by
 * what it leaves behind: the recording, the dump, the log file, stderr and the exit code. Tests
 * that must act while the game runs start it through WindowInputTests.StartGame and wait for the
 * banner line first; the rest let GameProcess.Run take it to its end. Each test makes its own
 * temporary directory for scripts, data and state, so none depends on another having run. All of
 * them skip when Xvfb is not installed.
 */
using System.Text.Json;
using RagdollRelief.Testing;

namespace RagdollRelief.Desktop.Tests.Host;

/// <summary>Recording and replaying in the real window under Xvfb, and the window's log.</summary>
public class WindowReplayTests
{
    /// <summary>
    /// The null OpenAL driver needs no sound device, so a machine without one adds no message to
    /// stderr, which the replay test wants empty. XDG_STATE_HOME moves the log under the test's
    /// directory, where the log tests look for ragdoll-relief/ragdoll-relief.log.
    /// </summary>
    private static Dictionary<string, string?> Environment(XvfbDisplay display, string stateDir) =>
        new() { ["DISPLAY"] = display.Name, ["ALSOFT_DRIVERS"] = "null", ["XDG_STATE_HOME"] = stateDir };

    [SkippableFact]
    public void A_recording_killed_mid_session_keeps_the_punch_and_replays_in_its_own_scene_to_its_coins()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        Skip.If(!Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool)");
        using var display = XvfbDisplay.Start();
        var xdo = new Xdotool(display.Name);
        var dir = Directory.CreateTempSubdirectory("ragdoll-record-window-").FullName;
        string recording = Path.Combine(dir, "session.txt");
        // A file already stands at the recording's path, so that the test can check it is moved to
        // session.txt.1 with its text intact instead of being overwritten.
        File.WriteAllText(recording, "0 seed 1\n");
        var output = new List<string>();
        string played = Path.Combine(dir, "played");
        using (var game = WindowInputTests.StartGame(display.Name, played, output, "--record", recording, "--scene", "1"))
        {
            string window = xdo.WaitForWindow();
            WindowInputTests.WaitForLine(output, WindowInputTests.BannerShown);
            // The view is 540x960, so this is the middle of its width, a little below half height.
            // The recording must hold the same numbers, "press 270 600".
            xdo.Click(window, 270, 600);
            // Running out of time does not fail here: the loop just ends, and the assertions below
            // report what is missing from the recording or the store.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            // The release is on disk as soon as it is queued; the punch pays in the frame after it.
            while (DateTime.UtcNow < deadline && !(ReadShared(recording).Contains(" release ") && WindowInputTests.StoredInt(played, "Coin") == 5))
                Thread.Sleep(100);
            // Process.Kill sends SIGKILL, which the game cannot handle, so the file holds only
            // what was written while it ran. That is why no line may end in " end" below.
            game.Kill();
            game.WaitForExit();
        }

        string text = File.ReadAllText(recording);
        Assert.StartsWith("# recorded session at a 540x960 game view in scene 1: replay it with --replay session.txt", text);
        Assert.Contains(" press 270 600", text);
        Assert.DoesNotContain(text.Split('\n'), line => line.EndsWith(" end"));
        Assert.Equal("0 seed 1\n", File.ReadAllText(recording + ".1"));
        Assert.Equal(5, WindowInputTests.StoredInt(played, "Coin"));

        // No --scene: the recording says where it started.
        var replayed = GameProcess.Run(["--headless", "--script", recording, "--data-dir", Path.Combine(dir, "replayed")]);
        Assert.True(replayed.ExitCode == 0, replayed.Stderr);
        // The replay has a data directory of its own, so these 5 coins can only come from the
        // replayed punch and not from the store the killed game wrote.
        Assert.Equal(5, WindowInputTests.StoredInt(Path.Combine(dir, "replayed"), "Coin"));
    }

    [SkippableFact]
    public void A_terminated_window_closes_its_recording_with_the_closing_dump_and_end()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        using var display = XvfbDisplay.Start();
        var dir = Directory.CreateTempSubdirectory("ragdoll-term-window-").FullName;
        string recording = Path.Combine(dir, "session.txt");
        var output = new List<string>();
        using var game = WindowInputTests.StartGame(display.Name, dir, output, "--record", recording, "--scene", "1");
        WindowInputTests.WaitForLine(output, WindowInputTests.BannerShown);

        // SIGTERM goes through the kill command because Process.Kill would send SIGKILL and give
        // the window no chance to close its recording.
        using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", game.Id.ToString()]))
            kill.WaitForExit();

        Assert.True(game.WaitForExit(30_000), "the window did not close on SIGTERM");
        Assert.Equal(0, game.ExitCode);
        var lines = File.ReadAllLines(recording);
        // The order matters: the dump is the last line but one and the end comes after it, so a
        // replay of this file reaches the dump before it stops.
        Assert.EndsWith(" dump", lines[^2]);
        Assert.EndsWith(" end", lines[^1]);
    }

    [SkippableFact]
    public void A_window_replay_takes_the_recorded_view_dumps_and_closes_at_end()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        using var display = XvfbDisplay.Start();
        var dir = Directory.CreateTempSubdirectory("ragdoll-replay-window-").FullName;
        string script = Path.Combine(dir, "session.txt");
        // No --size is passed on the first run, so the view can only come from the 480x854 in this
        // header. The punch falls at 1 s, the dump at 1.5 s and the end at 2 s, which leaves half
        // a second for the coins to be paid before they are dumped.
        File.WriteAllText(script, "# recorded session at a 480x854 game view: replay it with --replay session.txt\n"
            + "0 seed 7\n1 press Head\n1 release Head\n1.5 dump\n2 end\n");
        string dump = Path.Combine(dir, "dump.jsonl");

        var result = GameProcess.Run(["--replay", script, "--dump", dump, "--scene", "1", "--data-dir", dir],
            Environment(display, dir), timeoutSeconds: 60);

        Assert.True(result.ExitCode == 0, result.Stderr);
        Assert.Equal("", result.Stderr);
        // The script has one dump command, so the dump file must hold exactly one line, a whole
        // JSON document.
        using var doc = JsonDocument.Parse(Assert.Single(File.ReadAllLines(dump)));
        Assert.Equal(5, doc.RootElement.GetProperty("settings").GetProperty("Coin").GetInt32());
        var camera = doc.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "Main Camera");
        // GetRawText compares the JSON as written, so spaces or a number such as 480.0 would fail.
        // The check also relies on the camera being the first component of its object.
        Assert.Equal("[0,0,480,854]", camera.GetProperty("components")[0].GetProperty("fields").GetProperty("PixelRect").GetRawText());

        // Another size asked for is taken, with a warning; an object that is not there is one line and exit 2.
        File.AppendAllText(script, "3 press Nobody\n");
        File.WriteAllText(script, File.ReadAllText(script).Replace("2 end\n", ""));
        var missing = GameProcess.Run(["--replay", script, "--size", "540x960", "--scene", "1", "--data-dir", dir],
            Environment(display, dir), timeoutSeconds: 60);
        Assert.Equal(2, missing.ExitCode);
        var lines = missing.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The size warning does not stop the run, so it comes first and the error second, with
        // nothing else on stderr.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith($"warning: {script} was recorded at a 480x854 game view; played at 540x960", lines[0]);
        Assert.Equal($"{script}: line 6: no active object named \"Nobody\" at 3 s", lines[1]);
    }

    [SkippableFact]
    public void The_window_writes_its_log_to_the_state_directory_and_prints_it_only_when_verbose()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        using var display = XvfbDisplay.Start();
        var dir = Directory.CreateTempSubdirectory("ragdoll-log-window-").FullName;
        string[] args = ["--quit-after", "1.5", "--scene", "1", "--data-dir", dir];

        // Both runs share one state directory. The log must therefore gain a second session after
        // the first, which the counts of 2 below check; a log started afresh by the second run
        // would give 1.
        var quiet = GameProcess.Run(args, Environment(display, dir), timeoutSeconds: 60);
        var verbose = GameProcess.Run([.. args, "--verbose"], Environment(display, dir), timeoutSeconds: 60);

        Assert.True(quiet.ExitCode == 0, quiet.Stderr);
        // The log must hold this same text as a whole line, checked below, so its absence here
        // shows that the game produced it and kept it off stdout.
        Assert.DoesNotContain("0.56", quiet.Stdout);
        Assert.DoesNotContain(WindowInputTests.BannerShown, quiet.Stdout);
        Assert.Contains(WindowInputTests.BannerShown, verbose.Stdout);
        var log = File.ReadAllLines(Path.Combine(dir, "ragdoll-relief", "ragdoll-relief.log"));
        Assert.Equal(2, log.Count(l => l.StartsWith("--- ragdoll-relief started ")));
        Assert.Equal(2, log.Count(l => l == WindowInputTests.BannerShown));
        Assert.Contains("0.56", log);
    }

    [SkippableFact]
    public void A_fifo_in_the_place_of_the_log_never_holds_the_window_up()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        using var display = XvfbDisplay.Start();
        var dir = Directory.CreateTempSubdirectory("ragdoll-log-fifo-").FullName;
        string fifo = Path.Combine(dir, "ragdoll-relief", "ragdoll-relief.log");
        Directory.CreateDirectory(Path.GetDirectoryName(fifo)!);
        SpecialFiles.MakeFifo(fifo);

        // Opening a FIFO for writing normally blocks until somebody opens it for reading, and
        // nobody does here. A game that opened it that way would hang until the 60 second limit
        // instead of quitting after 1.5 seconds.
        var run = GameProcess.Run(["--quit-after", "1.5", "--scene", "1", "--data-dir", dir], Environment(display, dir), timeoutSeconds: 60);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains($"log: cannot write {fifo} (is a FIFO, not a regular file); the game's log is not kept", run.Stderr);
        // The FIFO must still be there: the game may not delete it or put a regular file in its
        // place.
        Assert.Equal(Engine.Storage.FileKind.Fifo, Engine.Storage.FileKinds.Of(fifo));
    }

    /// <summary>
    /// Reads the recording while the game still has it open for writing. The share flags accept
    /// that other writer, where File.ReadAllText would ask for readers only. The text may stop in
    /// the middle of a line, which does no harm because the caller polls again.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }
}
