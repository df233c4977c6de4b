using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// What the buddy's joint does besides its limits, by the buddy's state:
/// - limp after a tap (this part's balance off, nobody holding it): friction, so the buddy keeps its
///   stance through the limp second instead of folding at the knees, while a jolt still bends it;
/// - standing up (balance on and the buddy may stand): a pull that straightens the joint. Balance
///   turns each part upright on its own, and with both feet planted a thigh could not turn without
///   the foot sliding, so the buddy stood splayed or on one leg with the other folded; and a limb
///   wound round past half a turn was turned the shorter way, into its own joint's limit, for good;
/// - knocked out, held, or in the air: free, so it collapses, dangles and flails.
/// </summary>
public sealed class JointTone : Behaviour
{
    // The straightening pull turns the joint back at this many times its bend a second, up to a turn a second.
    private const float StraightenRate = 8f;
    private const float MaxStraightenSpeed = 360f;
    // Every new drive speed wakes both parts: the pull holds still within 5° of straight and moves in
    // steps of 10°/s, and a part asleep is left as it is, so a standing buddy comes to rest.
    private const float StraightDegrees = 5f;
    private const float SpeedStep = 10f;

    /// <summary>Newton metres of friction while limp.</summary>
    public float friction;

    /// <summary>Newton metres of the straightening pull while standing.</summary>
    public float straighten;

    private HingeJoint? _joint;
    private Body? _body;
    private balance? _balance;
    private Posture? _posture;

    protected override void OnStart()
    {
        _joint = GetComponent<HingeJoint>();
        _body = GetComponent<Body>();
        _balance = GetComponent<balance>();
        _posture = Object.Parent?.GetComponent<Posture>();
    }

    protected override void OnFixedUpdate()
    {
        if (_joint is null || _body is { IsAwake: false })
            return;
        float torque = 0f, speed = 0f;
        if (_posture is { IsDead: true } || IsHeld())
            torque = 0f;
        else if (_balance is { Enabled: false })
            torque = friction;
        else if (_posture is null or { MayStand: true })
        {
            torque = straighten;
            float bend = _joint.JointAngle;
            speed = MathF.Abs(bend) < StraightDegrees ? 0f : Math.Clamp(SpeedStep * MathF.Round(-bend * StraightenRate / SpeedStep), -MaxStraightenSpeed, MaxStraightenSpeed);
        }
        if (_joint.Friction != torque)
            _joint.Friction = torque;
        if (_joint.MotorSpeed != speed)
            _joint.MotorSpeed = speed;
    }

    private bool IsHeld()
    {
        if (Object.Parent is not { } buddy)
            return false;
        foreach (var part in buddy.Children)
            if (part.GetComponent<DragBody>() is { IsDragging: true })
                return true;
        return false;
    }
}
