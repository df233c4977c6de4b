using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;
using RagdollRelief.Desktop.Launch;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Desktop;

/// <summary>Writes the art and sounds made in code to files, for review. The target is tried before the work starts.</summary>
internal static class AssetExport
{
    public static int Gallery(string path)
    {
        if (OutputPaths.ProbeFile("--gallery", path) is { } problem)
            return Refused(problem);
        return Writing("--gallery", path, () =>
        {
            var result = GalleryWriter.Write(path, SpriteLibrary.CreateDefault());
            Console.WriteLine($"{result.Sprites} sprites written to {path}");
            // A warning goes to standard error only; the result is still 0.
            if (result.Warning is { } warning)
                Console.Error.WriteLine(warning);
        });
    }

    public static int Sounds(string directory)
    {
        if (OutputPaths.ProbeDirectory("--export-sounds", directory) is { } problem)
            return Refused(problem);
        return Writing("--export-sounds", directory, () =>
        {
            // Rendering happens inside the callback, so a refused directory costs no synthesis.
            var written = SoundExporter.Export(directory, SoundLibrary.Render());
            Console.WriteLine($"{written.Count} sounds written to {directory}");
        });
    }

    // The disk filling up halfway is one line too, not a stack trace; a FIFO or a device in the way is refused, untouched.
    private static int Writing(string option, string path, Action write)
    {
        try
        {
            write();
            return 0;
        }
        catch (NotRegularFileException e)
        {
            return Refused($"{option} {QuotedText.Of(path)}: {OutputPaths.Reason(e, path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{option} {QuotedText.Of(path)}: {OutputPaths.Reason(e, path)}");
            return Headless.HeadlessRun.ExitFault;
        }
    }

    /// <summary>
    /// Returns ExitBadScript, not ExitFault, because the export itself never started.
    /// </summary>
    private static int Refused(string line)
    {
        Console.Error.WriteLine(line);
        return Headless.HeadlessRun.ExitBadScript;
    }
}
