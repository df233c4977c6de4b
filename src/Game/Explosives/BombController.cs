using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Game.Explosives;

/// <summary>
/// A dropped bomb: it falls as its body makes it, clunks at its first contact and blows up three
/// seconds after it was made, wherever it is and whatever it touched, shaking the camera.
/// </summary>
public sealed class BombController : Behaviour
{
    public const float FuseSeconds = 3f;
    public const string MainCameraName = "Main Camera";

    public float fieldofImpact;
    public float force;
    public LayerMask layerToHit;
    public Template? bombBlastParticle;
    public SoundClip? bombDrop;
    public SoundClip? bombBlast;
    private bool isdropped;
    public float damage;
    public int coinValue;
    private bool isSoundEnd = true;
    private bool isCoin;

    private readonly List<Collider> _found = new();
    private bool _fuseLit;

    // The fuse is lit at the first per-frame step, the frame the bomb goes live.
    protected override void OnUpdate()
    {
        if (_fuseLit)
            return;
        _fuseLit = true;
        Invoke(nameof(explode), FuseSeconds);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (isdropped)
            return;
        BlastRoutine.PlaySingle(Runtime, bombDrop);
        isdropped = true;
    }

    public void explode()
    {
        Runtime.Scene.Find(MainCameraName)?.GetComponent<TweenAnimation>()?.Restart();
        RadialPush.Query(Runtime, Object, fieldofImpact, layerToHit, _found);
        BlastRoutine.Walk(Runtime, _found, Object.Position, force, damage, coinValue, ref isCoin, ref isSoundEnd, StartWaitForSoundEnd);
        BlastRoutine.EffectInContainer(Runtime, bombBlastParticle, Object.LocalPosition);
        BlastRoutine.PlayIndependent(Runtime, bombBlast);
        Object.Destroy();
    }

    public IEnumerator<Wait> waitForSoundEnd(float wait)
    {
        yield return Wait.Seconds(wait);
        isSoundEnd = true;
    }

    private void StartWaitForSoundEnd(float wait) => StartRoutine(waitForSoundEnd(wait));
}
