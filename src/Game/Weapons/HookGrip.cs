using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Weapons;

/// <summary>
/// The hook a cold weapon hangs from: a press on it takes it, it follows the pointer while held, and it
/// stays where it is let go, so a weapon hung at the side can be carried over the buddy. The striker
/// dragged further from the hook than the weapon reaches tows the hook behind it, so from any hook a
/// drag brings the weapon to the buddy. It is a kinematic body moved by its velocity, so the chain or
/// handle below swings as the hook is carried.
/// </summary>
public sealed class HookGrip : Behaviour
{
    // A dragged striker this far out along its reach starts to tow the hook, never faster than this
    // (units a second): towed at the carrying speed, the light links lagged and the chain opened.
    private const float TowFraction = 0.9f;
    private const float MaxTowSpeed = 8f;

    /// <summary>How near the hook a press takes it, in world units: about a fingertip round the drawn hook.</summary>
    public float grabRadius = 0.7f;
    /// <summary>The fastest the hook follows, units a second: quick enough to swing the weapon by it, slow enough not to tear the chain.</summary>
    public float maxSpeed = 30f;
    public bool isHeld;
    /// <summary>The weapon's striking part, whose drag tows the hook; null for none.</summary>
    public DragBody? striker;
    /// <summary>From the hook to the striker's centre when the weapon hangs straight; a drag beyond it tows the hook.</summary>
    public float reach;

    private Vector2 _target;
    private Vector2 _offset;

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (input.PointerPressed && !isHeld && !Runtime.Pointer.OverUi && Pointer() is { } pressed
            && Vector2.DistanceSquared(pressed, Here) <= grabRadius * grabRadius)
        {
            isHeld = true;
            _offset = Here - pressed;
        }
        if (isHeld && Pointer() is { } point)
            _target = point + _offset;
        if (input.PointerReleased)
            isHeld = false;
    }

    protected override void OnFixedUpdate()
    {
        if (GetComponent<Body>() is not { } body)
            return;
        var target = isHeld ? _target : Towed(body.Position);
        if (target is not { } to)
        {
            body.Velocity = Vector2.Zero;
            return;
        }
        var velocity = (to - body.Position) / GameClock.FixedDeltaTime;
        float speed = velocity.Length(), limit = isHeld ? maxSpeed : MaxTowSpeed;
        body.Velocity = speed > limit ? velocity * (limit / speed) : velocity;
    }

    // Where a dragged striker past the weapon's reach pulls the hook: reach behind it, on the line between them.
    private Vector2? Towed(Vector2 hook)
    {
        if (striker is not { IsDragging: true } || reach <= 0f)
            return null;
        var at = new Vector2(striker.Object.Position.X, striker.Object.Position.Y);
        var away = hook - at;
        float length = away.Length();
        // The rope keeps the striker within its reach, so the tow starts just short of it.
        float towAt = reach * TowFraction;
        return length > towAt ? at + away * (towAt / length) : null;
    }

    private Vector2 Here => new(Object.Position.X, Object.Position.Y);

    private Vector2? Pointer() => Runtime.Pointer.WorldPoint(0f) is { } p ? new Vector2(p.X, p.Y) : null;
}
