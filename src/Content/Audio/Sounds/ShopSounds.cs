using RagdollRelief.Content.Audio.Synth;

namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>
/// The selection screen's sounds: the till's bright two-note ring of a purchase, a soft low "nuh-uh"
/// when the coins fall short, and the small wooden tick of a tab.
/// </summary>
public static class ShopSounds
{
    private const double DeniedDecaySeconds = 0.05;

    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new SoundRecipe(SoundNames.ShopBuy, SoundGroup.Shop, Buy);
        yield return new SoundRecipe(SoundNames.ShopDenied, SoundGroup.Shop, Denied);
        yield return new SoundRecipe(SoundNames.ShopTab, SoundGroup.Shop, Tab);
    }

    // Two bell notes a fifth apart (E6, B6), each with an inharmonic partial for the metal.
    private static float[] Buy()
    {
        var output = new float[Dsp.Samples(0.7)];
        foreach (var (at, midi) in new[] { (0.0, 88.0), (0.09, 95.0) })
            Mix.Add(output, Bell(Dsp.NoteHz(midi)), at);
        Level.FadeOut(output, 0.05);
        Level.NormalizePeak(output, -1);
        return output;
    }

    private static float[] Bell(double hz)
    {
        var tone = new Oscillator();
        var metal = new Oscillator();
        return Mix.Render(0.6, t => (float)((tone.Next(hz) + 0.35 * metal.Next(hz * 2.76)) * Envelope.Hit(t, 0.002, 0.16)));
    }

    // Two short low hums, the second lower, round rather than buzzing, so a refusal never sounds like an error.
    // Each dies away from its onset instead of holding flat: held, the sines were the loudest sound of
    // the game (about -6 dBFS RMS, twice the punches) for a mere "not yet".
    private static float[] Denied()
    {
        var output = new float[Dsp.Samples(0.36)];
        foreach (var (at, hz) in new[] { (0.0, 220.0), (0.16, 185.0) })
        {
            var osc = new Oscillator();
            var overtone = new Oscillator();
            Mix.Add(output, Mix.Render(0.16, t => (osc.Next(hz) + 0.25f * overtone.Next(hz * 2))
                * (float)(Envelope.Hit(t, 0.006, DeniedDecaySeconds) * Envelope.Window(t, 0.16, 0.03))), at);
        }
        Level.NormalizePeak(output, -1);
        return output;
    }

    private static float[] Tab()
    {
        var noise = new Noise(71);
        var knock = new Oscillator();
        var band = Biquad.Create(Biquad.Kind.BandPass, 2400, 1.2);
        var output = Mix.Render(0.06, t => (float)(knock.Next(900) * Envelope.Hit(t, 0.0008, 0.012) + band.Process(noise.White()) * Envelope.Hit(t, 0.0005, 0.004)));
        Level.NormalizePeak(output, -1);
        return output;
    }
}
