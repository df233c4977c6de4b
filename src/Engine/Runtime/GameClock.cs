namespace RagdollRelief.Engine.Runtime;

/// <summary>
/// The game clock. Scaled time drives the simulation and the waits of routines; unscaled time runs
/// on while the game is slowed or paused, so slow motion and pause are one number: <see cref="TimeScale"/>.
/// </summary>
public sealed class GameClock
{
    public const float FixedDeltaTime = 0.02f;
    public const int MaxFixedStepsPerFrame = 5;
    // A frame that took longer than this (a breakpoint, a stalled disk) is counted as this long.
    public const float MaxFrameDelta = 1f / 3f;

    private double _time;
    private double _unscaledTime;
    private double _fixedTime;
    private double _accumulator;

    public float Time => (float)_time;
    public double TimeExact => _time;
    public float DeltaTime { get; private set; }
    public float UnscaledTime => (float)_unscaledTime;
    public double UnscaledTimeExact => _unscaledTime;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedTime => (float)_fixedTime;
    public float TimeScale { get; set; } = 1f;
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Advances the clock by one frame and says how many fixed steps the frame owes.</summary>
    internal int BeginFrame(float realDelta)
    {
        float unscaled = Math.Clamp(realDelta, 0f, MaxFrameDelta);
        float scaled = unscaled * Math.Max(0f, TimeScale);
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        DeltaTime = scaled;
        _unscaledTime += unscaled;
        _time += scaled;

        _accumulator += scaled;
        int steps = (int)Math.Floor(_accumulator / FixedDeltaTime + 1e-9);
        if (steps > MaxFixedStepsPerFrame)
        {
            // Dropping the excess keeps a slow machine from spiralling: the game slows down instead.
            steps = MaxFixedStepsPerFrame;
            _accumulator = 0;
        }
        else
        {
            _accumulator = Math.Max(0, _accumulator - steps * FixedDeltaTime);
        }
        return steps;
    }

    internal void AdvanceFixed() => _fixedTime += FixedDeltaTime;
}
