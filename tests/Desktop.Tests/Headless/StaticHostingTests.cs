using System.Text.Json;
using RagdollRelief.Tools.Feed;

namespace RagdollRelief.Desktop.Tests.Headless;

/// <summary>The exported feed served by a stock nginx on 127.0.0.1, against the feed server it was exported from.</summary>
public class StaticHostingTests
{
    private const string Base = "BASE-ADDRESS";

    // What the feed fills, by component; the rotations' positions depend on when pictures land in real time.
    private static readonly (string Type, string[] Fields)[] FeedFields =
    [
        ("FetchAdsData", ["ratingDictionary", "myLocalCounter"]),
        ("SplashAdsManager", ["splashPackages", "splashLinks", "totalSplashLinks"]),
        ("CP_AdsManager", ["bannerPackages", "bannerLinks", "totalBannerLinks", "interstitialPackages", "interstitalLinks", "bgColorsList",
            "totalInterstitialLinks"]),
    ];

    private sealed record Start(GameProcess.Result Result, string Dump);

    private static Start RunGame(string mainUrl, string cacheHome)
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-static-run-").FullName;
        var scriptPath = Path.Combine(dir, "promo.txt");
        var dumpPath = Path.Combine(dir, "dump.jsonl");
        // Long enough on the simulated clock for the downloads, which take real time, to land.
        File.WriteAllText(scriptPath, "300 dump\n300 end\n");
        var result = GameProcess.Run(["--headless", "--scene", "1", "--script", scriptPath, "--data-dir", dir, "--dump", dumpPath,
            "--set", "feed.address=" + mainUrl], new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = cacheHome });
        Assert.True(result.ExitCode == 0, result.Stderr);
        var dump = File.ReadAllText(dumpPath);
        Directory.Delete(dir, recursive: true);
        return new Start(result, dump);
    }

    [SkippableFact]
    public void The_exported_feed_under_nginx_fills_the_lists_as_the_feed_server_does_and_a_second_start_costs_only_304s()
    {
        Skip.If(NginxHost.Executable is null, "nginx is not installed (apt-get install nginx-light)");
        var export = Directory.CreateTempSubdirectory("ragdoll-static-feed-").FullName;
        // Each start is a fresh install but for the download cache, which the nginx starts share.
        var cache = Directory.CreateTempSubdirectory("ragdoll-static-cache-").FullName;
        try
        {
            Start fromServer;
            using (var server = new LocalFeedServer())
            {
                // The server draws each picture at its first request; drawn beforehand, it answers as fast as nginx,
                // and the run's simulated minutes hold every picture from either host.
                using (var client = new HttpClient())
                    foreach (var (path, _, _, _) in SampleFeed.Pictures())
                        client.GetByteArrayAsync(server.Url(path)).GetAwaiter().GetResult();
                fromServer = RunGame(server.MainUrl, Path.Combine(export, "server-cache"));
            }
            int port = NginxHost.FreePort();
            FeedExport.Write(export, $"http://127.0.0.1:{port}");
            using var nginx = NginxHost.Start(export, port);

            var first = RunGame(nginx.BaseUrl + SampleFeed.MainPath, cache);
            var firstRequests = nginx.Requests();
            var second = RunGame(nginx.BaseUrl + SampleFeed.MainPath, cache);
            var secondRequests = nginx.Requests().Skip(firstRequests.Count).ToList();

            var lists = Lists(fromServer.Dump);
            Assert.Contains("com.studio.rocketyard", lists);
            Assert.Contains("interstitial-port-3.png", lists);
            Assert.Equal(lists, Lists(first.Dump));
            // Each document and picture once, in full; the splash coming round again reuses what it has.
            Assert.All(firstRequests, r => Assert.Equal(200, r.Status));
            Assert.Equal(firstRequests.Count, firstRequests.Select(r => r.Path).Distinct().Count());
            Assert.Contains(firstRequests, r => r.Path.EndsWith(".png", StringComparison.Ordinal));
            Assert.Equal(firstRequests.Select(r => r.Path).Order(), secondRequests.Select(r => r.Path).Order());
            Assert.All(secondRequests, r => Assert.True(r.Status == 304, $"{r.Path} answered {r.Status}"));
            // The second start's lists are the first's: a 304 gives the game exactly what the 200 did.
            Assert.Equal(Lists(first.Dump), Lists(second.Dump));
        }
        finally
        {
            Directory.Delete(export, recursive: true);
            Directory.Delete(cache, recursive: true);
        }
    }

    /// <summary>The feed's lists and the settings of a dump, one line each, the hosts' differing addresses made one.</summary>
    private static string Lists(string dump)
    {
        using var json = JsonDocument.Parse(dump.Split('\n')[0]);
        var lines = new List<string> { "settings " + json.RootElement.GetProperty("settings").GetRawText() };
        var components = json.RootElement.GetProperty("objects").EnumerateArray().SelectMany(o => o.GetProperty("components").EnumerateArray()).ToList();
        foreach (var (type, fields) in FeedFields)
        {
            var component = components.Single(c => c.GetProperty("type").GetString() == type).GetProperty("fields");
            lines.AddRange(fields.Select(f => $"{type}.{f} {component.GetProperty(f).GetRawText()}"));
        }
        return System.Text.RegularExpressions.Regex.Replace(string.Join('\n', lines), System.Text.RegularExpressions.Regex.Escape("http://127.0.0.1:") + @"\d+", Base);
    }
}
