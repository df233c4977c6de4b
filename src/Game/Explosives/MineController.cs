using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Explosives;

/// <summary>
/// A dropped mine: it clunks on the walls and the backdrop, lies in wait, and blows up at the first
/// touch of anything else — the buddy, a thrown thing, another explosive.
/// </summary>
public sealed class MineController : Explosive
{
    public const string WallTag = StageTags.Wall;
    public const string BackWallTag = StageTags.BackWall;

    public SoundClip? bombDrop;
    public SoundClip? bombBlast;

    // Its blast sound plays twice: once on the effects channel from explode, once on its own from here.
    protected override void OnContactBegin(Contact contact)
    {
        var tag = contact.OtherObject.Tag;
        if (tag == WallTag || tag == BackWallTag)
        {
            PlaySound.Single(Runtime, bombDrop);
            return;
        }
        explode();
        PlaySound.Independent(Runtime, bombBlast);
    }

    private void explode()
    {
        Blast(Object);
        PlaySound.Single(Runtime, bombBlast);
        BlastRoutine.EffectInContainer(Runtime, bombBlastParticle, Object.LocalPosition);
        Object.Destroy();
    }
}
