/*
 * Checks that PunchForce pushes nearby bodies away from its position and then removes its own
 * object. Each test owns a runtime, places balls and a punch in it and steps frames of 0.02 s. The
 * balls start at rest without gravity, so their final velocity is what the punch gave them.
 */
using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Game.Tests.Buddy;

public class PunchForceTests : IDisposable
{
    private readonly GameRuntime _runtime = new(seed: 1);

    public PunchForceTests() => _runtime.Physics.Gravity = Vector2.Zero;

    public void Dispose() => _runtime.Dispose();

    private Body Ball(Vector2 at)
    {
        var obj = _runtime.Scene.CreateObject("ball");
        obj.Position = new Vector3(at, 0);
        var body = obj.AddComponent<Body>(b => b.Mass = 2f);
        obj.AddComponent<CircleCollider>(c => c.Radius = 0.2f);
        return body;
    }

    /// <summary>
    /// Here radius is the reach and the force is fixed at 50, a number the expected speeds depend
    /// on, as they do on the ball's mass of 2.
    /// </summary>
    private SceneObject Punch(Vector2 at, float radius)
    {
        var obj = _runtime.Scene.CreateObject("Punch");
        obj.Position = new Vector3(at, 0);
        obj.AddComponent<PunchForce>(p => { p.fieldofImpact = radius; p.force = 50f; });
        return obj;
    }

    [Fact]
    public void Bodies_in_reach_are_pushed_away_in_proportion_to_their_distance()
    {
        var near = Ball(new Vector2(1f, 0f));
        var far = Ball(new Vector2(0f, -2f));
        var outside = Ball(new Vector2(5f, 0f));
        var punch = Punch(Vector2.Zero, 3f);

        _runtime.Frame(0.02f);
        // The second frame must not add a second push: the expected speeds are those of a single
        // step.
        _runtime.Frame(0.02f);

        // A force of offset × 50 over one 0.02 s step on 2 kg: Δv = offset × 0.5.
        Assert.Equal(0.5f, near.Velocity.X, 0.02f);
        // Twice the distance gives twice the speed: the offset of -2 ends at -1, the offset of 1
        // at 0.5.
        Assert.Equal(-1f, far.Velocity.Y, 0.02f);
        // At 5 units the ball is beyond the reach of 3, so its velocity must be exactly zero.
        Assert.Equal(Vector2.Zero, outside.Velocity);
        Assert.True(punch.IsDestroyed);
    }

    [Fact]
    public void With_nothing_in_reach_the_object_still_removes_itself()
    {
        var punch = Punch(new Vector2(3f, 3f), 0.5f);
        _runtime.Frame(0.02f);
        Assert.True(punch.IsDestroyed);
    }
}
