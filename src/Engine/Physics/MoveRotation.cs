using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace RagdollRelief.Engine.Physics;

/// <summary>
/// Turns a body to an angle during one step: for that step its angular velocity is whatever reaches
/// the angle, then its own spin comes back, plus whatever contacts and joints did to it meanwhile.
/// Exact for a free body; a joint that resists keeps it short of the angle, as it should.
/// </summary>
internal struct MoveRotation
{
    // Below this the body is already there: leave a sleeping body asleep.
    private const float SettledAngle = 1e-5f;

    private bool _active;
    private float _spinBefore;
    private float _expected;
    private float _damping;

    public void Begin(AetherBody body, float targetRadians, float dt)
    {
        float delta = AetherConvert.WrapRadians(targetRadians - body.Rotation);
        if (MathF.Abs(delta) < SettledAngle && !body.Awake)
            return;
        // The solver damps the velocity by this factor before integrating it; ask for that much more.
        _damping = Math.Clamp(1f - dt * body.AngularDamping, 1e-3f, 1f);
        _spinBefore = body.AngularVelocity;
        _expected = delta / dt;
        body.AngularVelocity = _expected / _damping;
        body.Awake = true;
        _active = true;
    }

    public void End(AetherBody body)
    {
        if (!_active)
            return;
        _active = false;
        if (body.Awake)
            body.AngularVelocity = _spinBefore * _damping + (body.AngularVelocity - _expected);
    }
}
