namespace RagdollRelief.Content.Audio.Synth;

/// <summary>Pitch curves: where a frequency is at time t of a glide from one value to another.</summary>
public static class Sweep
{
    /// <summary>Even in musical terms: the same number of semitones every second. Thumps and whistles drop this way.</summary>
    public static double Exponential(double t, double duration, double fromHz, double toHz)
    {
        double u = Math.Clamp(t / duration, 0, 1);
        return fromHz * Math.Pow(toHz / fromHz, u);
    }

    public static double Linear(double t, double duration, double fromHz, double toHz) =>
        Dsp.Lerp(fromHz, toHz, Math.Clamp(t / duration, 0, 1));

    /// <summary>Falls fast, then settles: the pitch of a drum or a punch's body, tau in seconds.</summary>
    public static double Drop(double t, double fromHz, double toHz, double tau) =>
        toHz + (fromHz - toHz) * Math.Exp(-Math.Max(t, 0) / tau);
}
