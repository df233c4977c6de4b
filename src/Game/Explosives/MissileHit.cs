using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Game.Explosives;

/// <summary>
/// A missile's warhead: it blows up at its first contact, whatever it hits. Its blast effect goes to
/// the top of the scene, so emptying the weapon container leaves it to burn out.
/// </summary>
public sealed class MissileHit : Behaviour
{
    public float fieldofImpact;
    public float force;
    public LayerMask layerToHit;
    public Template? bombBlastParticle;
    public float damage;
    public SoundClip? bombblast;
    private bool isSoundEnd = true;
    public int coinValue;
    private bool isCoin;

    private readonly List<Collider> _found = new();

    protected override void OnContactBegin(Contact contact) => explode();

    private void explode()
    {
        RadialPush.Query(Runtime, Object, fieldofImpact, layerToHit, _found);
        BlastRoutine.PlayIndependent(Runtime, bombblast);
        BlastRoutine.Walk(Runtime, _found, Object.Position, force, damage, coinValue, ref isCoin, ref isSoundEnd, StartWaitForSoundEnd);
        // The missile's coordinates in the container stand for world ones: the container sits at the origin.
        if (bombBlastParticle is not null)
            Runtime.Scene.Instantiate(bombBlastParticle, Object.LocalPosition).Destroy(BlastRoutine.EffectSeconds);
        Object.Destroy();
    }

    public IEnumerator<Wait> waitForSoundEnd(float wait)
    {
        yield return Wait.Seconds(wait);
        isSoundEnd = true;
    }

    private void StartWaitForSoundEnd(float wait) => StartRoutine(waitForSoundEnd(wait));
}
