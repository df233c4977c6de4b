using RagdollRelief.Engine.Rendering;
using SkiaSharp;

namespace RagdollRelief.Content.Packs;

/// <summary>
/// A picture brought from outside the game (a pack's PNG, a dropped PNG or JPEG) turned into the
/// sprite it is drawn as: checked against the limits before it is decoded, then kept at the size it
/// is drawn at (never finer than the game's own art of its kind), so a huge file costs its drawn pixels.
/// </summary>
public static class ItemPicture
{
    public const int MaxSide = 4096;
    public const long MaxBytes = 8L * 1024 * 1024;

    /// <summary>The sprite named <paramref name="name"/>, or null and why.</summary>
    public static Sprite? Load(byte[] file, string name, PictureShape shape, bool pngOnly, out string? error)
    {
        using (var data = SKData.CreateCopy(file))
        using (var codec = data is null ? null : SKCodec.Create(data))
        {
            var format = codec?.EncodedFormat;
            if (format is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg) || (pngOnly && format != SKEncodedImageFormat.Png))
                return Fail(pngOnly ? "not a PNG picture" : "not a PNG or JPEG picture", out error);
            int width = codec!.Info.Width, height = codec.Info.Height;
            if (width > MaxSide || height > MaxSide)
                return Fail($"{width} x {height} pixels, more than {MaxSide} x {MaxSide}", out error);
            return Shaped(file, name, shape, width, height, out error);
        }
    }

    private static Sprite? Shaped(byte[] file, string name, PictureShape shape, int width, int height, out string? error)
    {
        // World units a source pixel covers once the picture fits its box (or covers it).
        float fitX = shape.Box.X / width, fitY = shape.Box.Y / height;
        float unitsPerPixel = shape.Cover ? MathF.Max(fitX, fitY) : MathF.Min(fitX, fitY);
        float keep = MathF.Min(1f, shape.PixelsPerUnit * unitsPerPixel);
        var fit = ((int)MathF.Ceiling(width * keep), (int)MathF.Ceiling(height * keep));
        var picture = PictureDecoder.Decode(file, name, fit, out error);
        if (picture is null)
            return null;
        return new Sprite(name, picture, pivot: shape.Pivot, pixelsPerUnit: picture.Width / (width * unitsPerPixel));
    }

    private static Sprite? Fail(string why, out string? error)
    {
        error = why;
        return null;
    }
}
