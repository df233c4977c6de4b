namespace RagdollRelief.Content.Audio.Synth;

/// <summary>
/// A small room: four damped comb filters in parallel and two all-passes in series (the classic
/// Schroeder layout). A touch of it makes the music sound played rather than printed.
/// </summary>
public static class Reverb
{
    // Delays in samples at 44.1 kHz, chosen mutually prime so the echoes do not pile up into a buzz.
    private static ReadOnlySpan<int> CombDelays => [1116, 1188, 1277, 1356];
    private static ReadOnlySpan<int> AllPassDelays => [556, 441];
    private const double AllPassFeedback = 0.5;

    /// <summary>Mixes reverb into the buffer in place. Leave room at the end for the tail.</summary>
    public static void Apply(float[] samples, double wet, double roomSize = 0.8, double damping = 0.4)
    {
        var wetSignal = new float[samples.Length];
        foreach (int delay in CombDelays)
            Comb(samples, wetSignal, delay, roomSize, damping);
        foreach (int delay in AllPassDelays)
            AllPass(wetSignal, delay);
        for (int i = 0; i < samples.Length; i++)
            samples[i] += (float)(wetSignal[i] * wet / CombDelays.Length);
    }

    private static void Comb(float[] input, float[] output, int delay, double feedback, double damping)
    {
        var line = new float[delay];
        double filtered = 0;
        for (int i = 0, k = 0; i < input.Length; i++, k = (k + 1) % delay)
        {
            double delayed = line[k];
            // Damping rolls treble off the feedback, as walls and air do.
            filtered = delayed * (1 - damping) + filtered * damping;
            line[k] = (float)(input[i] + filtered * feedback);
            output[i] += (float)delayed;
        }
    }

    private static void AllPass(float[] signal, int delay)
    {
        var line = new float[delay];
        for (int i = 0, k = 0; i < signal.Length; i++, k = (k + 1) % delay)
        {
            double delayed = line[k];
            double input = signal[i];
            line[k] = (float)(input + delayed * AllPassFeedback);
            signal[i] = (float)(delayed - input);
        }
    }
}
