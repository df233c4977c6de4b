/*
 * Describes each cry as a chain of voice segments and wraps it in a recipe whose delegate renders
 * it on demand. The delegate passes a voice, a seed and the segments to Speech.Say, which has the
 * voice speak them, fades both ends and normalizes the peak. Within a cry, each segment starts at
 * the pitch where the one before it ended, so changing one pitch means changing its neighbour too.
 */
using RagdollRelief.Content.Audio.Synth;
using static RagdollRelief.Content.Audio.Synth.VoiceSegment;

namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>
/// The buddy's cries when hit: short cartoon grunts and yelps. Each is a few segments of the formant
/// voice; the pitch contour does most of the acting (a fall for pain, a jump for surprise).
/// </summary>
public static class ReactionVoices
{
    /// <summary>
    /// Each read builds a new voice, and a with expression changes only a copy, so one cry's
    /// overrides never reach another.
    /// </summary>
    private static FormantVoice Buddy => new() { FormantScale = 1.25, VibratoDepth = 0.25 };

    public static IEnumerable<SoundRecipe> Recipes()
    {
        // The pitch chain runs 300 to 310, 310 down to 190, and the closing hiss picks up at 190.
        yield return Reaction("reaction-oof", () => Speech.Say(Buddy with { Roughness = 0.25 }, 201,
            new VoiceSegment(0.04, Vowel.U, Vowel.U, 300, 310, 0, 1) { Breath = 0.2 },
            Hold(0.15, Vowel.U, 310, 190, 1, 0.5),
            Fricative(0.11, Vowel.U, 190, 0.1, 4500, 0.9)));

        yield return Reaction("reaction-ow", () => Speech.Say(Buddy, 202,
            new VoiceSegment(0.04, Vowel.A, Vowel.A, 400, 440, 0, 1),
            Hold(0.1, Vowel.A, 440, 500),
            new VoiceSegment(0.22, Vowel.A, Vowel.U, 500, 290, 1, 0)));

        yield return Reaction("reaction-ugh", () => Speech.Say(Buddy with { FormantScale = 1.15, Roughness = 0.55, Jitter = 0.02 }, 203,
            new VoiceSegment(0.03, Vowel.Uh, Vowel.Uh, 180, 175, 0, 1) { Breath = 0.15 },
            Hold(0.2, Vowel.Uh, 175, 125, 1, 0.7),
            Gap(0.02, Vowel.Uh, 125)));

        yield return Reaction("reaction-yelp", () => Speech.Say(Buddy with { FormantScale = 1.3 }, 204,
            new VoiceSegment(0.05, Vowel.I, Vowel.E, 540, 800, 0, 1),
            new VoiceSegment(0.15, Vowel.E, Vowel.Ae, 800, 560, 1, 0)));

        yield return Reaction("reaction-ouch", () => Speech.Say(Buddy, 205,
            new VoiceSegment(0.04, Vowel.A, Vowel.A, 420, 460, 0, 1),
            new VoiceSegment(0.17, Vowel.A, Vowel.U, 460, 330, 1, 0.6),
            Gap(0.025, Vowel.U, 330),
            Fricative(0.11, Vowel.I, 330, 0.2, 3000, 1.4)));

        yield return Reaction("reaction-eek", () => Speech.Say(Buddy with { FormantScale = 1.35, VibratoDepth = 0.6, VibratoHz = 7 }, 206,
            new VoiceSegment(0.04, Vowel.I, Vowel.I, 700, 760, 0, 1) { Breath = 0.1 },
            Hold(0.12, Vowel.I, 760, 980),
            new VoiceSegment(0.14, Vowel.I, Vowel.I, 980, 820, 1, 0)));

        // The level meets at 0.8 across the joint; Speech.Say normalizes the peak afterwards, so
        // this does not make the cry quieter than the rest.
        yield return Reaction("reaction-hnng", () => Speech.Say(Buddy with { FormantScale = 1.15, Roughness = 0.4 }, 207,
            new VoiceSegment(0.1, Vowel.M, Vowel.M, 215, 205, 0, 0.8),
            new VoiceSegment(0.2, Vowel.M, Vowel.Uh, 205, 160, 0.8, 0)));

        yield return Reaction("reaction-waah", () => Speech.Say(Buddy with { VibratoDepth = 0.5 }, 208,
            new VoiceSegment(0.06, Vowel.U, Vowel.U, 300, 330, 0, 1),
            new VoiceSegment(0.14, Vowel.U, Vowel.A, 330, 470, 1, 1),
            new VoiceSegment(0.24, Vowel.A, Vowel.A, 470, 280, 1, 0)));
    }

    private static SoundRecipe Reaction(string name, Func<float[]> render) => new(name, SoundGroup.Reaction, render);
}
