namespace RagdollRelief.Content.Audio.Synth;

/// <summary>
/// One stretch of speech: the mouth glides from one vowel to another while the pitch and loudness
/// move between two values. Breath is aspiration through the same mouth ("h"); hiss is frication
/// at its own band ("f", "s", "ch", the burst of "k" and "g").
/// </summary>
public sealed record VoiceSegment(double Duration, Vowel From, Vowel To, double PitchFrom, double PitchTo, double LoudFrom, double LoudTo)
{
    public double Breath { get; init; } = 0.03;
    public double Hiss { get; init; }
    public double HissHz { get; init; } = 4000;
    public double HissQ { get; init; } = 1.5;

    /// <summary>A steady vowel.</summary>
    public static VoiceSegment Hold(double duration, Vowel vowel, double pitchFrom, double pitchTo, double loudFrom = 1, double loudTo = 1) =>
        new(duration, vowel, vowel, pitchFrom, pitchTo, loudFrom, loudTo);

    /// <summary>An unvoiced consonant: hiss at a band, the mouth held at <paramref name="mouth"/>.</summary>
    public static VoiceSegment Fricative(double duration, Vowel mouth, double pitch, double hiss, double hissHz, double hissQ = 1.5) =>
        new(duration, mouth, mouth, pitch, pitch, 0, 0) { Breath = 0, Hiss = hiss, HissHz = hissHz, HissQ = hissQ };

    /// <summary>Silence, such as the closure before a "k" or the gap between two words.</summary>
    public static VoiceSegment Gap(double duration, Vowel mouth, double pitch) =>
        new(duration, mouth, mouth, pitch, pitch, 0, 0) { Breath = 0 };
}
