/*
 * Turns each lifecycle callback into a "label.step" entry through Note, in the order the calls
 * arrive; probes given the same Journal show their relative order, provided it is set in the
 * AddComponent callback, because OnCreate already writes.
 */
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Tests.Scene;

/// <summary>A component that writes every step it receives into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "probe";

    private void Note(string step) => Journal.Add($"{Label}.{step}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnUpdate() => Note("update");
    protected internal override void OnDestroy() => Note("destroy");
}
