namespace RagdollRelief.Desktop.Audio;

/// <summary>One sound playing on the sound card. The mirror drives it; MonoGame or a test stands behind it.</summary>
public interface IVoice
{
    float Volume { set; }
    /// <summary>Pitch shift in octaves, -1 to 1.</summary>
    float Octaves { set; }
    bool IsLooped { set; }
    /// <summary>True once a one-shot has played to its end by itself.</summary>
    bool IsFinished { get; }
    void Play();
    void Pause();
    void Resume();
    /// <summary>Stops and frees the voice; it is not used again.</summary>
    void Stop();
}
