/*
 * Pins down what PictureDecoder.Decode returns for pictures it accepts and for data it refuses.
 * Accepted PNG and JPEG data gives a picture and a null error; refused data gives a null picture
 * and a reason. TestPictures encodes the sample images in memory, so no picture files are needed.
 */
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Tests.Support;
using SkiaSharp;

namespace RagdollRelief.Engine.Tests.Rendering;

public sealed class PictureDecoderTests
{
    [Fact]
    public void A_png_decodes_to_premultiplied_rgba_in_that_byte_order()
    {
        var picture = PictureDecoder.Decode(TestPictures.Encode(SKEncodedImageFormat.Png), "p", out var error);

        Assert.Null(error);
        Assert.NotNull(picture);
        // The tuple is width then height, so the 12 bytes expected below are three pixels of four
        // bytes in one row.
        Assert.Equal((3, 1), (picture.Width, picture.Height));
        // Red first (not Skia's BGRA), and the half-transparent red premultiplied to 128.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 255, 255, 128, 0, 0, 128 }, picture.Pixels);
    }

    [Fact]
    public void A_jpeg_decodes_with_its_colours_in_place()
    {
        var picture = PictureDecoder.Decode(TestPictures.Encode(SKEncodedImageFormat.Jpeg, 16, 16), "j", out var error);

        Assert.Null(error);
        Assert.NotNull(picture);
        Assert.Equal(16 * 16 * 4, picture.Pixels.Length);
        // Far from the red corner the picture is green; compression only blurs the numbers.
        int centre = (8 * 16 + 8) * 4;
        Assert.InRange(picture.Pixels[centre + 1], 100, 255);
        Assert.InRange(picture.Pixels[centre], 0, 40);
        Assert.Equal(255, picture.Pixels[centre + 3]);
    }

    /// <summary>
    /// Each row holds a label, the data and the start of the expected error. Half a PNG still
    /// begins with a PNG signature, so it counts as broken rather than unknown, while a valid WebP
    /// is refused for its format. The wide picture is one pixel high, so only its width breaks the
    /// limit.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused()
    {
        var png = TestPictures.Encode(SKEncodedImageFormat.Png, 64, 64);
        return new TheoryData<string, byte[], string>
        {
            { "text", "<html>not a picture</html>"u8.ToArray(), "not a PNG or JPEG picture" },
            { "empty", [], "not a PNG or JPEG picture" },
            { "cut short", png[..(png.Length / 2)], "broken picture" },
            { "too wide", TestPictures.Encode(SKEncodedImageFormat.Png, PictureDecoder.MaxSide + 1, 1), "picture too large" },
            { "webp", TestPictures.Encode(SKEncodedImageFormat.Webp), "not a PNG or JPEG picture" },
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_else_is_refused_with_a_reason(string why, byte[] data, string reason)
    {
        var picture = PictureDecoder.Decode(data, why, out var error);

        Assert.Null(picture);
        Assert.StartsWith(reason, error);
    }
}
