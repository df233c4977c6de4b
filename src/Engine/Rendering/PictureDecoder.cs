using SkiaSharp;

namespace RagdollRelief.Engine.Rendering;

/// <summary>
/// Turns downloaded PNG or JPEG bytes into a picture (RGBA, premultiplied, never Skia's BGRA
/// default). Anything else, a broken file or one too large to hold is refused with a reason, so a
/// bad download costs a missing-picture sprite and not the game. Its cost follows the pixels, not
/// the file: a PNG's text and private chunks are dropped unread. Given a size to fit, a larger
/// picture is scaled down (keeping its shape) before it is kept, so a huge picture for a small card
/// costs the card's pixels. Safe to call off the main thread.
/// </summary>
public static class PictureDecoder
{
    // 16 M pixels is 64 MiB decoded: far beyond any promo picture, well short of trouble.
    public const long MaxPixels = 4096L * 4096L;
    public const int MaxSide = 8192;

    public static Picture? Decode(byte[] data, string name, out string? error) => Decode(data, name, null, out error);

    /// <param name="fit">The largest width and height to keep; null keeps the picture's own size.</param>
    public static Picture? Decode(byte[] data, string name, (int Width, int Height)? fit, out string? error)
    {
        if (PngChunks.IsPng(data))
            data = PngChunks.Essential(data);
        using var skData = SKData.CreateCopy(data);
        using var codec = skData is null ? null : SKCodec.Create(skData);
        if (codec is null || codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
        {
            error = "not a PNG or JPEG picture";
            return null;
        }
        int width = codec.Info.Width, height = codec.Info.Height;
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
        {
            error = $"picture too large: {width} x {height} pixels";
            return null;
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        bool whole = fit is not { } bounds || (width <= bounds.Width && height <= bounds.Height) || bounds.Width <= 0 || bounds.Height <= 0;
        // The pixels kept are written straight into the picture's own array: one buffer a picture, not a
        // native one and then a copy (a feed turning its pictures makes a lot of these).
        if (whole)
        {
            var pixels = new byte[info.BytesSize];
            var result = Pinned(pixels, address => codec.GetPixels(info, address));
            return Decoded(result, out error) ? new Picture(name, width, height, pixels) : null;
        }
        using var bitmap = new SKBitmap(info);
        if (!Decoded(codec.GetPixels(info, bitmap.GetPixels()), out error))
            return null;
        var (fitWidth, fitHeight) = fit!.Value;
        double scale = Math.Min((double)fitWidth / width, (double)fitHeight / height);
        var smaller = new SKImageInfo(Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)),
            SKColorType.Rgba8888, SKAlphaType.Premul);
        var scaled = new byte[smaller.BytesSize];
        // Mipmapped sampling averages every source pixel, so a picture a tenth of its size does not shimmer.
        Pinned(scaled, address =>
        {
            using var target = new SKPixmap(smaller, address);
            return bitmap.ScalePixels(target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        });
        return new Picture(name, smaller.Width, smaller.Height, scaled);
    }

    // A truncated file decodes "incompletely" into a half-grey picture: treat it as broken.
    private static bool Decoded(SKCodecResult result, out string? error)
    {
        error = result == SKCodecResult.Success ? null : $"broken picture ({result})";
        return error is null;
    }

    private static T Pinned<T>(byte[] pixels, Func<IntPtr, T> use)
    {
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            return use(handle.AddrOfPinnedObject());
        }
        finally
        {
            handle.Free();
        }
    }
}
