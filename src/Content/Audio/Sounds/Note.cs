/*
 * Turns a letter, an optional # or b and an octave number into the MIDI number that MusicLoop's
 * chords, bass roots and melody are built from.
 */
namespace RagdollRelief.Content.Audio.Sounds;

/// <summary>Note names to MIDI numbers: "C4" is 60, "A4" is 69, "F#3" is 54.</summary>
internal static class Note
{
    public static double Parse(string name)
    {
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"\"{name}\" is not a note."),
        };
        int index = 1;
        if (name[index] is '#' or 'b')
        {
            semitone += name[index] == '#' ? 1 : -1;
            index++;
        }
        int octave = int.Parse(name[index..]);
        // Cb4 crosses the octave: 12 * 5 - 1 = 59.
        return 12 * (octave + 1) + semitone;
    }
}
