using System.Numerics;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Explosives;

/// <summary>
/// A missile's motor: after a short drop it pushes the missile nose first (down its local y axis)
/// every physics step, so it dives onto the stage far faster than anything falls. It roars once as
/// it lights.
/// </summary>
public sealed class MissileThrust : Behaviour
{
    public float thrust;
    public float ignitionDelay;
    public SoundClip? launchSound;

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
