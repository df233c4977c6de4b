using RagdollRelief.Content.Audio.Synth;
using static RagdollRelief.Content.Audio.Synth.VoiceSegment;

namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>
/// Cheeky lines when a weapon is picked: two or three syllables, eager contours that rise and then
/// drop at the end like a grin. Consonants are sketched: a hiss band for "s" and "ch", a short gap
/// and burst for "k" and "g", a nasal murmur for "m" and "n".
/// </summary>
public static class WeaponVoices
{
    private static FormantVoice Buddy => new() { FormantScale = 1.2, VibratoDepth = 0.3 };

    public static IEnumerable<SoundRecipe> Recipes()
    {
        // "oh-YEAH": a low, knowing "oh", then a high "yeah" that falls away.
        yield return Line("weapon-oh-yeah", () => Speech.Say(Buddy, 401,
            new VoiceSegment(0.04, Vowel.O, Vowel.O, 250, 260, 0, 1),
            new VoiceSegment(0.17, Vowel.O, Vowel.U, 260, 225, 1, 0.8),
            new VoiceSegment(0.07, Vowel.U, Vowel.I, 225, 320, 0.8, 0.9),
            new VoiceSegment(0.09, Vowel.I, Vowel.E, 320, 400, 0.9, 1),
            new VoiceSegment(0.28, Vowel.E, Vowel.Ae, 400, 250, 1, 0)));

        // "c'MON!": burst, short "uh", hum, then a rising "on" that lands.
        yield return Line("weapon-come-on", () => Speech.Say(Buddy, 402,
            Fricative(0.02, Vowel.Uh, 270, 0.25, 2300, 2.5),
            new VoiceSegment(0.09, Vowel.Uh, Vowel.Uh, 270, 285, 0.4, 1) { Breath = 0.12 },
            new VoiceSegment(0.07, Vowel.Uh, Vowel.M, 285, 280, 1, 0.7),
            new VoiceSegment(0.07, Vowel.M, Vowel.O, 290, 360, 0.7, 1),
            Hold(0.12, Vowel.O, 360, 390),
            new VoiceSegment(0.14, Vowel.O, Vowel.N, 390, 290, 1, 0)));

        // "let's GO!": "le", a hissed "ts", a "g" burst, then a big falling "go".
        yield return Line("weapon-lets-go", () => Speech.Say(Buddy, 403,
            new VoiceSegment(0.05, Vowel.Er, Vowel.E, 290, 310, 0, 1),
            new VoiceSegment(0.1, Vowel.E, Vowel.E, 310, 330, 1, 0.7),
            Gap(0.03, Vowel.E, 330),
            Fricative(0.08, Vowel.E, 330, 0.16, 6500, 1.8),
            Gap(0.03, Vowel.Oh, 330),
            Fricative(0.02, Vowel.Oh, 330, 0.2, 1500, 2.5),
            new VoiceSegment(0.05, Vowel.Uh, Vowel.Oh, 320, 400, 0.3, 1),
            new VoiceSegment(0.3, Vowel.Oh, Vowel.U, 400, 270, 1, 0)));
    }

    private static SoundRecipe Line(string name, Func<float[]> render) => new(name, SoundGroup.WeaponVoice, render);
}
