using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// Holds one body part at its resting angle: every physics step it turns the part toward the angle
/// along the shorter way, by move-rotation, so the buddy stands. A hard knock against a wall thuds.
/// </summary>
public sealed class balance : Behaviour
{
    public const string WallTag = StageTags.Wall;
    private const float ImpactSpeed = 20f;
    private const int ReactionOdds = 3;

    public float restingAngle;
    public float force = 750f;
    private Body? rb;

    protected override void OnStart() => rb = GetComponent<Body>();

    protected override void OnFixedUpdate()
    {
        if (rb is null)
            return;
        float a = rb.Rotation;
        float t = Math.Clamp(force * GameClock.FixedDeltaTime, 0f, 1f);
        float d = restingAngle - a;
        d -= 360f * MathF.Floor(d / 360f);
        if (d > 180f)
            d -= 360f;
        rb.MoveRotation(a + d * t);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.RelativeVelocity.Length() <= ImpactSpeed || contact.OtherObject.Tag != WallTag)
            return;
        var reactions = Runtime.Scene.FindComponent<DamageReactionController>();
        var sounds = SoundManager_Kest.instance(Runtime);
        if (reactions is null || sounds is null)
            return;
        sounds.PlayIndependentSound(Runtime.Random.Pick(reactions.punchSounds));
        if (!reactions.isDead && Runtime.Random.Range(0, ReactionOdds) == 1)
        {
            MouthExpression.Fire(Runtime);
            sounds.PlayIndependentSound(Runtime.Random.Pick(reactions.buddyHitReactionSounds));
        }
    }
}
