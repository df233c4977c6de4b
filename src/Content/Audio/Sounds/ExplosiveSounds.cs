using RagdollRelief.Content.Audio.Synth;

namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>
/// The clunks and blasts of the four explosives, each its own: an iron bomb's thud and deep boom, a
/// tin mine's tick and sharp crack, a missile's bang with debris raining after, a gas bottle's hollow
/// "bonng" and a boom with a fireball's roar.
/// </summary>
public static class ExplosiveSounds
{
    public static SoundRecipe BombClunk { get; } = Clunk(SoundNames.BombClunk, 201, new Clunk());
    public static SoundRecipe MineClunk { get; } = Clunk(SoundNames.MineClunk, 202, new Clunk
    {
        Length = 0.35, KnockFromHz = 230, KnockToHz = 90, KnockDecay = 0.05, Partials = [520, 1340, 2210], RingDecay = 0.07, ClickLevel = 0.6,
    });
    public static SoundRecipe CylinderClunk { get; } = Clunk(SoundNames.CylinderClunk, 203, new Clunk
    {
        Length = 0.9, KnockFromHz = 160, KnockToHz = 60, Partials = [385, 1046, 1930, 2870], RingLevel = 0.5, RingDecay = 0.4,
    });
    public static SoundRecipe BombBlast { get; } = Blast(SoundNames.BombBlast, 211, new Boom { DebrisTicks = 4 });
    public static SoundRecipe MineBlast { get; } = Blast(SoundNames.MineBlast, 212, new Boom
    {
        Length = 1.5, CrackLevel = 1.1, CrackHz = 3200, BodyFromHz = 150, BodyToHz = 38, BodyDropTau = 0.05, BodyDecay = 0.35,
        RumbleDecay = 0.45, RumbleHz = 260, Drive = 1.6,
    });
    public static SoundRecipe MissileBlast { get; } = Blast(SoundNames.MissileBlast, 213, new Boom
    {
        Length = 2.0, CrackLevel = 0.95, BodyFromHz = 125, BodyToHz = 34, BodyDecay = 0.5, RumbleDecay = 0.65, DebrisTicks = 9,
    });
    public static SoundRecipe MissileLaunch { get; } = new SoundRecipe(SoundNames.MissileLaunch, SoundGroup.Explosive, Launch);
    public static SoundRecipe CylinderBlast { get; } = Blast(SoundNames.CylinderBlast, 214, new Boom
    {
        Length = 2.2, CrackLevel = 0.6, BodyFromHz = 95, BodyToHz = 28, BodyDropTau = 0.12, BodyDecay = 0.65, RumbleDecay = 0.8,
        RoarLevel = 0.55, RoarSeconds = 0.55,
    });

    // A rocket lighting: a hiss that swells and sweeps down as it rushes away, over a low motor rumble.
    private static float[] Launch()
    {
        var noise = new Noise(221);
        var hiss = Biquad.Create(Biquad.Kind.BandPass, 3000, 0.9);
        var motor = Biquad.Create(Biquad.Kind.LowPass, 140, 0.8);
        const double Length = 0.7;
        var output = Mix.Render(Length, t =>
        {
            hiss.Tune(Biquad.Kind.BandPass, Sweep.Exponential(t, Length, 3400, 700), 0.9);
            double shape = Envelope.Hit(t, 0.06, 0.3);
            double rush = hiss.Process(noise.White()) * shape * 2.5;
            double rumble = motor.Process(noise.Brown()) * shape * 3;
            return Shaper.SoftClip((float)(rush + rumble), 1.4);
        });
        Level.RemoveDc(output);
        Level.FadeOut(output, 0.15);
        Level.NormalizePeak(output, -1);
        return output;
    }

    private static SoundRecipe Clunk(string name, int seed, Clunk clunk) => new(name, SoundGroup.Explosive, () => clunk.Render(seed));

    private static SoundRecipe Blast(string name, int seed, Boom boom) => new(name, SoundGroup.Explosive, () => boom.Render(seed));
}
