using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Weapons;

/// <summary>
/// A fired bullet. Striking the buddy it hurts once per contact point, bleeds at each, pays once,
/// sometimes makes the buddy yelp, and shoves the parts around it before it goes. Striking anything
/// else it just goes, unless that is another bullet of its own kind.
/// </summary>
public sealed class destroyBullet : Behaviour
{
    private const float BloodSeconds = 1f;
    // One hit in seven makes a face and a yelp; the draw must come out at this value.
    private const int ReactionOdds = 7;
    private const int ReactionDraw = 4;

    public float fieldofImpact;
    public float force;
    public LayerMask layerToHit = LayerMask.Default;
    public Template? bloodParticlePrefab;
    public bool isCoin;

    // The push's scratch list, kept so a volley allocates nothing per hit.
    private readonly List<Collider> _pushed = new();

    protected override void OnContactBegin(Contact contact)
    {
        var manager = Runtime.Scene.FindComponent<GameManager>();
        var reactions = Runtime.Scene.FindComponent<DamageReactionController>();
        if (contact.OtherObject.Tag == DamageReactionController.PlayerTag)
        {
            foreach (var point in contact.Points)
            {
                if (bloodParticlePrefab is not null)
                    Runtime.Scene.Instantiate(bloodParticlePrefab, new(point, 0f)).Destroy(BloodSeconds);
                reactions?.reduceHealth(manager?.gunDamage ?? 0f);
                HitAward.Pay(Runtime, manager?.coinValue ?? 0, ref isCoin, point);
            }
        }
        if (contact.OtherCollider?.Object.Tag == DamageReactionController.PlayerTag)
        {
            if (reactions is { isDead: false } buddy && Runtime.Random.Range(0, ReactionOdds) == ReactionDraw)
            {
                MouthExpression.Fire(Runtime);
                if (buddy.buddyHitReactionSounds.Count > 0)
                    SoundManager_Kest.instance(Runtime)?.PlayIndependentSound(
                        Runtime.Random.Pick(buddy.buddyHitReactionSounds));
            }
            explode();
        }
        if (contact.OtherObject.Name != Object.Name)
            Object.Destroy();
    }

    /// <summary>Pushes every body in reach outward, in proportion to its distance, and removes the bullet.</summary>
    public void explode()
    {
        RadialPush.Apply(Runtime, Object, fieldofImpact, layerToHit, force, _pushed);
        Object.Destroy();
    }
}
