/*
 * Plays one scripted headless run against a local feed server, twice, and checks that the two runs
 * match and that the feed was stored and used. Play starts the game as a child process with a data
 * directory of its own and hands back its standard output and dump text. The test compares both
 * runs first, then reads settings, splash packages and log lines from the first.
 */
using System.Text.Json;
using RagdollRelief.Tools.Feed;

namespace RagdollRelief.Desktop.Tests.Headless;

public class CrossPromotionRunTests
{
    private sealed record Run(string Log, string Dump);

    /// <summary>
    /// Each call starts from an empty data directory, so the second run inherits no coins or stored
    /// feed from the first. The dump is read into memory before the directory is deleted.
    /// </summary>
    private static Run Play(LocalFeedServer server)
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-promo-run-").FullName;
        var scriptPath = Path.Combine(dir, "promo.txt");
        var dumpPath = Path.Combine(dir, "dump.jsonl");
        // A punch between the dumps: the feed's splash, banner and interstitials rotate around the play.
        File.WriteAllText(scriptPath, "30 dump\n100 press Head\n100 release Head\n300 dump\n300 end\n");
        // The seed is fixed and the feed address points at the local server, so the script, seed
        // and feed are equal in both runs.
        var result = GameProcess.Run(["--headless", "--scene", "1", "--seed", "7", "--script", scriptPath, "--data-dir", dir, "--dump", dumpPath,
            "--set", "feed.address=" + server.MainUrl]);
        Assert.True(result.ExitCode == 0, result.Stderr);
        var run = new Run(result.Stdout, File.ReadAllText(dumpPath));
        Directory.Delete(dir, recursive: true);
        return run;
    }

    [Fact]
    public void A_run_against_the_feed_server_stores_the_feed_rotates_the_splash_and_is_the_same_run_every_time()
    {
        using var server = new LocalFeedServer();

        var run = Play(server);
        var again = Play(server);

        // Same script, seed and feed: however fast the machine and the server, the downloads land in the same frames.
        Assert.Equal(run.Dump, again.Dump);
        Assert.Equal(run.Log, again.Log);
        using var dump = JsonDocument.Parse(run.Dump.Split('\n')[1]);
        var settings = dump.RootElement.GetProperty("settings");
        Assert.Equal(server.Url(SampleFeed.SplashPath), settings.GetProperty("SplashLinks").GetString());
        Assert.Equal("true", settings.GetProperty("CPF").GetString());
        Assert.Equal(0, settings.GetProperty("ShowRateUS").GetInt32());
        // The script's single punch pays these five coins.
        Assert.Equal(5, settings.GetProperty("Coin").GetInt32());
        var splash = dump.RootElement.GetProperty("objects").EnumerateArray()
            .SelectMany(o => o.GetProperty("components").EnumerateArray())
            .Single(c => c.GetProperty("type").GetString() == "SplashAdsManager");
        // The order is part of the check: the packages must come in this sequence, not merely be
        // present.
        Assert.Equal(["com.studio.skyhopper", "com.studio.jellyjam", "com.studio.rocketyard", "com.studio.boxfort"],
            splash.GetProperty("fields").GetProperty("splashPackages").EnumerateArray().Select(e => e.GetString()));

        // Carriage returns are trimmed because the checks below compare whole lines, not parts of
        // them.
        var log = run.Log.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        Assert.Contains("Requesting Splash 4", log);
        Assert.Contains("Splash LoadedTrue", log);
        Assert.Contains("GoodSplash", log);
        Assert.Contains("Return Splashsplash-port-0.png", log);
    }
}
