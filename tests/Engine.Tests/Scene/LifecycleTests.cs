/*
 * Checks the order of a component's lifecycle steps and how activation, disabling, destruction and
 * exceptions affect it. xUnit builds a new instance of the class for each test, so runtime and
 * journal start fresh. Tests build objects in the scene, attach a Probe that writes "label.step"
 * into _journal, advance time by calling Frame, and then compare the journal or the state of the
 * object. Create and enable steps are expected right at the call that causes them, while start and
 * update need a Frame.
 */
using System.Numerics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Tests.Scene;

public class LifecycleTests
{
    private const float Frame = 1f / 60f;
    private readonly GameRuntime _runtime = new(seed: 1);
    private readonly List<string> _journal = new();

    /// <summary>
    /// The callback has to set Journal before OnCreate runs, or the "create" entry would go to the
    /// probe's own default list and be missing from _journal.
    /// </summary>
    private Probe AddProbe(SceneObject obj, string label) =>
        obj.AddComponent<Probe>(p => { p.Journal = _journal; p.Label = label; });

    [Fact]
    public void Steps_run_in_order_creation_enable_start_then_per_frame()
    {
        AddProbe(_runtime.Scene.CreateObject("a"), "a");
        Assert.Equal(new[] { "a.create", "a.enable" }, _journal);

        _runtime.Frame(Frame);
        _runtime.Frame(Frame);
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.update", "a.update" }, _journal);
    }

    [Fact]
    public void An_object_created_inactive_starts_when_first_activated()
    {
        var obj = _runtime.Scene.CreateObject("a");
        obj.SetActive(false);
        AddProbe(obj, "a");
        _runtime.Frame(Frame);
        Assert.Equal(new[] { "a.create" }, _journal);

        obj.SetActive(true);
        _runtime.Frame(Frame);
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.update" }, _journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_active_subtree_only()
    {
        var parent = _runtime.Scene.CreateObject("parent");
        var child = _runtime.Scene.CreateObject("child", parent);
        var hidden = _runtime.Scene.CreateObject("hidden", parent);
        hidden.SetActive(false);
        AddProbe(child, "child");
        AddProbe(hidden, "hidden");
        // Drops the create and enable entries written during setup, so that the comparison below
        // sees just the effect of the deactivation.
        _journal.Clear();

        parent.SetActive(false);
        // "hidden" was inactive before its probe was added, so that probe was not enabled and has
        // nothing to disable.
        Assert.Equal(new[] { "child.disable" }, _journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void A_disabled_component_gets_no_steps_but_is_found()
    {
        var obj = _runtime.Scene.CreateObject("a");
        var probe = AddProbe(obj, "a");
        probe.Enabled = false;
        _runtime.Frame(Frame);

        Assert.DoesNotContain("a.start", _journal);
        Assert.DoesNotContain("a.update", _journal);
        Assert.Same(probe, _runtime.Scene.FindComponent<Probe>());
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var obj = _runtime.Scene.CreateObject("a");
        var child = _runtime.Scene.CreateObject("b", obj);
        AddProbe(obj, "a");
        _runtime.Frame(Frame);

        obj.Destroy();
        Assert.False(obj.IsDestroyed);
        Assert.Same(obj, _runtime.Scene.Find("a"));

        _runtime.Frame(Frame);
        Assert.True(obj.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(_runtime.Scene.Find("a"));
        // Skip(3) passes over create, enable and start. The second update shows that the object
        // still takes part in the frame at whose end it goes, and disable comes before destroy.
        Assert.Equal(new[] { "a.update", "a.update", "a.disable", "a.destroy" }, _journal.Skip(3));
    }

    [Fact]
    public void Destroy_after_a_delay_waits_that_long()
    {
        var obj = _runtime.Scene.CreateObject("a");
        obj.Destroy(1f);
        // 59 frames make about 0.983 s, just short of the delay. The two frames after the check
        // bring it to about 1.017 s, so rounding in the summed frame times cannot decide the
        // result.
        for (int i = 0; i < 59; i++)
            _runtime.Frame(Frame);
        Assert.False(obj.IsDestroyed);
        _runtime.Frame(Frame);
        _runtime.Frame(Frame);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_object_ignores_every_use()
    {
        var obj = _runtime.Scene.CreateObject("a");
        obj.Destroy();
        _runtime.Frame(Frame);

        obj.SetActive(false);
        obj.Position = new Vector3(5, 5, 0);
        obj.SetParent(_runtime.Scene.CreateObject("b"));
        var late = obj.AddComponent<Probe>();
        obj.Destroy();

        Assert.Equal(Vector3.Zero, obj.Position);
        Assert.Null(obj.GetComponent<Probe>());
        // AddComponent on a destroyed object still returns an instance, so callers get no null,
        // but the component is not attached and its StartRoutine answers with the None handle.
        Assert.Equal(RagdollRelief.Engine.Scheduling.RoutineHandle.None, late.StartRoutine(Array.Empty<RagdollRelief.Engine.Scheduling.Wait>().AsEnumerable().GetEnumerator()));
    }

    [Fact]
    public void Exceptions_in_a_step_are_reported_and_the_frame_goes_on()
    {
        // The thrower is created before the good probe, so its exception comes up while the good
        // one is still waiting for its steps in the same frame.
        _runtime.Scene.CreateObject("bad").AddComponent<Thrower>();
        AddProbe(_runtime.Scene.CreateObject("good"), "good");
        _runtime.Frame(Frame);
        Assert.Equal(1, _runtime.Log.ExceptionCount);
        Assert.Contains("good.update", _journal);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnStart() => throw new InvalidOperationException("broken on purpose");
    }
}
