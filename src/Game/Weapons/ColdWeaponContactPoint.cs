using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Game.Weapons;

/// <summary>
/// The striking part of a cold weapon: every blow on the buddy bleeds, hurts and sounds; it pays at
/// most once every two seconds. A weapon may ask more of a blow: that it lands at
/// <see cref="strikeSpeed"/> or faster, and <see cref="strikeGap"/> after the last one, so a swing
/// through the buddy is one blow and a blade resting on it is none; a touch that is not a blow only pushes.
/// </summary>
public sealed class ColdWeaponContactPoint : Behaviour
{
    private const float CoinLockSeconds = 2f;
    // One blow in six makes the buddy yelp and pull a face, dead or alive.
    private static readonly Reaction BlowReaction = new(Odds: 6, Draw: 3, VoiceFirst: true);

    public Template? bloodParticlePrefab;
    public int damage;
    public SoundClip? chainHitSound;
    public int coinValue;
    public bool isCoin;
    /// <summary>The struck part's flinch, in newton seconds.</summary>
    public float flinch;
    /// <summary>The slowest a blow lands, units a second of the struck part against the striker; 0 for any touch.</summary>
    public float strikeSpeed;
    /// <summary>Seconds after a blow before the next can land; 0 for none.</summary>
    public float strikeGap;

    private double _lastBlow = double.NegativeInfinity;

    protected override void OnContactBegin(Contact contact)
    {
        if (!Hit.OnBuddy(contact))
            return;
        if (contact.RelativeVelocity.Length() < strikeSpeed || Runtime.Clock.TimeExact - _lastBlow < strikeGap)
            return;
        _lastBlow = Runtime.Clock.TimeExact;
        var outcome = HitPath.Apply(Runtime, Hit.At(contact) with
        {
            Damage = damage,
            Coins = coinValue,
            Effect = bloodParticlePrefab,
            Sound = chainHitSound,
            Reaction = BlowReaction,
            Flinch = flinch,
        }, ref isCoin);
        if (outcome.Paid)
            StartRoutine(shortDelay());
    }

    /// <summary>The coin lock's timer: the next blow pays again two seconds after a paying one.</summary>
    public IEnumerator<Wait> shortDelay() => Scheduler.Delayed(CoinLockSeconds, () => isCoin = false);
}
