namespace RagdollRelief.Content.Audio;

/// <summary>Writes every sound of the library as NAME.wav, so they can be listened to and measured outside the game.</summary>
public static class SoundExporter
{
    public static IReadOnlyList<string> Export(string directory, SoundLibrary library)
    {
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var clip in library.All)
        {
            string path = Path.Combine(directory, clip.Name + ".wav");
            WavWriter.Write(path, clip.Pcm);
            written.Add(path);
        }
        return written;
    }
}
