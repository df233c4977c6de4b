using Microsoft.Xna.Framework.Audio;
using RagdollRelief.Engine.Audio;

namespace RagdollRelief.Desktop.Audio;

/// <summary>Makes MonoGame voices, uploading each clip once as a 16-bit sound effect.</summary>
internal sealed class MonoGameVoices : IVoiceFactory, IDisposable
{
    private readonly Dictionary<SoundClip, SoundEffect> _effects = new();

    public IVoice? Create(SoundClip clip)
    {
        try
        {
            return new MonoGameVoice(Effect(clip).CreateInstance());
        }
        catch (InstancePlayLimitException)
        {
            // Something outside the mirror holds the card's instances; this sound is skipped, not the game.
            return null;
        }
    }

    private SoundEffect Effect(SoundClip clip)
    {
        if (!_effects.TryGetValue(clip, out var effect))
        {
            effect = new SoundEffect(Pcm16.Encode(clip.Pcm), SoundClip.SampleRate, AudioChannels.Mono);
            _effects[clip] = effect;
        }
        return effect;
    }

    public void Dispose()
    {
        foreach (var effect in _effects.Values)
            effect.Dispose();
        _effects.Clear();
    }
}
