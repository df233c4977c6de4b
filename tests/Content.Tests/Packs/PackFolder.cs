using RagdollRelief.Tools.ExamplePack;
using SkiaSharp;

namespace RagdollRelief.Content.Tests.Packs;

/// <summary>The example pack laid out in a temporary folder of its own, to load as it is or to break on purpose.</summary>
public sealed class PackFolder : IDisposable
{
    private readonly DirectoryInfo _parent = Directory.CreateTempSubdirectory("ragdoll-pack-");

    public PackFolder()
    {
        Path = System.IO.Path.Combine(_parent.FullName, ExamplePackFiles.Name);
        ExamplePackFiles.Write(Path);
    }

    public string Path { get; }

    /// <summary>A folder beside the pack, outside it, for links that lead out.</summary>
    public string Outside => _parent.FullName;

    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    public void Json(Func<string, string> change) => System.IO.File.WriteAllText(File("pack.json"), change(System.IO.File.ReadAllText(File("pack.json"))));

    public void Png(string relative, int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Orange);
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        System.IO.File.WriteAllBytes(File(relative), png.ToArray());
    }

    public void Dispose() => _parent.Delete(recursive: true);
}
