using RagdollRelief.Explosives.Benchmarks;
using static RagdollRelief.Benchmarks.FigureLines;

// Chains of gas-cylinder explosions through the whole game, many in one process as a player sets off
// one after another (so the collector's pauses land in them as they would in play), each beside bare
// Aether stepping the same pile; the quiet pile before each chain; the bytes a frame of a small chain
// beside the buddy alone. A small chain runs first so nothing is timed cold.
// Usage: Explosives.Benchmarks [--quick] [--repeats N]
bool quick = args.Contains("--quick");
int repeats = Repeats(args, quick ? 2 : 5);
const float ChainSeconds = 6f;
const float QuietSeconds = 2f;
int chainFrames = (int)(ChainSeconds / ChainStage.Frame);
int quietFrames = (int)(QuietSeconds / ChainStage.Frame);

using (var warm = new ChainStage(30))
{
    warm.SetOff();
    warm.Run(ChainSeconds);
}

// Bytes a frame: a chain of 50 against the buddy alone, in turns.
var idleBytes = new List<double>();
var chain50Bytes = new List<double>();
for (int r = 0; r < repeats; r++)
{
    using (var empty = new ChainStage(0))
        idleBytes.Add(empty.Measure(chainFrames).BytesPerFrame);
    using var chain = new ChainStage(50);
    chain.SetOff();
    chain50Bytes.Add(chain.Measure(chainFrames).BytesPerFrame);
}
Figure("headless_chain_of_50_bytes_per_frame", chain50Bytes);
Baseline("headless_chain_of_50_bytes_per_frame", "idle_game_bytes_per_frame", idleBytes);
Goal("headless_chain_of_50_bytes_per_frame", 1024);

// Pile sizes: the cylinders dropped, the chains set off in one process, the worst-frame goal.
foreach (var (dropped, chains, goal) in new[] { (200, quick ? 3 : 6, 5.0), (400, quick ? 4 : 20, 10.0) })
{
    var worst = new List<double>();
    var bare = new List<double>();
    var quietMean = new List<double>();
    var quietP99 = new List<double>();
    var bytes = new List<double>();
    int kept = 0, gcBefore = GC.CollectionCount(0), fullBefore = GC.CollectionCount(2);
    for (int c = 0; c < chains; c++)
    {
        using var stage = new ChainStage(dropped);
        kept = stage.CylindersLeft;
        var quiet = stage.Measure(quietFrames);
        quietMean.Add(quiet.MeanMs);
        quietP99.Add(quiet.P99Ms);
        var pile = new BarePile(stage.Runtime);
        stage.SetOff();
        var figures = stage.Measure(chainFrames);
        worst.Add(figures.WorstMs);
        bytes.Add(figures.BytesPerFrame);
        bare.Add(pile.WorstFrameMs(chainFrames, ChainStage.Frame));
    }
    string pileName = $"pile_of_{kept}_kept_of_{dropped}_dropped";
    Note($"{chains} chains of {pileName} in one process: {GC.CollectionCount(0) - gcBefore} collections, {GC.CollectionCount(2) - fullBefore} of them full");
    Figure($"chain_in_{pileName}_worst_frame_ms", worst);
    Baseline($"chain_in_{pileName}_worst_frame_ms", "bare_aether_same_pile_worst_frame_ms", bare);
    // The goal is on the worst frame of all the chains, collections included.
    Goal($"chain_in_{pileName}_worst_frame_ms", goal, "max");
    Figure($"chain_in_{pileName}_bytes_per_frame", bytes);
    Figure($"quiet_{pileName}_mean_frame_ms", quietMean);
    Figure($"quiet_{pileName}_p99_frame_ms", quietP99);
}
