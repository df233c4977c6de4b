/*
 * Checks when contact begin, stay and end are delivered, what they carry, and what a handler may
 * do while they run. The tests attach a ContactLog to one or both sides of a contact, step a
 * PhysicsScene and read the entries back. A contact is expected to give one begin, then a stay for
 * each further step of touching, then one end. Some tests act from inside the begin handler, so
 * their effects are read a step or more later.
 */
using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Tests.Physics;

public class ContactStepTests
{
    private const float DropHeight = 2f;

    [Fact]
    public void A_dropped_ball_begins_once_on_the_floor_stays_every_step_and_ends_when_lifted()
    {
        var scene = new PhysicsScene();
        var floor = scene.Floor();
        var ball = scene.Ball("Ball", new Vector2(0, 0.5f + DropHeight));
        var log = ball.AddComponent<ContactLog>();
        var floorLog = floor.AddComponent<ContactLog>();

        // Stops at the step that delivers the first entry, so the log holds the begin alone and no
        // stay yet.
        scene.StepUntil(() => log.Entries.Count > 0);
        var begin = Assert.Single(log.Entries);
        Assert.Equal("begin", begin.Step);
        Assert.Same(floor, begin.Other);
        Assert.Same(floor.GetComponent<BoxCollider>(), begin.OtherCollider);
        Assert.NotEmpty(begin.Points);
        // On the floor's surface, give or take how far one step of the fall sinks in.
        Assert.All(begin.Points, p => Assert.InRange(p.Y, -0.1f, 0.02f));
        // The floor comes up at the ball at the speed of the fall, before the bounce is solved.
        float fallSpeed = MathF.Sqrt(2f * 9.81f * DropHeight);
        // The velocity is the other side's minus the ball's own, so a ball falling onto a still
        // floor reads it as positive. A 2 m drop gives sqrt(2 * 9.81 * 2), about 6.26 m/s, and the
        // margin covers one step of gravity, about 0.2 m/s.
        Assert.InRange(begin.RelativeVelocity.Y, fallSpeed - 0.3f, fallSpeed + 0.3f);
        Assert.Equal(1f, begin.Normal.Y, 2);
        var floorBegin = Assert.Single(floorLog.Entries);
        Assert.Same(ball, floorBegin.Other);
        // Both sides get the same contact seen from their own end, so the floor's relative
        // velocity is the exact opposite.
        Assert.Equal(-begin.RelativeVelocity, floorBegin.RelativeVelocity);

        const int restSteps = 100; // long enough for the ball to fall asleep
        scene.Step(restSteps);
        // The begin step adds no stay, so the count matches the steps exactly. It must go on
        // counting after the ball falls asleep.
        Assert.Equal(restSteps, log.Of("stay").Count());
        Assert.False(ball.GetComponent<Body>()!.IsAwake);

        ball.GetComponent<Body>()!.Position = new Vector2(0, 5f);
        scene.Step();
        var end = log.Entries[^1];
        Assert.Equal("end", end.Step);
        // The ball is already near 5 m, so these points are the last ones from when it touched,
        // still at the floor's surface.
        Assert.All(end.Points, p => Assert.InRange(p.Y, -0.03f, 0.03f));
        scene.Step(10);
        Assert.Single(log.Of("end"));
        // The count is unchanged since before the lift: the step that delivers the end does not
        // deliver a stay as well.
        Assert.Equal(restSteps, log.Of("stay").Count());
    }

    [Fact]
    public void A_capsule_of_three_fixtures_lying_on_the_floor_is_one_contact()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var capsule = scene.Runtime.Scene.CreateObject("Capsule");
        // The capsule is 0.5 high, so its underside starts 0.05 above the floor and it drops a
        // short way before touching.
        capsule.Position = new Vector3(0, 0.3f, 0);
        capsule.AddComponent<Body>();
        capsule.AddComponent<CapsuleCollider>(c => { c.Size = new Vector2(2f, 0.5f); c.Direction = CapsuleDirection.Horizontal; });
        var log = capsule.AddComponent<ContactLog>();

        scene.Step(60);

