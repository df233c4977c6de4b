/*
 * Passes the mirror's settings to one sound instance, with volume and pitch clamped, until Stop
 * disposes it.
 */
using Microsoft.Xna.Framework.Audio;

namespace RagdollRelief.Desktop.Audio;

/// <summary>A voice on a MonoGame sound instance.</summary>
internal sealed class MonoGameVoice(SoundEffectInstance instance) : IVoice
{
    /// <summary>
    /// A fresh instance also reports Stopped, so this keeps an unplayed voice from counting as
    /// finished.
    /// </summary>
    private bool _started;

    public float Volume { set => instance.Volume = Math.Clamp(value, 0f, 1f); }
    public float Octaves { set => instance.Pitch = Math.Clamp(value, -1f, 1f); }
    public bool IsLooped { set => instance.IsLooped = value; }
    public bool IsFinished => _started && instance.State == SoundState.Stopped;

    public void Play()
    {
        instance.Play();
        _started = true;
    }

    public void Pause() => instance.Pause();

    public void Resume() => instance.Resume();

    public void Stop()
    {
        instance.Stop();
        // Frees this instance only; the clip's shared effect stays cached in MonoGameVoices.
        instance.Dispose();
    }
}
