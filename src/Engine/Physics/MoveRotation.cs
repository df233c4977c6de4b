using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace RagdollRelief.Engine.Physics;

/// <summary>
/// Turns a body to an angle during one step: for that step its angular velocity is whatever reaches
/// the angle. After a single move its own spin comes back, plus whatever contacts and joints did to
/// it meanwhile; a body held at an angle step after step keeps the spin it really turned with, so a
/// joint that resists the hold never winds up a spin that the body shows once the hold lets go.
/// </summary>
internal struct MoveRotation
{
    // A sleeping body this close to its angle needs no turn and stays asleep.
    // A quarter of a degree: a resting buddy leans about a tenth of a degree against its hips.
    private const float SettledAngle = 0.0044f;

    private bool _active;
    private bool _asked;
    private bool _heldLastStep;
    private bool _continuing;
    private float _spinBefore;
    private float _expected;
    private float _damping;

    public void Begin(AetherBody body, float targetRadians, float dt)
    {
        _asked = true;
        _continuing = _heldLastStep;
        float delta = AetherConvert.WrapRadians(targetRadians - body.Rotation);
        // A held body that fell asleep came to rest where the hold left it: it rests on until something
        // wakes it. Only a hold that starts (or a body off its angle) wakes a sleeping body.
        if (!body.Awake && (_continuing || MathF.Abs(delta) < SettledAngle))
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
        _heldLastStep = _asked;
        _asked = false;
        if (!_active)
            return;
        _active = false;
        if (body.Awake && !_continuing)
            body.AngularVelocity = _spinBefore * _damping + (body.AngularVelocity - _expected);
    }
}
