namespace RagdollRelief.Engine.Effects;

/// <summary>
/// The states, parameters and transitions of an animator, declared in code:
/// <code>
/// new AnimatorController()
///     .Trigger("Exp Anim 1")
///     .State("Normal", AnimationClip.Sprite(normal))
///     .State("Face 1", AnimationClip.Sprite(face).HoldFor(0.6f))
///     .FromAny("Face 1", AnimatorCondition.Trigger("Exp Anim 1"))
///     .AtEnd("Face 1", "Normal");
/// </code>
/// The first state is where an animator starts. Each frame at most one transition is taken:
/// any-state transitions first, then the current state's, each group in declaration order.
/// A controller can be shared by any number of animators.
/// </summary>
public sealed class AnimatorController
{
    internal sealed record StateInfo(string Name, AnimationClip Clip, bool Loop, float Speed);

    internal sealed record TransitionInfo(string? From, string To, AnimatorCondition[] Conditions, bool AtClipEnd)
    {
        public bool HasTrigger => Conditions.Any(c => c.Kind == AnimatorConditionKind.Trigger);
    }

    private readonly Dictionary<string, StateInfo> _states = new(StringComparer.Ordinal);
    private readonly List<TransitionInfo> _transitions = new();

    internal Dictionary<string, bool> Bools { get; } = new(StringComparer.Ordinal);
    internal HashSet<string> Triggers { get; } = new(StringComparer.Ordinal);
    // The list itself, not an interface: the animators walk it every frame, and a boxed enumerator allocates.
    internal List<TransitionInfo> Transitions => _transitions;
    public string? DefaultState { get; private set; }

    public AnimatorController Bool(string name, bool initial = false)
    {
        DeclareParameter(name);
        Bools[name] = initial;
        return this;
    }

    public AnimatorController Trigger(string name)
    {
        DeclareParameter(name);
        Triggers.Add(name);
        return this;
    }

    /// <summary>A state playing the clip; a looping state repeats it, a plain one holds its last frame.</summary>
    public AnimatorController State(string name, AnimationClip clip, bool loop = false, float speed = 1f)
    {
        if (!_states.TryAdd(name, new StateInfo(name, clip, loop, speed)))
            throw new ArgumentException($"The state \"{name}\" is declared twice.");
        DefaultState ??= name;
        return this;
    }

    /// <summary>From one state to another once every condition holds.</summary>
    public AnimatorController Transition(string from, string to, params AnimatorCondition[] when) =>
        Add(new TransitionInfo(RequireState(from), RequireState(to), Check(when), AtClipEnd: false));

    /// <summary>
    /// From whatever state plays. It re-enters the state it leads to only when it has a trigger,
    /// so a held bool does not restart the state every frame while a trigger replays a face.
    /// </summary>
    public AnimatorController FromAny(string to, params AnimatorCondition[] when) =>
        Add(new TransitionInfo(null, RequireState(to), Check(when), AtClipEnd: false));

    /// <summary>From a state once its clip has played to the end (and every condition holds).</summary>
    public AnimatorController AtEnd(string from, string to, params AnimatorCondition[] when) =>
        Add(new TransitionInfo(RequireState(from), RequireState(to), Check(when), AtClipEnd: true));

    internal StateInfo GetState(string name) => _states.TryGetValue(name, out var state)
        ? state
        : throw new ArgumentException($"The animator has no state \"{name}\".");

    internal bool HasState(string name) => _states.ContainsKey(name);

    private AnimatorController Add(TransitionInfo transition)
    {
        _transitions.Add(transition);
        return this;
    }

    private string RequireState(string name) => GetState(name).Name;

    private AnimatorCondition[] Check(AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
        {
            bool known = c.Kind == AnimatorConditionKind.Trigger ? Triggers.Contains(c.Parameter) : Bools.ContainsKey(c.Parameter);
            if (!known)
                throw new ArgumentException($"The condition on \"{c.Parameter}\" names no {(c.Kind == AnimatorConditionKind.Trigger ? "trigger" : "bool")} declared before it.");
        }
        return conditions;
    }

    private void DeclareParameter(string name)
    {
        if (Bools.ContainsKey(name) || Triggers.Contains(name))
            throw new ArgumentException($"The parameter \"{name}\" is declared twice.");
    }
}
