using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;

namespace RagdollRelief.Game.Sound;

/// <summary>
/// The one place the game plays sound through: an effects channel, an effect-bed channel, a music
/// channel and independent one-shot sounds that each get an object of their own, so any number of
/// effects overlap. Several operations touch a channel other than the one their name suggests; the
/// scene's controls depend on that, so it stays as it is.
/// The game's code calls <see cref="PlaySingle"/>, <see cref="StopPlaySingle"/>,
/// <see cref="PlayIndependentSound"/>, the effect bed's loop and stop (the saw) and the music's play
/// and stop (the music switch). The others — the "at end" and timed singles, <see cref="RandomizeSfx"/>,
/// the random-pitch one-shot, the effects volume switches, the "music" operations that work the
/// effects channel and <see cref="ChangeBackgroundMusic"/> — are the manager's API for the scene's
/// controls; no code calls them, and the sound manager's tests hold each to its channel.
/// </summary>
public sealed class SoundManager_Kest : Behaviour
{
    private const float DuckSeconds = 0.1f;
    // Several limbs landing in one step would start the same clip up to eight times at once, which
    // sounds like a clatter, not a thud: a clip starts at most once in this many seconds.
    public const float RepeatGapSeconds = 0.06f;

    private readonly Dictionary<SoundClip, double> _lastStart = new();
    private Tween? _duck;
    private float _duckTarget;
    // Made once: a gun ducks the music at every shot.
    private Func<float>? _musicVolume;
    private Action<float>? _setMusicVolume;

    public SoundChannel? efxSource;
    public SoundChannel? efxBackgrondSource;
    public SoundChannel? BackgroundmusicSource;
    public SoundClip? buzzSawRotatingSound;
    public SoundClip? buzzSawHittingSound;
    public float lowPitchRange = 0.95f;
    public float highPitchRange = 1.05f;

    /// <summary>The manager of a runtime: the game's static instance, kept per runtime.</summary>
    public static SoundManager_Kest? instance(GameRuntime runtime) => runtime.Instances.Get<SoundManager_Kest>();

    protected override void OnCreate()
    {
        var current = instance(Runtime);
        if (current is null)
            Runtime.Instances.Set(this);
        else if (current != this)
            Object.Destroy();
        Object.SurviveSceneChanges();
    }

    private SoundChannel Efx => efxSource!;
    private SoundChannel Bed => efxBackgrondSource!;
    private SoundChannel Music => BackgroundmusicSource!;

    public void PlaySingle(SoundClip clip)
    {
        Efx.Loop = false;
        Efx.Clip = clip;
        DuckMusic(0.5f);
        StartRoutine(PlaySingleIsEnded(clip.Length));
        Efx.Play();
    }

    public void PlaySingleAtEnd(SoundClip clip)
    {
        if (Efx.IsPlaying)
            return;
        Efx.Volume = 1f;
        Efx.Clip = clip;
        Efx.Play();
    }

    public void PlaySingleAtEndAndStop(SoundClip clip)
    {
        if (Efx.IsPlaying)
            return;
        Efx.Clip = clip;
        Efx.Loop = false;
        Efx.Play();
    }

    public void StopPlaySingle()
    {
        Efx.Stop();
        Efx.Loop = false;
    }

    public void RandomizeSfx(IReadOnlyList<SoundClip> clips)
    {
        int i = Runtime.Random.Range(0, clips.Count);
        Efx.Pitch = Runtime.Random.Range(lowPitchRange, highPitchRange);
        Efx.Clip = clips[i];
        Efx.Play();
    }

    public void PlaySingleForSec(SoundClip clip, float t)
    {
        Efx.Clip = clip;
        StartRoutine(StopClip(t));
        Efx.Play();
    }

    public void StopPlayingMusicWithVolume()
    {
        Efx.Volume = 0f;
        Efx.Stop();
    }

    public void PlayMusicInLoop(bool Loop) => Efx.Loop = Loop;

