using System.Globalization;
using RagdollRelief.Drawing.Benchmarks;

// Drawing cost of our world renderer (scene walk, sort, atlas lookup, transforms, one sprite batch)
// against a bare SpriteBatch loop drawing the very same sprites from the same atlas texture.
// Then the start-up time of the built game, from process start to its first frame.
// Usage: Drawing.Benchmarks [--quick] [--screenshot PATH]
const double Goal = 1.25;
const double StartupGoalSeconds = 0.6;
const double StartupGoalOverBare = 2.5;

if (args.Contains(BareWindow.Argument))
{
    // The floor the start-up figure is compared with: this program again, as a bare window.
    using var bare = new BareWindow();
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
var (startup, bareStartup) = StartupTimer.MedianSeconds(quick ? 3 : 7);
Console.WriteLine(string.Create(invariant, $"start_to_first_frame_and_exit_s: {startup:0.###}"));
Console.WriteLine(string.Create(invariant, $"bare_window_start_to_first_frame_and_exit_s: {bareStartup:0.###}"));
Console.WriteLine(string.Create(invariant, $"start_over_bare_window: {startup / bareStartup:0.###}"));
Console.WriteLine(string.Create(invariant, $"goal_start_to_first_frame_s: {StartupGoalSeconds}"));
Console.WriteLine(string.Create(invariant, $"goal_start_over_bare_window: {StartupGoalOverBare}"));
bool met = startup <= StartupGoalSeconds && startup / bareStartup <= StartupGoalOverBare
    && game.Figures.Where(f => f.Name.StartsWith("ours_over_bare_", StringComparison.Ordinal)).All(f => f.Value <= Goal);
Console.WriteLine($"goal_met: {(met ? 1 : 0)}");
return game.Figures.Count == 0 ? 1 : 0;
