/*
 * Builds the recipes for the punches and the wall thud, each a Thump with its own numbers. A
 * recipe holds only a delegate, so no samples are computed until that delegate calls Thump.Render
 * with the seed for its noise. Properties left out of an initializer keep Thump's defaults. Render
 * normalizes the peak last, so MeatLevel and SlapLevel set the balance within a blow, not how loud
 * it ends up.
 */
namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>The punches (a random one plays per hit, so they differ in weight and snap) and the wall thud.</summary>
public static class PunchSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return Punch("punch-classic", 101, new Thump());
        yield return Punch("punch-heavy", 102, new Thump
        {
            Length = 0.45, BodyFromHz = 125, BodyToHz = 42, BodyDropTau = 0.045, BodyDecay = 0.14,
            MeatLevel = 0.6, MeatHz = 450, SlapHz = 1300, SlapLevel = 0.49, Drive = 2.6,
        });
        yield return Punch("punch-jab", 103, new Thump
        {
            Length = 0.28, BodyFromHz = 210, BodyToHz = 70, BodyDropTau = 0.02, BodyDecay = 0.06,
            MeatLevel = 0.4, SlapHz = 3000, SlapLevel = 0.77, SlapDecay = 0.009,
        });
        yield return Punch("punch-body", 104, new Thump
        {
            Length = 0.4, BodyFromHz = 140, BodyToHz = 50, BodyDropTau = 0.035, BodyDecay = 0.11,
            MeatLevel = 0.85, MeatHz = 700, MeatDecay = 0.06, SlapHz = 1600, SlapLevel = 0.42,
        });
        // FlamDelay adds a second slap 14 ms after the first, at 0.6 of its strength; the other
        // punches leave it at 0, which skips it.
        yield return Punch("punch-smack", 105, new Thump
        {
            Length = 0.32, BodyFromHz = 180, BodyToHz = 62, BodyDropTau = 0.025, BodyDecay = 0.08,
            MeatLevel = 0.45, SlapHz = 2500, SlapLevel = 0.7, FlamDelay = 0.014,
        });
        yield return new SoundRecipe(SoundNames.WallThud, SoundGroup.Impact, () => new Thump
        {
            Length = 0.55, BodyFromHz = 95, BodyToHz = 38, BodyDropTau = 0.05, BodyDecay = 0.17,
            MeatLevel = 0.7, MeatHz = 260, MeatDecay = 0.08, SlapHz = 900, SlapLevel = 0.35, SlapDecay = 0.02, Drive = 1.6,
        }.Render(106));
    }

    private static SoundRecipe Punch(string name, int seed, Thump thump) =>
        new(name, SoundGroup.Punch, () => thump.Render(seed));
}
