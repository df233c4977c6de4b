using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Weapons;

/// <summary>
/// The hook a cold weapon hangs from: a press on it takes it, it follows the pointer while held, and it
/// stays where it is let go, so a weapon hung at the side can be carried over the buddy. It is a
/// kinematic body moved by its velocity, so the chain or handle below swings as the hook is carried.
/// </summary>
public sealed class HookGrip : Behaviour
{
    /// <summary>How near the hook a press takes it, in world units: about a fingertip round the drawn hook.</summary>
    public float grabRadius = 0.7f;
    /// <summary>The fastest the hook follows, units a second: quick enough to swing the weapon by it, slow enough not to tear the chain.</summary>
    public float maxSpeed = 30f;
    public bool isHeld;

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
        if (!isHeld)
        {
            body.Velocity = Vector2.Zero;
            return;
        }
        var velocity = (_target - body.Position) / GameClock.FixedDeltaTime;
        float speed = velocity.Length();
        body.Velocity = speed > maxSpeed ? velocity * (maxSpeed / speed) : velocity;
    }

    private Vector2 Here => new(Object.Position.X, Object.Position.Y);

    private Vector2? Pointer() => Runtime.Pointer.WorldPoint(0f) is { } p ? new Vector2(p.X, p.Y) : null;
}
