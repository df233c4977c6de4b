using RagdollRelief.Engine.Audio;

namespace RagdollRelief.Content.Audio.Synth;

/// <summary>The sample rate and the small conversions every generator uses.</summary>
public static class Dsp
{
    public const int Rate = SoundClip.SampleRate;
    public const double Dt = 1.0 / Rate;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Seconds(int sample) => sample * Dt;

    public static float DbToGain(double db) => (float)Math.Pow(10, db / 20);

    public static double GainToDb(double gain) => 20 * Math.Log10(Math.Max(gain, 1e-12));

    /// <summary>Equal-tempered frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static double NoteHz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    public static double Lerp(double a, double b, double t) => a + (b - a) * t;

    /// <summary>An S-shaped 0..1 ramp: glides between vowels and pitches start and land softly.</summary>
    public static double Smooth(double t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }
}
