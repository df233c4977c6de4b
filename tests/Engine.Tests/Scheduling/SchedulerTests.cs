/*
 * Checks routines and delayed invokes: when they resume, what stops them, and that their waits
 * follow the game clock. Routines are iterators that yield Wait values; the tests start them on a
 * Host component or independently, move time with Frame or RunSeconds, and read the order of
 * events from a list of strings. Starting a routine runs it up to its first yield inside the call,
 * so the first entry is there before any frame.
 */
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;

namespace RagdollRelief.Engine.Tests.Scheduling;

public class SchedulerTests
{
    private const float Frame = 1f / 60f;
    private readonly GameRuntime _runtime = new(seed: 1);

    /// <summary>
    /// Rounds to whole frames because the float quotient may fall just under the intended count,
    /// and a plain cast would then lose a frame. For example, 0.9 s gives 54 frames.
    /// </summary>
    private void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
            _runtime.Frame(Frame);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_resumes_after_it()
    {
        var owner = _runtime.Scene.CreateObject("o").AddComponent<Host>();
        var log = new List<string>();
        owner.StartRoutine(Steps(log));
        Assert.Equal(new[] { "before" }, log);

        RunSeconds(0.9f);
        Assert.Equal(new[] { "before" }, log);
        // 54 and 12 frames make 1.1 s in all, clearly past the wait of 1 s.
        RunSeconds(0.2f);
        Assert.Equal(new[] { "before", "after 1 s" }, log);
    }

    [Fact]
    public void Routines_end_with_their_owner_but_independent_ones_survive()
    {
        var owner = _runtime.Scene.CreateObject("o").AddComponent<Host>();
        var log = new List<string>();
        owner.StartRoutine(Steps(log));
        _runtime.Scheduler.StartIndependent(Steps(log));
        // Both routines have already written "before". The owned one ends with its object, so a
        // single "after 1 s" from the independent one is expected.
        owner.Object.Destroy();

        RunSeconds(1.5f);
        Assert.Equal(new[] { "before", "before", "after 1 s" }, log);
    }

    [Fact]
    public void Routines_and_invokes_start_and_stop_by_name()
    {
        var host = _runtime.Scene.CreateObject("o").AddComponent<Host>();
        host.StartRoutine(nameof(Host.Count), 3);
        host.Invoke(nameof(Host.Explode), 1f);
        // Splash is private, so nameof cannot reach it from here; the lookup by name has to find
        // non-public methods too.
        host.Invoke("Splash", 1f);
        Assert.True(host.IsInvoking(nameof(Host.Explode)));

        host.CancelInvoke(nameof(Host.Explode));
        _runtime.Frame(Frame);
        // Count wrote "count 3" when it started and "count 2" in the one frame since, so stopping
        // it here keeps "count 1" out of the log.
        host.StopRoutine(nameof(Host.Count));
        RunSeconds(1.5f);

        Assert.False(host.IsInvoking(nameof(Host.Explode)));
        Assert.Equal(new[] { "count 3", "count 2", "splash" }, host.Log);
    }

    [Fact]
    public void A_stale_handle_never_stops_the_routine_that_reused_its_slot()
    {
        var host = _runtime.Scene.CreateObject("o").AddComponent<Host>();
        var first = host.StartRoutine(Forever());
        host.StopRoutine(first);
        // Lets frames pass after the stop so that the slot can be taken again. The comparison of
        // slots below makes sure the test really meets a reused slot.
        RunSeconds(0.1f);
        var second = host.StartRoutine(Forever());
        Assert.Equal(first.Slot, second.Slot);

        host.StopRoutine(first);
        Assert.True(_runtime.Scheduler.IsRunning(second));
    }

    [Fact]
    public void Waiting_for_a_task_or_a_condition_resumes_once_it_holds()
    {
        var host = _runtime.Scene.CreateObject("o").AddComponent<Host>();
        var source = new TaskCompletionSource();
        bool flag = false;
        var log = new List<string>();
        host.StartRoutine(WaitFor(Wait.For(source.Task), "task", log));
        host.StartRoutine(WaitFor(Wait.Until(() => flag), "flag", log));
        RunSeconds(0.5f);
        Assert.Empty(log);

        source.SetResult();
        flag = true;
        _runtime.Frame(Frame);
        // Both conditions are met before the same frame, and the routines resume in the order they
        // were started.
        Assert.Equal(new[] { "task", "flag" }, log);
    }

    [Fact]
    public void Waits_follow_scaled_time()
    {
        var host = _runtime.Scene.CreateObject("o").AddComponent<Host>();
        var log = new List<string>();
        // At half speed, 1.5 s of frames are 0.75 s of game time, too little for the wait. Another
        // 0.6 s brings it to 1.05 s.
        _runtime.Clock.TimeScale = 0.5f;
        host.StartRoutine(Steps(log));
        RunSeconds(1.5f);
        Assert.Single(log);
        RunSeconds(0.6f);
        Assert.Equal(2, log.Count);
    }

    private static IEnumerator<Wait> Steps(List<string> log)
    {
        log.Add("before");
        yield return Wait.Seconds(1f);
        log.Add("after 1 s");
    }

    /// <summary>
    /// Never ends by itself, so it holds its slot until it is stopped or its owner goes.
    /// </summary>
    private static IEnumerator<Wait> Forever()
    {
        while (true)
            yield return Wait.NextFrame;
    }

    private static IEnumerator<Wait> WaitFor(Wait wait, string label, List<string> log)
    {
        yield return wait;
        log.Add(label);
    }

    private sealed class Host : Behaviour
    {
        public List<string> Log { get; } = new();

        public IEnumerator<Wait> Count(int n)
        {
            for (; n > 0; n--)
            {
                Log.Add($"count {n}");
                yield return Wait.NextFrame;
            }
        }

        public void Explode() => Log.Add("explode");

        private void Splash() => Log.Add("splash");
    }
}
