namespace RagdollRelief.Desktop.Audio;

public enum AudioDriverChoice
{
    /// <summary>Whatever OpenAL finds (PulseAudio, PipeWire, ALSA), or the user's own ALSOFT_DRIVERS.</summary>
    Default,
    /// <summary>Mixes and throws the result away: the game plays with no sound card, quietly.</summary>
    Null,
    /// <summary>Writes the mixed output to a WAV file in real time, for listening to a test run.</summary>
    Wave,
}
