using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Game.Explosives;

/// <summary>
/// A dropped mine: it clunks on the walls and the backdrop, lies in wait, and blows up at the first
/// touch of anything else — the buddy, a thrown thing, another explosive.
/// </summary>
public sealed class MineController : Behaviour
{
    public const string WallTag = "Wall";
    public const string BackWallTag = "BackWall";

    public float fieldofImpact;
    public float force;
    public LayerMask layerToHit;
    public Template? bombBlastParticle;
    public float damage;
    public SoundClip? bombDrop;
    public SoundClip? bombBlast;
    private bool isSoundEnd = true;
    private bool isCoin;
    public int coinValue;

    private readonly List<Collider> _found = new();

    // Its blast sound plays twice: once on the effects channel from explode, once on its own from here.
    protected override void OnContactBegin(Contact contact)
    {
        var tag = contact.OtherObject.Tag;
        if (tag == WallTag || tag == BackWallTag)
        {
            BlastRoutine.PlaySingle(Runtime, bombDrop);
            return;
        }
        explode();
        BlastRoutine.PlayIndependent(Runtime, bombBlast);
    }

    private void explode()
    {
        RadialPush.Query(Runtime, Object, fieldofImpact, layerToHit, _found);
        BlastRoutine.Walk(Runtime, _found, Object.Position, force, damage, coinValue, ref isCoin, ref isSoundEnd, StartWaitForSoundEnd);
        BlastRoutine.PlaySingle(Runtime, bombBlast);
        BlastRoutine.EffectInContainer(Runtime, bombBlastParticle, Object.LocalPosition);
        Object.Destroy();
    }

    public IEnumerator<Wait> waitForSoundEnd(float wait)
    {
        yield return Wait.Seconds(wait);
        isSoundEnd = true;
    }

    private void StartWaitForSoundEnd(float wait) => StartRoutine(waitForSoundEnd(wait));
}
