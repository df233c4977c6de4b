/*
 * Covers how the scene finds objects and components, how templates are cloned, how poses pass
 * through parents, and what survives a scene change. Each test works on a fresh GameRuntime and
 * builds its own small tree. Destruction, Load and Rebuild are only requests until Frame runs, so
 * those tests check the state before and after a Frame call. Small private component types serve
 * as search targets, and ChildCounter records what a component can see when it is created.
 */
using System.Numerics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Tests.Scene;

public class SearchAndTemplateTests
{
    private readonly GameRuntime _runtime = new(seed: 1);

    [Fact]
    public void Searches_skip_inactive_objects_but_find_disabled_components()
    {
        var hidden = _runtime.Scene.CreateObject("Head");
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        var shown = _runtime.Scene.CreateObject("root");
        var head = _runtime.Scene.CreateObject("Head", shown);
        var disabled = head.AddComponent<Probe>(p => p.Enabled = false);

        Assert.Same(head, _runtime.Scene.Find("Head"));
        Assert.Same(disabled, _runtime.Scene.FindComponent<Probe>());
        Assert.Single(_runtime.Scene.FindComponents<Probe>());
        // The two are the probe on the inactive object and the disabled one on "head"; the search
        // above leaves out the first but not the second.
        Assert.Equal(2, _runtime.Scene.FindComponents<Probe>(includeInactive: true).Count());
    }

    [Fact]
    public void The_first_component_in_creation_order_is_found()
    {
        var later = _runtime.Scene.CreateObject("first-in-tree");
        var earlier = _runtime.Scene.CreateObject("second-in-tree");
        // The object made second gets its component first. A search that walked the tree would
        // return the other probe, so this pins the order to the creation of components, not of
        // objects.
        var first = earlier.AddComponent<Probe>(p => p.Label = "first");
        later.AddComponent<Probe>(p => p.Label = "second");
        Assert.Same(first, _runtime.Scene.FindComponent<Probe>());
    }

    private interface ITarget;

    private class Weapon : Behaviour, ITarget;

    private sealed class Saw : Weapon;

    [Fact]
    public void Lookups_by_type_base_type_and_interface_follow_additions_and_removals_in_creation_order()
    {
        var scene = _runtime.Scene;
        // Asked for before anything exists, so the index has to follow every later change.
        Assert.Null(scene.FindComponent<Weapon>());
        Assert.Null(scene.FindComponent<ITarget>());
        var saw = scene.CreateObject("saw").AddComponent<Saw>();
        var weapon = scene.CreateObject("weapon").AddComponent<Weapon>();
        // Until this is disposed, new trees are held back from waking. That opens a gap in which
        // "unborn" exists but searches must not return it.
        var building = scene.BeginBuild();
        var unborn = scene.CreateObject("unborn").AddComponent<Saw>();

        // A Saw is found as a Weapon through its base class and as an ITarget through the
        // interface that Weapon declares, and it wins over "weapon" because it was created
        // earlier.
        Assert.Same(saw, scene.FindComponent<Weapon>());
        Assert.Same(saw, scene.FindComponent<ITarget>());
        Assert.Same(weapon, scene.FindComponent<Weapon>(w => w is not Saw));
        // Not yet created: not found until its tree wakes.
        Assert.Equal([saw], scene.FindComponents<Saw>());
        building.Dispose();
        Assert.Equal([saw, unborn], scene.FindComponents<Saw>());

        saw.Object.Destroy();
        Assert.Same(saw, scene.FindComponent<Saw>()); // removal waits for the end of the frame
        _runtime.Frame(1f / 60f);
        // With the saw gone, the next in creation order moves up: "weapon" for the interface, and
        // "unborn" as the one Saw left.
        Assert.Same(weapon, scene.FindComponent<ITarget>());
        Assert.Same(unborn, scene.FindComponent<Saw>());
        weapon.Object.SetActive(false);
        Assert.Same(unborn, scene.FindComponent<Weapon>());
        var collected = new List<Behaviour>();
        scene.CollectComponents(collected);
        // Both ways of listing must agree in content and order; at this point that is "unborn"
        // alone, as "weapon" is inactive.
        Assert.Equal(_runtime.Scene.FindComponents<Behaviour>(), collected);
        Assert.Equal(2, scene.FindComponents<Weapon>(includeInactive: true).Count());
    }

    [Fact]
    public void A_clone_carries_the_template_name_and_wakes_whole()
    {
        var seenChildren = new List<int>();
        var template = new Template("Bullet", root =>
        {
            // The counter is added before the child exists. If its creation step ran inside
            // AddComponent it would record 0 children, so the 1 expected below proves that waking
            // waits for the whole template.
            root.AddComponent<ChildCounter>(c => c.Seen = seenChildren);
            _runtime.Scene.CreateObject("Trail", root);
        });

        var a = _runtime.Scene.Instantiate(template, new Vector3(1, 2, 0), 90f);
        var b = _runtime.Scene.Instantiate(template, Vector3.Zero);

        Assert.Equal("Bullet", a.Name);
        Assert.Equal("Bullet", b.Name);
        Assert.NotSame(a, b);
        Assert.Equal(new Vector3(1, 2, 0), a.Position);
        Assert.Equal(90f, a.Rotation);
        // The creation step ran after the template had built its child.
        Assert.Equal(new[] { 1, 1 }, seenChildren);
    }

