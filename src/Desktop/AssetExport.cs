using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;

namespace RagdollRelief.Desktop;

/// <summary>Writes the art and sounds made in code to files, for review.</summary>
internal static class AssetExport
{
    public static int Gallery(string path)
    {
        var result = GalleryWriter.Write(path, SpriteLibrary.CreateDefault());
        Console.WriteLine($"{result.Sprites} sprites written to {path}");
        if (result.Warning is { } warning)
            Console.Error.WriteLine(warning);
        return 0;
    }

    public static int Sounds(string directory)
    {
        var written = SoundExporter.Export(directory, SoundLibrary.Render());
        Console.WriteLine($"{written.Count} sounds written to {directory}");
        return 0;
    }
}
