using RagdollRelief.Content.Audio.Synth;

namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>
/// The buzz saw's two loops: the free-running whine and the scream while it bites. Every tone has a
/// whole number of cycles in the loop, and the noise is rendered a little longer and its tail faded
/// into its head, so the loop runs round without a click.
/// </summary>
public static class SawLoops
{
    private const double Length = 1.0;
    private const double Seam = 0.08;
    // The saw waves turn over exactly at whole seconds; the loop starts a little later, so the seam
    // falls between two of their edges.
    private const double Lead = 0.0011;
    // The idle whine runs as long as the saw is held, so it sits well under the effects; the bite is
    // louder, which is half of what makes it a scream.
    public const double RotatingRmsDb = -17;
    public const double HittingRmsDb = -12;
    private const double PeakCeilingDb = -1;

    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new SoundRecipe(SoundNames.SawRotating, SoundGroup.Saw, () => Loop(Rotating(new Noise(421)), RotatingRmsDb));
        yield return new SoundRecipe(SoundNames.SawHitting, SoundGroup.Saw, () => Loop(Hitting(new Noise(422)), HittingRmsDb));
    }

    // A motor's whine an octave over its hum, and the teeth's buzz beating at 40 Hz.
    private static float[] Rotating(Noise noise)
    {
        var motor = new Oscillator();
        var whine = new Oscillator();
        var air = Biquad.Create(Biquad.Kind.BandPass, 3000, 1.2);
        return Mix.Render(Lead + Length + Seam, t =>
        {
            double teeth = 0.75 + 0.25 * Math.Sin(2 * Math.PI * 40 * t);
            double tone = 0.5 * motor.Next(220, Wave.Saw) + 0.35 * whine.Next(1760) * teeth;
            return (float)(tone * 0.6 + 0.25 * air.Process(noise.White()) * teeth);
        });
    }

    // Lower and strained, the blade dragging: a rough grind of noise, a scream near 1.3 kHz that
    // wavers, and the teeth chattering harder.
    private static float[] Hitting(Noise noise)
    {
        var motor = new Oscillator();
        var scream = new Oscillator();
        var grind = Biquad.Create(Biquad.Kind.BandPass, 2400, 0.9);
        var meat = Biquad.Create(Biquad.Kind.LowPass, 500, 0.8);
        return Mix.Render(Lead + Length + Seam, t =>
        {
            double chatter = 0.6 + 0.4 * Math.Abs(Math.Sin(2 * Math.PI * 30 * t));
            double waver = 1 + 0.015 * Math.Sin(2 * Math.PI * 7 * t);
            double tone = 0.45 * motor.Next(165, Wave.Saw) + 0.35 * scream.Next(1320 * waver) * chatter;
            double rough = 0.5 * grind.Process(noise.White()) * chatter + 0.3 * meat.Process(noise.White());
            return Shaper.SoftClip((float)(tone * 0.7 + rough), 1.8);
        });
    }

    /// <summary>Folds the rendered seam back over the start and cuts the buffer to one loop.</summary>
    public static float[] Fold(float[] rendered, int loopSamples)
    {
        int seam = rendered.Length - loopSamples;
        var loop = rendered[..loopSamples];
        for (int i = 0; i < seam; i++)
        {
            double fade = (i + 0.5) / seam;
            loop[i] = (float)(rendered[loopSamples + i] * (1 - fade) + loop[i] * fade);
        }
        return loop;
    }

    private static float[] Loop(float[] rendered, double rmsDb)
    {
        var loop = Fold(rendered[Dsp.Samples(Lead)..], Dsp.Samples(Length));
        Level.NormalizeRms(loop, rmsDb, PeakCeilingDb);
        return loop;
    }
}
