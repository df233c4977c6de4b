using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Explosives;

/// <summary>
/// A missile's motor: after a short drop it pushes the missile nose first (down its local y axis)
/// every physics step, so it dives onto the stage far faster than anything falls.
/// </summary>
public sealed class MissileThrust : Behaviour
{
    public float thrust;
    public float ignitionDelay;

    private float _burning;

    protected override void OnFixedUpdate()
    {
        _burning += GameClock.FixedDeltaTime;
        if (_burning < ignitionDelay || GetComponent<Body>() is not { } body)
            return;
        float turn = Object.Rotation * MathF.PI / 180f;
        var nose = new Vector2(MathF.Sin(turn), -MathF.Cos(turn));
        body.AddForce(nose * thrust);
    }
}
