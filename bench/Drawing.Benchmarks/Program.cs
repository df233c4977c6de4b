using System.Globalization;
using RagdollRelief.Drawing.Benchmarks;

// Drawing cost of our world renderer (scene walk, sort, atlas lookup, transforms, one sprite batch)
// against a bare SpriteBatch loop drawing the very same sprites from the same atlas texture.
// Then the start-up time of the built game, from process start to its first frame.
// Usage: Drawing.Benchmarks [--quick] [--short-play] [--screenshot PATH] (--short-play: one minute of play, not ten)
const double Goal = 1.25;
const double StartupGoalSeconds = 0.6;
const double StartupGoalOverBare = 2.0;
const double StartupGoalPeakMiB = 200;
const double GunCpuGoalOverBare = 3;
const double MemoryGoalMiB = 220;

int bareAt = Array.IndexOf(args, BareWindow.Argument);
if (bareAt >= 0)
{
    // The floor the start-up and CPU figures are compared with: this program again, as a bare window.
    double seconds = bareAt + 1 < args.Length ? double.Parse(args[bareAt + 1], CultureInfo.InvariantCulture) : 0;
    using var bare = new BareWindow(seconds);
    bare.Run();
    return 0;
}

bool quick = args.Contains("--quick");
int shotAt = Array.IndexOf(args, "--screenshot");
string? screenshot = shotAt >= 0 && shotAt + 1 < args.Length ? args[shotAt + 1] : null;
var options = quick ? BenchOptions.Quick(screenshot) : BenchOptions.Full(screenshot);

var invariant = CultureInfo.InvariantCulture;
// Headless first: the lookups of 200 components in the real game scene.
foreach (var (name, value) in LookupScene.Measure(quick))
    Console.WriteLine(string.Create(invariant, $"{name}: {value:0.####}"));

using var display = Display.Ensure(1280, 1024);
using var game = new BenchGame(options);
game.Run();

foreach (var (name, value) in game.Figures)
    Console.WriteLine(string.Create(invariant, $"{name}: {value:0.###}"));
Console.WriteLine(string.Create(invariant, $"goal_ours_over_bare: {Goal}"));
var (startup, bareStartup, startupPeak) = StartupTimer.MedianSeconds(quick ? 3 : 7);
Console.WriteLine(string.Create(invariant, $"start_to_first_frame_and_exit_s: {startup:0.###}"));
Console.WriteLine(string.Create(invariant, $"bare_window_start_to_first_frame_and_exit_s: {bareStartup:0.###}"));
Console.WriteLine(string.Create(invariant, $"start_over_bare_window: {startup / bareStartup:0.###}"));
Console.WriteLine(string.Create(invariant, $"goal_start_to_first_frame_and_exit_s: {StartupGoalSeconds}"));
Console.WriteLine(string.Create(invariant, $"goal_start_over_bare_window: {StartupGoalOverBare}"));
Console.WriteLine(string.Create(invariant, $"start_peak_resident_mib: {startupPeak:0.#}"));
Console.WriteLine(string.Create(invariant, $"goal_start_peak_resident_mib: {StartupGoalPeakMiB}"));

// The window as a player runs it, from outside: one gun firing, then a spell of mixed play.
var (gunCpu, bareCpu) = WindowFigures.GunCpuPercent(quick ? 5 : 10);
Console.WriteLine(string.Create(invariant, $"window_gun_firing_cpu_percent: {gunCpu:0.#}"));
Console.WriteLine(string.Create(invariant, $"bare_window_60fps_cpu_percent: {bareCpu:0.#}"));
Console.WriteLine(string.Create(invariant, $"window_gun_cpu_over_bare: {gunCpu / bareCpu:0.##}"));
Console.WriteLine(string.Create(invariant, $"goal_window_gun_cpu_over_bare: {GunCpuGoalOverBare}"));
double playSeconds = args.Contains("--short-play") || quick ? 60 : 600;
var (memory, bareMemory) = WindowFigures.MemoryAfterPlayMiB(playSeconds);
Console.WriteLine(string.Create(invariant, $"window_resident_mib_after_{playSeconds:0}_s_of_play: {memory:0.#}"));
Console.WriteLine(string.Create(invariant, $"bare_window_resident_mib: {bareMemory:0.#}"));
Console.WriteLine(string.Create(invariant, $"goal_window_resident_mib_after_600_s_of_play: {MemoryGoalMiB}"));
bool met = startup <= StartupGoalSeconds && startup / bareStartup <= StartupGoalOverBare && startupPeak <= StartupGoalPeakMiB
    && gunCpu / bareCpu <= GunCpuGoalOverBare && memory <= MemoryGoalMiB
    && game.Figures.Where(f => f.Name.StartsWith("ours_over_bare_", StringComparison.Ordinal)).All(f => f.Value <= Goal);
Console.WriteLine($"goal_met: {(met ? 1 : 0)}");
return game.Figures.Count == 0 ? 1 : 0;
