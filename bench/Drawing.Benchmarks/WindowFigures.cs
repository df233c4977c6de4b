using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace RagdollRelief.Drawing.Benchmarks;

/// <summary>
/// What the game window costs as a player runs it, measured from outside on the published game: its
/// CPU, the bytes it allocates a frame and its collections with one gun firing, beside a bare window
/// drawing as many moving sprites as a busy frame of the game and one that only clears; and its
/// resident memory after a spell of mixed play, beside the sprite window's.
/// </summary>
internal static partial class WindowFigures
{
    public const int BareSprites = 300;
    private const double StartSeconds = 5;
    // The gun is measured in steady fire: by then the clip recorder's ten seconds of frames are all
    // kept, and it reuses their buffers instead of adding to them (about 40 KB a frame until then).
    private const double SteadySeconds = 15;

    public static string PublishedGame => Published("published-game", "ragdoll-relief");

    public static string PublishedBare => Published("published-bench", "RagdollRelief.Drawing.Benchmarks");

    // A Release build publishes both beside the benchmark, compiled ahead of time as the game ships;
    // a Debug build falls back to the plain builds.
    private static string Published(string folder, string name)
    {
        string published = Path.Combine(AppContext.BaseDirectory, folder, name);
        return File.Exists(published) ? published : Path.Combine(AppContext.BaseDirectory, name + ".dll");
    }

    [GeneratedRegex(@"process (\d+) B/frame, collections (\d+)/(\d+)/(\d+) since start")]
    private static partial Regex StatsLine();

    /// <summary>One window's run: CPU % of one core, process bytes a frame, and collections (all, full) over the measured seconds.</summary>
    public readonly record struct Run(double CpuPercent, double BytesPerFrame, int Collections, int FullCollections);

    /// <summary>The game with the pistol firing on the lawn from its first second, its --stats read over <paramref name="seconds"/> of steady fire.</summary>
    public static Run GunFiring(double seconds)
    {
        using var data = new TempData(Directory.CreateTempSubdirectory("ragdoll-cpu-"));
        double end = SteadySeconds + seconds;
        string script = Script(data.Path, "gun.txt", $"1 press 60 700\n{(end + 5).ToString(CultureInfo.InvariantCulture)} end\n");
        using var meter = new ProcessMeter(PublishedGame, "--replay", script, "--stats", "--scene", "1", "--data-dir", data.Path, "--set", "audio.driver=null");
        return Measure(meter, seconds);
    }

    /// <summary>The bare window for the same seconds, drawing <paramref name="sprites"/> moving sprites (0: clearing only).</summary>
    public static Run Bare(double seconds, int sprites)
    {
        double end = SteadySeconds + seconds;
        using var meter = new ProcessMeter(PublishedBare, BareWindow.Argument, (end + 5).ToString(CultureInfo.InvariantCulture), BareWindow.SpriteArgument, sprites.ToString(CultureInfo.InvariantCulture));
        return Measure(meter, seconds);
    }

    private static Run Measure(ProcessMeter meter, double seconds)
    {
        double cpu = meter.CpuPercent(SteadySeconds, SteadySeconds + seconds);
        // The stats line of each second inside the window: its bytes a frame, and the collections between the first and the last.
        var inside = meter.Lines.Where(l => l.At >= SteadySeconds && l.At <= SteadySeconds + seconds + 0.5)
            .Select(l => StatsLine().Match(l.Line)).Where(m => m.Success).ToList();
        if (inside.Count < 2)
            throw new InvalidOperationException($"the window printed {inside.Count} statistics lines in {seconds} s");
        int Count(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        double bytes = inside.Average(m => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        return new Run(cpu, bytes, Count(inside[^1], 2) - Count(inside[0], 2), Count(inside[^1], 4) - Count(inside[0], 4));
    }

    /// <summary>Resident MiB of the game window after this many seconds of mixed play.</summary>
    public static double MemoryAfterPlayMiB(double seconds)
    {
        using var data = new TempData(Directory.CreateTempSubdirectory("ragdoll-memory-"));
        string script = Script(data.Path, "play.txt", MixedPlay(seconds + 30));
        using var meter = new ProcessMeter(PublishedGame, "--replay", script, "--scene", "1", "--data-dir", data.Path, "--set", "audio.driver=null");
        meter.WaitUntil(StartSeconds + seconds);
        return meter.MemoryMiB();
    }

    /// <summary>Resident MiB of the bare sprite window after a settling spell.</summary>
    public static double BareMemoryMiB(double seconds)
    {
        using var meter = new ProcessMeter(PublishedBare, BareWindow.Argument, (seconds + 10).ToString(CultureInfo.InvariantCulture), BareWindow.SpriteArgument, BareSprites.ToString(CultureInfo.InvariantCulture));
        meter.WaitUntil(seconds);
        return meter.MemoryMiB();
    }

    // Every ten seconds: five seconds of pistol fire from the lawn, a punch, a fling of the buddy by
    // its spine, and now and then the dust bin.
    private static string MixedPlay(double seconds)
    {
        var script = new StringBuilder();
        for (int t = 1, round = 0; t < seconds; t += 10, round++)
        {
            script.Append(CultureInfo.InvariantCulture, $"{t} press 60 700\n{t + 5} release\n");
            script.Append(CultureInfo.InvariantCulture, $"{t + 6} press Head\n{t + 6}.1 release\n");
            script.Append(CultureInfo.InvariantCulture, $"{t + 7} press Spine\n{t + 7}.2 move 450 300\n{t + 7}.3 release\n");
            if (round % 6 == 5)
                script.Append(CultureInfo.InvariantCulture, $"{t + 9} click DustBinButton\n");
        }
        script.Append(CultureInfo.InvariantCulture, $"{seconds} end\n");
        return script.ToString();
    }

    private static string Script(string dir, string name, string text)
    {
        string path = System.IO.Path.Combine(dir, name);
        File.WriteAllText(path, text);
        return path;
    }
}
