using System.Globalization;
using RagdollRelief.Explosives.Benchmarks;

// The cost of a chain of gas-cylinder explosions through the whole game, frame by frame, next to the
// same pile left alone. Each scene is built afresh; a small chain runs first so nothing is timed cold.
bool quick = args.Contains("--quick");
int[] counts = quick ? [50] : [50, 200, 400];
// The goals per pile size: quiet mean and p99, and the chain's worst frame, in ms; a chain's bytes a frame.
var quietMeanGoal = new Dictionary<int, double> { [200] = 1.0, [400] = 3 };
var quietP99Goal = new Dictionary<int, double> { [200] = 1.5, [400] = 5 };
var chainWorstGoal = new Dictionary<int, double> { [200] = 5, [400] = 16 };
const double ChainBytesGoal = 2048;
const float ChainSeconds = 6f;
const float AfterSeconds = 4f;
int chainFrames = (int)(ChainSeconds / ChainStage.Frame);
int afterFrames = (int)(AfterSeconds / ChainStage.Frame);

Print("quick", quick ? 1 : 0);
using (var warm = new ChainStage(30))
{
    warm.SetOff();
    warm.Run(ChainSeconds);
}

// The buddy alone: what a frame of this game costs with nothing on the stage.
using (var empty = new ChainStage(0))
{
    var figures = empty.Measure(chainFrames);
    Print("empty_sim_ms_mean", figures.MeanMs);
    Print("empty_alloc_bytes_per_frame", figures.BytesPerFrame);
}

foreach (int n in counts)
{
    using (var quiet = new ChainStage(n))
    {
        // Past what the stage holds the oldest fade out: the pile left is what the figures time.
        Print($"cylinders_on_stage_n{n}", quiet.CylindersLeft);
        var figures = quiet.Measure(chainFrames);
        Print($"quiet_sim_ms_mean_n{n}", figures.MeanMs);
        Print($"quiet_sim_ms_worst_n{n}", figures.WorstMs);
        Print($"quiet_sim_ms_p99_n{n}", figures.P99Ms);
        Print($"quiet_alloc_bytes_per_frame_n{n}", figures.BytesPerFrame);
        if (quietMeanGoal.TryGetValue(n, out double meanGoal))
        {
            Print($"goal_quiet_sim_ms_mean_n{n}", meanGoal);
            Print($"goal_quiet_sim_ms_p99_n{n}", quietP99Goal[n]);
        }
    }
    using (var chain = new ChainStage(n))
    {
        int before = chain.CylindersLeft;
        chain.SetOff();
        var figures = chain.Measure(chainFrames);
        Print($"chain_sim_ms_mean_n{n}", figures.MeanMs);
        Print($"chain_sim_ms_worst_n{n}", figures.WorstMs);
        Print($"chain_sim_ms_p99_n{n}", figures.P99Ms);
        if (chainWorstGoal.TryGetValue(n, out double worstGoal))
            Print($"goal_chain_sim_ms_worst_n{n}", worstGoal);
        Print($"chain_alloc_bytes_per_frame_n{n}", figures.BytesPerFrame);
        if (n == 50)
            Print($"goal_chain_alloc_bytes_per_frame_n{n}", ChainBytesGoal);
        Print($"cylinders_blown_up_n{n}", before - chain.CylindersLeft);
        Print($"chain_blasts_in_worst_frame_n{n}", figures.BlastsInWorstFrame);
        Print($"chain_most_blasts_in_a_frame_n{n}", figures.MostBlastsInAFrame);
        // Once the last blast effect has burnt out, a frame should cost what a quiet one does.
        chain.Run(AfterSeconds);
        var after = chain.Measure(afterFrames);
        Print($"after_chain_sim_ms_mean_n{n}", after.MeanMs);
        Print($"after_chain_sim_ms_worst_n{n}", after.WorstMs);
        Print($"after_chain_alloc_bytes_per_frame_n{n}", after.BytesPerFrame);
    }
}

static void Print(string figure, double value) =>
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{figure}: {value:0.###}"));
