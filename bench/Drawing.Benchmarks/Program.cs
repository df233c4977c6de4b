using System.Globalization;
using RagdollRelief.Drawing.Benchmarks;
using static RagdollRelief.Benchmarks.FigureLines;

// Drawing cost of our world renderer (scene walk, sort, atlas lookup, transforms, one sprite batch)
// against a bare SpriteBatch loop drawing the very same sprites from the same atlas texture. Then the
// published game from outside, each beside a published bare window doing the same work, in turns:
// start to first frame and its peak memory; CPU, bytes a frame and collections with a gun firing;
// resident memory after a spell of mixed play.
// Usage: Drawing.Benchmarks [--quick] [--repeats N] [--short-play] [--screenshot PATH]
// (--short-play: one minute of play, not ten)
const double RendererGoal = 1.25;

int bareAt = Array.IndexOf(args, BareWindow.Argument);
if (bareAt >= 0)
{
    using var bare = BareWindow.FromArguments(args, bareAt);
    bare.Run();
    return 0;
}

bool quick = args.Contains("--quick");
int repeats = Repeats(args, quick ? 2 : 3);
int shotAt = Array.IndexOf(args, "--screenshot");
string? screenshot = shotAt >= 0 && shotAt + 1 < args.Length ? args[shotAt + 1] : null;
var options = quick ? BenchOptions.Quick(screenshot) : BenchOptions.Full(screenshot);
// The game's sounds are cached between starts: this run keeps its own cache, filled by its first start.
var cache = Directory.CreateTempSubdirectory("ragdoll-bench-cache-");
Environment.SetEnvironmentVariable("XDG_CACHE_HOME", cache.FullName);
var invariant = CultureInfo.InvariantCulture;

try
{
    // Headless first: the lookups of 200 components in the real game scene.
    foreach (var (name, value) in LookupScene.Measure(quick))
        FigureOrGoal(name, value);

    using var display = Display.Ensure(1280, 1024);
    using (var game = new BenchGame(options))
    {
        game.Run();
        Note($"renderer figures: each the median of {options.Rounds} rounds of ours and the bare SpriteBatch in turns");
        foreach (var (name, value) in game.Figures)
        {
            FigureOrGoal(name, value);
            if (name.StartsWith("ours_over_bare_", StringComparison.Ordinal))
                Goal(name, RendererGoal);
        }
    }

    var start = StartupTimer.Measure(quick ? 3 : 7);
    Figure("published_start_to_first_frame_s", start.Game);
    Baseline("published_start_to_first_frame_s", "published_bare_window_start_to_first_frame_s", start.Bare);
    Figure("published_start_over_bare_window", start.Game.Zip(start.Bare, (g, b) => g / b).ToList());
    Goal("published_start_over_bare_window", 2.0);
    Figure("published_first_start_making_the_sounds_s", [start.ColdSoundsSeconds]);
    Figure("start_peak_resident_mib", start.GamePeakMiB);
    Baseline("start_peak_resident_mib", "bare_window_start_peak_resident_mib", start.BarePeakMiB);
    Goal("start_peak_resident_mib", 180);

    // A gun firing, then the two bare windows, in turns.
    double seconds = quick ? 21 : 60;
    var gun = new List<WindowFigures.Run>();
    var sprites = new List<WindowFigures.Run>();
    var clear = new List<WindowFigures.Run>();
    for (int r = 0; r < repeats; r++)
    {
        gun.Add(WindowFigures.GunFiring(seconds));
        sprites.Add(WindowFigures.Bare(seconds, WindowFigures.BareSprites));
        clear.Add(WindowFigures.Bare(seconds, 0));
    }
    string spriteWindow = $"bare_window_{WindowFigures.BareSprites}_sprites";
    Figure("window_gun_firing_process_bytes_per_frame", gun.Select(g => g.BytesPerFrame).ToList());
    Baseline("window_gun_firing_process_bytes_per_frame", $"{spriteWindow}_process_bytes_per_frame", sprites.Select(g => g.BytesPerFrame).ToList());
    Goal("window_gun_firing_process_bytes_per_frame", 1024);
    string gcs = string.Create(invariant, $"in_{seconds:0}_s");
    Figure($"window_gun_firing_full_collections_{gcs}", gun.Select(g => (double)g.FullCollections).ToList());
    Baseline($"window_gun_firing_full_collections_{gcs}", $"{spriteWindow}_full_collections_{gcs}", sprites.Select(g => (double)g.FullCollections).ToList());
    Goal($"window_gun_firing_full_collections_{gcs}", 0, "max");
    Figure($"window_gun_firing_collections_{gcs}", gun.Select(g => (double)g.Collections).ToList());
    Figure("window_gun_firing_cpu_percent", gun.Select(g => g.CpuPercent).ToList());
    Baseline("window_gun_firing_cpu_percent", $"{spriteWindow}_cpu_percent", sprites.Select(g => g.CpuPercent).ToList());
    Baseline("window_gun_firing_cpu_percent", "bare_window_clearing_only_cpu_percent", clear.Select(g => g.CpuPercent).ToList());
    Figure($"window_gun_firing_cpu_over_{spriteWindow}", gun.Zip(sprites, (g, b) => g.CpuPercent / b.CpuPercent).ToList());
    Goal($"window_gun_firing_cpu_over_{spriteWindow}", 1.3);
    Figure("window_gun_firing_cpu_over_bare_window_clearing_only", gun.Zip(clear, (g, b) => g.CpuPercent / b.CpuPercent).ToList());
    Goal("window_gun_firing_cpu_over_bare_window_clearing_only", 4);

    double playSeconds = args.Contains("--short-play") || quick ? 60 : 600;
    string memory = string.Create(invariant, $"window_resident_mib_after_{playSeconds:0}_s_of_play");
    Figure(memory, [WindowFigures.MemoryAfterPlayMiB(playSeconds)]);
    Baseline(memory, $"{spriteWindow}_resident_mib_after_30_s", [WindowFigures.BareMemoryMiB(30)]);
    if (playSeconds >= 600)
        Goal(memory, 190);
    else
        Note($"{memory}: the goal of 190 MiB is for 600 s of play; this shorter run has none");
}
finally
{
    cache.Delete(recursive: true);
}
return 0;

// The headless parts name their goals "goal_FIGURE".
static void FigureOrGoal(string name, double value)
{
    if (name.StartsWith("goal_", StringComparison.Ordinal))
        Goal(name["goal_".Length..], value);
    else
        Figure(name, [value]);
}
