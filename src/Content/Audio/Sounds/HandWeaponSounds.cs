/*
 * Builds the recipes for the thrown and cold weapons' impacts and for the chain. Each recipe wraps
 * a render function in Hit, which runs it only when the recipe is rendered and then levels the
 * result. The solid hits render a Thump, and the metallic ones and the brick pass it through
 * WithRing; the splat and the rattle are synthesised here from scratch. Noise sources are created
 * inside the render functions with fixed seeds, so no generator is shared between two sounds.
 */
using RagdollRelief.Content.Audio.Synth;

namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>
/// The throwables' hits (a wet splat, a brick's clonk, a leather slap, a blade's thunk with a ring),
/// the cold weapons' heavy impacts and the chain's rattle. Every hit is a thump for the weight with
/// something of its own laid over it.
/// </summary>
public static class HandWeaponSounds
{
    private const double PeakDb = -1;

    /// <summary>
    /// Yields the chain rattle alone; the impacts are reached through their own properties.
    /// </summary>
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return Hit(SoundNames.ChainRattle, Rattle);
    }

    public static SoundRecipe TomatoSplat { get; } = Hit(SoundNames.TomatoSplat, Splat);
    /// <summary>
    /// The ring decay sets the material: 0.05 s here stays a dull clonk, while the knife's 0.18 s
    /// sings on.
    /// </summary>
    public static SoundRecipe BrickClonk { get; } = Hit(SoundNames.BrickClonk, () => WithRing(new Thump
    {
        Length = 0.5, BodyFromHz = 120, BodyToHz = 42, BodyDecay = 0.13, MeatLevel = 0.45,
        SlapHz = 1000, SlapLevel = 0.7, SlapDecay = 0.02, Drive = 2.4,
    }.Render(401), new Noise(402), [470, 1040, 1690], 0.05, 0.25));
    public static SoundRecipe ShoeSlap { get; } = Hit(SoundNames.ShoeSlap, () => new Thump
    {
        Length = 0.3, BodyFromHz = 190, BodyToHz = 75, BodyDecay = 0.05, MeatLevel = 0.3,
        SlapHz = 2600, SlapLevel = 0.95, SlapDecay = 0.015, FlamDelay = 0.02,
    }.Render(403));
    public static SoundRecipe KnifeThunk { get; } = Hit(SoundNames.KnifeThunk, () => WithRing(new Thump
    {
        Length = 0.5, BodyFromHz = 170, BodyToHz = 70, BodyDecay = 0.06, MeatLevel = 0.55, SlapHz = 3200, SlapLevel = 0.5,
    }.Render(404), new Noise(405), [2630, 3910, 5370], 0.18, 0.35));
    public static SoundRecipe HammerImpact { get; } = Hit(SoundNames.HammerImpact, () => WithRing(new Thump
    {
        Length = 0.7, BodyFromHz = 110, BodyToHz = 36, BodyDropTau = 0.05, BodyDecay = 0.2,
        MeatLevel = 0.9, MeatHz = 380, MeatDecay = 0.09, SlapHz = 1100, SlapLevel = 0.5, Drive = 2.8,
    }.Render(406), new Noise(407), [410, 1130, 1790], 0.12, 0.3));
    public static SoundRecipe FlailImpact { get; } = Hit(SoundNames.FlailImpact, () => WithRing(new Thump
    {
        Length = 0.6, BodyFromHz = 130, BodyToHz = 45, BodyDecay = 0.15, MeatLevel = 0.8,
        MeatHz = 500, SlapHz = 1800, SlapLevel = 0.6, FlamDelay = 0.012, Drive = 2.5,
    }.Render(408), new Noise(409), [720, 1660, 2870], 0.09, 0.35));
    public static SoundRecipe AxeChop { get; } = Hit(SoundNames.AxeChop, () => WithRing(new Thump
    {
        Length = 0.55, BodyFromHz = 160, BodyToHz = 50, BodyDecay = 0.11, MeatLevel = 0.85,
        MeatHz = 900, MeatDecay = 0.05, SlapHz = 3600, SlapLevel = 0.8, SlapDecay = 0.01, Drive = 2.2,
    }.Render(410), new Noise(411), [1870, 3020], 0.1, 0.25));

    /// <summary>
    /// Normalising to one peak means the gains inside a sound set only the balance of its layers,
    /// not how loud the finished clip is.
    /// </summary>
    private static SoundRecipe Hit(string name, Func<float[]> render) => new(name, SoundGroup.Impact, () =>
    {
        var output = render();
        // The order matters: taking out the offset after the fade would lift the faded end off
        // zero, and both steps can change the peak, so normalising comes last.
        Level.RemoveDc(output);
        Level.FadeOut(output, 0.03);
        Level.NormalizePeak(output, PeakDb);
        return output;
    });

    // Metal rings after the blow: a few inharmonic partials that die away.
    private static float[] WithRing(float[] thump, Noise noise, double[] partials, double decay, double gain)
    {
        // The elements are used without being constructed, which works only while Oscillator is a
        // struct. Call Next through the array index, since a copy in a local would advance its own
        // phase and leave the stored one behind.
        var oscillators = new Oscillator[partials.Length];
        var ring = Mix.Render(thump.Length / (double)Dsp.Rate, t =>
        {
            double sum = 0;
            for (int i = 0; i < partials.Length; i++)
                sum += oscillators[i].Next(partials[i]) * Envelope.Hit(t, 0.0005, decay / (1 + 0.4 * i)) / (1 + i);
            return (float)(sum + 0.02 * noise.White() * Envelope.Hit(t, 0.0005, 0.01));
        });
        // Mixes into the caller's array, so the thump passed in is changed and handed back.
        Mix.Add(thump, ring, 0, gain);
        return thump;
    }

    // A tomato bursting: a short pop, then a wet smear of low noise that warbles and sinks.
    private static float[] Splat()
    {
        var noise = new Noise(412);
        var wet = Biquad.Create(Biquad.Kind.LowPass, 900, 2.5);
        var pop = new Oscillator();
        return Mix.Render(0.45, t =>
        {
            // Retuned before each sample is filtered. The cutoff starts at 1650 Hz and sinks to a
            // 31 Hz wobble between 70 and 430 Hz; the 250 must stay above the 180 to keep it
            // positive.
            wet.Tune(Biquad.Kind.LowPass, 1400 * Math.Exp(-t / 0.12) + 250 + 180 * Math.Sin(2 * Math.PI * 31 * t), 3);
            double smear = wet.Process(noise.White()) * Envelope.Hit(t, 0.002, 0.12);
            double body = pop.Next(Sweep.Drop(t, 320, 90, 0.02)) * Envelope.Hit(t, 0.001, 0.04);
            return Shaper.SoftClip((float)(smear * 2.2 + body * 0.8), 2);
        });
    }

    // A chain dropping and settling: small metal clinks, thick at first, thinning out.
    private static float[] Rattle()
    {
        var noise = new Noise(413);
        var output = new float[Dsp.Samples(0.7)];
        double at = 0;
        for (int i = 0; i < 14; i++)
        {
            // Pitch, tick noise, level and gap all draw from one generator in this order, so an
            // added or moved draw alters the rest of the rattle.
            double pitch = noise.Range(0.85, 1.25);
            Mix.Add(output, Clink(pitch, noise), at, noise.Range(0.5, 1.0) * Math.Exp(-at / 0.35));
            // The gap widens with each clink, from 15-60 ms after the first to about 37-146 ms
            // after the thirteenth.
            at += noise.Range(0.015, 0.06) * (1 + i * 0.12);
        }
        return output;
    }

    /// <summary>
    /// Pitch scales both partials together, keeping their ratio near 1.54, while the tick's filter
    /// stays put.
    /// </summary>
    private static float[] Clink(double pitch, Noise noise)
    {
        var a = new Oscillator();
        var b = new Oscillator();
        var tick = Biquad.Create(Biquad.Kind.HighPass, 4000, 0.7);
        return Mix.Render(0.09, t =>
            (float)((a.Next(2900 * pitch) + 0.6 * b.Next(4470 * pitch)) * Envelope.Hit(t, 0.0003, 0.02)
                + tick.Process(noise.White()) * Envelope.Hit(t, 0.0002, 0.003)));
    }
}
