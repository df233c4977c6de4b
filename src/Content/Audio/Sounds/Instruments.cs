using RagdollRelief.Content.Audio.Synth;

namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>The music's band, one note at a time: each returns the samples of one note, tail included.</summary>
internal static class Instruments
{
    /// <summary>A wooden bar: the fundamental plus the bright fourth and tenth partials that die fast.</summary>
    public static float[] Marimba(double midi, double velocity = 1)
    {
        double hz = Dsp.NoteHz(midi);
        Oscillator a = new(), b = new(), c = new();
        return Mix.Render(1.1, t => (float)(velocity * (
            a.Next(hz) * Envelope.Hit(t, 0.002, 0.32)
            + 0.25 * b.Next(hz * 3.93) * Envelope.Hit(t, 0.001, 0.05)
            + 0.08 * c.Next(hz * 9.8) * Envelope.Hit(t, 0.0005, 0.015))));
    }

    /// <summary>A toy glockenspiel an octave above the melody: sparkle on top.</summary>
    public static float[] Bell(double midi)
    {
        double hz = Dsp.NoteHz(midi + 12);
        Oscillator a = new(), b = new();
        return Mix.Render(1.0, t => (float)(
            a.Next(hz) * Envelope.Hit(t, 0.001, 0.3) + 0.3 * b.Next(hz * 2.76) * Envelope.Hit(t, 0.001, 0.08)));
    }

    /// <summary>A soft, short ukulele strum: the strings plucked a few milliseconds apart, low to high.</summary>
    public static float[] Strum(IReadOnlyList<double> chord, Noise noise, bool down)
    {
        const double stringGap = 0.012;
        var output = new float[Dsp.Samples(0.7)];
        for (int i = 0; i < chord.Count; i++)
        {
            double midi = down ? chord[i] : chord[chord.Count - 1 - i];
            var pluck = PluckedString.Render(Dsp.NoteHz(midi), 0.6, 0.45, 0.996, noise);
            Mix.Add(output, pluck, i * stringGap, 1.0 / chord.Count);
        }
        // The strumming hand mutes the strings again, which is what makes it bounce.
        for (int i = 0; i < output.Length; i++)
            output[i] *= (float)Envelope.Hit(Dsp.Seconds(i), 0.001, 0.16);
        return output;
    }

    /// <summary>A round plucked bass: sine and triangle, closed in by a low pass.</summary>
    public static float[] Bass(double midi, double seconds)
    {
        double hz = Dsp.NoteHz(midi);
        Oscillator sine = new(), body = new();
        var filter = new OnePole();
        return Mix.Render(seconds + 0.08, t =>
        {
            double shape = Envelope.Hit(t, 0.004, 0.35) * Envelope.Adsr(t, 0, 0, 1, 0.06, seconds);
            float tone = (float)(0.7 * sine.Next(hz) + 0.3 * body.Next(hz, Wave.Triangle));
            return (float)(filter.LowPass(tone, 900) * shape);
        });
    }

    public static float[] Kick()
    {
        var osc = new Oscillator();
        return Mix.Render(0.25, t => (float)(osc.Next(Sweep.Drop(t, 130, 50, 0.025)) * Envelope.Hit(t, 0.001, 0.08)));
    }

    public static float[] Shaker(Noise noise)
    {
        var filter = new OnePole();
        return Mix.Render(0.06, t => filter.HighPass(noise.White(), 6000) * (float)Envelope.Hit(t, 0.008, 0.018));
    }

    public static float[] Snap(Noise noise)
    {
        var filter = Biquad.Create(Biquad.Kind.BandPass, 2100, 1.4);
        return Mix.Render(0.12, t => filter.Process(noise.White()) * (float)Envelope.Hit(t, 0.0008, 0.025));
    }
}
