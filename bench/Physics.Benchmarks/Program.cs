using System.Diagnostics;
using System.Globalization;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Physics.Benchmarks;

// Step cost of the engine's physics against bare Aether on the same stage, measured side by side in
// blocks that alternate between the two, so drift of the machine hits both alike.
bool quick = args.Contains("--quick");
int settleSteps = quick ? 100 : 250;
int rounds = quick ? 5 : 12;
int blockSteps = quick ? 40 : 100;
int allocationSteps = quick ? 200 : 500;
int[] boxCounts = [100, 500, 2000];

Print("quick", quick ? 1 : 0);
double frameBaseline = FrameBaselineAllocation();
Print("frame_baseline_alloc_bytes_per_step", frameBaseline);
WarmUp();
foreach (int n in boxCounts)
{
    var layout = new StageLayout(n);
    var engine = new EngineStage(layout);
    var bare = new BareStage(layout);
    bare.Grab(engine.GrabPoint, engine.Drag.Tuning);
    int step = 0;
    void StepEngine() => engine.Step();
    void StepBare() => bare.Step(engine.PointerWorld(step++));
    for (int i = 0; i < settleSteps; i++)
    {
        StepEngine();
        StepBare();
    }

    var engineMs = new List<double>();
    var bareMs = new List<double>();
    long engineBytes = 0, bareBytes = 0;
    for (int r = 0; r < rounds; r++)
    {
        engineMs.Add(TimeBlock(StepEngine, blockSteps, ref engineBytes));
        bareMs.Add(TimeBlock(StepBare, blockSteps, ref bareBytes));
    }
    double engineMedian = Median(engineMs), bareMedian = Median(bareMs);
    int steps = rounds * blockSteps;
    Print($"engine_ms_per_step_n{n}", engineMedian);
    Print($"bare_ms_per_step_n{n}", bareMedian);
    Print($"engine_over_bare_n{n}", engineMedian / bareMedian);
    Print($"engine_frame_alloc_bytes_per_step_while_timed_n{n}", (double)engineBytes / steps);
    Print($"bare_alloc_bytes_per_step_while_timed_n{n}", (double)bareBytes / steps);

    // Steady state, once the pools have grown: what the engine allocates beyond Aether's own
    // allocations and beyond a frame with no physics in it.
    engineBytes = bareBytes = 0;
    TimeBlock(StepEngine, allocationSteps, ref engineBytes);
    TimeBlock(StepBare, allocationSteps, ref bareBytes);
    Print($"bare_alloc_bytes_per_step_n{n}", (double)bareBytes / allocationSteps);
    Print($"engine_alloc_bytes_per_step_n{n}", (double)engineBytes / allocationSteps - frameBaseline - (double)bareBytes / allocationSteps);
    Print($"engine_touching_pairs_n{n}", engine.TouchingPairs);
    Print($"bare_touching_contacts_n{n}", bare.TouchingContacts);
    Print($"worlds_identical_n{n}", SameState(engine, bare) ? 1 : 0);
}

// A checksum over every dynamic body: equal only while the two worlds have stayed the same.
static bool SameState(EngineStage engine, BareStage bare)
{
    double engineSum = 0, bareSum = 0;
    foreach (var body in engine.Bodies)
        engineSum += body.Position.X * 3.0 + body.Position.Y + body.Velocity.X;
    foreach (var body in bare.Bodies)
        if (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
            bareSum += body.Position.X * 3.0 + body.Position.Y + body.LinearVelocity.X;
    return engineSum == bareSum;
}

// Long enough for tiered compilation to replace the first code of both paths before anything is timed.
static void WarmUp()
{
    var layout = new StageLayout(100);
    var engine = new EngineStage(layout);
    var bare = new BareStage(layout);
    bare.Grab(engine.GrabPoint, engine.Drag.Tuning);
    var clock = Stopwatch.StartNew();
    for (int step = 0; clock.Elapsed < TimeSpan.FromSeconds(1.5); step++)
    {
        engine.Step();
        bare.Step(engine.PointerWorld(step));
    }
}

static double TimeBlock(Action step, int count, ref long bytes)
{
    long allocated = GC.GetAllocatedBytesForCurrentThread();
    long start = Stopwatch.GetTimestamp();
    for (int i = 0; i < count; i++)
        step();
    double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / count;
    bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
    return ms;
}

// What a frame of the runtime allocates with no physics in it (input sampling, the scheduler):
// the engine's physics figure is the frame figure less this.
static double FrameBaselineAllocation()
{
    var runtime = new GameRuntime(seed: 1);
    for (int i = 0; i < 50; i++)
        runtime.Frame(GameClock.FixedDeltaTime);
    long before = GC.GetAllocatedBytesForCurrentThread();
    const int frames = 200;
    for (int i = 0; i < frames; i++)
        runtime.Frame(GameClock.FixedDeltaTime);
    return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
}

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    int mid = sorted.Count / 2;
    return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
}

static void Print(string figure, double value) =>
    Console.WriteLine($"{figure}: {value.ToString(value == Math.Floor(value) ? "0" : "0.###", CultureInfo.InvariantCulture)}");
