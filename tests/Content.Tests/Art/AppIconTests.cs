/*
 * Decodes the app icon's PNG at a small and a large size and judges its shape from pixel samples,
 * using a sprite library that both runs share.
 */
using RagdollRelief.Content.Art;
using SkiaSharp;

namespace RagdollRelief.Content.Tests.Art;

public class AppIconTests(LibraryFixture fixture) : IClassFixture<LibraryFixture>
{
    [Theory]
    [InlineData(32)]
    [InlineData(512)]
    public void Every_size_is_a_square_tile_with_the_head_in_the_middle_and_clear_corners(int size)
    {
        using var icon = SKBitmap.Decode(AppIcon.Png(size, fixture.Library));

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.InRange(icon.GetPixel(0, 0).Alpha, 0, 32);
        Assert.InRange(icon.GetPixel(size - 1, size - 1).Alpha, 0, 32);
        // The middle third is mostly the face's skin, not the sky: the head is drawn and centred.
        int warm = 0, all = 0;
        for (int y = size / 3; y < 2 * size / 3; y++)
            for (int x = size / 3; x < 2 * size / 3; x++, all++)
                if (icon.GetPixel(x, y) is var c && c.Red > c.Blue + 40)
                    warm++;
        // At size 32 both loops run from 10 to 20, so 121 pixels are tested and at least 31 must
        // have red more than 40 above blue.
        Assert.True(warm > all / 4, $"{warm} of {all} middle pixels are skin");
    }
}
