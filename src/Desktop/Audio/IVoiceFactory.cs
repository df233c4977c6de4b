using RagdollRelief.Engine.Audio;

namespace RagdollRelief.Desktop.Audio;

public interface IVoiceFactory
{
    /// <summary>A new, not yet started voice for the clip; null when the device refuses one.</summary>
    IVoice? Create(SoundClip clip);
}
