/*
 * Runs ragdolls and a lone hinged box through a stepped PhysicsScene and checks joints, swing
 * limits and contacts. TestRagdoll.Build supplies the bodies, and each test steps the scene before
 * it measures. Gaps come from TestRagdoll.WidestJointGap, which skips hinges that are not built
 * yet.
 */
using System.Numerics;
using RagdollRelief.Engine.Physics;

namespace RagdollRelief.Engine.Tests.Physics;

public class RagdollTests
{
    [Theory]
    [InlineData(60f, 0f)]
    [InlineData(50f, 30f)]    // into the wall and upward, tumbling
    [InlineData(45f, -40f)]   // into the corner of wall and floor
    public void A_ragdoll_thrown_at_a_wall_keeps_every_joint_together(float vx, float vy)
    {
        var scene = new PhysicsScene();
        scene.Floor(top: -1.5f);
        // Centred at x = 5 and 2 m wide, the wall has its near face at x = 4, the bound checked
        // below.
        scene.StaticBox("Wall", new Vector2(5f, 2f), new Vector2(2f, 12f));
        var buddy = TestRagdoll.Build(scene.Runtime, new Vector2(0, 1f));
        scene.Step();
        foreach (var part in buddy.Children)
        {
            var body = part.GetComponent<Body>()!;
            // One shared velocity and no spin start the throw without relative motion, so any
            // strain on the joints comes from the impact.
            body.Velocity = new Vector2(vx, vy);
            body.AngularVelocity = 0f;
        }

        float widest = 0f;
        for (int i = 0; i < 100; i++)
        {
            scene.Step();
            // The peak over all steps is kept, so a joint that opens briefly and closes again
            // still fails.
            widest = MathF.Max(widest, TestRagdoll.WidestJointGap(buddy));
        }
        foreach (var part in buddy.Children)
            Assert.True(part.Position.X < 4f, $"{part.Name} ended up in the wall: x = {part.Position.X}");

        Assert.True(widest < 0.05f, $"widest joint gap {widest:0.000} m");
    }

    [Fact]
    public void A_hinge_pinned_to_the_world_holds_its_body_at_the_anchor_and_its_limit_stops_the_swing()
    {
        var scene = new PhysicsScene();
        var arm = scene.Box("Arm", new Vector2(1f, 0), new Vector2(2f, 0.2f));
        var hinge = arm.AddComponent<HingeJoint>(h =>
        {
            // The anchor is local to the arm: centre (1, 0) plus (-1, 0) puts the pivot at the
            // world origin, the arm's left end. With no ConnectedBody set, gravity swings the free
            // end clockwise to the -45 degree limit.
            h.Anchor = new Vector2(-1f, 0);
            h.UseLimits = true;
            h.LowerAngle = -45f;
            h.UpperAngle = 45f;
        });

        scene.Step(100);

        Assert.True(Vector2.Distance(hinge.WorldAnchor, Vector2.Zero) < 0.01f);
        Assert.InRange(hinge.JointAngle, -50f, -40f);
        Assert.InRange(arm.GetComponent<Body>()!.Rotation, -50f, -40f);
    }

    [Fact]
    public void The_parts_of_one_ragdoll_pass_through_each_other_but_two_ragdolls_collide()
    {
        var scene = new PhysicsScene();
        var a = TestRagdoll.Build(scene.Runtime, new Vector2(0, 0));
        var b = TestRagdoll.Build(scene.Runtime, new Vector2(3, 0));
        // Without gravity both ragdolls stay level, so b's push meets a squarely.
        scene.Physics.Gravity = Vector2.Zero;
        scene.Step();

        // Lay a forearm across the belly: parts of one ragdoll never touch.
        a.FindChild("ForearmL")!.Position = a.FindChild("Belly")!.Position;
        scene.Step(5);
        Assert.Equal(0, scene.Physics.TouchingPairCount);

        foreach (var part in b.Children)
            part.GetComponent<Body>()!.Velocity = new Vector2(-5f, 0);
        scene.Step(40);
        Assert.True(scene.Physics.TouchingPairCount > 0);
        // Child 0 is the pelvis, the first entry in TestRagdoll.Parts. Had b passed through, its
        // pelvis would not still be to the right.
        Assert.True(b.GetChild(0).Position.X > a.GetChild(0).Position.X + 0.3f, "b stopped against a");
    }
}
