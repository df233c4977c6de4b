using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Game.Weapons;

/// <summary>
/// A fired bullet. Striking the buddy it hurts once per contact point, bleeds at each, pays once,
/// sometimes makes the buddy yelp, and shoves the parts around it before it goes. Striking anything
/// else it just goes, unless that is another bullet of its own kind.
/// </summary>
public sealed class destroyBullet : Behaviour
{
    // One hit in seven on a living buddy makes a face and a yelp.
    private static readonly Reaction BulletReaction = new(Odds: 7, Draw: 4, Alive: AliveCheck.AfterDamage);

    public float fieldofImpact;
    public float force;
    public LayerMask layerToHit = LayerMask.Default;
    public Template? bloodParticlePrefab;
    /// <summary>The struck part's flinch, in newton seconds per point of the gun's damage: the heavy gun's slug and the shotgun's pair stagger the buddy.</summary>
    public float flinchPerDamage;
    /// <summary>Seconds a hit knocks the buddy off its feet: the heavy slug and the shotgun's pair send it staggering; 0 for none.</summary>
    public float offFeet;
    public bool isCoin;

    // The push's scratch list, kept so a volley allocates nothing per hit.
    private readonly List<Collider> _pushed = new();

    // Each contact point is a blow of its own; the last one carries the chance of a yelp. The damage
    // and coins are the last placed gun's, read now.
    protected override void OnContactBegin(Contact contact)
    {
        if (Hit.OnBuddy(contact))
        {
            var manager = Runtime.Scene.FindComponent<GameManager>();
            var hit = Hit.At(contact) with
            {
                Damage = manager?.gunDamage ?? 0f,
                Coins = manager?.coinValue ?? 0,
                Effect = bloodParticlePrefab,
                Flinch = flinchPerDamage * (manager?.gunDamage ?? 0f),
                OffFeet = offFeet,
            };
            var points = contact.Points;
            for (int i = 0; i < points.Count; i++)
                HitPath.Apply(Runtime, hit with { Point = points[i], Reaction = i == points.Count - 1 ? BulletReaction : Reaction.None }, ref isCoin);
        }
        if (contact.OtherCollider?.Object.Tag == StageTags.Player)
            explode();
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
