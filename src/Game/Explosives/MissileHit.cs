using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Explosives;

/// <summary>
/// A missile's warhead: it blows up at its first contact, whatever it hits. Its blast effect goes to
/// the top of the scene, so emptying the weapon container leaves it to burn out.
/// </summary>
public sealed class MissileHit : Explosive
{
    public SoundClip? bombblast;

    protected override void OnContactBegin(Contact contact) => explode();

    private void explode()
    {
        PlaySound.Independent(Runtime, bombblast);
        Blast(Object);
        // The missile's coordinates in the container stand for world ones: the container sits at the origin.
        BlastRoutine.EffectUnder(Runtime, bombBlastParticle, Object.LocalPosition, parent: null);
        Object.Destroy();
    }
}
