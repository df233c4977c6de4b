/*
 * Checks the circle overlap and point queries of the physics world: which shapes they find, in
 * which order, and which they leave out. Most scenes are static and queried without a step, since
 * a collider can be found as soon as it is placed. The last two tests switch objects and colliders
 * off and on, and compare what the queries find with how the bodies move.
 */
using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Overlap_circle_tests_the_real_shape_not_the_bounding_box()
    {
        var scene = new PhysicsScene();
        // A unit box turned 45 degrees reaches 0.707 along the axes but its sides come no nearer
        // than 0.5 along the diagonals: its bounding box corner lies well inside the circle below.
        var diamond = scene.StaticBox("Diamond", new Vector2(0, 0), Vector2.One, rotation: 45f);
        var cornerIn = scene.StaticBox("CornerIn", new Vector2(3f, 0), new Vector2(2, 2));

        // The circle's centre is 1.06 from the middle of the box and the side facing it is 0.5
        // away, which leaves a gap of 0.56 against a radius of 0.3. The bounding box corner at
        // (0.707, 0.707) is only 0.06 from the centre.
        var nearDiamond = scene.Physics.OverlapCircle(new Vector2(0.75f, 0.75f), 0.3f, LayerMask.All);
        Assert.DoesNotContain(diamond.GetComponent<BoxCollider>()!, nearDiamond);

        // The box's corner (2, 1) lies inside a circle whose centre is outside the box and far from its centre.
        var atCorner = scene.Physics.OverlapCircle(new Vector2(1.8f, 1.2f), 0.35f, LayerMask.All);
        Assert.Equal([cornerIn.GetComponent<BoxCollider>()!], atCorner);
        Assert.Empty(scene.Physics.OverlapCircle(new Vector2(1.6f, 1.4f), 0.35f, LayerMask.All));
    }

    [Fact]
    public void Overlap_circle_filters_by_layer_lists_a_capsule_once_and_orders_by_creation()
    {
        var scene = new PhysicsScene();
        // This object is made first but gets its collider after the ball has its own. The expected
        // order therefore follows the creation of the colliders, not of the objects.
        var late = scene.Runtime.Scene.CreateObject("Capsule");
        var early = scene.Ball("Ball", new Vector2(0.5f, 0));
        late.AddComponent<CapsuleCollider>(c => c.Size = new Vector2(0.5f, 2f));
        var hidden = scene.Ball("Hidden", new Vector2(-0.5f, 0));
        hidden.Layer = 8;
        var results = new List<Collider>();

        int count = scene.Physics.OverlapCircle(Vector2.Zero, 1f, LayerMask.All.Without(8), results);

        Assert.Equal(2, count);
        Assert.Equal([early.GetComponent<Collider>()!, late.GetComponent<Collider>()!], results);
        Assert.Equal(3, scene.Physics.OverlapCircle(Vector2.Zero, 1f, LayerMask.All, results));

        // The calls above have already grown the list and any working buffers, so the loop
        // measures repeated queries alone. They must allocate nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            scene.Physics.OverlapCircle(Vector2.Zero, 1f, LayerMask.All, results);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_point_cast_picks_the_collider_drawn_on_top()
    {
        var scene = new PhysicsScene();
        var back = scene.StaticBox("BackWall", Vector2.Zero, new Vector2(10, 10));
        back.AddComponent<SpriteRenderer>(r => r.SortingOrder = -5);
        var body = scene.Runtime.Scene.CreateObject("Chest");
        body.AddComponent<SpriteRenderer>(r => r.SortingOrder = 3);
        // The collider's object has no sprite of its own, so its place in the drawing order comes
        // from the parent, which has order 3.
        var part = scene.Runtime.Scene.CreateObject("ChestCollider", body);
        part.AddComponent<BoxCollider>(b => b.Size = new Vector2(2, 2));
        var tie = scene.StaticBox("SameOrderLater", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        tie.AddComponent<SpriteRenderer>(r => r.SortingOrder = 3);
        scene.StaticBox("Undrawn", new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f));

        Assert.Same(part.GetComponent<BoxCollider>(), scene.Physics.PointCast(new Vector2(-0.2f, 0.2f)));
        // Both are drawn at order 3 here, and the one created later wins the tie.
        Assert.Same(tie.GetComponent<BoxCollider>(), scene.Physics.PointCast(new Vector2(0.5f, 0.5f)));
        // The undrawn box also covers this point and was created last, but without a sprite it
        // ranks below the drawn one.
        Assert.Same(part.GetComponent<BoxCollider>(), scene.Physics.PointCast(new Vector2(-0.5f, -0.5f)));
        Assert.Same(back.GetComponent<BoxCollider>(), scene.Physics.PointCast(new Vector2(4f, 4f)));
        // The back wall is 10 wide and ends at x = 5, so nothing lies here.
        Assert.Null(scene.Physics.PointCast(new Vector2(6f, 0f)));
    }

    [Fact]
    public void The_point_cast_leaves_out_ignore_raycast_by_default()
    {
        var scene = new PhysicsScene();
        var ignored = scene.StaticBox("Ignored", Vector2.Zero, Vector2.One);
        ignored.Layer = scene.Runtime.Layers.IndexOf("Ignore Raycast");

        Assert.Null(scene.Physics.PointCast(Vector2.Zero));
        Assert.Same(ignored.GetComponent<BoxCollider>(), scene.Physics.PointCast(Vector2.Zero, LayerMask.All));
    }

    [Fact]
    public void Deactivating_an_object_switches_its_colliders_off_for_contacts_and_queries()
    {
        var scene = new PhysicsScene();
        var floor = scene.Floor();
        var ball = scene.Ball("Ball", new Vector2(0, 0.5f));
        scene.Step(20);
        Assert.Same(floor.GetComponent<BoxCollider>(), scene.Physics.PointCast(new Vector2(0, -1)));

        floor.SetActive(false);
        scene.Step(30);

        Assert.Null(scene.Physics.PointCast(new Vector2(5, -1)));
        Assert.Empty(scene.Physics.OverlapCircle(new Vector2(5, -1), 0.5f, LayerMask.All));
        // 30 steps are 0.6 s, a fall of about 1.8 m from 0.5, so the ball passes -1 only if the
        // floor lets go of it at once.
        Assert.True(ball.Position.Y < -1f, "the ball falls through the floor");

        floor.SetActive(true);
        // No step runs after the floor is switched on again, so the query must see the collider
        // straight away.
        Assert.Same(floor.GetComponent<BoxCollider>(), scene.Physics.PointCast(new Vector2(3, -1)));
    }

    [Fact]
    public void A_deactivated_body_stops_and_a_disabled_collider_is_not_found()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball("Ball", new Vector2(0, 0));
        scene.Step(5);
        ball.SetActive(false);
        // Read after the object is switched off, as the place where the body has to stay.
        var at = ball.Position;
        scene.Step(10);
        Assert.Equal(at, ball.Position);
        Assert.Null(scene.Physics.PointCast(new Vector2(at.X, at.Y)));

        ball.SetActive(true);
        ball.GetComponent<CircleCollider>()!.Enabled = false;
        scene.Step(10);
        // Disabling the collider leaves the body active, so the ball goes on falling while queries
        // at its new position find nothing.
        Assert.True(ball.Position.Y < at.Y);
        Assert.Null(scene.Physics.PointCast(new Vector2(ball.Position.X, ball.Position.Y)));
    }
}
