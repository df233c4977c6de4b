namespace RagdollRelief.Content.Audio.Synth;

/// <summary>
/// A vowel as three formants: resonances of the vocal tract, each a centre frequency, a bandwidth
/// and a level. Values are for an adult; a voice scales them up to sound smaller and more cartoonish.
/// </summary>
public readonly record struct Vowel(double F1, double F2, double F3, double B1, double B2, double B3, double A2, double A3)
{
    public static Vowel A => new(730, 1090, 2440, 90, 110, 160, 0.50, 0.25);   // "father"
    public static Vowel Ae => new(660, 1720, 2410, 90, 110, 160, 0.45, 0.25);  // "cat"
    public static Vowel E => new(530, 1840, 2480, 70, 100, 150, 0.40, 0.25);   // "bed"
    public static Vowel I => new(270, 2290, 3010, 60, 100, 150, 0.25, 0.20);   // "see"
    public static Vowel O => new(570, 840, 2410, 80, 90, 150, 0.60, 0.12);     // "ought"
    public static Vowel Oh => new(450, 800, 2830, 70, 90, 150, 0.55, 0.10);    // "go"
    public static Vowel U => new(300, 870, 2240, 60, 90, 150, 0.45, 0.08);     // "boot"
    public static Vowel Uh => new(640, 1190, 2390, 90, 110, 160, 0.50, 0.20);  // "but"
    public static Vowel Er => new(490, 1350, 1690, 80, 110, 140, 0.40, 0.35);  // "her"
    // Nasal murmur of m and n: one low resonance, the rest damped.
    public static Vowel M => new(280, 1100, 2300, 60, 300, 300, 0.08, 0.04);
    public static Vowel N => new(280, 1700, 2600, 60, 300, 300, 0.10, 0.05);

    /// <summary>The vowel part way to another, for glides such as "ow" (a to u).</summary>
    public Vowel Toward(Vowel other, double t) => new(
        Dsp.Lerp(F1, other.F1, t), Dsp.Lerp(F2, other.F2, t), Dsp.Lerp(F3, other.F3, t),
        Dsp.Lerp(B1, other.B1, t), Dsp.Lerp(B2, other.B2, t), Dsp.Lerp(B3, other.B3, t),
        Dsp.Lerp(A2, other.A2, t), Dsp.Lerp(A3, other.A3, t));
}
