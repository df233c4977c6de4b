using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using RagdollRelief.Engine.Tests.Physics;
using DragBody = RagdollRelief.Engine.Physics.DragBody;
using PhysicsWorld = RagdollRelief.Engine.Physics.PhysicsWorld;
using NVector2 = System.Numerics.Vector2;

namespace RagdollRelief.Physics.Benchmarks;

/// <summary>
/// The same stage in Aether alone, stepped directly with no engine around it. It makes the same
/// calls in the same order as the engine does (bodies, then static colliders, then fixtures, then
/// joints; the same shapes, filters, solver passes and drag spring), so the two worlds stay
/// identical step for step and their costs compare like with like.
/// </summary>
internal sealed class BareStage
{
    private const float Friction = 0.4f;
    private const float AngularDamping = 0.05f;
    private const short RagdollGroup = -1;
    private const float DegToRad = MathF.PI / 180f;

    private readonly World _world = new(new Vector2(0f, -9.81f));
    private FixedMouseJoint? _drag;
    private NVector2 _pointer;
    private SolverIterations _iterations = new()
    {
        VelocityIterations = PhysicsWorld.DefaultVelocityIterations,
        PositionIterations = PhysicsWorld.DefaultPositionIterations,
        TOIVelocityIterations = PhysicsWorld.ToiVelocityIterations,
        TOIPositionIterations = PhysicsWorld.ToiPositionIterations,
        AutoClearForces = true,
    };
    private readonly Body _chest;

    public BareStage(StageLayout layout)
    {
        var boxes = new List<Body>();
        for (int i = 0; i < layout.BoxCount; i++)
            boxes.Add(Dynamic(layout.BoxPosition(i)));
        var parts = new Dictionary<string, Body>();
        foreach (var part in TestRagdoll.Parts)
            parts[part.Name] = Dynamic(layout.RagdollOrigin + part.Centre);

        foreach (var (centre, size) in StageLayout.Statics)
        {
            var ground = _world.CreateBody(ToAether(centre), 0f);
            ground.IgnoreCCD = true;
            AddBox(ground, NVector2.Zero, size, 1f, 0);
        }
        foreach (var box in boxes)
            AddBox(box, NVector2.Zero, new NVector2(StageLayout.BoxSize), 1f, 0);
        foreach (var part in TestRagdoll.Parts)
        {
            var body = parts[part.Name];
            switch (part.Shape)
            {
                case TestRagdoll.Shape.Box: AddBox(body, NVector2.Zero, part.Size, 1f, RagdollGroup); break;
                case TestRagdoll.Shape.Circle: AddCircle(body, NVector2.Zero, part.Size.X / 2, 1f, RagdollGroup); break;
                case TestRagdoll.Shape.Capsule: AddCapsule(body, part.Size, RagdollGroup); break;
            }
        }
        foreach (var part in TestRagdoll.Parts)
        {
            if (part.Parent is null)
                continue;
            // The engine turns the local anchor into a world point through the part's pose: same sums here.
            var local = part.Hinge - part.Centre;
            var anchor = ToAether(local + (part.Centre + layout.RagdollOrigin));
            var hinge = new RevoluteJoint(parts[part.Parent], parts[part.Name], anchor, anchor, true) { CollideConnected = false };
            _world.Add(hinge);
            hinge.LimitEnabled = true;
            hinge.SetLimits(MathF.Min(part.Lower, part.Upper) * DegToRad, MathF.Max(part.Lower, part.Upper) * DegToRad);
        }
        _chest = parts["Chest"];
        Step(NVector2.Zero);
        Step(NVector2.Zero);
    }

    /// <summary>Holds the chest where the engine's drag did, with the spring the engine chose.</summary>
    public void Grab(NVector2 point, RagdollRelief.Engine.Physics.DragTuning tuning)
    {
        _drag = new FixedMouseJoint(_chest, ToAether(point))
        {
            Frequency = tuning.Frequency,
            DampingRatio = tuning.DampingRatio,
            MaxForce = tuning.MaxForce,
        };
        _world.Add(_drag);
        _chest.Awake = true;
        _pointer = point;
    }

    public int TouchingContacts
    {
        get
        {
            int count = 0;
            for (var c = _world.ContactList.Next; c != _world.ContactList; c = c.Next)
                if (c.IsTouching)
                    count++;
            return count;
        }
    }

    public IEnumerable<Body> Bodies => _world.BodyList;

    /// <summary>
    /// One step. The engine's drag pulls, before each step, toward the pointer it read in the frame
    /// before; the pointer read in this frame takes effect at the next step.
    /// </summary>
    public void Step(NVector2 pointer)
    {
        if (_drag is not null)
        {
            var held = ToNumerics(_drag.WorldAnchorA);
            var reach = _pointer - held;
            float length = reach.Length();
            if (length > DragBody.Leash)
                reach *= DragBody.Leash / length;
            _drag.WorldAnchorB = ToAether(held + reach);
            _pointer = pointer;
        }
        _world.Step(0.02f, ref _iterations);
    }

    private Body Dynamic(NVector2 position)
    {
        var body = _world.CreateBody(ToAether(position), 0f, BodyType.Dynamic);
        body.AngularDamping = AngularDamping;
        return body;
    }

    private static void AddBox(Body body, NVector2 centre, NVector2 size, float density, short group)
    {
        var h = size * 0.5f;
        var vertices = new Vertices(4)
        {
            ToAether(centre + new NVector2(-h.X, -h.Y)), ToAether(centre + new NVector2(h.X, -h.Y)),
            ToAether(centre + new NVector2(h.X, h.Y)), ToAether(centre + new NVector2(-h.X, h.Y)),
        };
        Configure(body.CreateFixture(new PolygonShape(vertices, density)), group);
    }

    private static void AddCircle(Body body, NVector2 centre, float radius, float density, short group) =>
        Configure(body.CreateFixture(new CircleShape(radius, density) { Position = ToAether(centre) }), group);

    // As the engine's capsule: a box between the end centres and two half-density end circles.
    private static void AddCapsule(Body body, NVector2 size, short group)
    {
        float radius = size.X * 0.5f;
        float half = size.Y * 0.5f - radius;
        AddBox(body, NVector2.Zero, new NVector2(size.X, 2 * half), 1f, group);
        AddCircle(body, new NVector2(0, half), radius, 0.5f, group);
        AddCircle(body, new NVector2(0, -half), radius, 0.5f, group);
    }

    private static void Configure(Fixture fixture, short group)
    {
        fixture.Friction = Friction;
        fixture.Restitution = 0f;
        fixture.IsSensor = false;
        fixture.CollisionGroup = group;
        fixture.CollisionCategories = Category.Cat1;
        fixture.CollidesWith = (Category)(-1);
    }

    private static Vector2 ToAether(NVector2 v) => new(v.X, v.Y);
    private static NVector2 ToNumerics(Vector2 v) => new(v.X, v.Y);
}