    [Fact]
    public void A_kept_world_pose_follows_every_change_above_it()
    {
        var root = _runtime.Scene.CreateObject("root");
        var arm = _runtime.Scene.CreateObject("arm", root);
        var hand = _runtime.Scene.CreateObject("hand", arm);
        hand.LocalPosition = new Vector3(1, 0, 0.5f);
        Assert.Equal(new Vector3(1, 0, 0.5f), hand.Position);

        // The pose of "hand" was read just before, so a world position kept from that read must be
        // dropped when an ancestor two levels up moves.
        root.Position = new Vector3(10, 0, 1);
        Assert.Equal(new Vector3(11, 0, 1.5f), hand.Position);
        arm.LocalRotation = 90f;
        // A quarter turn of the arm takes the hand's local (1, 0) to (0, 1); added to the root at
        // (10, 0) that gives (10, 1). The comparison is by decimals because the rotation leaves
        // float error.
        Assert.Equal(10f, hand.Position.X, 4);
        Assert.Equal(1f, hand.Position.Y, 4);
        Assert.Equal(90f, hand.Rotation, 3);
        arm.LocalScale = new Vector3(2, 2, 1);
        // The scale applies before the rotation: (1, 0) becomes (2, 0), then (0, 2), so Y is 2.
        Assert.Equal(2f, hand.Position.Y, 4);
        // Without keepWorldPose the local values stay as they are, and with no parent they are the
        // world pose. Going back under the arm therefore gives Y = 2 again.
        hand.SetParent(null, keepWorldPose: false);
        Assert.Equal(new Vector3(1, 0, 0.5f), hand.Position);
        hand.SetParent(arm, keepWorldPose: false);
        Assert.Equal(2f, hand.Position.Y, 4);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose()
    {
        var parent = _runtime.Scene.CreateObject("parent");
        parent.Position = new Vector3(3, 1, 0);
        parent.Rotation = 90f;
        // Turned, stretched and mirrored at once, to make the conversion to local values hard. The
        // offset from the parent is (1, 3); turned back by 90 degrees it is (3, -1), and divided
        // by the scale it is (1.5, 1).
        parent.LocalScale = new Vector3(2, -1, 1);
        var obj = _runtime.Scene.CreateObject("obj");
        obj.Position = new Vector3(4, 4, 0);
        obj.Rotation = 30f;

        obj.SetParent(parent);

        AssertClose(new Vector3(4, 4, 0), obj.Position);
        Assert.Equal(30f, obj.Rotation, 3);
        Assert.Same(parent, obj.Parent);
        Assert.DoesNotContain(obj, _runtime.Scene.Roots);
    }

    [Fact]
    public void A_scene_load_keeps_survivors_and_drops_the_rest()
    {
        _runtime.Scenes.Register(0, "Start", rt => rt.Scene.CreateObject("start-only"));
        _runtime.Scenes.Register(1, "Game", rt => rt.Scene.CreateObject("game-only"));
        _runtime.Scenes.LoadNow(0);
        var keeper = _runtime.Scene.CreateObject("keeper");
        // The mark is set on a child, while the check below is on its root: surviving has to cover
        // the tree the child belongs to, or the child would lose its parent.
        _runtime.Scene.CreateObject("child", keeper).SurviveSceneChanges();
        var dropped = _runtime.Scene.Find("start-only")!;

        // Load waits for the next frame, unlike LoadNow above, whose objects can be found as soon
        // as it returns.
        _runtime.Scenes.Load(1);
        Assert.False(dropped.IsDestroyed);
        _runtime.Frame(1f / 60f);

        Assert.True(dropped.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(_runtime.Scene.Find("game-only"));
        Assert.Equal(1, _runtime.Scenes.ActiveIndex);
    }

    [Fact]
    public void A_rebuild_in_place_keeps_what_it_is_told_to_and_loads_no_scene()
    {
        _runtime.Scenes.Register(1, "Game", rt => rt.Scene.CreateObject("game-only"));
        _runtime.Scenes.LoadNow(1);
        var kept = _runtime.Scene.CreateObject("kept");
        var old = _runtime.Scene.Find("game-only")!;

        // The predicate is asked about root objects; those it accepts stay, and "game-only" is
        // dropped without its scene's registered builder running again.
        _runtime.Scenes.Rebuild(rt => rt.Scene.CreateObject("rebuilt"), root => root == kept);
        Assert.False(old.IsDestroyed);
        _runtime.Frame(1f / 60f);

        Assert.True(old.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(_runtime.Scene.Find("rebuilt"));
        Assert.Null(_runtime.Scene.Find("game-only"));

        // A load asked for in the same frame wins over a rebuild.
        _runtime.Scenes.Rebuild(rt => rt.Scene.CreateObject("second rebuild"), _ => true);
        _runtime.Scenes.Load(1);
        _runtime.Frame(1f / 60f);
        // The predicate of the second rebuild accepted everything, yet "kept" is gone: when the
        // load wins, the rebuild's keep rule is dropped along with its builder.
        Assert.True(kept.IsDestroyed);
        Assert.NotNull(_runtime.Scene.Find("game-only"));
        Assert.Null(_runtime.Scene.Find("second rebuild"));
    }

    [Fact]
    public void The_instance_registry_forgets_destroyed_singletons()
    {
        var probe = _runtime.Scene.CreateObject("one").AddComponent<Probe>();
        _runtime.Instances.Set(probe);
        Assert.Same(probe, _runtime.Instances.Get<Probe>());
        probe.Object.Destroy();
        _runtime.Frame(1f / 60f);
        Assert.Null(_runtime.Instances.Get<Probe>());
    }

    /// <summary>
    /// Allows for the float error that rotating and scaling back and forth leaves, and prints both
    /// vectors on failure.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class ChildCounter : Behaviour
    {
        public List<int> Seen { get; set; } = new();
        protected internal override void OnCreate() => Seen.Add(Object.Children.Count);
    }
}
