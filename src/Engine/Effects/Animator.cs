using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Effects;

/// <summary>
/// Plays the states of a controller on its object. Bools hold until changed; a trigger stays set
/// until a transition consumes it (once) or it is reset. A disabled animator is frozen: its state
/// and time stay, it writes nothing, and triggers set meanwhile wait for it to be enabled again.
/// Animators advance after the tweens, on the game clock.
/// </summary>
public sealed class Animator : Behaviour
{
    // State time is a sum of float frame times; thirty steps of 0.02 s must count as 0.6 s.
    private const float EndSlack = 1e-5f;

    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly List<ITrackPlayer> _players = new();
    private AnimatorController? _controller;
    private AnimatorController.StateInfo? _state;
    private bool _registered;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _bools.Clear();
            _triggers.Clear();
            _players.Clear();
            _state = null;
            if (value is not null)
                foreach (var (name, initial) in value.Bools)
                    _bools[name] = initial;
        }
    }

    public string? CurrentState => _state?.Name;
    /// <summary>Seconds since the current state was entered, times its speed.</summary>
    public float StateTime { get; private set; }

    public bool IsInState(string name) => _state?.Name == name;

    public void SetBool(string name, bool value)
    {
        RequireBool(name);
        _bools[name] = value;
    }

    public bool GetBool(string name)
    {
        RequireBool(name);
        return _bools[name];
    }

    public void SetTrigger(string name)
    {
        RequireTrigger(name);
        _triggers.Add(name);
    }

    public void ResetTrigger(string name)
    {
        RequireTrigger(name);
        _triggers.Remove(name);
    }

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Jumps to a state now; it plays from its beginning.</summary>
    public void Play(string state)
    {
        if (_controller is null)
            return;
        Enter(_controller.GetState(state));
    }

    protected internal override void OnCreate()
    {
        Runtime.Animators.Register(this);
        _registered = true;
    }

    protected internal override void OnDestroy()
    {
        if (_registered)
            Runtime.Animators.Unregister(this);
    }

    internal void Advance(float deltaTime)
    {
        if (_controller?.DefaultState is not { } defaultState)
            return;
        if (_state is null)
            Enter(_controller.GetState(defaultState));
        else
            StateTime += deltaTime * _state.Speed;

        if (FindTransition() is { } transition)
        {
            foreach (var c in transition.Conditions)
                if (c.Kind == AnimatorConditionKind.Trigger)
                    _triggers.Remove(c.Parameter);
            Enter(_controller.GetState(transition.To));
        }

        float length = _state!.Clip.Length;
        float time = _state.Loop && length > 0f ? StateTime % length : Math.Min(StateTime, length);
        for (int i = 0; i < _players.Count; i++)
        {
            try
            {
                _players[i].Sample(time);
            }
            catch (Exception e)
            {
                // A track whose setter throws is dropped, so its fault is logged once, not every frame.
                Runtime.Log.Exception(e);
                _players.RemoveAt(i--);
            }
        }
    }

    private AnimatorController.TransitionInfo? FindTransition()
    {
        foreach (var t in _controller!.Transitions)
            if (t.From is null && (t.To != _state!.Name || t.HasTrigger) && Holds(t))
                return t;
        foreach (var t in _controller.Transitions)
            if (t.From == _state!.Name && Holds(t))
                return t;
        return null;
    }

    private bool Holds(AnimatorController.TransitionInfo transition)
    {
        if (transition.AtClipEnd && StateTime < _state!.Clip.Length - EndSlack)
            return false;
        foreach (var c in transition.Conditions)
        {
            bool holds = c.Kind switch
            {
                AnimatorConditionKind.Trigger => _triggers.Contains(c.Parameter),
                AnimatorConditionKind.IsTrue => _bools[c.Parameter],
                _ => !_bools[c.Parameter],
            };
            if (!holds)
                return false;
        }
        return true;
    }

    private void Enter(AnimatorController.StateInfo state)
    {
        _state = state;
        StateTime = 0f;
        _players.Clear();
        foreach (var track in state.Clip.Tracks)
            if (track.Resolve(Object) is { } target && track.Bind(target) is { } player)
                _players.Add(player);
    }

    private void RequireBool(string name)
    {
        if (!_bools.ContainsKey(name))
            throw new ArgumentException($"The animator on {Object.Path} has no bool \"{name}\".");
    }

    private void RequireTrigger(string name)
    {
        if (_controller is null || !_controller.Triggers.Contains(name))
            throw new ArgumentException($"The animator on {Object.Path} has no trigger \"{name}\".");
    }
}
