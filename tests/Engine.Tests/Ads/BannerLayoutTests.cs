using RagdollRelief.Engine.Ads;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Engine.Tests.Ads;

public sealed class BannerLayoutTests
{
    // On the 540 x 960 game view one banner unit is 1.5 pixels: a standard banner is 480 x 75.
    [Theory]
    [InlineData(10, 0, 0, false, 30, 0, 480)]      // top, centred
    [InlineData(34, 0, 0, false, 30, 885, 480)]    // bottom, centred
    [InlineData(10, 0, 0, true, 0, 0, 540)]        // adaptive: the full width
    [InlineData(9, 10, 20, false, 15, 30, 480)]    // top left, pushed in by the offsets
    [InlineData(36, 10, 20, false, 45, 855, 480)]  // bottom right, pushed in from that corner
    [InlineData(4, 300, 250, false, 0, 817, 480)]  // right, vertically centred; kept on screen
    public void A_banner_lands_where_its_alignment_bits_say(int alignment, int dx, int dy, bool adaptive, int x, int y, int width)
    {
        var rect = BannerLayout.Place((BannerAlignment)alignment, dx, dy, 540, 960, adaptive);

        Assert.Equal(new PixelRect(x, y, width, 75), rect);
    }
}
