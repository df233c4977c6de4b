using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// Whether the buddy's balance may stand it up: only alive, and only from the ground. Balance that
/// acted in the air set a flung or blasted buddy upright while it was still falling, and on a
/// knocked-out buddy the limbs' balance held its legs rigid while the torso slumped, so it leaned
/// stiffly on one leg instead of collapsing.
/// - A foot on the ground is footing, for as long as it lasts (and a moment after, so a stagger does
///   not drop the buddy): knocked off its feet, it falls freely.
/// - A buddy lying on the ground gets up, and turning upright lifts it off the floor for a moment:
///   once any other part has touched the ground, balance goes on acting for the time getting up takes.
/// </summary>
public sealed class Posture : Behaviour
{
    public const float FootingGraceSeconds = 0.1f;
    public const float GettingUpSeconds = 0.6f;

    private readonly List<GroundContact> _parts = new();
    private float _offFeetUntil = float.NegativeInfinity;
    private DamageReactionController? _reactions;
    private Body? _torso;

    protected override void OnStart()
    {
        _reactions = GetComponent<DamageReactionController>();
        _torso = GetComponent<PlayerData>() is { playerParts: [var torso, ..] } ? torso.GetComponent<Body>() : null;
        foreach (var part in Object.Children)
            if (part.GetComponent<GroundContact>() is { } ground)
                _parts.Add(ground);
    }

    public bool IsDead => _reactions is { isDead: true };

    /// <summary>Knocks the buddy off its feet: for this long balance does nothing, whatever it touches, so a blast's tumble is not stood straight at once.</summary>
    public void KnockOff(float seconds) => _offFeetUntil = MathF.Max(_offFeetUntil, Runtime.Clock.FixedTime + seconds);

    public bool MayStand
    {
        get
        {
            if (IsDead || Runtime.Clock.FixedTime < _offFeetUntil)
                return false;
            // Asleep, it lies or stands on something: a body does not fall asleep in the air.
            if (_torso is { IsAwake: false })
                return true;
            float now = Runtime.Clock.FixedTime;
            foreach (var part in _parts)
                if ((part.isFoot && now - part.LastGrounded <= FootingGraceSeconds) || (!part.isFoot && now - part.LastTouched <= GettingUpSeconds))
                    return true;
            return false;
        }
    }
}
