/*
 * Starts a local feed server, points a headless run of the game at it and checks what the feed
 * left behind. The dump shows the stored settings and the splash list, and standard output shows
 * the download and rotation messages. The server has to stay up until the process has exited,
 * because the game fetches from it during the run.
 */
using System.Text.Json;
using RagdollRelief.Tools.Feed;

namespace RagdollRelief.Desktop.Tests.Headless;

public class CrossPromotionRunTests
{
    [Fact]
    public void A_run_against_the_feed_server_stores_the_feed_and_rotates_the_splash()
    {
        using var server = new LocalFeedServer();
        var dir = Directory.CreateTempSubdirectory("ragdoll-promo-run-").FullName;
        var scriptPath = Path.Combine(dir, "promo.txt");
        var dumpPath = Path.Combine(dir, "dump.jsonl");
        // Long enough on the simulated clock for the downloads, which take real time, to land.
        File.WriteAllText(scriptPath, "300 dump\n300 end\n");
        // The setting overrides the feed address, so the downloads go to the server above.
        var result = GameProcess.Run(["--headless", "--scene", "1", "--script", scriptPath, "--data-dir", dir, "--dump", dumpPath,
            "--set", "feed.address=" + server.MainUrl]);

        Assert.True(result.ExitCode == 0, result.Stderr);
        using var dump = JsonDocument.Parse(File.ReadAllLines(dumpPath).Single());
        var settings = dump.RootElement.GetProperty("settings");
        Assert.Equal(server.Url(SampleFeed.SplashPath), settings.GetProperty("SplashLinks").GetString());
        Assert.Equal("true", settings.GetProperty("CPF").GetString());
        Assert.Equal(0, settings.GetProperty("ShowRateUS").GetInt32());
        var splash = dump.RootElement.GetProperty("objects").EnumerateArray()
            .SelectMany(o => o.GetProperty("components").EnumerateArray())
            .Single(c => c.GetProperty("type").GetString() == "SplashAdsManager");
        // The comparison is ordered: the packages must stand in this sequence, with none missing
        // or added.
        Assert.Equal(["com.studio.skyhopper", "com.studio.jellyjam", "com.studio.rocketyard", "com.studio.boxfort"],
            splash.GetProperty("fields").GetProperty("splashPackages").EnumerateArray().Select(e => e.GetString()));

        // The checks below match whole lines, so a carriage return left at the end would make them
        // fail.
        var log = result.Stdout.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        Assert.Contains("Requesting Splash 4", log);
        Assert.Contains("Splash LoadedTrue", log);
        Assert.Contains("GoodSplash", log);
        Assert.Contains("Return Splashsplash-port-0.png", log);
    }
}
