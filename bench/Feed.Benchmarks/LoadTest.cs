using System.Globalization;
using RagdollRelief.Tools.Feed;

namespace RagdollRelief.Feed.Benchmarks;

/// <summary>
/// The exported feed under a stock nginx on 127.0.0.1 and N simulated game starts against it, a few at
/// a time: first cold (every start with an empty download cache, as a first install), then warm
/// (every start with the cache one earlier start left). The server's access log says what each phase cost.
/// </summary>
internal static class LoadTest
{
    // A warm start moves under 2 % of a cold start's bytes, and asks only conditional questions.
    public const double WarmBytesGoal = 0.02;

    public sealed record Phase(string Name, int Starts, int Requests, int FullAnswers, int NotModified, long Bytes, double P50Ms, double P99Ms, int TimedOut);

    public static IReadOnlyList<Phase> Run(int starts, int parallel)
    {
        var scratch = Directory.CreateTempSubdirectory("ragdoll-feed-load-");
        try
        {
            string site = Path.Combine(scratch.FullName, "site");
            int port = NginxHost.FreePort();
            FeedExport.Write(site, $"http://127.0.0.1:{port}");
            using var nginx = NginxHost.Start(site, port, workers: 4);
            string main = nginx.BaseUrl + SampleFeed.MainPath;
            // The shared assets are drawn once, before any start is timed.
            _ = Content.GameAssets.Shared;

            var cold = Measure("cold", nginx, starts, parallel, i => Path.Combine(scratch.FullName, "cold", i.ToString(CultureInfo.InvariantCulture)), main);
            string warmCache = Path.Combine(scratch.FullName, "warm");
            SimulatedStart.Run(main, warmCache);
            var warm = Measure("warm", nginx, starts, parallel, _ => warmCache, main);
            return [cold, warm];
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static Phase Measure(string name, NginxHost nginx, int starts, int parallel, Func<int, string> cacheOf, string main)
    {
        int before = nginx.Requests().Count;
        var times = new double?[starts];
        Parallel.For(0, starts, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i => times[i] = SimulatedStart.Run(main, cacheOf(i)));
        if (name == "cold")
            for (int i = 0; i < starts; i++)
                if (Directory.Exists(cacheOf(i)))
                    Directory.Delete(cacheOf(i), recursive: true);
        // nginx writes a request's line once it has answered it; give the last ones a moment.
        Thread.Sleep(200);
        var requests = nginx.Requests().Skip(before).ToList();
        var done = times.Where(t => t is not null).Select(t => t!.Value).Order().ToArray();
        return new Phase(name, starts, requests.Count, requests.Count(r => r.Status == 200), requests.Count(r => r.Status == 304),
            requests.Sum(r => r.Bytes), Percentile(done, 0.50), Percentile(done, 0.99), times.Count(t => t is null));
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
