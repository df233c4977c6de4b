using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Effects;

/// <summary>
/// One running tween. Its delay counts from its creation; once the delay is over it takes its start
/// value (so a tween queued behind another starts where that one ended) and then follows its ease
/// to the end, where the value is set exactly. A tween belongs to its owner object and stops, without
/// touching it, once that object is destroyed. Settings are chained right after creation:
/// <c>Tweens.Scale(button, 0.9f, 0.05f).SetEase(Ease.Linear).SetDelay(0.05f)</c>.
/// </summary>
public sealed class Tween
{
    // Clock times are sums of float frame times; this much slack keeps 3 x (1/60) from missing 0.05.
    private const double Slack = 1e-6;

    private readonly Action? _begin;
    private readonly Action<float> _apply;
    private readonly double _createdAt;
    private Action? _complete;
    private bool _started;

    internal Tween(SceneObject? owner, float duration, double createdAt, bool unscaled, Action? begin, Action<float> apply)
    {
        Owner = owner;
        Unscaled = unscaled;
        Duration = Math.Max(0f, duration);
        _createdAt = createdAt;
        _begin = begin;
        _apply = apply;
    }

    public SceneObject? Owner { get; }

    /// <summary>Runs on unscaled time: a UI tween, which pause and slow motion leave alone.</summary>
    public bool Unscaled { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.Default;
    /// <summary>How many times the tween runs; -1 repeats it until it is killed.</summary>
    public int Loops { get; private set; } = 1;
    /// <summary>Every second run goes back from the end to the start.</summary>
    public bool PingPong { get; private set; }
    public bool IsActive { get; private set; } = true;
    /// <summary>The delay is over and the start value was taken.</summary>
    public bool IsRunning => IsActive && _started;

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetLoops(int loops, bool pingPong = false)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        PingPong = pingPong;
        return this;
    }

    /// <summary>Runs once when the tween reaches its end (not when it is killed or its owner dies).</summary>
    public Tween OnComplete(Action action)
    {
        _complete += action;
        return this;
    }

    /// <summary>Stops the tween where it is.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Steps the tween to the clock time; false once it is over.</summary>
    internal bool Advance(double now)
    {
        if (!IsActive)
            return false;
        if (Owner is { IsDestroyed: true })
        {
            IsActive = false;
            return false;
        }
        double elapsed = now - _createdAt - Delay;
        if (elapsed < -Slack)
            return true;
        if (!_started)
        {
            _started = true;
            _begin?.Invoke();
        }

        double runs = Duration > 0f ? Math.Max(0.0, elapsed) / Duration : double.PositiveInfinity;
        if (Loops > 0 && runs >= Loops - Slack / Math.Max(Duration, 1e-3f))
        {
            bool endsBackward = PingPong && Loops % 2 == 0;
            _apply(endsBackward ? 0f : 1f);
            IsActive = false;
            _complete?.Invoke();
            return false;
        }
        if (double.IsPositiveInfinity(runs))
            runs = 0.0; // a looping tween of no duration has nothing to show between its ends
        long run = (long)Math.Floor(runs);
        float t = (float)(runs - run);
        bool backward = PingPong && run % 2 == 1;
        _apply(Easing.Apply(Ease, backward ? 1f - t : t));
        return true;
    }
}
