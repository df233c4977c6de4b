using RagdollRelief.Engine.Audio;

namespace RagdollRelief.Desktop.Audio;

/// <summary>
/// Keeps the sound card in step with the engine's channels, one frame at a time. The channels are the
/// truth: a voice starts when a channel's play begins, follows its volume, pitch, loop and pause, and
/// is stopped when the channel stops, restarts, changes clip or leaves the scene. A one-shot that lost
/// its voice to the cap, or finished on the card a moment early, is not started again until the next Play.
/// </summary>
public sealed class ChannelMirror
{
    public const int MaxVoices = 64;

    private readonly IVoiceFactory _factory;
    private readonly VoiceAllocator<SoundChannel> _allocator = new(MaxVoices);
    private readonly Dictionary<SoundChannel, Voice> _voices = new();
    // The last play of each channel that was given a voice (or lost it), so it is heard once only.
    private readonly Dictionary<SoundChannel, int> _heardPlays = new();
    private readonly List<SoundChannel> _channels = new();
    private readonly HashSet<SoundChannel> _present = new();
    private readonly List<SoundChannel> _gone = new();
    private readonly MixLimiter _limiter = new();

    private sealed record Voice(IVoice Device, SoundClip Clip, int PlayId)
    {
        public bool Looped { get; set; }
        public bool Paused { get; set; }
    }

    public ChannelMirror(IVoiceFactory factory) => _factory = factory;

    public int VoiceCount => _voices.Count;

    /// <summary>The master gain the limiter set at the last sync.</summary>
    public float MasterGain => _limiter.Gain;

    public bool IsVoiced(SoundChannel channel) => _voices.ContainsKey(channel);

    public void Sync(AudioService audio)
    {
        _channels.Clear();
        audio.CollectChannels(_channels);
        _present.Clear();
        _limiter.Begin();
        foreach (var channel in _channels)
            if (channel.Enabled && channel.IsPlaying)
                _limiter.Add(channel, audio.HeardVolume(channel), audio.HeardSpeed(channel));
        float gain = _limiter.End();
        foreach (var channel in _channels)
        {
            _present.Add(channel);
            Follow(channel, audio.HeardVolume(channel) * gain, audio.HeardSpeed(channel));
        }
        Forget(_voices.Keys, drop: true);
        Forget(_heardPlays.Keys, drop: false);
    }

    public void StopAll()
    {
        foreach (var channel in _voices.Keys.ToList())
            Drop(channel);
        _heardPlays.Clear();
    }

    private void Follow(SoundChannel channel, float volume, float speed)
    {
        bool sounding = channel.Enabled && (channel.IsPlaying || channel.IsPaused);
        if (_voices.TryGetValue(channel, out var voice))
        {
            bool same = sounding && voice.PlayId == channel.PlayId && voice.Clip == channel.Clip;
            if (!same || (voice.Device.IsFinished && !voice.Paused))
                Drop(channel);
            else
                Update(channel, voice, volume, speed);
        }
        // A clip still being made at start-up is taken up in the first frame it is ready.
        if (sounding && channel.IsPlaying && !_voices.ContainsKey(channel) && channel.Clip!.IsReady
            && (!_heardPlays.TryGetValue(channel, out int heard) || heard != channel.PlayId))
            Start(channel, volume, speed);
    }

    private void Start(SoundChannel channel, float volume, float speed)
    {
        _heardPlays[channel] = channel.PlayId;
        var device = _factory.Create(channel.Clip!);
        if (device is null)
            return;
        if (_allocator.Claim(channel, channel.Loop, out var dropped) && dropped is not null)
            Drop(dropped);
        var voice = new Voice(device, channel.Clip!, channel.PlayId);
        _voices[channel] = voice;
        device.IsLooped = voice.Looped = channel.Loop;
        device.Volume = volume;
        device.Octaves = Octaves(speed);
        device.Play();
    }

    private void Update(SoundChannel channel, Voice voice, float volume, float speed)
    {
        voice.Device.Volume = volume;
        voice.Device.Octaves = Octaves(speed);
        if (voice.Looped != channel.Loop)
        {
            voice.Device.IsLooped = voice.Looped = channel.Loop;
            _allocator.SetLooping(channel, channel.Loop);
        }
        // A one-shot holds while the game is paused, as its channel does.
        bool paused = channel.IsPaused || speed <= 0f;
        if (paused && !voice.Paused)
            voice.Device.Pause();
        else if (!paused && voice.Paused)
            voice.Device.Resume();
        voice.Paused = paused;
    }

    private void Drop(SoundChannel channel)
    {
        if (_voices.Remove(channel, out var voice))
            voice.Device.Stop();
        _allocator.Release(channel);
    }

    private void Forget(IEnumerable<SoundChannel> known, bool drop)
    {
        _gone.Clear();
        foreach (var channel in known)
            if (!_present.Contains(channel))
                _gone.Add(channel);
        foreach (var channel in _gone)
        {
            if (drop)
                Drop(channel);
            else
                _heardPlays.Remove(channel);
        }
    }

    /// <summary>Playback speed to the card's pitch shift: 2 is an octave up; the card reaches one octave each way.</summary>
    public static float Octaves(float pitch) => pitch <= 0f ? -1f : Math.Clamp(MathF.Log2(pitch), -1f, 1f);
}
