using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Audio;

/// <summary>
/// The runtime's view of what should be heard: the sound channels on active objects and the listener.
/// It holds no device; the desktop host reads it once a frame and plays it.
/// </summary>
public sealed class AudioService
{
    private readonly GameRuntime _runtime;

    internal AudioService(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Every sound channel on an active scene object, disabled ones included, in creation order.</summary>
    public IEnumerable<SoundChannel> Channels() => _runtime.Scene.FindComponents<SoundChannel>();

    /// <summary>Adds every sound channel on an active scene object to the list, without allocating.</summary>
    public void CollectChannels(List<SoundChannel> into) => _runtime.Scene.CollectComponents(into);

    /// <summary>The first listener on an active object, enabled or not.</summary>
    public AudioListener? Listener => _runtime.Scene.FindComponent<AudioListener>();

    /// <summary>True when nothing may be heard: no listener, a disabled one, or a muted one.</summary>
    public bool IsSilent => Listener is not { Enabled: true, Muted: false };

    /// <summary>The player's music level, 0 to 1, over every channel marked as music.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The player's effects level, 0 to 1, over every other channel.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>
    /// How fast a channel is heard: a one-shot follows the game's time scale (a bang in slow motion is
    /// slow and low, and holds while paused), a loop (the music, the saw's bed) keeps its own pitch.
    /// </summary>
    public float HeardSpeed(SoundChannel channel) => channel.Loop ? channel.Pitch : channel.Pitch * Math.Max(0f, _runtime.Clock.TimeScale);

    /// <summary>The volume a channel is heard at now: its output volume under the player's level for its kind, or 0 while the output is silent.</summary>
    public float HeardVolume(SoundChannel channel) =>
        IsSilent ? 0f : channel.OutputVolume * Math.Clamp(channel.IsMusic ? MusicVolume : EffectsVolume, 0f, 1f);
}
