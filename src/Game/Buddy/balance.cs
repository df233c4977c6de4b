using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// Holds one body part at its resting angle: every physics step it turns the part toward the angle
/// along the shorter way, by move-rotation, so the buddy stands. It acts only while the buddy's
/// <see cref="Posture"/> lets it stand: alive, with a foot on the ground. A hard knock against a wall thuds.
/// </summary>
public sealed class balance : Behaviour
{
    public const string WallTag = StageTags.Wall;
    private const float ImpactSpeed = 20f;
    // One slam in three makes the living buddy pull a face and yelp.
    private static readonly Reaction SlamReaction = new(Odds: 3, Draw: 1, Alive: AliveCheck.BeforeBlow);

    public float restingAngle;
    public float force = 750f;
    private Body? rb;
    private Posture? _posture;

    protected override void OnStart()
    {
        rb = GetComponent<Body>();
        _posture = Object.Parent?.GetComponent<Posture>();
    }

    protected override void OnFixedUpdate()
    {
        if (rb is null || _posture is { MayStand: false })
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
        if (Runtime.Scene.FindComponent<DamageReactionController>() is not { punchSounds.Count: > 0 } reactions)
            return;
        // A slam hurts nothing and pays nothing: it is a sound and now and then a face.
        HitPath.Apply(Runtime, new Hit
        {
            Point = new Vector2(Object.Position.X, Object.Position.Y),
            Part = Object,
            Direction = contact.Normal,
            Sound = Runtime.Random.Pick(reactions.punchSounds),
            Reaction = SlamReaction,
        });
    }
}