    public void PlayMusicInDrag(SoundClip clip)
    {
        if (Efx.IsPlaying)
            return;
        Efx.Volume = 1f;
        Efx.Clip = clip;
        Efx.Play();
    }

    public void PlayMusicEfxBGInLoop(SoundClip clip)
    {
        Bed.Volume = 1f;
        Bed.Clip = clip;
        Bed.Loop = true;
        Bed.Play();
    }

    public void StopPlayingEfxBGMusicWithVolume()
    {
        Bed.Volume = 0f;
        Bed.Stop();
    }

    /// <summary>Plays even while the effects channel is switched off.</summary>
    public void PlayIndependentSoundRandomPitch(SoundClip clip, float minPitch, float maxPitch)
    {
        if (OneShot(clip) is { } channel)
            channel.Pitch = Runtime.Random.Range(minPitch, maxPitch);
    }

    /// <summary>Silent while the effects channel's volume is exactly 0: that volume is the on/off switch.</summary>
    public void PlayIndependentSound(SoundClip clip)
    {
        if (Efx.Volume == 0f)
            return;
        OneShot(clip);
    }

    public void PlayBackgroundMusic(SoundClip clip)
    {
        Bed.Clip = clip;
        Bed.Play();
    }

    public void StopBackgroundMusic()
    {
        Music.Volume = 0f;
        Music.Stop();
    }

    public void PlayBackgroundMusic()
    {
        Music.Volume = 1f;
        Music.Play();
    }

    public void ChangeBackgroundMusic(SoundClip clip) => Music.Clip = clip;

    public void StopEfxWithVolume()
    {
        Efx.Volume = 0f;
        Efx.Stop();
    }

    /// <summary>Lifts the effects volume without starting playback; independent sounds play again.</summary>
    public void PlayEfxWithVolume()
    {
        Efx.Volume = 1f;
        Efx.Stop();
    }

    private IEnumerator<Wait> PlaySingleIsEnded(float time)
    {
        yield return Wait.Seconds(time);
        DuckMusic(2f);
    }

    private IEnumerator<Wait> StopClip(float t)
    {
        yield return Wait.Seconds(t);
        StopPlaySingle();
    }

    private IEnumerator<Wait> destroyEfxIndependentGO(List<object> parms)
    {
        var sound = (SceneObject)parms[0];
        yield return Wait.Seconds((float)parms[1]);
        sound.Destroy();
    }

    // The tween reads its start volume when it runs and keeps the target it was given now; overlapping
    // ducks each halve and later double, and are never cancelled. A duck asked for while the last one
    // is still gliding halves or doubles that one's target, not the volume half-way there: a gun firing
    // every 0.16 s would otherwise leave the music at a hundredth of its level once the shots stop.
    private void DuckMusic(float factor)
    {
        float from = _duck is { IsActive: true } ? _duckTarget : Music.Volume;
        _duckTarget = from * factor;
        _musicVolume ??= () => Music.Volume;
        _setMusicVolume ??= v => Music.Volume = v;
        _duck = Runtime.Tweens.Float(_musicVolume, _setMusicVolume, _duckTarget, DuckSeconds, owner: Object).SetEase(Ease.Linear);
    }

    // The object lives exactly the clip's length at normal pitch, whether or not the sound has finished.
    // A clip that started less than the repeat gap ago is already sounding: the call adds nothing.
    private SoundChannel? OneShot(SoundClip clip)
    {
        double now = Runtime.Clock.TimeExact;
        if (_lastStart.TryGetValue(clip, out double last) && now - last < RepeatGapSeconds)
            return null;
        _lastStart[clip] = now;
        var sound = Runtime.Scene.CreateObject("One shot audio");
        var channel = sound.AddComponent<SoundChannel>(c => c.Clip = clip);
        channel.Play();
        StartRoutine(destroyEfxIndependentGO(new List<object> { sound, clip.Length }));
        return channel;
    }
}
