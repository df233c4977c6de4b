using System.Reflection;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scheduling;

namespace RagdollRelief.Engine.Scene;

/// <summary>
/// Base of every component. The runtime calls the steps at fixed moments of the frame (docs/engine.md).
/// A disabled behaviour gets no steps but is still found by searches.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    private SceneObject? _object;

    public SceneObject Object => _object ?? throw new InvalidOperationException("The behaviour is not attached to an object yet.");
    public GameRuntime Runtime => Object.Runtime;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool DestroyQueued { get; set; }
    /// <summary>On a reused effect's clone waiting outside the scene: in no list until it is taken again.</summary>
    internal bool Waiting { get; set; }
    // Set once this behaviour has started a routine of its own: only then is the scheduler searched
    // for its routines when it is destroyed. A pile of bodies that never start one goes in O(1) each.
    internal bool OwnsRoutines { get; private set; }
    public bool IsDestroyed { get; internal set; }
    public long CreationOrder { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
                return;
            _enabled = value;
            if (Created && _object!.ActiveInHierarchy)
                Runtime.Scene.EnabledChanged(this, value);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed: it gets its steps.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _object is { ActiveInHierarchy: true };

    internal void Attach(SceneObject owner) => _object = owner;

    // The steps. Engine code calls them; components override what they need.
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnContactBegin(Contact contact) { }
    protected internal virtual void OnContactStay(Contact contact) { }
    protected internal virtual void OnContactEnd(Contact contact) { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => _object?.Runtime.Scene.DestroyComponent(this);

    public T? GetComponent<T>() where T : class => _object?.GetComponent<T>();

    // Routines and delayed calls belong to this behaviour and end with it.
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) =>
        IsDestroyed || _object is null ? RoutineHandle.None : StartOwned(routine, null);

    /// <summary>Starts the routine method of this name (use <c>nameof</c>); it can be stopped by the same name.</summary>
    public RoutineHandle StartRoutine(string methodName, params object?[] args)
    {
        if (IsDestroyed || _object is null)
            return RoutineHandle.None;
        IEnumerator<Wait> routine;
        try
        {
            routine = (IEnumerator<Wait>)Runtime.Scene.Methods.Find(GetType(), methodName, args.Length).Invoke(this, args)!;
        }
        catch (Exception e)
        {
            // A missing method or a wrong argument is the caller's fault, logged like any step's; the caller goes on.
            Runtime.Log.Exception(e is TargetInvocationException { InnerException: { } inner } ? inner : e);
            return RoutineHandle.None;
        }
        return StartOwned(routine, methodName);
    }

    private RoutineHandle StartOwned(IEnumerator<Wait> routine, string? name)
    {
        OwnsRoutines = true;
        return Runtime.Scheduler.Start(routine, this, name);
    }

    public void StopRoutine(RoutineHandle handle) => _object?.Runtime.Scheduler.Stop(handle);

    public void StopRoutine(string methodName) => _object?.Runtime.Scheduler.StopNamed(this, methodName);

    public void StopAllRoutines() => _object?.Runtime.Scheduler.StopOwnedBy(this);

    /// <summary>Calls the parameterless method of this name after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delay)
    {
        if (IsDestroyed || _object is null)
            return;
        MethodInfo method;
        try
        {
            method = Runtime.Scene.Methods.Find(GetType(), methodName, 0);
        }
        catch (MissingMethodException e)
        {
            Runtime.Log.Exception(e);
            return;
        }
        StartOwned(InvokeLater(method, delay), InvokePrefix + methodName);
    }

    /// <summary>
    /// Calls a method of this behaviour after a delay in scaled seconds, through a typed call, so a
    /// rename fails at build time; it is known by the method's name, so <see cref="CancelInvoke"/> and
    /// <see cref="IsInvoking"/> take <c>nameof</c> of it as for an invoke by name.
    /// </summary>
    public void Invoke(Action method, float delay)
    {
        if (IsDestroyed || _object is null)
            return;
        StartOwned(Scheduler.Delayed(delay, method), InvokePrefix + method.Method.Name);
    }

    public void CancelInvoke(string methodName) => _object?.Runtime.Scheduler.StopNamed(this, InvokePrefix + methodName);

    public bool IsInvoking(string methodName) =>
        _object is not null && Runtime.Scheduler.IsRunningNamed(this, InvokePrefix + methodName);

    // Invokes and routines share the scheduler; the prefix keeps a routine and an invoke of one name apart.
    private const string InvokePrefix = "invoke:";

    private IEnumerator<Wait> InvokeLater(MethodInfo method, float delay)
    {
        yield return Wait.Seconds(delay);
        method.Invoke(this, null);
    }
}
