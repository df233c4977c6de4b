/*
 * Checks how a rigid body answers forces, holds, gravity, sleep and changes made to its scene
 * object. Each test builds a fresh PhysicsScene, places boxes or balls, runs fixed steps of Dt and
 * compares the body with hand-worked figures. Data flows both ways: a test may move the object and
 * expect the body to follow, or step the body and read the object. Several tests depend on what
 * happens between two steps, so the place of a Step call is part of what they check.
 */
using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Tests.Physics;

public class BodyTests
{
    private const float Dt = GameClock.FixedDeltaTime;

    /// <summary>
    /// The expected speed is force times step over mass: 10 on a mass of 2 for 0.02 s gives 0.1
    /// m/s. The three further steps must leave that speed as it is, which shows the force was used
    /// up by one step and not kept. A push through the centre must also add no spin.
    /// </summary>
    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(0.5f, 3f)]
    public void A_continuous_force_acts_over_exactly_the_next_step(float mass, float force)
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Crate", Vector2.Zero, Vector2.One, b => { b.GravityScale = 0f; b.Mass = mass; }).GetComponent<Body>()!;
        scene.Step();

        body.AddForce(new Vector2(force, 0));
        scene.Step();
        Assert.Equal(force * Dt / mass, body.Velocity.X, 4);
        scene.Step(3);
        Assert.Equal(force * Dt / mass, body.Velocity.X, 4);
        Assert.Equal(0f, body.AngularVelocity, 4);
    }

    [Fact]
    public void An_impulse_changes_velocity_at_once_by_impulse_over_mass()
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Crate", Vector2.Zero, Vector2.One, b => { b.GravityScale = 0f; b.Mass = 4f; }).GetComponent<Body>()!;
        scene.Step();
        // No step follows before the check, so the velocity must already hold 8 / 4 = 2 when the
        // call returns.
        body.AddImpulse(new Vector2(0, 8f));
        Assert.Equal(2f, body.Velocity.Y, 4);
    }

    /// <summary>
    /// The cases cover a plain turn, a turn across 360 and a negative one. From 350 to 10 the short
    /// way is +20 degrees, not -340.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(350f, 10f)]   // the short way round, through 360
    [InlineData(30f, -45f)]
    public void Move_rotation_turns_a_free_body_to_the_angle_in_one_step_and_leaves_it_there(float start, float target)
    {
        var scene = new PhysicsScene();
        var obj = scene.Box("Limb", Vector2.Zero, new Vector2(0.2f, 1f), b => { b.GravityScale = 0f; b.AngularDamping = 0.5f; });
        obj.Rotation = start;
        var body = obj.GetComponent<Body>()!;
        scene.Step();

        body.MoveRotation(target);
        scene.Step();

        // Angles are compared through Wrap because the same direction may be written in two ways:
        // 370 against a target of 10 differs by 360, which wraps to 0.
        float turned = Wrap(body.Rotation - target);
        Assert.InRange(turned, -0.01f, 0.01f);
        Assert.InRange(Wrap(obj.Rotation - target), -0.01f, 0.01f);
        // The turn needs a high spin for one step. If any of it stayed, the body would drift off
        // the angle during the five steps that follow.
        Assert.Equal(0f, body.AngularVelocity, 3);
        scene.Step(5);
        Assert.InRange(Wrap(body.Rotation - target), -0.01f, 0.01f);
    }

    [Fact]
    public void A_body_held_against_a_joint_that_resists_winds_up_no_spin_and_rests_once_let_go()
    {
        // A limb hinged to the world whose limit stops it 30 degrees short of the angle it is held at.
        var scene = new PhysicsScene();
        var limb = scene.Box("Limb", Vector2.Zero, new Vector2(0.2f, 1f), b => b.GravityScale = 0f);
        limb.AddComponent<HingeJoint>(h => { h.Anchor = new Vector2(0f, 0.5f); h.UseLimits = true; h.LowerAngle = -10f; h.UpperAngle = 10f; });
        var body = limb.GetComponent<Body>()!;
        scene.Step();
        // The hold is renewed before each step for 2 s, long enough for a controller that adds up
        // its unmet turn to gather a large spin.
        for (int i = 0; i < 100; i++)
        {
            body.MoveRotation(40f);
            scene.Step();
        }
        // The limit is 10 degrees. The 5 degrees either way leave room for the push of the hold
        // and the give of the joint.
        Assert.InRange(body.Rotation, 5f, 15f);

        // This is the first step without a hold, where stored spin would show. At 30 degrees per
        // second the limb turns at most 0.6 degrees in a step.
        scene.Step();
        Assert.InRange(body.AngularVelocity, -30f, 30f);
        scene.Step(50);
        Assert.InRange(body.Rotation, -11f, 11f);
    }

    [Fact]
    public void A_body_held_at_its_angle_falls_asleep_and_only_a_new_hold_off_its_angle_wakes_it()
    {
        var scene = new PhysicsScene();
        var crate = scene.Box("Crate", Vector2.Zero, Vector2.One, b => b.GravityScale = 0f);
        var body = crate.GetComponent<Body>()!;
        // Sleep needs a stretch of rest, so the hold is repeated over many steps. Its angle is
        // almost the starting one, and repeating it must not keep the body awake.
        for (int i = 0; i < 100; i++)
        {
            body.MoveRotation(0.1f);
            scene.Step();
        }
        Assert.False(body.IsAwake);

        // Held at an angle it cannot reach, it stays at rest as it is; a hold that starts anew turns it.
        body.MoveRotation(30f);
        // This hold follows the loop with no step left out, so it counts as the same hold going on
        // and does not wake the body, even though the angle has changed.
        scene.Step();
        Assert.False(body.IsAwake);
        // A step without a MoveRotation call ends the run of holds, so the next call starts a new
        // one.
        scene.Step();
        body.MoveRotation(30f);
        scene.Step();
        Assert.True(body.IsAwake);
        // The last argument is a float, which makes it a tolerance of one degree and not a number
        // of decimal places.
        Assert.Equal(30f, body.Rotation, 1f);
    }

    [Fact]
    public void Gravity_scale_scales_the_fall_and_zero_floats()
    {
        var scene = new PhysicsScene();
        var normal = scene.Ball("Normal", new Vector2(-2, 0)).GetComponent<Body>()!;
        var half = scene.Ball("Half", new Vector2(0, 0), body: b => b.GravityScale = 0.5f).GetComponent<Body>()!;
        var floating = scene.Ball("Floating", new Vector2(2, 0), body: b => b.GravityScale = 0f).GetComponent<Body>()!;

        // 25 steps of 0.02 s make 0.5 s, so the unscaled ball reaches -4.905 m/s and the
        // half-scaled one -2.4525. The balls stand 2 m apart and do not touch.
        scene.Step(25);

        Assert.Equal(-9.81 * 0.5, normal.Velocity.Y, 1e-3);
        Assert.Equal(normal.Velocity.Y * 0.5, half.Velocity.Y, 1e-3);
        Assert.Equal(0f, floating.Velocity.Y);
        Assert.Equal(0f, floating.Position.Y);
    }

    [Fact]
    public void Moving_the_object_teleports_the_body_and_wakes_it_and_the_body_moves_the_object()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball("Ball", new Vector2(0, 0.5f));
        var body = ball.GetComponent<Body>()!;
        scene.Step(100);
        // The ball must be asleep first, or the check after the move would not show that moving
        // the object wakes it.
        Assert.False(body.IsAwake);

        ball.Position = new Vector3(3, 4, 7);
        scene.Step();

        Assert.True(body.IsAwake);
        Assert.Equal(3f, ball.Position.X, 3);
        // One step of gravity follows the move: 9.81 * 0.02 * 0.02 is about 0.004 m, so the ball
        // ends near 3.996.
        Assert.InRange(ball.Position.Y, 3.9f, 4f);
        // The body knows only X and Y, so writing its position back must leave the object's depth
        // alone.
        Assert.Equal(7f, ball.Position.Z);
        Assert.Equal(body.Position, new Vector2(ball.Position.X, ball.Position.Y));
    }

    [Fact]
    public void A_body_under_a_moved_parent_follows_it_and_a_child_collider_moves_with_its_body()
    {
        var scene = new PhysicsScene();
        var root = scene.Runtime.Scene.CreateObject("Root");
        var part = scene.Runtime.Scene.CreateObject("Part", root);
        part.AddComponent<Body>(b => b.GravityScale = 0f);
        var tip = scene.Runtime.Scene.CreateObject("Tip", part);
        tip.LocalPosition = new Vector3(1, 0, 0);
        tip.AddComponent<CircleCollider>(c => c.Radius = 0.25f);
        scene.Step();

        // The body sits on a child of the moved object, so the move has to reach it through the
        // parent. Turning by 90 degrees about (5, 5) carries the tip from one unit right to one
        // unit above, at (5, 6). The empty point (6, 5) is where it would be if the turn were
        // lost.
        root.Position = new Vector3(5, 5, 0);
        root.Rotation = 90f;
        scene.Step(10);

        var body = part.GetComponent<Body>()!;
        Assert.Equal(5f, body.Position.X, 3);
        Assert.Equal(5f, body.Position.Y, 3);
        Assert.Equal(90f, body.Rotation, 2);
        Assert.Same(tip.GetComponent<CircleCollider>(), scene.Physics.PointCast(new Vector2(5, 6)));
        Assert.Null(scene.Physics.PointCast(new Vector2(6, 5)));
        Assert.Same(body, tip.GetComponent<CircleCollider>()!.AttachedBody);
    }

    [Fact]
    public void Removing_the_body_component_or_destroying_the_object_removes_the_body()
    {
        var scene = new PhysicsScene();
        var a = scene.Ball("A", new Vector2(0, 0));
        var b = scene.Ball("B", new Vector2(3, 0));
        scene.Step();
        Assert.Equal(2, scene.Physics.Bodies.Count);

        // The two ways out differ: A loses only its Body component and keeps object and collider,
        // while B goes as a whole.
        a.GetComponent<Body>()!.Destroy();
        b.Destroy();
        scene.Step();

        Assert.Empty(scene.Physics.Bodies);
        // A's collider stays, now static where the body left it.
        var collider = a.GetComponent<CircleCollider>()!;
        Assert.Null(collider.AttachedBody);
        // Taken after the body is gone, so any later change would mean that something still moves
        // the object.
        var fixedAt = a.Position;
        scene.Step(10);
        Assert.Equal(fixedAt, a.Position);
        Assert.Same(collider, scene.Physics.PointCast(new Vector2(fixedAt.X, fixedAt.Y)));
    }

    [Fact]
    public void Mass_set_on_the_body_wins_over_density_and_density_sets_it_otherwise()
    {
        var scene = new PhysicsScene();
        var fromDensity = scene.Box("Dense", Vector2.Zero, new Vector2(2, 1));
        // The box covers 2 * 1 = 2, so a density of 3 gives a mass of 6.
        fromDensity.GetComponent<BoxCollider>()!.Density = 3f;
        var fixedMass = scene.Box("Fixed", new Vector2(5, 0), new Vector2(2, 1), b => b.Mass = 7f);
        scene.Step();

        Assert.Equal(6f, fromDensity.GetComponent<Body>()!.Mass, 3);
        Assert.Equal(7f, fixedMass.GetComponent<Body>()!.Mass, 3);
        // The area grows from 2 to 16. A mass worked out again from density would change here, but
        // the set mass of 7 must hold.
        fixedMass.GetComponent<BoxCollider>()!.Size = new Vector2(4, 4);
        scene.Step();
        Assert.Equal(7f, fixedMass.GetComponent<Body>()!.Mass, 3);
    }

    [Fact]
    public void A_collider_made_before_its_body_joins_the_body_once_it_exists()
    {
        var scene = new PhysicsScene();
        var crate = scene.StaticBox("Crate", new Vector2(0, 5), Vector2.One);
        scene.Step(5);
        Assert.Equal(5f, crate.Position.Y);

        var body = crate.AddComponent<Body>();
        // 40 steps are 0.8 s, a fall of about 3.2 m from 5 to near 1.8. That clears the old place,
        // so a hit at (0, 5) could only be a leftover static shape.
        scene.Step(40);

        Assert.Same(body, crate.GetComponent<BoxCollider>()!.AttachedBody);
        Assert.True(crate.Position.Y < 2.5f);
        Assert.Null(scene.Physics.PointCast(new Vector2(0, 5))); // no static copy left behind
        Assert.Equal(1f, body.Mass, 3);
    }

    [Fact]
    public void Scaling_an_object_scales_its_collider_and_mirroring_keeps_it_solid()
    {
        var scene = new PhysicsScene();
        var box = scene.StaticBox("Box", Vector2.Zero, Vector2.One);
        Assert.Null(scene.Physics.PointCast(new Vector2(0.8f, 0.8f)));

        // The half size becomes 1 on both axes, so 0.8 is now inside and 1.2 outside. The negative
        // Y scale would reverse the corner order of the box, and the ball landing at 1 + 0.5 = 1.5
        // shows that it is still solid.
        box.LocalScale = new Vector3(2f, -2f, 1f);
        scene.Step();

        Assert.Same(box.GetComponent<BoxCollider>(), scene.Physics.PointCast(new Vector2(0.8f, 0.8f)));
        Assert.Null(scene.Physics.PointCast(new Vector2(1.2f, 0f)));
        var ball = scene.Ball("Ball", new Vector2(0, 2f));
        scene.Step(60);
        Assert.InRange(ball.Position.Y, 1.45f, 1.55f);
    }

    [Fact]
    public void A_body_that_swells_step_by_step_keeps_its_collider_within_two_percent_and_ends_exactly_at_its_size()
    {
        var scene = new PhysicsScene();
        var crate = scene.Box("Crate", Vector2.Zero, Vector2.One, b => b.GravityScale = 0f);
        scene.Step();
        for (int i = 1; i <= 35; i++)
        {
            // The scale grows by 0.2 / 35, about 0.6 % of the starting size, per step. That is
            // less than the 2 % the collider may lag, so it need not follow at once.
            float scale = 1f + 0.2f * i / 35f;
            crate.LocalScale = new Vector3(scale);
            scene.Step();
            // Just inside the collider's edge if it lags at most 2 % behind; just outside it if it ran ahead.
            Assert.NotNull(scene.Physics.PointCast(new Vector2(0.5f * scale * 0.975f, 0f)));
            Assert.Null(scene.Physics.PointCast(new Vector2(0.5f * scale * 1.01f, 0f)));
        }
        // One step with the scale unchanged lets the collider catch up. The final half size is 0.5
        // * 1.2 = 0.6, just between the two points tested.
        scene.Step();
        Assert.NotNull(scene.Physics.PointCast(new Vector2(0.599f, 0f)));
        Assert.Null(scene.Physics.PointCast(new Vector2(0.606f, 0f)));
    }

    /// <summary>
    /// Brings an angle difference into -180 to 180. The remainder keeps its sign, so both ends need
    /// handling: 340 becomes -20 and -340 becomes 20.
    /// </summary>
    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
