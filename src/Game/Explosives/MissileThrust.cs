using System.Numerics;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Explosives;

/// <summary>
/// A missile's motor. Dropped at a tap, the missile does not fall from there: it comes in from the
/// top of the view, on the tap's side, already flying toward the tapped point, and after a moment
/// its motor lights and pushes it nose first (down its local y axis) every physics step, so it
/// strikes where it was aimed far faster than anything falls. It roars once as it lights.
/// </summary>
public sealed class MissileThrust : Behaviour
{
    public float thrust;
    public float ignitionDelay;
    public SoundClip? launchSound;
    /// <summary>Speed of the missile as it comes into view.</summary>
    public float approachSpeed;
    /// <summary>Degrees from straight down at which it comes in: it leans in from the tapped side toward the middle.</summary>
    public float approachDegrees;
    /// <summary>How far inside the view's edges it appears, so it is seen from its first frame and clear of the walls.</summary>
    public float edgeInset;

    protected override void OnStart()
    {
        if (Camera.Main(Runtime) is not { } camera || GetComponent<Body>() is not { } body)
            return;
        var target = new Vector2(Object.Position.X, Object.Position.Y);
        var middle = camera.Object.Position;
        float top = middle.Y + camera.ViewHeight / 2f - edgeInset;
        if (target.Y >= top)
            return;
        float halfWidth = camera.ViewWidth / 2f - edgeInset;
        float side = target.X >= middle.X ? 1f : -1f;
        float lean = MathF.Tan(approachDegrees * MathF.PI / 180f);
        float startX = Math.Clamp(target.X + side * (top - target.Y) * lean, middle.X - halfWidth, middle.X + halfWidth);
        var start = new Vector2(startX, top);
        var way = Vector2.Normalize(target - start);
        Object.Position = new Vector3(start, Object.Position.Z);
        // The nose is the local -y axis: turned by r it points along (sin r, -cos r).
        Object.Rotation = MathF.Atan2(way.X, -way.Y) * 180f / MathF.PI;
        body.Velocity = way * approachSpeed;
    }

    private float _burning;
    private bool _lit;

    protected override void OnFixedUpdate()
    {
        _burning += GameClock.FixedDeltaTime;
        if (_burning < ignitionDelay || GetComponent<Body>() is not { } body)
            return;
        if (!_lit)
        {
            _lit = true;
            PlaySound.Independent(Runtime, launchSound);
        }
        float turn = Object.Rotation * MathF.PI / 180f;
        var nose = new Vector2(MathF.Sin(turn), -MathF.Cos(turn));
        body.AddForce(nose * thrust);
    }
}
