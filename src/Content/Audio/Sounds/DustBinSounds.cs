using RagdollRelief.Content.Audio.Synth;

namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>
/// The dust bin's three sounds: the old buddy landing in the can (a hollow, muffled thud with the can's
/// low boom), the lid slamming shut on it (a bright tin clang that rings), and the cheerful pop of the
/// fresh buddy (a quick rising blip with a sparkle on top).
/// </summary>
public static class DustBinSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new SoundRecipe(SoundNames.BinThud, SoundGroup.Impact, () => Thud.Render(seed: 31));
        yield return new SoundRecipe(SoundNames.BinLidClang, SoundGroup.Impact, () => Clang.Render(seed: 37));
        yield return new SoundRecipe(SoundNames.BuddyPop, SoundGroup.Impact, Pop);
    }

    // A soft body in a tin can: a low knock that drops in pitch and the can's two hollow modes, no sharp grit.
    private static readonly Clunk Thud = new()
    {
        Length = 0.45, KnockFromHz = 120, KnockToHz = 48, KnockDecay = 0.09, Partials = [165, 392], RingLevel = 0.45,
        RingDecay = 0.14, ClickLevel = 0.08, Drive = 1.4,
    };

    // A thin steel lid on a steel rim: a sharp strike and inharmonic partials that ring for a while.
    private static readonly Clunk Clang = new()
    {
        Length = 0.9, KnockFromHz = 420, KnockToHz = 260, KnockDecay = 0.02, Partials = [587, 1362, 2215, 3390], RingLevel = 1.1,
        RingDecay = 0.32, ClickLevel = 0.7, Drive = 1.2,
    };

    // A cork-like blip rising from 350 to 1300 Hz, then two tiny bell notes (C7, G7) for the sparkle.
    private static float[] Pop()
    {
        var output = new float[Dsp.Samples(0.42)];
        var blip = new Oscillator();
        Mix.Add(output, Mix.Render(0.09, t => (float)(blip.Next(Sweep.Exponential(t, 0.06, 350, 1300)) * Envelope.Hit(t, 0.002, 0.03) * Envelope.Window(t, 0.09, 0.01))));
        foreach (var (at, midi) in new[] { (0.06, 96.0), (0.12, 103.0) })
        {
            var bell = new Oscillator();
            double hz = Dsp.NoteHz(midi);
            Mix.Add(output, Mix.Render(0.3, t => (float)(bell.Next(hz) * Envelope.Hit(t, 0.004, 0.07) * Envelope.Window(t, 0.3, 0.05))), at, gain: 0.35);
        }
        Level.FadeOut(output, 0.03);
        Level.NormalizePeak(output, -1);
        return output;
    }
}
