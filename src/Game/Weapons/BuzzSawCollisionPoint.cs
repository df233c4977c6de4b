using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Weapons;

/// <summary>
/// The saw's blade: a looping whine that turns to a scream while it bites the buddy, health taken at
/// every physics step of every part it touches, sparks at each contact point, a voice no more often
/// than the last one lasts, and coins at most once a second. Touching anything but the buddy costs
/// the buddy nothing. The blade cuts several parts at once, each its own contact, so the whine comes
/// back only when the last of them lets go: on a torso between two arms the cut flickered from part
/// to part and the scream was heard in a quarter of its frames.
/// </summary>
public sealed class BuzzSawCollisionPoint : Behaviour
{
    public const string LoopLine = "loop";
    public const string DestroyLine = "destroy";
    private const float CoinLockSeconds = 1f;
    private static readonly Reaction BiteReaction = Reaction.Always(gated: true);

    public Template? sparkParticlePrefab;
    public float damage;
    public bool isSoundEnd = true;
    public int coinValue;
    public bool isCoin;

    private int _buddyContacts;

    private SoundManager_Kest? Sounds => SoundManager_Kest.instance(Runtime);

    protected override void OnStart()
    {
        Runtime.Log.Write(LoopLine);
        if (Sounds is { buzzSawRotatingSound: { } rotating } sounds)
            sounds.PlayMusicEfxBGInLoop(rotating);
    }

    // Every bite that begins on the buddy makes it answer, unless its last voice is still sounding.
    protected override void OnContactBegin(Contact contact)
    {
        if (!Hit.OnBuddy(contact))
            return;
        _buddyContacts++;
        var outcome = HitPath.Apply(Runtime, Hit.At(contact) with { Coins = coinValue, Reaction = BiteReaction }, ref isCoin, ref isSoundEnd);
        if (outcome.Paid)
            StartRoutine(shortDelay());
        if (outcome.Voice is { } voice)
            StartRoutine(waitForSoundEnd(voice.Length));
        // A second part touching while the scream plays keeps it going rather than restarting it.
        if (Sounds is { buzzSawHittingSound: { } hitting } sounds && !IsPlaying(sounds, hitting))
            sounds.PlayMusicEfxBGInLoop(hitting);
    }

    private static bool IsPlaying(SoundManager_Kest sounds, Engine.Audio.SoundClip clip) =>
        sounds.efxBackgrondSource is { IsPlaying: true } bed && bed.Clip == clip;

    // The damage comes once a step for each part touched, the sparks at every point of it.
    protected override void OnContactStay(Contact contact)
    {
        if (!Hit.OnBuddy(contact))
            return;
        var hit = Hit.At(contact) with { Effect = sparkParticlePrefab };
        var points = contact.Points;
        if (points.Count == 0)
            HitPath.Apply(Runtime, hit with { Damage = damage, Effect = null });
        for (int i = 0; i < points.Count; i++)
            HitPath.Apply(Runtime, hit with { Point = points[i], Damage = i == 0 ? damage : 0f });
    }

    protected override void OnContactEnd(Contact contact)
    {
        if (!Hit.OnBuddy(contact))
            return;
        _buddyContacts = Math.Max(0, _buddyContacts - 1);
        if (_buddyContacts > 0 || Sounds is not { } sounds)
            return;
        sounds.StopPlayingEfxBGMusicWithVolume();
        if (sounds.buzzSawRotatingSound is { } rotating)
            sounds.PlayMusicEfxBGInLoop(rotating);
    }

    protected override void OnDestroy()
    {
        Runtime.Log.Write(DestroyLine);
        Sounds?.StopPlayingEfxBGMusicWithVolume();
    }

    public IEnumerator<Wait> waitForSoundEnd(float wait) => Scheduler.Delayed(wait, () => isSoundEnd = true);

    /// <summary>The coin lock's timer: the saw pays again a second after a paying bite.</summary>
    public IEnumerator<Wait> shortDelay() => Scheduler.Delayed(CoinLockSeconds, () => isCoin = false);
}
