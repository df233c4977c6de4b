using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Scheduling;

/// <summary>
/// Runs delayed routines. A routine belongs to the behaviour that started it and ends with it,
/// unless it was started owner-independent. Starting runs the routine at once up to its first wait;
/// afterwards it is resumed once a frame, after the per-frame steps, never in the frame it waited in.
/// </summary>
public sealed class Scheduler
{
    private sealed class Slot
    {
        public int Generation;
        public bool Live;
        public IEnumerator<Wait>? Body;
        public Behaviour? Owner;
        public string? Name;
        public Wait? Waiting;
        public long WaitFrame;
        public double ResumeAt;
    }

    private readonly GameClock _clock;
    private readonly DebugLog _log;
    private readonly List<Slot> _slots = new();
    private readonly Stack<int> _free = new();
    // Slots in the order their routines started: resumption follows start order.
    private readonly List<int> _order = new();

    private readonly Predicate<int> _releaseIfDone;

    internal Scheduler(GameClock clock, DebugLog log)
    {
        _clock = clock;
        _log = log;
        _releaseIfDone = ReleaseIfDone;
    }

    public int RunningCount => _order.Count(i => _slots[i].Live);

    /// <summary>Starts a routine that no object owns: it runs until it finishes or is stopped.</summary>
    public RoutineHandle StartIndependent(IEnumerator<Wait> routine, string? name = null) => Start(routine, null, name);

    /// <summary>Calls an action once after a delay in scaled seconds, owned by nobody.</summary>
    public RoutineHandle After(float seconds, Action action) => StartIndependent(Delayed(seconds, action));

    internal RoutineHandle Start(IEnumerator<Wait> routine, Behaviour? owner, string? name)
    {
        int index = _free.Count > 0 ? _free.Pop() : AddSlot();
        var slot = _slots[index];
        slot.Live = true;
        slot.Body = routine;
        slot.Owner = owner;
        slot.Name = name;
        slot.Waiting = null;
        _order.Add(index);
        var handle = new RoutineHandle(index, slot.Generation);
        Advance(index);
        return handle;
    }

    public bool IsRunning(RoutineHandle handle) =>
        !handle.IsNone && handle.Slot < _slots.Count && _slots[handle.Slot].Live && _slots[handle.Slot].Generation == handle.Generation;

    public void Stop(RoutineHandle handle)
    {
        if (IsRunning(handle))
            Finish(handle.Slot);
    }

    internal void StopNamed(Behaviour? owner, string name)
    {
        foreach (int i in _order)
            if (_slots[i].Live && _slots[i].Owner == owner && _slots[i].Name == name)
                Finish(i);
    }

    internal void StopOwnedBy(Behaviour owner)
    {
        foreach (int i in _order)
            if (_slots[i].Live && _slots[i].Owner == owner)
                Finish(i);
    }

    internal bool IsRunningNamed(Behaviour? owner, string name) =>
        _order.Any(i => _slots[i].Live && _slots[i].Owner == owner && _slots[i].Name == name);

    /// <summary>Resumes every routine whose wait is over. Routines started meanwhile wait for the next frame.</summary>
    internal void ResumeDue()
    {
        int count = _order.Count;
        for (int n = 0; n < count; n++)
        {
            int i = _order[n];
            var slot = _slots[i];
            if (!slot.Live || slot.WaitFrame >= _clock.FrameCount || !IsDue(i))
                continue;
            Advance(i);
        }
        _order.RemoveAll(_releaseIfDone);
    }

    // Freed slots go back to the pool only here, so no slot stands twice in the start order.
    private bool ReleaseIfDone(int index)
    {
        if (_slots[index].Live)
            return false;
        _free.Push(index);
        return true;
    }

    // A condition is the routine's own code: one that throws ends its routine, as a throw in the body does.
    private bool IsDue(int index)
    {
        var slot = _slots[index];
        switch (slot.Waiting)
        {
            case Wait.SecondsWait s:
                return (s.Scaled ? _clock.TimeExact : _clock.UnscaledTime) >= slot.ResumeAt - 1e-6;
            case Wait.UntilWait u:
                try
                {
                    return u.Condition();
                }
                catch (Exception e)
                {
                    _log.Exception(e);
                    Finish(index);
                    return false;
                }
            default:
                return true;
        }
    }

    private void Advance(int index)
    {
        var slot = _slots[index];
        int generation = slot.Generation;
        bool more;
        try
        {
            more = slot.Body!.MoveNext();
        }
        catch (Exception e)
        {
            _log.Exception(e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e);
            more = false;
        }
        // The routine may have stopped itself (or been replaced) while it ran.
        if (!slot.Live || slot.Generation != generation)
            return;
        if (!more)
        {
            Finish(index);
            return;
        }
        slot.Waiting = slot.Body!.Current ?? Wait.NextFrame;
        slot.WaitFrame = _clock.FrameCount;
        if (slot.Waiting is Wait.SecondsWait s)
            slot.ResumeAt = (s.Scaled ? _clock.TimeExact : _clock.UnscaledTime) + s.Duration;
    }

    private void Finish(int index)
    {
        var slot = _slots[index];
        slot.Live = false;
        slot.Generation++;
        slot.Body = null;
        slot.Owner = null;
        slot.Waiting = null;
    }

    private int AddSlot()
    {
        _slots.Add(new Slot());
        return _slots.Count - 1;
    }

    /// <summary>A routine that waits <paramref name="seconds"/> of scaled time and then acts: the shape of every timer that reopens a gate.</summary>
    public static IEnumerator<Wait> Delayed(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
