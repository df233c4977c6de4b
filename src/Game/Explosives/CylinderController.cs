using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Explosives;

/// <summary>
/// A gas cylinder: it clunks once and lies about harmlessly until a hard knock, then swells and blows
/// up half a second later. Its blast lights every other body in reach that is not the buddy, each of
/// which swells and blows up half a second after, with this cylinder's settings — and so on, until no
/// such body is left in reach. Its routines are nobody's: they run on after the cylinder is gone.
/// </summary>
public sealed class CylinderController : Explosive
{
    // Relative speed of a contact, strictly above which the cylinder goes off.
    public const float HardKnockSpeed = 50f;
    public const float SwellScale = 1.2f;
    public const float SwellSeconds = 0.7f;
    public const float FuseSeconds = 0.5f;

    public SoundClip? bombDrop;
    public SoundClip? bombBlast;
    private bool isdropped;

    private readonly Action<Collider> _light;

    public CylinderController() => _light = collider => Light(collider.Object);

    // Every hard contact lights another fuse: the first to burn down destroys the cylinder, the rest find it gone.
    protected override void OnContactBegin(Contact contact)
    {
        if (!isdropped)
        {
            PlaySound.Single(Runtime, bombDrop);
            isdropped = true;
        }
        if (contact.RelativeVelocity.Length() > HardKnockSpeed)
            Light(Object);
    }

    // A target another explosion already did away with this frame would only swell for no one and be
    // found gone half a second later: it is left alone, which comes to the same. A target already lit
    // keeps its first fuse, which is the one that would blow it up (see CylinderFuses).
    private void Light(SceneObject target)
    {
        if (target.IsDoomed)
            return;
        var (fuse, swell) = CylinderFuses.Of(Runtime).Light(target, Runtime.Clock.TimeExact);
        if (swell)
            Runtime.Tweens.Scale(target, SwellScale, SwellSeconds);
        if (fuse)
            Runtime.Scheduler.StartIndependent(explode(target, FuseSeconds));
    }

    // Always this cylinder's radius, force, damage, coins and gate, whatever the target is. Past the wait
    // the routine runs to its end in one go, so the target is gone before anyone can look at it again.
    private IEnumerator<Wait> explode(SceneObject target, float wait)
    {
        yield return Wait.Seconds(wait);
        CylinderFuses.Of(Runtime).BurntDown(target);
        if (target.IsDoomed)
            yield break;
        Blast(target, _light);
        PlaySound.Independent(Runtime, bombBlast);
        BlastRoutine.EffectInContainer(Runtime, bombBlastParticle, target.LocalPosition);
        target.Destroy();
    }

    // The gate reopens even after the cylinder is gone, for the chain it lit.
    protected override void StartWaitForSoundEnd(float wait) => Runtime.Scheduler.StartIndependent(waitForSoundEnd(wait));
}
