using RagdollRelief.Tools.Feed;

namespace RagdollRelief.Desktop.Tests.Headless;

/// <summary>The exported feed served by a stock nginx on 127.0.0.1, against the feed server it was exported from.</summary>
public class StaticHostingTests
{
    private const string Base = "BASE-ADDRESS";

    // What five simulated minutes of the sample feed bring down: documents in the frame after they are
    // asked for, pictures as the rotations reach them.
    private static readonly string[] Fetched =
    [
        "/art/banner-port-0.png", "/art/banner-port-1.png", "/art/banner-port-3.png", "/art/banner-port-5.png",
        "/art/interstitial-port-0.png", "/art/interstitial-port-1.png", "/art/interstitial-port-3.png", "/art/interstitial-port-5.png",
        "/art/splash-port-0.png", "/art/splash-port-1.png", "/art/splash-port-3.png", "/art/splash-port-5.png",
        "/banner.plist", "/interstitial.plist", "/main.plist", "/splash.plist",
    ];

    private sealed record Start(GameProcess.Result Result, string Dump);

    private static Start RunGame(string mainUrl, string cacheHome)
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-static-run-").FullName;
        var scriptPath = Path.Combine(dir, "promo.txt");
        var dumpPath = Path.Combine(dir, "dump.jsonl");
        // Long enough for the splash, the banner and the interstitials to come round a few times.
        File.WriteAllText(scriptPath, "300 dump\n300 end\n");
        var result = GameProcess.Run(["--headless", "--scene", "1", "--seed", "7", "--script", scriptPath, "--data-dir", dir, "--dump", dumpPath,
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
                fromServer = RunGame(server.MainUrl, Path.Combine(export, "server-cache"));
            }
            int port = NginxHost.FreePort();
            FeedExport.Write(export, $"http://127.0.0.1:{port}");
            using var nginx = NginxHost.Start(export, port);

            var first = RunGame(nginx.BaseUrl + SampleFeed.MainPath, cache);
            var firstRequests = nginx.Requests();
            var second = RunGame(nginx.BaseUrl + SampleFeed.MainPath, cache);
            var secondRequests = nginx.Requests().Skip(firstRequests.Count).ToList();

            // The same game from either host, and from the cache: every line of the log and every field of the dump.
            var dump = Same(fromServer.Dump);
            Assert.Contains("com.studio.rocketyard", dump);
            Assert.Contains("interstitial-port-3.png", dump);
            Assert.Equal(dump, Same(first.Dump));
            Assert.Equal(Same(fromServer.Result.Stdout), Same(first.Result.Stdout));
            Assert.Equal(dump, Same(second.Dump));
            Assert.Equal(Same(first.Result.Stdout), Same(second.Result.Stdout));
            // Each document and picture the run shows once, in full; the splash coming round again reuses what it has.
            Assert.Equal(Fetched, firstRequests.Select(r => r.Path).Order(StringComparer.Ordinal));
            Assert.All(firstRequests, r => Assert.Equal(200, r.Status));
            Assert.Equal(Fetched, secondRequests.Select(r => r.Path).Order(StringComparer.Ordinal));
            Assert.All(secondRequests, r => Assert.True(r.Status == 304, $"{r.Path} answered {r.Status}"));
        }
        finally
        {
            Directory.Delete(export, recursive: true);
            Directory.Delete(cache, recursive: true);
        }
    }

    /// <summary>The text with the hosts' differing addresses made one.</summary>
    private static string Same(string text) =>
        System.Text.RegularExpressions.Regex.Replace(text, System.Text.RegularExpressions.Regex.Escape("http://127.0.0.1:") + @"\d+", Base);
}
