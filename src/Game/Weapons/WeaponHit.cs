using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Game.Weapons;

/// <summary>
/// A thrown object's strike: at its first contact with the buddy it pays, sounds, leaves a copy of the
/// throwable chosen now stuck on the struck part for three seconds, bleeds, may make the buddy react,
/// hurts, and goes.
/// </summary>
public sealed class WeaponHit : Behaviour
{
    // One strike in six makes the buddy pull a face and yelp, dead or alive.
    private static readonly Reaction StrikeReaction = new(Odds: 6, Draw: 3);
    private const float StuckSeconds = 3f;

    public bool isHit;
    public Template? bloodParticlePrefab;
    public int damage;
    public SoundClip? hitSound;
    public int coinValue;
    /// <summary>The struck part's flinch, in newton seconds.</summary>
    public float flinch;
    /// <summary>Seconds the strike knocks the buddy off its feet; 0 for none.</summary>
    public float offFeet;

    protected override void OnContactBegin(Contact contact)
    {
        if (isHit || !Hit.OnBuddy(contact))
            return;
        isHit = true;
        Stick(contact.OtherObject);
        // Guarded by isHit rather than a coin flag of its own: every thrown object pays, once.
        HitPath.Apply(Runtime, Hit.At(contact) with
        {
            Damage = damage,
            Coins = coinValue,
            Effect = bloodParticlePrefab,
            Sound = hitSound,
            Reaction = StrikeReaction,
            Flinch = flinch,
            OffFeet = offFeet,
        });
        Object.Destroy();
    }

    // The copy is of the throwable chosen now, which may not be the one that flew. The controller is
    // looked up even while another weapon is live, so an object flung by a swipe sticks too.
    private void Stick(SceneObject part)
    {
        var chosen = Runtime.Scene.FindComponents<ProjectileObjects>(includeInactive: true).FirstOrDefault()?.throwablePrefab;
        if (chosen is null)
            return;
        var stuck = Runtime.Scene.Instantiate(chosen, Object.Position, Object.Rotation);
        var body = stuck.GetComponent<Body>();
        if (body is not null)
            body.GravityScale = 0f;
        if (stuck.GetComponent<BoxCollider>() is { } box)
        {
            // Removed as well as switched off: left on the part's body, its fixture would add its mass.
            box.Enabled = false;
            box.Destroy();
        }
        if (stuck.Children.Count > 0 && stuck.GetChild(0).GetComponent<TweenAnimation>() is { } spin)
        {
            // Off at once, so it never starts; the component itself goes at the end of the frame.
            spin.Enabled = false;
            spin.Destroy();
        }
        stuck.SetParent(part, keepWorldPose: true);
        body?.Destroy();
        stuck.Destroy(StuckSeconds);
    }
}
