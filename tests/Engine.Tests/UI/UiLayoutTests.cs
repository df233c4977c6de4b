/*
 * Checks the arithmetic that turns anchors, offsets, pivots, scale and kept aspect into rectangles
 * on screen. Most tests build a canvas at a chosen screen size, place rects through UiFactory and
 * compare the result with numbers worked out by hand. Positions count from the anchor in canvas
 * units with y growing downwards, and the canvas scale turns them into pixels.
 */
using System.Numerics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// Compares to three decimals, because scaled float sums need not match exactly.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Theory]
    // At the reference size a canvas unit is a pixel.
    [InlineData(1080, 1920, 1f)]
    // Half as wide and taller than 9:16: matching the width halves everything, the canvas grows taller.
    [InlineData(540, 1170, 0.5f)]
    public void AnchoredRectsFollowTheirCornersAtEveryScreenSize(int width, int height, float scale)
    {
        var runtime = new GameRuntime();
        runtime.Screen.Resize(width, height);
        var canvas = UiFactory.Canvas(runtime, "Canvas");
        // The canvas height in its own units: 1170 / 0.5 = 2340 on the taller screen, so the bar
        // starts at (2340 - 240) * 0.5 = 1050 pixels.
        float canvasHeight = height / scale;

        // An offset of -20 from the right edge leaves a gap of 20: the left side is at 1080 - 20 -
        // 200 = 860 units, or 430 pixels at scale 0.5.
        var corner = UiFactory.Rect(canvas, "Coins", UiAnchor.TopRight, new Vector2(-20f, 30f), new Vector2(200f, 100f));
        var bar = UiFactory.Rect(canvas, "Bar", UiAnchor.Bottom, Vector2.Zero, new Vector2(1080f, 240f));
        var panel = UiFactory.Fill(canvas, "Panel", margin: 40f);
        // Counts from the panel's corner, not the canvas's: 40 of margin plus 10 gives the 50
        // expected below.
        var inPanel = UiFactory.Rect(panel, "Close", UiAnchor.TopLeft, new Vector2(10f, 10f), new Vector2(80f, 80f));

        AssertRect(new RectF((1080f - 20f - 200f) * scale, 30f * scale, 200f * scale, 100f * scale), corner.GetComponent<UiRect>()!.ScreenRect);
        AssertRect(new RectF(0f, (canvasHeight - 240f) * scale, width, 240f * scale), bar.GetComponent<UiRect>()!.ScreenRect);
        AssertRect(new RectF(40f * scale, 40f * scale, width - 80f * scale, height - 80f * scale), panel.GetComponent<UiRect>()!.ScreenRect);
        AssertRect(new RectF(50f * scale, 50f * scale, 80f * scale, 80f * scale), inPanel.GetComponent<UiRect>()!.ScreenRect);
    }

    [Fact]
    public void ScaleShrinksARectAndItsChildrenAboutItsPivot()
    {
        var runtime = new GameRuntime();
        runtime.Screen.Resize(1080, 1920);
        var canvas = UiFactory.Canvas(runtime, "Canvas");
        var button = UiFactory.Rect(canvas, "Button", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 100f));
        var label = UiFactory.Fill(button, "Label", margin: 10f);

        button.LocalScale = new Vector3(0.5f);

        // The pivot stays at the screen centre (540, 960) while 200 x 100 shrinks to 100 x 50, so
        // the corner is 540 - 50 = 490 and 960 - 25 = 935. The label's margin of 10 shrinks to 5
        // with it.
        AssertRect(new RectF(490f, 935f, 100f, 50f), button.GetComponent<UiRect>()!.ScreenRect);
        AssertRect(new RectF(495f, 940f, 90f, 40f), label.GetComponent<UiRect>()!.ScreenRect);
    }

    [Fact]
    public void OffsetsAndSizeDeltaDescribeTheSameRect()
    {
        var runtime = new GameRuntime();
        var canvas = UiFactory.Canvas(runtime, "Canvas");
        var rect = UiFactory.Fill(canvas, "Panel").GetComponent<UiRect>()!;
        rect.AnchorMin = new Vector2(0f, 0.5f);
        // An off-centre pivot, so that the offsets read back unchanged only if the pivot is
        // accounted for in both directions.
        rect.Pivot = new Vector2(0.25f, 0.75f);
        rect.OffsetMin = new Vector2(10f, 20f);
        rect.OffsetMax = new Vector2(-30f, -40f);

        // The size delta is the upper offset minus the lower one: -30 - 10 = -40 and -40 - 20 =
        // -60.
        Assert.Equal(new Vector2(-40f, -60f), rect.SizeDelta);
        Assert.Equal(new Vector2(10f, 20f), rect.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rect.OffsetMax);
        var laid = rect.LayoutIn(new RectF(0f, 0f, 1000f, 2000f));
        // Across, 0 + 10 to 1000 - 30 gives a width of 960. Down, the lower anchor lies at half of
        // 2000, so 1000 + 20 to 2000 - 40 gives 940.
        AssertRect(new RectF(10f, 1020f, 960f, 940f), laid);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0.609375f)]
    // Half way in log space: the geometric mean of the width and height scales.
    [InlineData(0.5f, 0.5519851f)]
    public void TheScalerBlendsWidthAndHeightInLogSpace(float match, float expected)
    {
        var runtime = new GameRuntime();
        runtime.Screen.Resize(540, 1170);
        var canvas = UiFactory.Canvas(runtime, "Canvas", matchWidthOrHeight: match);

        // The width scale is 540 / 1080 = 0.5 and the height scale 1170 / 1920 = 0.609375. A match
        // of 0.5 gives the square root of their product, 0.55199.
        Assert.Equal(expected, canvas.GetComponent<Canvas>()!.ScaleFactor, 5);
        Assert.Equal(540f / expected, canvas.GetComponent<UiRect>()!.CanvasRect.Width, 2);
    }

    [Theory]
    // A 9:16 picture on a 9:21 screen (480 x 1120): fitted it leaves bands above and below, covering it crops the sides.
    [InlineData(false, 0f, 133.3333f, 480f, 853.3333f)]
    [InlineData(true, -75f, 0f, 630f, 1120f)]
    public void A_kept_aspect_picture_fits_inside_or_covers_its_rect(bool cover, float x, float y, float width, float height)
    {
        var runtime = new GameRuntime();
        runtime.Screen.Resize(480, 1120);
        var image = UiFactory.Fill(UiFactory.Canvas(runtime, "Canvas"), "Backdrop").AddComponent<UiImage>(i =>
        {
            i.Sprite = new Engine.Rendering.Sprite("stage", new Engine.Rendering.Picture("stage", 9, 16, new byte[9 * 16 * 4]));
            i.PreserveAspect = true;
            i.CoverRect = cover;
        });
        // Fitted, the width of 480 gives a height of 480 * 16 / 9 = 853.33, and half of the
        // remaining 266.67 is the band above. Covering, the height of 1120 gives a width of 630,
        // which sticks out by 75 on each side.
        AssertRect(new RectF(x, y, width, height), image.DrawRect);
    }
}
