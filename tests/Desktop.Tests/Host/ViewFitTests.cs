/*
 * Checks how ViewFit places a portrait view in a window and maps window pixels into it.
 */
using System.Numerics;
using RagdollRelief.Desktop.Host;

namespace RagdollRelief.Desktop.Tests.Host;

public class ViewFitTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // 9:16 fits as it is
    [InlineData(900, 1200, 0, 0, 900, 1200)]    // 3:4, the widest portrait view
    [InlineData(1920, 1080, 555, 0, 810, 1080)] // landscape: pillarboxed to 3:4
    [InlineData(400, 1400, 0, 233, 400, 933)]    // taller than 9:21: letterboxed
    public void The_view_follows_the_window_within_portrait_limits(int w, int h, int x, int y, int vw, int vh)
    {
        // At 1920 × 1080 the width is 1080 × 3/4 = 810, leaving bars of 555.
        Assert.Equal(new ViewFit(x, y, vw, vh), ViewFit.For(w, h));
    }

    [Fact]
    public void Window_pixels_map_into_the_view_and_the_bars_map_to_nothing()
    {
        var fit = ViewFit.For(1920, 1080);
        // Column 555 is the view's first; 100 lies in the left bar, so clamping moves x to 0 and
        // keeps y.
        Assert.Equal(new Vector2(0, 10), fit.ToView(555, 10));
        Assert.Null(fit.ToView(100, 10));
        Assert.Equal(new Vector2(0, 10), fit.ToViewClamped(100, 10));
    }
}
