using RagdollRelief.Content.Audio;

namespace RagdollRelief.Desktop;

/// <summary>Writes the art and sounds made in code to files, for review.</summary>
internal static class AssetExport
{
    public static int Sounds(string directory)
    {
        var written = SoundExporter.Export(directory, SoundLibrary.Render());
        Console.WriteLine($"{written.Count} sounds written to {directory}");
        return 0;
    }
}
