using SkiaSharp;

namespace RagdollRelief.Engine.Tests.Support;

/// <summary>Small encoded pictures made on the spot, so the tests carry no binary files.</summary>
public static class TestPictures
{
    /// <summary>A 3 x 1 picture: opaque red, opaque blue, red at half opacity.</summary>
    public static byte[] Encode(SKEncodedImageFormat format, int width = 3, int height = 1)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(SKColors.Green);
        bitmap.SetPixel(0, 0, new SKColor(255, 0, 0, 255));
        if (width > 2)
        {
            bitmap.SetPixel(1, 0, new SKColor(0, 0, 255, 255));
            bitmap.SetPixel(2, 0, new SKColor(255, 0, 0, 128));
        }
        using var data = bitmap.Encode(format, 95);
        return data.ToArray();
    }
}
