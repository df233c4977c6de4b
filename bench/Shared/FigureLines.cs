using System.Globalization;

namespace RagdollRelief.Benchmarks;

/// <summary>
/// How every benchmark reports, for bench/goals.sh: a figure is the min / median / max of its repeats,
/// named for what it measures; beside it, the baseline that did the same work without the game, and
/// its goal. Lines: "figure: NAME MIN MEDIAN MAX REPEATS", "baseline: NAME BASELINE MIN MEDIAN MAX REPEATS",
/// "goal: NAME BOUND STATISTIC" (an upper bound on the median, or on the max where the goal is about the
/// worst of all repeats), "note: TEXT".
/// </summary>
public static class FigureLines
{
    public static void Figure(string name, IReadOnlyCollection<double> repeats) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"figure: {name} {Spread(repeats)}"));

    public static void Baseline(string figure, string baseline, IReadOnlyCollection<double> repeats) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"baseline: {figure} {baseline} {Spread(repeats)}"));

    public static void Goal(string figure, double bound, string statistic = "median") =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"goal: {figure} {bound:0.###} {statistic}"));

    public static void Note(string text) => Console.WriteLine($"note: {text}");

    public static double Median(IReadOnlyCollection<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string Spread(IReadOnlyCollection<double> repeats) =>
        string.Create(CultureInfo.InvariantCulture, $"{repeats.Min():0.###} {Median(repeats):0.###} {repeats.Max():0.###} {repeats.Count}");

    /// <summary>--repeats N, else the default.</summary>
    public static int Repeats(string[] args, int fallback)
    {
        int at = Array.IndexOf(args, "--repeats");
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
