/*
 * Runs one of two measurements and prints its figures as lines of text. With a value after --soak
 * it runs MemorySoak, prints each sample as it arrives, then the closing ratio and growth, and
 * returns before the load test. Otherwise it runs LoadTest and compares the warm phase's bytes
 * with the cold phase's. A missed goal shows only as goal_met: 0; the exit code is 1 only when a
 * soak yields no samples.
 */
using System.Globalization;
using RagdollRelief.Feed.Benchmarks;
using RagdollRelief.Testing;

// The cross-promotion feed at scale, on this machine and on 127.0.0.1 only.
// Usage: Feed.Benchmarks [--starts N] [--parallel P]          the load test against nginx
//        Feed.Benchmarks --soak MINUTES [--huge]              window memory with a feed turning every 2 s
var invariant = CultureInfo.InvariantCulture;
// Takes whatever argument follows the name; null when the name is absent or comes last, so the
// caller's default applies.
string? Option(string name) => Array.IndexOf(args, name) is int at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;

if (Option("--soak") is { } minutes)
{
    bool huge = args.Contains("--huge");
    // An existing DISPLAY is used as it is. Otherwise a virtual one is started, and its name must
    // be in the environment before MemorySoak starts the game processes, which inherit it.
    using var display = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? XvfbDisplay.Start(1280, 1024) : null;
    if (display is not null)
        Environment.SetEnvironmentVariable("DISPLAY", display.Name);
    Console.WriteLine($"soak: {minutes} min, splash and banner every {SoakFeed.RefreshSeconds} s, every picture new{(huge ? ", 4096 x 4096" : "")}");
    Console.WriteLine("seconds  with_feed_mb  without_feed_mb  ratio");
    var samples = MemorySoak.Run(TimeSpan.FromMinutes(double.Parse(minutes, invariant)), huge,
        s => Console.WriteLine(string.Create(invariant, $"{s.Seconds,7}  {s.WithFeedKb / 1024.0,12:0.0}  {s.WithoutFeedKb / 1024.0,15:0.0}  {(double)s.WithFeedKb / s.WithoutFeedKb,5:0.000}")),
        out int served);
    // The list is empty when a window exits before the first sample, and the indexing below needs
    // at least one.
    if (samples.Count == 0)
        return 1;
    var last = samples[^1];
    // The trend: the feed window's growth over the second half of the soak.
    var half = samples[samples.Count / 2];
    double ratio = (double)last.WithFeedKb / last.WithoutFeedKb;
    Console.WriteLine($"pictures_served: {served}");
    Console.WriteLine(string.Create(invariant, $"with_feed_over_without_at_end: {ratio:0.000}"));
    // With 6 samples, half is index 3, so this is the growth from the fourth sample to the sixth.
    Console.WriteLine(string.Create(invariant, $"with_feed_growth_second_half_mb: {(last.WithFeedKb - half.WithFeedKb) / 1024.0:0.0}"));
    Console.WriteLine(string.Create(invariant, $"without_feed_growth_second_half_mb: {(last.WithoutFeedKb - half.WithoutFeedKb) / 1024.0:0.0}"));
    Console.WriteLine(string.Create(invariant, $"goal_with_feed_over_without: {MemorySoak.Goal}"));
    Console.WriteLine($"goal_met: {(ratio <= MemorySoak.Goal ? 1 : 0)}");
    return 0;
}

int starts = int.Parse(Option("--starts") ?? "1000", invariant);
int parallel = int.Parse(Option("--parallel") ?? "8", invariant);
var phases = LoadTest.Run(starts, parallel);
foreach (var p in phases)
{
    Console.WriteLine(string.Create(invariant,
        $"{p.Name}: starts {p.Starts}, requests {p.Requests} ({(double)p.Requests / p.Starts:0.0} a start: {p.FullAnswers} answered 200, {p.NotModified} answered 304), bytes {p.Bytes} ({(double)p.Bytes / p.Starts:0} a start), start to lists filled p50 {p.P50Ms:0} ms, p99 {p.P99Ms:0} ms, timed out {p.TimedOut}"));
}
// Relies on LoadTest.Run returning the cold phase first.
var (cold, warm) = (phases[0], phases[1]);
double share = (double)warm.Bytes / cold.Bytes;
Console.WriteLine(string.Create(invariant, $"warm_bytes_over_cold: {share:0.0000}"));
Console.WriteLine(string.Create(invariant, $"goal_warm_bytes_over_cold: {LoadTest.WarmBytesGoal}"));
Console.WriteLine($"warm_requests_not_conditional: {warm.FullAnswers}");
Console.WriteLine("goal_warm_requests_not_conditional: 0");
// All three conditions must hold: a share of 0.015 still prints 0 if one warm request was answered
// 200 or any start timed out.
Console.WriteLine($"goal_met: {(share < LoadTest.WarmBytesGoal && warm.FullAnswers == 0 && cold.TimedOut + warm.TimedOut == 0 ? 1 : 0)}");
return 0;
