/*
 * Runs the game once for each row of a table of bad arguments and compares its exit code and
 * stderr with the message fragment beside them. Rows write {dir} for a directory that exists only
 * once the test runs, and the test puts the real path in before it starts the process. A second
 * test covers a failure that cannot be seen from the arguments, an output that fills up during the
 * run, and expects exit 1 where a bad command line gives 2.
 */
namespace RagdollRelief.Desktop.Tests.Launch;

/// <summary>
/// Every bad command line is one clear line on standard error and exit 2, before the game starts:
/// no stack trace, no .NET type name, no huge argument echoed whole, nothing written.
/// </summary>
public class BadCommandLineTests
{
    // {dir} is a fresh directory holding ok.txt (a script that ends at once) and a file named afile.
    public static TheoryData<string[], string> Cases => new()
    {
        { ["--seed", "abc"], "--seed needs a whole number, not \"abc\"" },
        { ["--seed", "99999999999"], "--seed needs a whole number" },
        { ["--scene", "x"], "--scene needs a whole number" },
        { ["--fps", "1.5"], "--fps needs a whole number from 1 to 1000" },
        { ["--quit-after", "soon"], "--quit-after needs a number of seconds" },
        { ["--size", "wide"], "--size needs WIDTHxHEIGHT" },
        { ["--headless", "--script", "{dir}/ok.txt", "--dump", ""], "--dump needs a file name" },
        { ["--headless", "--script", ""], "--script needs a file name" },
        { ["--record", ""], "--record needs a file name" },
        { ["--replay", ""], "--replay needs a file name" },
        { ["--gallery", ""], "--gallery needs a file name" },
        { ["--export-sounds", ""], "--export-sounds needs a directory" },
        { ["--screenshot", "", "--quit-after", "1"], "--screenshot needs a file name" },
        { ["--screenshot", "{dir}", "--quit-after", "1"], "is a directory" },
        { ["--gallery", "{dir}"], "is a directory" },
        { ["--export-sounds", "{dir}/afile"], "is a file, not a directory" },
        // The kernel's own directories cannot be written, not even by root.
        { ["--export-sounds", "/sys/ragdoll-sounds"], "cannot write in" },
        { ["--gallery", "/sys/sheet.png"], "cannot write in" },
        { ["--record", "/sys/session.txt"], "--record \"/sys/session.txt\": cannot write in" },
        { ["--record", "{dir}/missing/session.txt"], "does not exist" },
        { ["--record", "{dir}/session.txt", "--headless", "--script", "{dir}/ok.txt"], "--record is for the window" },
        { ["--headless", "--script", "{dir}"], "is a directory" },
        { ["--headless", "--script", "{dir}/missing.txt"], "--script" },
        { ["--replay", "{dir}/missing.txt"], "--replay" },
        { ["--headless", "--script", "{dir}/key.txt"], "line 2: unknown key \"enter\"" },
        { ["--headless", "--script", "{dir}/ok.txt", "--set", "audio.driver=bogus"], "audio.driver is default, null or wave, not \"bogus\"" },
        { ["--headless", "--script", "{dir}/ok.txt", "--set", "audio.wave-file={dir}/missing/out.wav"], "audio.wave-file: the directory" },
        { ["--script", "{dir}/ok.txt"], "--script is for --headless runs" },
        { ["--dump", "{dir}/dump.jsonl"], "--dump needs a script" },
        { ["--screenshot", "{dir}/shot.png"], "--screenshot needs --quit-after" },
        { ["--headless"], "--headless needs --script" },
        { ["--headless", "--script", "{dir}/ok.txt", "--replay", "{dir}/ok.txt"], "--replay is for the window" },
        { ["--headless", "--script", "{dir}/long-word.txt"], "line 1: unknown command \"xxxx" },
        { ["--seed", new string('7', 100_000)], "(100000 characters)" },
        { ["--lang", "fr"], "--lang needs one of en, de, es, not \"fr\"" },
        { ["--frobnicate"], "unknown option or argument \"--frobnicate\"" },
        { ["--help", "--frobnicate"], "unknown option or argument \"--frobnicate\"" },
        { ["--frobnicate", "--help"], "unknown option or argument \"--frobnicate\"" },
        { ["--version", "--frobnicate"], "unknown option or argument \"--frobnicate\"" },
        { ["--help", "stray"], "unknown option or argument \"stray\"" },
    };

