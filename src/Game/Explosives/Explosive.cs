using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Game.Explosives;

/// <summary>
/// What every explosive carries: the blast's editor values, its own paid flag and reaction gate, and
/// the one blast (<see cref="BlastRoutine.Walk"/>) around a centre. Each explosive adds its trigger,
/// its sounds and what it does around the blast.
/// </summary>
public abstract class Explosive : Behaviour
{
    public float fieldofImpact;
    public float force;
    /// <summary>Upward speed, units a second, added to every buddy part in reach: a blast throws the buddy, wherever it goes off.</summary>
    public float lift;
    /// <summary>Turn, degrees a second, added to every buddy part in reach, away from the blast, so the thrown buddy tumbles.</summary>
    public float spin;
    public LayerMask layerToHit;
    public Template? bombBlastParticle;
    public float damage;
    public int coinValue;
    private bool isSoundEnd = true;
    private bool isCoin;

    private readonly List<Collider> _found = new();
    private readonly Action<float> _startWaitForSoundEnd;

    protected Explosive() => _startWaitForSoundEnd = StartWaitForSoundEnd;

    public IEnumerator<Wait> waitForSoundEnd(float wait) => Scheduler.Delayed(wait, () => isSoundEnd = true);

    /// <summary>Starts the routine that reopens the reaction gate once a reaction's clip has played.</summary>
    protected virtual void StartWaitForSoundEnd(float wait) => StartRoutine(waitForSoundEnd(wait));

    /// <summary>Pushes, pays and hurts everything in reach of <paramref name="centre"/>; colliders that are not the buddy go to <paramref name="other"/>.</summary>
    protected void Blast(SceneObject centre, Action<Collider>? other = null)
    {
        RadialPush.Query(Runtime, centre, fieldofImpact, layerToHit, _found);
        BlastRoutine.Walk(Runtime, _found, centre.Position, new BlastRoutine.Kick(force, lift, spin), damage, coinValue, ref isCoin, ref isSoundEnd,
            _startWaitForSoundEnd, other);
    }
}
