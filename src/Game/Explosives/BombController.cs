using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Explosives;

/// <summary>
/// A dropped bomb: it falls as its body makes it, clunks at its first contact and blows up three
/// seconds after it was made, wherever it is and whatever it touched, shaking the camera (unless the
/// player asked for less flashing and shaking).
/// </summary>
public sealed class BombController : Explosive
{
    public const float FuseSeconds = 3f;
    public const string MainCameraName = "Main Camera";

    public SoundClip? bombDrop;
    public SoundClip? bombBlast;
    private bool isdropped;

    private bool _fuseLit;

    // The fuse is lit at the first per-frame step, the frame the bomb goes live.
    protected override void OnUpdate()
    {
        if (_fuseLit)
            return;
        _fuseLit = true;
        Invoke(explode, FuseSeconds);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (isdropped)
            return;
        PlaySound.Single(Runtime, bombDrop);
        isdropped = true;
    }

    public void explode()
    {
        if (!UI.ComfortSetting.IsOn(Runtime))
            Runtime.Scene.Find(MainCameraName)?.GetComponent<TweenAnimation>()?.Restart();
        Blast(Object);
        BlastRoutine.EffectInContainer(Runtime, bombBlastParticle, Object.LocalPosition);
        PlaySound.Independent(Runtime, bombBlast);
        Object.Destroy();
    }
}
