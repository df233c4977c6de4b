using System.Numerics;
using RagdollRelief.Engine.Scene;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using FixedMouseJoint = nkast.Aether.Physics2D.Dynamics.Joints.FixedMouseJoint;

namespace RagdollRelief.Engine.Physics;

/// <summary>
/// Lets the player hold a body part: a press of the primary pointer whose point cast hits this part
/// makes a spring that pulls the grabbed point toward the pointer; the release lets go. The spring
/// is sized for the whole ragdoll hanging on the part, so a light hand pulls as firmly as the chest.
/// </summary>
public sealed class DragBody : Behaviour
{
    // The held point follows the pointer about 0.03 s behind it and settles without overshoot: the
    // buddy goes where the hand goes, and swings under it.
    public const float SpringFrequency = 12f;
    public const float SpringDampingRatio = 1.2f;
    // Up to about 60 g on the whole ragdoll: a hard fling leaves at 30 m/s and more, yet a drag held
    // against a wall cannot ram it through or tear it apart.
    public const float MaxAccelerationOfRagdoll = 600f;
    // The spring pulls toward a point at most this far from the held point, so a pointer that jumps
    // across the stage draws the buddy after it at a brisk, bounded speed (about 35 m/s) instead of
    // whipping the light limbs to the speed limit.
    public const float Leash = 2f;

    private FixedMouseJoint? _joint;
    private Vector2 _pointerWorld;

    /// <summary>This part's leash; <see cref="Leash"/> unless its template sets another.</summary>
    public float LeashLength { get; set; } = Leash;

    /// <summary>This part's largest pull per kilogram of ragdoll; <see cref="MaxAccelerationOfRagdoll"/> unless its template sets another.</summary>
    public float MaxAcceleration { get; set; } = MaxAccelerationOfRagdoll;

    public bool IsDragging => _joint?.World is not null;

    /// <summary>The spring of the current or last drag.</summary>
    public DragTuning Tuning { get; private set; }

    /// <summary>Where the pointer pulls the part, in world space.</summary>
    public Vector2 Target => _joint?.WorldAnchorB.ToNumerics() ?? Vector2.Zero;

    /// <summary>
    /// The spring for a part of this mass on a ragdoll of this total mass. Aether scales the spring by
    /// the grabbed body's mass alone; raising the frequency and damping by √(total / part) gives the
    /// stiffness and damping a spring on the whole ragdoll would have.
    /// </summary>
    public static DragTuning TuningFor(float partMass, float ragdollMass, float maxAcceleration = MaxAccelerationOfRagdoll)
    {
        float ratio = MathF.Sqrt(MathF.Max(ragdollMass, partMass) / MathF.Max(partMass, 1e-4f));
        return new DragTuning(SpringFrequency * ratio, SpringDampingRatio * ratio, maxAcceleration * MathF.Max(ragdollMass, partMass));
    }

    protected internal override void OnUpdate()
    {
        var input = Runtime.Input;
        if (_joint is not null && _joint.World is null)
        {
            _joint = null; // the part's body went away and took the joint with it
            Runtime.Physics.Drags--;
        }
        if (_joint is null && input.PointerPressed)
            TryGrab();
        if (_joint is null)
            return;
        if (!input.PointerHeld)
        {
            Release();
            return;
        }
        if (Runtime.Pointer.WorldPoint() is { } pointer)
            _pointerWorld = new Vector2(pointer.X, pointer.Y);
        PullTowardPointer();
    }

    // Before every physics step too, so the leash follows the part between frames.
    protected internal override void OnFixedUpdate()
    {
        if (_joint?.World is not null)
            PullTowardPointer();
    }

    private void PullTowardPointer()
    {
        var held = _joint!.WorldAnchorA.ToNumerics();
        var reach = _pointerWorld - held;
        float length = reach.Length();
        if (length > LeashLength)
            reach *= LeashLength / length;
        _joint.WorldAnchorB = (held + reach).ToAether();
    }

    protected internal override void OnDisable() => Release();

    private void TryGrab()
    {
        var body = GetComponent<Body>();
        if (body is null || Runtime.Pointer.WorldPoint() is not { } world)
            return;
        var point = new Vector2(world.X, world.Y);
        var hit = Runtime.Pointer.ColliderUnder;
        if (hit is null || hit.AttachedBody != body || body.Aether is not { } part)
            return;
        Tuning = TuningFor(part.Mass, JoinedMass(part), MaxAcceleration);
        _joint = new FixedMouseJoint(part, point.ToAether())
        {
            Frequency = Tuning.Frequency,
            DampingRatio = Tuning.DampingRatio,
            MaxForce = Tuning.MaxForce,
        };
        Runtime.Physics.Aether.Add(_joint);
        Runtime.Physics.Drags++;
        part.Awake = true;
        _pointerWorld = point;
    }

    /// <summary>The mass of every dynamic body joined to this one through joints, itself included.</summary>
    private static float JoinedMass(AetherBody start)
    {
        float total = 0f;
        var seen = new HashSet<AetherBody>();
        var walk = new Stack<AetherBody>();
        walk.Push(start);
        while (walk.Count > 0)
        {
            var body = walk.Pop();
            if (!seen.Add(body) || body.BodyType != AetherBodyType.Dynamic)
                continue;
            total += body.Mass;
            for (var edge = body.JointList; edge is not null; edge = edge.Next)
                if (edge.Other is not null && edge.Joint is not FixedMouseJoint)
                    walk.Push(edge.Other);
        }
        return total;
    }

    private void Release()
    {
        if (_joint is null)
            return;
        if (_joint.World is not null)
            Runtime.Physics.Aether.Remove(_joint);
        _joint = null;
        Runtime.Physics.Drags--;
    }
}
