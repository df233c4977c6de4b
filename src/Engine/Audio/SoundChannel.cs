using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Audio;

/// <summary>
/// A voice of the scene: clip, volume, pitch, loop and play state. Whether it is playing is worked out
/// from the game clock, so a headless test sees exactly what a player would hear; the desktop host
/// only mirrors channels into the sound card and never feeds anything back.
/// </summary>
public sealed class SoundChannel : Behaviour
{
    // A clip counts as finished once less than half a sample is left, so float time steps that land a
    // hair short of the end do not keep a finished sound alive for another frame.
    private const double EndTolerance = 0.5 / SoundClip.SampleRate;

    private enum State { Stopped, Playing, Paused }

    private SoundClip? _clip;
    private float _pitch = 1f;
    private bool _loop;
    private State _state;
    // Playback is a straight line through clip time: position = anchor position + (now - anchor time) * pitch.
    // Every change of pitch, loop or pause moves the anchor, so the position never jumps.
    private double _anchorTime;
    private double _anchorPosition;

    public SoundClip? Clip
    {
        get => _clip;
        set
        {
            // Swapping the clip under a playing channel stops it, as a tape deck would; Play() starts the new one.
            if (value != _clip)
                Stop();
            _clip = value;
        }
    }

    /// <summary>
    /// The volume as set, kept even above 1 so that halving and doubling for music ducking returns to
    /// the level it started from; what is heard is <see cref="OutputVolume"/>.
    /// </summary>
    public float Volume { get; set; } = 1f;

    public bool Mute { get; set; }

    /// <summary>Music is heard under the player's music level, everything else under the effects level.</summary>
    public bool IsMusic { get; set; }

    /// <summary>Starts playing at the start step, as a channel set up in a scene to play on its own.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>What reaches the speakers: the volume clamped to [0, 1], or 0 when muted.</summary>
    public float OutputVolume => Mute || float.IsNaN(Volume) ? 0f : Math.Clamp(Volume, 0f, 1f);

    /// <summary>Playback speed: 2 plays an octave up in half the time. Zero or less holds the position.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            Reanchor();
            _pitch = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            // Turning the loop off lets the current pass finish; turning it on never revives a finished sound.
            Reanchor();
            _loop = value;
        }
    }

    /// <summary>Raised by every <see cref="Play"/>, so an output can tell a restart from a sound that plays on.</summary>
    public int PlayId { get; private set; }

    public bool IsPlaying => _state == State.Playing && _clip is not null && (_loop || Position() < _clip.LengthExact - EndTolerance);

    public bool IsPaused => _state == State.Paused && _clip is not null;

    /// <summary>The playback position in the clip in seconds; 0 when stopped.</summary>
    public float Time
    {
        get
        {
            if (_clip is null || (!IsPlaying && !IsPaused))
                return 0f;
            return (float)Wrap(Position(), _clip.LengthExact);
        }
    }

    /// <summary>Plays the clip from the start; a channel that is already playing restarts.</summary>
    public void Play()
    {
        PlayId++;
        _state = State.Playing;
        _anchorTime = Now;
        _anchorPosition = 0;
    }

    public void Stop()
    {
        _state = State.Stopped;
        _anchorPosition = 0;
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;
        Reanchor();
        _state = State.Paused;
    }

    public void UnPause()
    {
        if (!IsPaused)
            return;
        _state = State.Playing;
        _anchorTime = Now;
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart)
            Play();
    }

    // A channel on an object that goes inactive falls silent and does not resume by itself.
    protected internal override void OnDisable() => Stop();

    private double Now => Runtime.Clock.TimeExact;

    private double Position() =>
        _state == State.Playing ? _anchorPosition + (Now - _anchorTime) * Math.Max(0f, _pitch) : _anchorPosition;

    private void Reanchor()
    {
        if (_state == State.Stopped || _clip is null)
            return;
        if (_state == State.Playing && !IsPlaying)
        {
            Stop();
            return;
        }
        _anchorPosition = _loop ? Wrap(Position(), _clip.LengthExact) : Position();
        _anchorTime = Now;
    }

    private static double Wrap(double position, double length) => position % length;
}
