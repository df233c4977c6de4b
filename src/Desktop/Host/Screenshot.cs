using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Engine.Storage;
using SkiaSharp;

namespace RagdollRelief.Desktop.Host;

/// <summary>Saves the game view as a PNG, written to a temporary file first and then renamed over the target (only ever a regular file).</summary>
internal static class Screenshot
{
    public static void Save(RenderTarget2D view, string path) => Write(Capture(view), view.Width, view.Height, path);

    /// <summary>The view's pixels, copied off the GPU on the thread that draws; writing them can happen anywhere.</summary>
    public static byte[] Capture(RenderTarget2D view)
    {
        var pixels = new byte[view.Width * view.Height * 4];
        view.GetData(pixels);
        return pixels;
    }

    public static void Write(byte[] rgba, int width, int height, string path)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, rgba);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        RegularFiles.Replace(path, data.SaveTo);
    }
}