        Assert.Single(log.Of("begin"));
        Assert.Empty(log.Of("end"));
        Assert.Equal(1, scene.Physics.TouchingPairCount);
    }

    [Fact]
    public void A_sensor_gets_no_contact_steps_and_lets_bodies_through()
    {
        var scene = new PhysicsScene();
        var zone = scene.StaticBox("Zone", new Vector2(0, 0), new Vector2(4, 1));
        zone.GetComponent<BoxCollider>()!.IsSensor = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = scene.Ball("Ball", new Vector2(0, 2f));
        var log = ball.AddComponent<ContactLog>();

        // Falling through the zone, the ball and the sensor are never even a pair: a stage-sized
        // sensor would otherwise hold a contact with every body on the stage, every step.
        for (int step = 0; step < 50; step++)
        {
            scene.Step();
            Assert.Equal(0, scene.Physics.Aether.ContactCount);
        }

        Assert.Empty(log.Entries);
        Assert.Empty(zoneLog.Entries);
        // Without a stop, 50 steps of fall take the ball about 5 m down from 2, well past the
        // zone's lower edge at -0.5.
        Assert.True(ball.Position.Y < -1f);
        Assert.Same(zone.GetComponent<BoxCollider>(), scene.Physics.PointCast(Vector2.Zero));
    }

    [Fact]
    public void A_handler_that_destroys_its_own_object_in_begin_takes_the_body_out_and_the_floor_hears_the_end()
    {
        var scene = new PhysicsScene();
        var floor = scene.Floor();
        var floorLog = floor.AddComponent<ContactLog>();
        var ball = scene.Ball("Ball", new Vector2(0, 1.5f));
        var log = ball.AddComponent<ContactLog>(l => l.OnBegin = (self, _) => self.Object.Destroy());

        scene.StepUntil(() => ball.IsDestroyed);
        // The extra steps give the floor time to hear the end, and would show a repeated one.
        scene.Step(5);

        // The destroyed ball logs its begin and nothing more; only the surviving side is told of
        // the end.
        Assert.Single(log.Entries);
        Assert.Equal(["begin", "end"], floorLog.Entries.Select(e => e.Step));
        Assert.Empty(scene.Physics.Bodies);
        Assert.Equal(0, scene.Runtime.Log.ExceptionCount);
    }

    [Fact]
    public void Handlers_may_push_spawn_and_remove_colliders_while_contacts_are_delivered()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball("Ball", new Vector2(0, 1.5f));
        var body = ball.GetComponent<Body>()!;
        Body? spawned = null;
        ball.AddComponent<ContactLog>(l => l.OnBegin = (self, contact) =>
        {
            // A force acts over the next step, so one given here, after the physics step, shows in
            // the velocity only once the scene has stepped again.
            body.AddForce(new Vector2(0, 2000f));
            spawned = scene.Ball("Spawned", new Vector2(5, 3)).GetComponent<Body>();
            // This removes the floor's collider while its own contact is being delivered. The
            // empty point at (0, -1) checks later that it is gone.
            contact.OtherCollider!.Destroy();
        });

        scene.StepUntil(() => spawned is not null);
        scene.Step();

        Assert.True(body.Velocity.Y > 5f, $"pushed up, got {body.Velocity.Y}");
        Assert.Contains(spawned!, scene.Physics.Bodies);
        // A downward speed shows that the ball made inside the handler was already simulated in
        // the one step since.
        Assert.True(spawned!.Velocity.Y < 0f);
        Assert.Null(scene.Physics.PointCast(new Vector2(0, -1)));
        Assert.Equal(0, scene.Runtime.Log.ExceptionCount);
    }

    [Fact]
    public void Contact_steps_run_in_the_fixed_step_after_the_physics_step()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        // A radius of 0.5 at a height of 0.49 overlaps the floor by 0.01, so the contact begins in
        // the very first step.
        var ball = scene.Ball("Ball", new Vector2(0, 0.49f));
        bool inFixedStep = false;
        ball.AddComponent<ContactLog>(l => l.OnBegin = (self, _) => inFixedStep = self.Runtime.Clock.InFixedStep);

        scene.Runtime.Frame(GameClock.FixedDeltaTime);

        Assert.True(inFixedStep);
    }
}
