using System.Diagnostics;
using System.Numerics;
using RagdollRelief.Content;
using RagdollRelief.Content.Explosives;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Explosives;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Explosives.Benchmarks;

/// <summary>
/// The real game with the buddy and N gas cylinders dropped over the stage and left to settle into a
/// pile; <see cref="SetOff"/> knocks one of them hard enough to start the chain.
/// </summary>
public sealed class ChainStage : IDisposable
{
    public const float Frame = 1f / 60f;
    private const float SettleSeconds = 4f;
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("ragdoll-chain-");
    private readonly List<SceneObject> _cylinders = new();

    public ChainStage(int count)
    {
        Runtime = GameBootstrap.Create(new LaunchOptions { Seed = 7, DataDirectory = _dataDir.FullName, Scene = GameScenes.Game });
        Runtime.Frame(Frame);
        var selection = Runtime.Scene.FindComponent<SelectionManager>()!;
        selection.controllerActivator(1);
        var template = GameAssets.Shared.Templates.Get(ExplosiveTemplates.CylinderName);
        // Dropped in rows from the top of the stage, as fast taps across it would drop them.
        const int Columns = 14;
        for (int i = 0; i < count; i++)
        {
            int row = i / Columns, column = i % Columns;
            var at = new Vector3(-4.4f + column * 0.68f + (row % 2) * 0.2f, 8f - (row % 6) * 1.3f, 0f);
            _cylinders.Add(Runtime.Scene.Instantiate(template, at, 0f, selection.weaponContainer));
            if (column == Columns - 1 && row % 6 == 5)
                Run(0.8f);
        }
        Run(SettleSeconds);
    }

    public GameRuntime Runtime { get; }

    public int CylindersLeft => Runtime.Scene.FindComponents<CylinderController>().Count();

    // Counted outside the timed call from the list kept here, so the count costs the frame nothing.
    private int CylindersLeftCheap
    {
        get
        {
            int left = 0;
            foreach (var c in _cylinders)
                if (!c.IsDestroyed)
                    left++;
            return left;
        }
    }

    /// <summary>Knocks the cylinder lying lowest on the stage into the floor, far past the threshold.</summary>
    public void SetOff()
    {
        var lowest = _cylinders.Where(c => !c.IsDestroyed).MinBy(c => c.Position.Y)!;
        lowest.Position += new Vector3(0f, 0.3f, 0f);
        lowest.GetComponent<Body>()!.Velocity = new Vector2(0f, -70f);
    }

    public void Run(float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++)
            Runtime.Frame(Frame);
    }

    /// <summary>Frames the runtime, timing each and counting what the thread allocated.</summary>
    public FrameFigures Measure(int frames)
    {
        var times = new double[frames];
        int worstBlasts = 0, mostBlasts = 0;
        double worst = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            int left = CylindersLeftCheap;
            long start = Stopwatch.GetTimestamp();
            Runtime.Frame(Frame);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            int blasts = left - CylindersLeftCheap;
            mostBlasts = Math.Max(mostBlasts, blasts);
            // A running worst, not a query over the times so far: that allocated inside the counted window.
            if (times[i] >= worst)
            {
                worst = times[i];
                worstBlasts = blasts;
            }
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var sorted = times.Order().ToArray();
        return new FrameFigures(times.Average(), times.Max(), sorted[(int)(0.99 * (sorted.Length - 1))], (double)bytes / frames, worstBlasts, mostBlasts);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        _dataDir.Delete(recursive: true);
    }
}

/// <param name="BlastsInWorstFrame">Cylinders that blew up in the slowest frame.</param>
/// <param name="MostBlastsInAFrame">The most cylinders that blew up in any one frame.</param>
public readonly record struct FrameFigures(double MeanMs, double WorstMs, double P99Ms, double BytesPerFrame, int BlastsInWorstFrame, int MostBlastsInAFrame);
