using System.Diagnostics;
using RagdollRelief.Content;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Drawing.Benchmarks;

/// <summary>
/// The real game scene with 200 more live components, each looking up the buddy's registry and the
/// main camera every frame, as weapons will: what those lookups cost a frame through the scene's
/// per-type index, against the walk over every component that the scene did before it had one.
/// </summary>
internal static class LookupScene
{
    public const int Seekers = 200;
    private const double FrameBudgetMs = 1000.0 / 60.0;

    private sealed class Seeker : Behaviour
    {
        public int Found;

        protected override void OnUpdate()
        {
            if (Runtime.Scene.FindComponent<PlayerData>() is not null && Camera.Main(Runtime) is not null)
                Found++;
        }
    }

    public static IEnumerable<(string Name, double Value)> Measure(bool quick)
    {
        // A settings file of its own, never the player's.
        var data = Directory.CreateTempSubdirectory("ragdoll-bench-lookup-");
        using var cleanup = new TempData(data);
        using var runtime = GameBootstrap.Create(new LaunchOptions { Seed = 1, Scene = 1, DataDirectory = data.FullName });
        for (int i = 0; i < Seekers; i++)
            runtime.Scene.CreateObject($"Seeker {i}").AddComponent<Seeker>();
        for (int i = 0; i < 60; i++)
            runtime.Frame(1f / 60f);
        // The scene's component list in creation order, as the walk saw it.
        var all = runtime.Scene.FindComponents<Behaviour>(includeInactive: true).ToList();

        int frames = quick ? 100 : 400, rounds = quick ? 5 : 11;
        var indexed = new List<double>();
        var walked = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            indexed.Add(TimePerFrame(frames, () => Indexed(runtime)));
            walked.Add(TimePerFrame(frames, () => Walked(all)));
        }
        double indexedMs = Median(indexed), walkedMs = Median(walked);
        yield return ("lookup_components_in_scene", all.Count);
        yield return ("lookup_calls_per_frame", 2 * Seekers);
        yield return ("lookup_ms_per_frame_walk_n200", walkedMs);
        yield return ("lookup_ms_per_frame_index_n200", indexedMs);
        yield return ("lookup_walk_over_index", walkedMs / indexedMs);
        yield return ("lookup_share_of_16_7ms_frame_percent", 100.0 * indexedMs / FrameBudgetMs);
        yield return ("goal_lookup_share_of_16_7ms_frame_percent", 2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
            runtime.Frame(1f / 60f);
        yield return ("lookup_scene_frame_allocated_bytes", (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames);
    }

    // One frame's lookups: every seeker asks for the registry and the camera.
    private static bool Indexed(GameRuntime runtime)
    {
        bool all = true;
        for (int i = 0; i < Seekers; i++)
            all &= runtime.Scene.FindComponent<PlayerData>() is not null & Camera.Main(runtime) is not null;
        return all;
    }

    private static bool Walked(List<Behaviour> components)
    {
        bool all = true;
        for (int i = 0; i < Seekers; i++)
            all &= Walk<PlayerData>(components, _ => true) is not null
                & Walk<Camera>(components, c => c.Enabled && c.Object.Tag == Camera.MainCameraTag) is not null;
        return all;
    }

    // The search as it was: the first live component of the type on an active object, over all of them.
    private static T? Walk<T>(List<Behaviour> components, Func<T, bool> match) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed && c.Object.ActiveInHierarchy && match(t))
                return t;
        return null;
    }

    private static double TimePerFrame(int frames, Func<bool> lookups)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
            if (!lookups())
                throw new InvalidOperationException("a lookup found nothing");
        return clock.Elapsed.TotalMilliseconds / frames;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
