using RagdollRelief.Content.Audio.Synth;

namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>
/// The background music: eight bars of C major at 120 beats a minute (16 s) that loop without a seam.
/// Marimba melody with a bell on top, ukulele off-beat strums, a bouncy bass, and a kick, snap and
/// shaker kept far back. Every note is laid in wrapped around the loop, so tails ringing past the end
/// are heard at the start, and the room is run over two passes so its echo is there from the first beat.
/// </summary>
public static class MusicLoop
{
    private const double Beat = 0.5;
    private const double Eighth = Beat / 2;
    private const int Bars = 8;
    private const double Length = Bars * 4 * Beat;
    private const double RmsDb = -19;
    private const double PeakCeilingDb = -3;
    private const int Seed = 501;

    // One chord per bar: C G Am F C G F G, the last bar turning back to the top.
    private static IReadOnlyList<string> Chords { get; } = ["C4 E4 G4 C5", "B3 D4 G4 B4", "C4 E4 A4 C5", "C4 F4 A4 C5", "C4 E4 G4 C5", "B3 D4 G4 B4", "C4 F4 A4 C5", "B3 D4 G4 B4"];
    private static IReadOnlyList<string> Roots { get; } = ["C3", "G2", "A2", "F2", "C3", "G2", "F2", "G2"];

    // The tune in eighths: NOTE:LENGTH, "r" for a rest. Two bars a line.
    private const string Melody =
        "E5:1 G5:1 C6:2 G5:1 E5:1 G5:2   D5:1 G5:1 B5:2 A5:1 G5:1 D5:2 " +
        "C5:1 E5:1 A5:2 G5:1 E5:1 C5:2   A4:1 C5:1 F5:2 E5:1 D5:1 C5:2 " +
        "E5:1 G5:1 C6:2 D6:1 C6:1 G5:2   B5:1 A5:1 G5:2 D5:1 G5:1 B5:2 " +
        "A5:1 G5:1 F5:1 A5:1 C6:2 A5:2   G5:2 F5:1 E5:1 D5:2 r:2";

    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new SoundRecipe(SoundNames.Music, SoundGroup.Music, Render);
    }

    private static float[] Render()
    {
        // The melody and each bar of the band are laid into buffers of their own on all cores, then
        // summed: start-up waits for the music more than for anything else.
        var layers = new float[Bars + 1][];
        Parallel.For(0, Bars + 1, i =>
        {
            layers[i] = new float[Dsp.Samples(Length)];
            if (i == Bars)
                LayMelody(layers[i]);
            else
                LayBar(layers[i], i);
        });
        var music = layers[0];
        foreach (var layer in layers.Skip(1))
            for (int n = 0; n < music.Length; n++)
                music[n] += layer[n];
        var looped = WithRoom(music);
        Level.NormalizeRms(looped, RmsDb, PeakCeilingDb);
        return looped;
    }

    private static void LayBar(float[] music, int bar)
    {
        var noise = new Noise(Seed + bar);
        double start = bar * 4 * Beat;
        LayBass(music, start, Note.Parse(Roots[bar]));
        var chord = Chords[bar].Split(' ').Select(Note.Parse).ToArray();
        for (int beat = 0; beat < 4; beat++)
        {
            double at = start + beat * Beat;
            Mix.AddWrapped(music, Instruments.Strum(chord, noise, down: beat % 2 == 0), at + Eighth, 0.3);
            if (beat % 2 == 0)
                Mix.AddWrapped(music, Instruments.Kick(), at, 0.3);
            else
                Mix.AddWrapped(music, Instruments.Snap(noise), at, 0.16);
            Mix.AddWrapped(music, Instruments.Shaker(noise), at, 0.05);
            Mix.AddWrapped(music, Instruments.Shaker(noise), at + Eighth, 0.09);
        }
    }

    private static void LayMelody(float[] music)
    {
        var notes = new List<(double at, double midi, double accent)>();
        double at = 0;
        foreach (string token in Melody.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            if (parts[0] != "r")
            {
                // Notes on the beat a little louder: that lilt is most of what makes it cheerful.
                double accent = Math.Abs(at / Beat - Math.Round(at / Beat)) < 1e-9 ? 1.0 : 0.8;
                notes.Add((at, Note.Parse(parts[0]), accent));
            }
            at += int.Parse(parts[1]) * Eighth;
        }
        // The marimba is the dearest voice to synthesise: its notes render side by side.
        var rendered = new (float[] marimba, float[] bell)[notes.Count];
        Parallel.For(0, notes.Count, i => rendered[i] = (Instruments.Marimba(notes[i].midi, notes[i].accent), Instruments.Bell(notes[i].midi)));
        for (int i = 0; i < notes.Count; i++)
        {
            Mix.AddWrapped(music, rendered[i].marimba, notes[i].at, 0.42);
            Mix.AddWrapped(music, rendered[i].bell, notes[i].at, 0.07);
        }
    }

    // Root, fifth, octave, fifth on the beats, short: it walks and bounces.
    private static void LayBass(float[] music, double barStart, double root)
    {
        double[] steps = { 0, 7, 12, 7 };
        for (int beat = 0; beat < 4; beat++)
            Mix.AddWrapped(music, Instruments.Bass(root + steps[beat], Beat * 0.7), barStart + beat * Beat, 0.5);
    }

    private static float[] WithRoom(float[] loop)
    {
        var twice = Mix.Concat(loop, loop);
        Reverb.Apply(twice, wet: 0.25, roomSize: 0.78, damping: 0.5);
        return twice[loop.Length..];
    }
}
