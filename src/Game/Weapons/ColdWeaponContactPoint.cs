using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Game.Weapons;

/// <summary>
/// The striking part of a cold weapon: every blow on the buddy bleeds, hurts and sounds; it pays at
/// most once every two seconds.
/// </summary>
public sealed class ColdWeaponContactPoint : Behaviour
{
    private const float CoinLockSeconds = 2f;
    private const int ReactionOdds = 6;
    private const int ReactionDraw = 3;

    public Template? bloodParticlePrefab;
    public int damage;
    public SoundClip? chainHitSound;
    public int coinValue;
    public bool isCoin;

    protected override void OnContactBegin(Contact contact)
    {
        if (!WeaponStrike.IsBuddy(contact))
            return;
        var point = WeaponStrike.FirstPoint(contact);
        if (!isCoin)
        {
            HitAward.Pay(Runtime, coinValue, ref isCoin, point);
            StartRoutine(nameof(shortDelay));
        }
        WeaponStrike.Effect(Runtime, bloodParticlePrefab, point);
        WeaponStrike.Hurt(Runtime, damage);
        if (Runtime.Random.Range(0, ReactionOdds) == ReactionDraw)
        {
            WeaponStrike.Voice(Runtime);
            MouthExpression.Fire(Runtime);
        }
        WeaponStrike.Sound(Runtime, chainHitSound);
    }

    public IEnumerator<Wait> shortDelay()
    {
        yield return Wait.Seconds(CoinLockSeconds);
        isCoin = false;
    }
}
