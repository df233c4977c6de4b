/*
 * Replaces the card behind ChannelMirror: the factory keeps each voice it makes in order of
 * creation, and a voice stores the last command it received as a state word that tests compare.
 */
using RagdollRelief.Desktop.Audio;
using RagdollRelief.Engine.Audio;

namespace RagdollRelief.Desktop.Tests.Audio;

/// <summary>A sound card that only takes notes, so the mirror can be tested on any machine.</summary>
internal sealed class FakeVoices : IVoiceFactory
{
    public List<FakeVoice> Created { get; } = new();

    public IVoice? Create(SoundClip clip)
    {
        var voice = new FakeVoice(clip);
        Created.Add(voice);
        return voice;
    }

    public IEnumerable<FakeVoice> Playing => Created.Where(v => v.State == "playing");
}

internal sealed class FakeVoice(SoundClip clip) : IVoice
{
    public SoundClip Clip { get; } = clip;
    public string State { get; private set; } = "new";
    public float Volume { get; set; }
    public float Octaves { get; set; }
    public bool IsLooped { get; set; }
    /// <summary>
    /// Set by a test to play the card's part. It leaves State alone, so a finished voice still
    /// counts among Playing until it is paused or stopped.
    /// </summary>
    public bool IsFinished { get; set; }

    public void Play() => State = "playing";
    public void Pause() => State = "paused";
    public void Resume() => State = "playing";
    public void Stop() => State = "stopped";
}
