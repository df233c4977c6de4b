namespace RagdollRelief.Content.Audio.Synth;

/// <summary>
/// Karplus-Strong: a burst of noise circulating in a delay line one period long, softened a little
/// on every pass. It rings like a plucked string (a ukulele strum in the music) for almost no code.
/// </summary>
public static class PluckedString
{
    /// <param name="brightness">0..1: how much treble the pluck starts with.</param>
    /// <param name="sustain">0..1: how slowly the string dies away; 0.996 is a short uke, 0.999 a guitar.</param>
    public static float[] Render(double hz, double seconds, double brightness, double sustain, Noise noise)
    {
        double period = Dsp.Rate / hz - 0.5; // the averaging filter adds half a sample
        int length = Math.Max(2, (int)period);
        double frac = period - length;
        // A first-order all-pass supplies the fraction of a sample the integer delay line cannot.
        double allpass = (1 - frac) / (1 + frac);

        var line = new float[length];
        var tone = new OnePole();
        double cutoff = 500 + brightness * 9000;
        for (int i = 0; i < length; i++)
            line[i] = tone.LowPass(noise.White(), cutoff);

        var output = new float[Dsp.Samples(seconds)];
        int index = 0;
        double previous = 0, apIn = 0, apOut = 0;
        for (int n = 0; n < output.Length; n++)
        {
            double current = line[index];
            double averaged = sustain * 0.5 * (current + previous);
            previous = current;
            double tuned = allpass * averaged + apIn - allpass * apOut;
            apIn = averaged;
            apOut = tuned;
            line[index] = (float)tuned;
            output[n] = (float)current;
            index = (index + 1) % length;
        }
        return output;
    }
}
