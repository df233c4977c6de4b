using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Content.Audio;

/// <summary>Writes every sound of the library as NAME.wav, so they can be listened to and measured outside the game.</summary>
public static class SoundExporter
{
    /// <exception cref="NotRegularFileException">A NAME.wav there is not a regular file; nothing was written.</exception>
    public static IReadOnlyList<string> Export(string directory, SoundLibrary library)
    {
        Directory.CreateDirectory(directory);
        var paths = library.All.Select(clip => Path.Combine(directory, clip.Name + ".wav")).ToList();
        // Every name is looked at first, so a FIFO among them refuses the export before it has half happened.
        foreach (var path in paths)
            RegularFiles.Target(path);
        for (int i = 0; i < paths.Count; i++)
            WavWriter.Write(paths[i], library.All[i].Pcm);
        return paths;
    }
}