    /// <summary>
    /// To add a case, add a row with the arguments and a part of the message that is the same on
    /// every machine. The fragment is searched for within the line, so it need not be the whole
    /// message.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void A_bad_command_line_is_one_line_and_exit_2(string[] args, string message)
    {
        // Some rows rely on kernel paths such as /sys that a machine or container may lack. A
        // non-null result is the reason to skip the row.
        string? device = KernelDevice.UnavailableAmong(args);
        Skip.If(device is not null, device);
        var dir = Directory.CreateTempSubdirectory("ragdoll-cli-").FullName;
        // Ends after 0.1 s, so a row that is wrongly accepted finishes with the wrong exit code
        // instead of running on.
        File.WriteAllText(Path.Combine(dir, "ok.txt"), "0.1 end\n");
        File.WriteAllText(Path.Combine(dir, "key.txt"), "0.5 key space\n1 key enter\n");
        File.WriteAllText(Path.Combine(dir, "afile"), "");
        // A word of 4000 characters, far over the 400 allowed for the whole message below, so the
        // game has to cut it short when it quotes it.
        File.WriteAllText(Path.Combine(dir, "long-word.txt"), "1 " + new string('x', 4000) + "\n");
        // Each row gets the data directory as well, which keeps any store the game might open
        // inside the temporary directory, where the settings.db check looks for it. With
        // /tmp/ragdoll-cli-ab as the directory, "{dir}/ok.txt" becomes /tmp/ragdoll-cli-ab/ok.txt.
        var argv = args.Select(a => a.Replace("{dir}", dir)).Concat(["--data-dir", dir]).ToList();

        var result = GameProcess.Run(argv);

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The expected message goes through the same replacement, so a row may name {dir} there
        // too.
        Assert.Contains(message.Replace("{dir}", dir), line);
        Assert.DoesNotContain("System.", line);
        // Chiefly for the seed of 100,000 digits and the 4000 character word: the message may give
        // their length or their beginning but not the whole.
        Assert.True(line.Length < 400, line);
        Assert.Equal("", result.Stdout);
        // settings.db is the sign that the game got as far as its store, so it must be missing
        // after a refused command line.
        Assert.False(File.Exists(Path.Combine(dir, "settings.db")), "the game started");
    }

    [SkippableFact]
    public void A_dump_that_runs_out_of_room_mid_run_is_one_line_and_exit_1()
    {
        string? device = KernelDevice.Unavailable("/dev/full");
        Skip.If(device is not null, device);
        var dir = Directory.CreateTempSubdirectory("ragdoll-cli-").FullName;
        string script = Path.Combine(dir, "dumps.txt");
        // The script is valid and the dump path can be opened, so the failure comes only when the
        // dump is written. There are two dumps, yet one line is expected on stderr.
        File.WriteAllText(script, "0.5 dump\n1 dump\n2 end\n");
        // A device that is always full, like /dev/full, made here: the tests never write into the machine's /dev.
        string full = Path.Combine(dir, "full");
        // 1 and 7 are the major and minor numbers of /dev/full on Linux. Making a device node
        // usually needs root, so a refusal gives a reason and the test is skipped instead of
        // failing.
        string? why = RagdollRelief.Testing.SpecialFiles.TryMakeDevice(full, 1, 7);
        Skip.If(why is not null, why);

        var result = GameProcess.Run(["--headless", "--script", script, "--scene", "1", "--data-dir", dir, "--dump", full]);

        Assert.Equal(1, result.ExitCode);
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Only the option and its path are fixed; the reason after them is left open.
        Assert.StartsWith($"--dump \"{full}\": ", line);
    }
}
