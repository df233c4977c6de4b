namespace RagdollRelief.Content.Audio.Synth;

/// <summary>Distortion: soft clipping thickens a thump and keeps layered peaks under full scale.</summary>
public static class Shaper
{
    /// <summary>tanh saturation normalised so that full scale stays full scale; drive 1 is nearly clean.</summary>
    public static float SoftClip(float x, double drive) => (float)(Math.Tanh(x * drive) / Math.Tanh(drive));

    public static float HardClip(float x, float limit = 1f) => Math.Clamp(x, -limit, limit);

    /// <summary>Applies soft clipping to a whole buffer in place.</summary>
    public static void SoftClip(float[] samples, double drive)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] = SoftClip(samples[i], drive);
    }
}
