/*
 * Checks dragging a jointed ragdoll with the pointer: a press grabs one part, moves pull it along
 * and the release frees it. Pointer events are queued in screen coordinates and take effect in the
 * next Step, so each test calls MainCamera before it uses ToScreen. The ragdoll comes from
 * TestRagdoll, whose widest joint gap serves as the measure of whether it holds together.
 */
using System.Numerics;
using RagdollRelief.Engine.Physics;

namespace RagdollRelief.Engine.Tests.Physics;

public class DragBodyTests
{
    [Theory]
    [InlineData("ForearmL")]
    [InlineData("Chest")]
    public void A_press_on_a_part_drags_it_to_the_pointer_and_the_release_lets_go(string partName)
    {
        var scene = new PhysicsScene();
        scene.MainCamera();
        scene.Floor(top: -4f);
        var buddy = TestRagdoll.Build(scene.Runtime, new Vector2(0, -1.5f), draggable: true);
        scene.Step();
        var part = buddy.FindChild(partName)!;
        var drag = part.GetComponent<DragBody>()!;
        var grab = new Vector2(part.Position.X, part.Position.Y);
        // The drag goes 1.5 m sideways and 3 m up, so the rest of the ragdoll has to be lifted
        // along with the grabbed part.
        var target = grab + new Vector2(1.5f, 3f);

        scene.Runtime.Input.QueuePointerDown(scene.ToScreen(grab));
        scene.Step();
        Assert.True(drag.IsDragging);
        // Neighbouring parts lie close to the pressed point, yet a press may grab just one of
        // them.
        Assert.Single(buddy.Children, c => c.GetComponent<DragBody>()!.IsDragging);
        scene.Runtime.Input.QueuePointerMove(scene.ToScreen(target));
        var distances = new List<float>();
        for (int i = 0; i < 50; i++)
        {
            scene.Step();
            distances.Add(Vector2.Distance(new Vector2(part.Position.X, part.Position.Y), target));
        }
        // Index 15 is read after 16 steps of 0.02 s, about 0.3 s into the drag.
        Assert.True(distances[15] < 0.5f, $"within 0.3 s the part is near the pointer: {distances[15]:0.00} m");
        Assert.True(distances[^1] < 0.2f, $"it settles at the pointer: {distances[^1]:0.00} m");
        Assert.True(TestRagdoll.WidestJointGap(buddy) < 0.05f);

        scene.Runtime.Input.QueuePointerUp(scene.ToScreen(target));
        scene.Step();
        Assert.False(drag.IsDragging);
        // Let go, nothing holds it: the ragdoll's centre of mass falls freely.
        float before = MassVelocity(buddy).Y;
        scene.Step(30);
        // Joint forces act in opposite pairs and cancel in the total momentum, so gravity alone
        // changes this velocity: 30 steps give 9.81 * 0.6, about 5.89 m/s downwards. A drag still
        // pulling would break that figure.
        Assert.Equal(-9.81 * 30 * 0.02, MassVelocity(buddy).Y - before, 0.1);
    }

    /// <summary>
    /// Velocity of the centre of mass: the sum of velocity times mass over the summed mass. Every
    /// child must have a Body, and with no children the division by zero would give no usable
    /// number.
    /// </summary>
    private static Vector2 MassVelocity(RagdollRelief.Engine.Scene.SceneObject ragdoll)
    {
        var momentum = Vector2.Zero;
        float mass = 0f;
        foreach (var part in ragdoll.Children)
        {
            var body = part.GetComponent<Body>()!;
            momentum += body.Velocity * body.Mass;
            mass += body.Mass;
        }
        return momentum / mass;
    }

    [Fact]
    public void A_press_beside_the_ragdoll_grabs_nothing()
    {
        var scene = new PhysicsScene();
        scene.MainCamera();
        var buddy = TestRagdoll.Build(scene.Runtime, new Vector2(0, 0), draggable: true);
        scene.Step();

        scene.Runtime.Input.QueuePointerDown(scene.ToScreen(new Vector2(3f, 3f)));
        scene.Step();

        Assert.DoesNotContain(buddy.Children, c => c.GetComponent<DragBody>()!.IsDragging);
    }

    [Fact]
    public void Dragging_hard_into_a_wall_holds_the_ragdoll_together()
    {
        var scene = new PhysicsScene();
        scene.MainCamera();
        scene.Floor(top: -4f);
        // The wall spans x from 3 to 5, so its near face is at 3, the bound the parts are checked
        // against at the end.
        scene.StaticBox("Wall", new Vector2(4f, 0), new Vector2(2f, 10f));
        var buddy = TestRagdoll.Build(scene.Runtime, new Vector2(0, -1.5f), draggable: true);
        scene.Step(30);
        var hand = buddy.FindChild("ForearmR")!;
        scene.Runtime.Input.QueuePointerDown(scene.ToScreen(new Vector2(hand.Position.X, hand.Position.Y)));
        scene.Step();

        float widest = 0f, fastest = 0f;
        for (int i = 0; i < 100; i++)
        {
            // Sweep the pointer deep into the wall and back at up to 20 m/s.
            float x = 1f + 3.5f * MathF.Sin(i * 0.12f);
            // The pointer runs between x = -2.5 and 4.5, up to 1.5 m past the wall's face, so the
            // drag keeps pulling towards a point the hand cannot reach.
            scene.Runtime.Input.QueuePointerMove(scene.ToScreen(new Vector2(x, 1f + MathF.Cos(i * 0.3f))));
            scene.Step();
            // The worst value over all the steps is kept, because a joint may open for one step
            // and close again before the loop ends.
            widest = MathF.Max(widest, TestRagdoll.WidestJointGap(buddy));
            foreach (var part in buddy.Children)
                fastest = MathF.Max(fastest, part.GetComponent<Body>()!.Velocity.Length());
        }
        Assert.True(widest < 0.05f, $"widest gap {widest:0.000} m");
        // A flung buddy leaves at 30 m/s and more; a hand whipped against the wall stays well short of the 100 m/s step limit.
        Assert.True(fastest < 70f, $"fastest part {fastest:0.0} m/s");
        foreach (var part in buddy.Children)
            Assert.True(part.Position.X < 3f, $"{part.Name} was pushed into the wall");
    }
}
