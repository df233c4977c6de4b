/*
 * Runs the built game headless as a child process and checks its exit codes, output, dumps and
 * saved settings. Most tests write a script into a temporary directory that also serves as the
 * data directory, let the game run to its end through GameProcess, and then read what it left
 * behind. Tests about saved state run the game twice on the same directory. One test starts the
 * process itself, because it has to look at the dump while the game is still running. Exit code 0
 * stands for a completed run and 2 for refused input.
 */
using System.Text.Json;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Desktop.Tests.Headless;

public class HeadlessRunTests
{
    /// <summary>
    /// Every call makes a new directory, so two calls share no saved state. The directory is
    /// returned for tests that need a path in it, and the extra options go last on the command
    /// line.
    /// </summary>
    private static (GameProcess.Result result, string dir) RunScript(string script, params string[] extra)
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-headless-").FullName;
        var scriptPath = Path.Combine(dir, "scenario.txt");
        File.WriteAllText(scriptPath, script);
        var args = new List<string> { "--headless", "--script", scriptPath, "--data-dir", dir, "--seed", "3", "--scene", "1" };
        args.AddRange(extra);
        return (GameProcess.Run(args), dir);
    }

    [Fact]
    public void A_scenario_with_dumps_writes_one_valid_json_line_each()
    {
        // This run serves only to get a directory: the dump path has to be known before the run
        // that receives it as an option.
        var (_, dir) = RunScript("");
        var dumpPath = Path.Combine(dir, "dump.jsonl");
        var (result, _) = RunScript("0.5 dump\n1.0 press 270 480   # on the stage\n1.0 release\n2 dump\n3 end\n", "--dump", dumpPath);

        Assert.True(result.ExitCode == 0, result.Stderr);
        var lines = File.ReadAllLines(dumpPath);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        // The last argument is a number of decimals, so the times must agree to three places.
        Assert.Equal(0.5, first.RootElement.GetProperty("time").GetDouble(), 3);
        Assert.Equal(2.0, second.RootElement.GetProperty("time").GetDouble(), 3);
        // Single also fails if a second object carries this name.
        var camera = second.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "Main Camera");
        Assert.Equal("MainCamera", camera.GetProperty("tag").GetString());
        Assert.Equal(JsonValueKind.Array, camera.GetProperty("position").ValueKind);
        Assert.Equal("Camera", camera.GetProperty("components")[0].GetProperty("type").GetString());
        Assert.Equal(JsonValueKind.Object, second.RootElement.GetProperty("settings").ValueKind);
    }

    [Fact]
    public void A_scripted_punch_on_the_head_pays_coins_that_the_next_run_still_has()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-punch-").FullName;
        var scriptPath = Path.Combine(dir, "punch.txt");
        // The dump waits half a second after the punch, so the coins have time to be counted
        // before they are read.
        File.WriteAllText(scriptPath, "1.0 press Head\n1.0 release Head\n1.5 dump\n2 end\n");
        var dumpPath = Path.Combine(dir, "dump.jsonl");
        string[] args = ["--headless", "--script", scriptPath, "--data-dir", dir, "--dump", dumpPath, "--seed", "1", "--scene", "1"];

        // Both runs use the same arguments and data directory. The second carries on from the
        // first one's coins and adds its line to the same dump file, so lines[0] belongs to the
        // first run and lines[1] to the second.
        Assert.Equal(0, GameProcess.Run(args).ExitCode);
        Assert.Equal(0, GameProcess.Run(args).ExitCode);

        var lines = File.ReadAllLines(dumpPath);
        int Coins(string line) => JsonDocument.Parse(line).RootElement.GetProperty("settings").GetProperty("Coin").GetInt32();
        // A punch pays five coins: 5 after the first run, and 5 kept plus 5 earned after the
        // second.
        Assert.Equal(5, Coins(lines[0]));
        Assert.Equal(10, Coins(lines[1]));
        using var doc = JsonDocument.Parse(lines[1]);
        var root = doc.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "------Player------");
        var reactions = root.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "DamageReactionController");
        Assert.Equal(105.0, reactions.GetProperty("fields").GetProperty("totalHealth").GetDouble());
    }

    [Fact]
    public void A_first_run_that_ticks_both_boxes_and_accepts_is_never_asked_again()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-consent-").FullName;
        var first = Path.Combine(dir, "first.txt");
        // Both boxes are ticked before the accept button is clicked; the run then goes on to five
        // seconds, long enough for the banner line checked below.
        File.WriteAllText(first, "0.5 click AgeToggle\n0.7 click PrivacyToggle\n0.9 click AcceptButton\n2 back\n5 end\n");
        var second = Path.Combine(dir, "second.txt");
        File.WriteAllText(second, "0 dump\n0.5 dump\n1 end\n");
        var dumpPath = Path.Combine(dir, "dump.jsonl");

        var accepted = GameProcess.Run(["--headless", "--script", first, "--data-dir", dir]);
        Assert.True(accepted.ExitCode == 0, accepted.Stderr);
        Assert.Contains("[AdSdk] Banner ad has been shown.", accepted.Stdout);
        // The settings are opened after the game has exited, and the block disposes the store
        // before the next run opens the same directory.
        using (var settings = new SettingsStore(new DebugLog()))
        {
            settings.OpenFile(dir);
            Assert.Equal(1, settings.GetInt("Accepted"));
        }

        // Neither run names a scene, so this one starts just as the first did, with the saved
        // acceptance as the difference. The dumps at 0 and 0.5 seconds would also catch a screen
        // that shows for a moment and goes away.
        Assert.Equal(0, GameProcess.Run(["--headless", "--script", second, "--data-dir", dir, "--dump", dumpPath]).ExitCode);
        foreach (var line in File.ReadAllLines(dumpPath))
        {
            using var dump = JsonDocument.Parse(line);
            // The screen may exist in the scene as long as it is inactive; only an active one
            // counts as asking again.
            Assert.DoesNotContain(dump.RootElement.GetProperty("objects").EnumerateArray(),
                o => o.GetProperty("name").GetString() == "ConsentScreen" && o.GetProperty("active").GetBoolean());
        }
    }

    [Fact]
    public void A_scene_that_does_not_exist_is_refused_with_its_number()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-scene-").FullName;
        var script = Path.Combine(dir, "end.txt");
        File.WriteAllText(script, "1 end\n");
        var result = GameProcess.Run(["--headless", "--script", script, "--data-dir", dir, "--scene", "9"]);
        // Code 2 is also what bad scripts and bad options give in the tests below.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--scene 9", result.Stderr);
    }

    [Theory]
    [InlineData("1.0 jump 1 2\n", "line 1: unknown command \"jump\"")]
    [InlineData("# fine\nsoon press 1 2\n", "line 2: \"soon\" is not a time in seconds")]
    [InlineData("1 press NoSuchObject\n2 end\n", "line 1: no active object named \"NoSuchObject\"")]
    public void A_bad_script_fails_with_its_line_number(string script, string message)
    {
        var (result, _) = RunScript(script);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Stderr);
    }

    /// <summary>
    /// The values cover zero, negative, non-numeric and empty input, a setting without a name or
    /// without an equals sign, and dump paths that cannot be written: one in a missing directory,
    /// one that is itself a directory.
    /// </summary>
    [Theory]
    [InlineData("--fps", "0")]
    [InlineData("--fps", "-1")]
    [InlineData("--fps", "abc")]
    [InlineData("--size", "0x0")]
    [InlineData("--size", "abc")]
    [InlineData("--size", "-5x10")]
    [InlineData("--set", "=value")]
    [InlineData("--set", "novalue")]
    [InlineData("--data-dir", "")]
    [InlineData("--quit-after", "NaN")]
    [InlineData("--dump", "{dir}/missing/dump.jsonl")]
    [InlineData("--dump", "{dir}")]
    public void A_bad_option_gets_one_line_and_a_non_zero_exit_before_the_game_starts(string option, string value)
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-badopt-").FullName;
        var scriptPath = Path.Combine(dir, "scenario.txt");
        File.WriteAllText(scriptPath, "0.5 dump\n1 end\n");
        // Attribute arguments must be constants, so the rows write {dir} and the real directory is
        // put in here.
        string[] args = ["--headless", "--script", scriptPath, "--data-dir", dir, option, value.Replace("{dir}", dir)];
        // The usual arguments already hold a valid --data-dir, so this case rebuilds the list to
        // pass the option just once, with the bad value.
        if (option == "--data-dir")
            args = ["--headless", "--script", scriptPath, option, value];

        var result = GameProcess.Run(args);

        Assert.Equal(2, result.ExitCode);
        // Exactly one non-empty line is allowed, so a stack trace or a usage text after the
        // message would fail the test.
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(option, line);
        // The game never started: no settings file, no log line.
        Assert.Equal("", result.Stdout);
        Assert.False(File.Exists(Path.Combine(dir, "settings.db")));
    }

    [Fact]
    public void Each_dump_is_on_disk_as_soon_as_it_is_written()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-flush-").FullName;
        var scriptPath = Path.Combine(dir, "scenario.txt");
        var dumpPath = Path.Combine(dir, "dump.jsonl");
        // A day of game time: the run is still going when the first dump must already be readable.
        File.WriteAllText(scriptPath, "0.5 dump\n86400 end\n");
        // GameProcess.Run returns after the game has exited, which is too late here, so the
        // process is started directly.
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var arg in new[] { GameProcess.GameDll, "--headless", "--script", scriptPath, "--data-dir", dir, "--dump", dumpPath })
            start.ArgumentList.Add(arg);
        using var game = System.Diagnostics.Process.Start(start)!;
        // Standard output is redirected and has to be drained, or the game could block on a full
        // pipe before it writes the dump.
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            // The file can exist before its line is complete, so the wait ends at the closing
            // newline. It looks every 50 milliseconds and gives up after a minute.
            while (DateTime.UtcNow < deadline && !(File.Exists(dumpPath) && File.ReadAllText(dumpPath).EndsWith('\n')))
                Thread.Sleep(50);
            // Ending the game would write out buffered text anyway, so the dump proves something
            // only while the process is alive.
            Assert.False(game.HasExited);
            using var doc = JsonDocument.Parse(Assert.Single(File.ReadAllLines(dumpPath)));
            Assert.Equal(0.5, doc.RootElement.GetProperty("time").GetDouble(), 3);
        }
        finally
        {
            // The script would keep the game going long after the test, so it is killed even when
            // an assertion fails.
            game.Kill(entireProcessTree: true);
        }
    }

    [Fact]
    public void Help_and_version_answer()
    {
        var help = GameProcess.Run(["--help"]);
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--headless", help.Stdout);
        Assert.Contains("--script", help.Stdout);
        var version = GameProcess.Run(["--version"]);
        Assert.Equal(0, version.ExitCode);
        // Three numbers must open the text; whatever follows them, such as a suffix, is accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", version.Stdout.Trim());
    }

    // The option texts are English; the parser's headings and messages must not come in the locale's language beside them.
    [Theory]
    [InlineData("de_DE.UTF-8")]
    [InlineData("es_ES.UTF-8")]
    public void Help_and_usage_errors_are_one_language_in_any_locale(string locale)
    {
        // LANGUAGE gets the two-letter code, "de" from "de_DE.UTF-8", while the other two
        // variables take the full name.
        var environment = new Dictionary<string, string?> { ["LANG"] = locale, ["LC_ALL"] = locale, ["LANGUAGE"] = locale[..2] };
        var help = GameProcess.Run(["--help"], environment);
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("Usage:", help.Stdout);
        Assert.Contains("Options:", help.Stdout);
        Assert.Contains("Show help and usage information", help.Stdout);

        // --script without its value is a usage error, so the message comes from the option
        // parser.
        var unknown = GameProcess.Run(["--headless", "--script"], environment);
        Assert.Equal(2, unknown.ExitCode);
        // The pattern looks for German and Spanish letters and words. It is case-sensitive, so the
        // capitalised German noun fails while a lower-case English "argument" passes.
        Assert.DoesNotMatch("[äöüßñ¿¡]|Argument|argumento", unknown.Stderr);
    }
}
