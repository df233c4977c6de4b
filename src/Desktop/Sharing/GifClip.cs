using System.Runtime.InteropServices;
using RagdollRelief.Engine.Storage;
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;
using SixLabors.ImageSharp.Processing.Processors.Quantization;

namespace RagdollRelief.Desktop.Sharing;

/// <summary>
/// Writes clip frames as an animated GIF that loops. One palette for the whole clip, chosen from a
/// few frames spread over it (the first alone may still be the start-up backdrop), so colours do
/// not flicker from frame to frame; no dithering, which keeps flat cartoon colours flat and the
/// file small. After the first frame, a pixel that did not change is left transparent over the
/// frame before it, so a still stage costs almost nothing. The same frames always give the same bytes.
/// </summary>
internal static class GifClip
{
    public const int FramesPerSecond = 30;
    private const int PaletteSamples = 8;

    public static void Write(IReadOnlyList<byte[]> frames, int width, int height, string path, IProgress<double>? progress = null)
    {
        if (frames.Count == 0)
            throw new InvalidOperationException("the clip has no frames");
        var rgba = new byte[width * height * 4];
        var previous = new byte[width * height * 4];
        ClipFrames.Unpack(frames[0], rgba);
        using var gif = Image.LoadPixelData<Rgba32>(rgba, width, height);
        gif.Metadata.GetGifMetadata().RepeatCount = 0;
        for (int i = 0; i < frames.Count; i++)
        {
            ImageFrame<Rgba32> frame = gif.Frames.RootFrame;
            if (i > 0)
            {
                (previous, rgba) = (rgba, previous);
                ClipFrames.Unpack(frames[i], rgba);
                frame = gif.Frames.AddFrame(MemoryMarshal.Cast<byte, Rgba32>(ChangesOnly(rgba, previous)));
            }
            var metadata = frame.Metadata.GetGifMetadata();
            metadata.FrameDelay = Delay(i);
            metadata.DisposalMethod = GifDisposalMethod.NotDispose;
            progress?.Report(0.5 * (i + 1) / frames.Count);
        }
        var encoder = new GifEncoder
        {
            ColorTableMode = GifColorTableMode.Global,
            Quantizer = new PaletteQuantizer(Palette(frames, width, height), new QuantizerOptions { Dither = null }),
        };
        RegularFiles.Replace(path, file => gif.SaveAsGif(file, encoder));
        progress?.Report(1.0);
    }

    // The frame with every pixel equal to the one before it made transparent; the same pixel always
    // maps to the same palette entry, so what shows through is exactly what would have been drawn.
    private static byte[] ChangesOnly(byte[] rgba, byte[] previous)
    {
        var changes = new byte[rgba.Length];
        var now = MemoryMarshal.Cast<byte, uint>(rgba);
        var before = MemoryMarshal.Cast<byte, uint>(previous);
        var into = MemoryMarshal.Cast<byte, uint>(changes.AsSpan());
        for (int p = 0; p < now.Length; p++)
            into[p] = now[p] == before[p] ? 0u : now[p];
        return changes;
    }

    private static ReadOnlyMemory<Color> Palette(IReadOnlyList<byte[]> frames, int width, int height)
    {
        int samples = Math.Min(PaletteSamples, frames.Count);
        int frameBytes = width * height * 4;
        // The sampled frames one above the other: one picture whose colours the palette is made for.
        var stacked = new byte[frameBytes * samples];
        for (int s = 0; s < samples; s++)
            ClipFrames.Unpack(frames[s * frames.Count / samples], stacked.AsSpan(s * frameBytes, frameBytes));
        using var sheet = Image.LoadPixelData<Rgba32>(stacked, width, height * samples);
        // One entry of the 256 is kept for the transparent "unchanged" pixel.
        var options = new QuantizerOptions { Dither = null, MaxColors = 255 };
        using var quantizer = new WuQuantizer(options).CreatePixelSpecificQuantizer<Rgba32>(Configuration.Default);
        using var quantized = quantizer.BuildPaletteAndQuantizeFrame(sheet.Frames.RootFrame, sheet.Bounds());
        var palette = new Color[quantized.Palette.Length + 1];
        for (int i = 0; i < quantized.Palette.Length; i++)
            palette[i] = quantized.Palette.Span[i];
        palette[^1] = Color.Transparent;
        return palette;
    }

    // GIF counts delays in hundredths: 3, 3, 4 again and again keeps 30 frames a second exact.
    private static int Delay(int frame) => (frame + 1) * 100 / FramesPerSecond - frame * 100 / FramesPerSecond;
}
