namespace RagdollRelief.Content.Audio.Synth;

/// <summary>Loudness shapes over time, all as functions of the seconds since the note began.</summary>
public static class Envelope
{
    /// <summary>
    /// Attack, decay to the sustain level, hold until the note is released at <paramref name="noteLength"/>,
    /// then release. Linear segments; the release starts from wherever the envelope was.
    /// </summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double release, double noteLength)
    {
        if (t < 0)
            return 0;
        if (t >= noteLength)
        {
            double held = Adsr(noteLength - 1e-9, attack, decay, sustain, release, double.MaxValue);
            return release <= 0 ? 0 : held * Math.Max(0, 1 - (t - noteLength) / release);
        }
        if (t < attack)
            return t / attack;
        if (t < attack + decay)
            return 1 - (1 - sustain) * (t - attack) / decay;
        return sustain;
    }

    /// <summary>Exponential decay with time constant <paramref name="tau"/>: a struck or plucked thing.</summary>
    public static double Decay(double t, double tau) => t < 0 ? 0 : Math.Exp(-t / tau);

    /// <summary>A short linear rise, then exponential decay; the rise keeps the onset from clicking.</summary>
    public static double Hit(double t, double attack, double tau) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / tau);

    /// <summary>Raised-cosine fade in over the first and out over the last <paramref name="edge"/> seconds.</summary>
    public static double Window(double t, double length, double edge)
    {
        if (t < 0 || t > length)
            return 0;
        double e = Math.Min(Math.Min(t, length - t) / edge, 1);
        return 0.5 - 0.5 * Math.Cos(Math.PI * e);
    }
}
