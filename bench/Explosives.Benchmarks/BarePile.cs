using System.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Explosives.Benchmarks;

/// <summary>
/// The baseline of a chain: the very bodies and shapes of the game's world at the moment the chain is
/// set off (poses, velocities, masses, filters, sleep), copied into a world of bare Aether and stepped
/// for the same frames at the same fixed step and the firm solver passes a chain's fast parts ask for,
/// with nothing of the game around it.
/// Nothing blows up there and the buddy's joints are left out: it is what the physics of that pile
/// costs by itself, the floor under a frame of the chain.
/// </summary>
internal sealed class BarePile
{
    private readonly World _world = new(new nkast.Aether.Physics2D.Common.Vector2(0f, -9.81f));
    private SolverIterations _iterations = new()
    {
        VelocityIterations = PhysicsWorld.DefaultVelocityIterations,
        PositionIterations = PhysicsWorld.DefaultPositionIterations,
        TOIVelocityIterations = PhysicsWorld.ToiVelocityIterations,
        TOIPositionIterations = PhysicsWorld.ToiPositionIterations,
        AutoClearForces = true,
    };
    private double _accumulator;

    public BarePile(GameRuntime runtime)
    {
        foreach (var source in runtime.Physics.Aether.BodyList)
        {
            var body = _world.CreateBody(source.Position, source.Rotation, source.BodyType);
            foreach (var fixture in source.FixtureList)
            {
                var copy = body.CreateFixture(fixture.Shape.Clone());
                copy.Friction = fixture.Friction;
                copy.Restitution = fixture.Restitution;
                copy.IsSensor = fixture.IsSensor;
                copy.CollisionCategories = fixture.CollisionCategories;
                copy.CollidesWith = fixture.CollidesWith;
                copy.CollisionGroup = fixture.CollisionGroup;
            }
            if (source.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
            {
                body.Mass = source.Mass;
                body.Inertia = source.Inertia;
            }
            body.LinearVelocity = source.LinearVelocity;
            body.AngularVelocity = source.AngularVelocity;
            body.LinearDamping = source.LinearDamping;
            body.AngularDamping = source.AngularDamping;
            body.IgnoreGravity = source.IgnoreGravity;
            body.IsBullet = source.IsBullet;
            body.IgnoreCCD = source.IgnoreCCD;
            body.FixedRotation = source.FixedRotation;
            body.SleepingAllowed = source.SleepingAllowed;
            body.Enabled = source.Enabled;
            body.Awake = source.Awake;
        }
    }

    /// <summary>The worst frame in milliseconds over this many frames of <paramref name="frame"/> seconds.</summary>
    public double WorstFrameMs(int frames, float frame)
    {
        double worst = 0;
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            _accumulator += frame;
            while (_accumulator >= GameClock.FixedDeltaTime - 1e-9)
            {
                _world.Step(GameClock.FixedDeltaTime, ref _iterations);
                _accumulator -= GameClock.FixedDeltaTime;
            }
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return worst;
    }
}
