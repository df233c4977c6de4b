using System.Diagnostics;
using System.Globalization;

namespace RagdollRelief.Feed.Benchmarks;

/// <summary>
/// Two game windows side by side on one X display for the same time: one with the soak feed turning
/// its pictures every 2 s, one with no feed. Their resident memory is sampled as they run; the
/// goal is the feed's window ending within 10 % of the other.
/// </summary>
internal static class MemorySoak
{
    public const double Goal = 1.10;
    private static readonly TimeSpan SampleEvery = TimeSpan.FromSeconds(10);

    public sealed record Sample(double Seconds, long WithFeedKb, long WithoutFeedKb);

    public static IReadOnlyList<Sample> Run(TimeSpan length, bool huge, Action<Sample> report, out int picturesServed)
    {
        using var feed = new SoakFeed(huge);
        var scratch = Directory.CreateTempSubdirectory("ragdoll-feed-soak-");
        try
        {
            using var withFeed = StartGame(Path.Combine(scratch.FullName, "feed"), feed.MainUrl, length);
            using var withoutFeed = StartGame(Path.Combine(scratch.FullName, "none"), "", length);
            var samples = new List<Sample>();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < length && !withFeed.HasExited && !withoutFeed.HasExited)
            {
                Thread.Sleep(SampleEvery);
                if (withFeed.HasExited || withoutFeed.HasExited)
                    break;
                var sample = new Sample(Math.Round(clock.Elapsed.TotalSeconds), ResidentKb(withFeed), ResidentKb(withoutFeed));
                samples.Add(sample);
                report(sample);
            }
            Stop(withFeed);
            Stop(withoutFeed);
            picturesServed = feed.PicturesServed;
            return samples;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static Process StartGame(string dataDir, string feedUrl, TimeSpan length)
    {
        Directory.CreateDirectory(dataDir);
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "ragdoll-relief.dll"), "--scene", "1", "--data-dir", dataDir,
                     "--set", "audio.driver=null", "--set", "feed.address=" + feedUrl,
                     "--quit-after", (length.TotalSeconds + 30).ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(dataDir, "cache");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(dataDir, "state");
        // Without this SDL could fall back to an offscreen driver and measure something else.
        start.Environment["SDL_VIDEODRIVER"] = "x11";
        var process = Process.Start(start)!;
        // The log is read and dropped, so a full pipe never stalls the game.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void Stop(Process process)
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit(10_000);
    }

    private static long ResidentKb(Process process)
    {
        foreach (var line in File.ReadLines($"/proc/{process.Id}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        return 0;
    }
}
