using RagdollRelief.Content.Audio.Synth;

namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>
/// The knock-out: a hollow cartoon "bonk" on the head, a slide whistle falling as the buddy drops,
/// and a few bird tweets circling, the sound of the stars around its head.
/// </summary>
public static class KnockOutSound
{
    private const double Length = 2.3;
    private const double WhistleStart = 0.12;
    private const double WhistleLength = 0.95;
    private const double TweetsStart = 1.15;
    private const int Seed = 301;

    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new SoundRecipe(SoundNames.KnockOut, SoundGroup.KnockOut, Render);
    }

    private static float[] Render()
    {
        var noise = new Noise(Seed);
        var output = new float[Dsp.Samples(Length)];
        Mix.Add(output, Bonk(noise), 0, 1.0);
        Mix.Add(output, SlideWhistle(noise), WhistleStart, 0.35);
        foreach (var (at, pitch) in new[] { (0.0, 1.0), (0.14, 1.12), (0.45, 0.95), (0.59, 1.08) })
            Mix.Add(output, Tweet(pitch), TweetsStart + at, 0.22);
        Level.FadeOut(output, 0.05);
        Level.NormalizePeak(output, -1);
        return output;
    }

    // A hollow block: two inharmonic partials that drop a little in pitch, a low knock and a click.
    private static float[] Bonk(Noise noise)
    {
        var high = new Oscillator();
        var partial = new Oscillator();
        var low = new Oscillator();
        var click = Biquad.Create(Biquad.Kind.BandPass, 3500, 1);
        return Mix.Render(0.6, t =>
        {
            double hz = Sweep.Drop(t, 880, 560, 0.025);
            double tone = high.Next(hz) * Envelope.Hit(t, 0.001, 0.075)
                + 0.4 * partial.Next(hz * 2.76) * Envelope.Hit(t, 0.001, 0.03)
                + 0.8 * low.Next(Sweep.Drop(t, 220, 110, 0.03)) * Envelope.Hit(t, 0.001, 0.05);
            double tick = click.Process(noise.White()) * Envelope.Hit(t, 0.0003, 0.004);
            return Shaper.SoftClip((float)(tone + tick * 1.5), 1.5);
        });
    }

    // A nearly pure tone with a little breath riding on it, falling two octaves.
    private static float[] SlideWhistle(Noise noise)
    {
        var osc = new Oscillator();
        var breath = new Biquad();
        return Mix.Render(WhistleLength, t =>
        {
            double vibrato = 1 + 0.012 * Math.Sin(2 * Math.PI * 6.5 * t);
            double hz = Sweep.Exponential(t, WhistleLength, 2100, 520) * vibrato;
            breath.Tune(Biquad.Kind.BandPass, hz, 8);
            double shape = Envelope.Adsr(t, 0.03, 0.1, 0.8, 0.15, WhistleLength - 0.15);
            return (float)((osc.Next(hz) + 0.6 * breath.Process(noise.White())) * shape);
        });
    }

    // A chirp: a fast rise with a flutter, like a cartoon bird.
    private static float[] Tweet(double pitch)
    {
        var osc = new Oscillator();
        const double length = 0.11;
        return Mix.Render(length, t =>
        {
            double hz = Sweep.Exponential(t, length, 2600 * pitch, 4300 * pitch) * (1 + 0.04 * Math.Sin(2 * Math.PI * 38 * t));
            return (float)(osc.Next(hz) * Envelope.Window(t, length, 0.02) * Envelope.Decay(t, 0.08));
        });
    }
}
