using RagdollRelief.Content.Audio.Synth;

namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>Renders a line of the buddy's voice and levels it like every other effect.</summary>
internal static class Speech
{
    private const double PeakDb = -1;

    public static float[] Say(FormantVoice voice, int seed, params VoiceSegment[] segments)
    {
        var samples = voice.Speak(segments, seed);
        Level.FadeIn(samples, 0.004);
        Level.FadeOut(samples, 0.02);
        Level.NormalizePeak(samples, PeakDb);
        return samples;
    }
}
