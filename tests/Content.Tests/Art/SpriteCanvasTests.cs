/*
 * Draws simple shapes on a small canvas and reads single pixels back, so that colour format, axis
 * direction and outline are pinned by numbers. The tests share only PixelAt, which counts rows
 * from the top, while the shapes are given in world units with y up. Each expected pixel therefore
 * has to be converted with the canvas's pixels per unit and its pivot.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using SkiaSharp;

namespace RagdollRelief.Content.Tests.Art;

public class SpriteCanvasTests
{
    /// <summary>
    /// Four bytes a pixel, row by row: in a picture 20 wide, pixel (10, 10) starts at byte 840.
    /// </summary>
    private static byte[] PixelAt(RagdollRelief.Engine.Rendering.Picture picture, int x, int y) =>
        picture.Pixels.AsSpan((y * picture.Width + x) * 4, 4).ToArray();

    [Theory]
    [InlineData(255, 0, 0, 255, new byte[] { 255, 0, 0, 255 })]
    [InlineData(0, 0, 255, 255, new byte[] { 0, 0, 255, 255 })]
    [InlineData(255, 0, 0, 128, new byte[] { 128, 0, 0, 128 })]
    public void A_fill_lands_in_the_picture_as_rgba_premultiplied(byte r, byte g, byte b, byte a, byte[] expected)
    {
        // One unit at 20 pixels per unit gives a 20 by 20 picture, and (10, 10) is well inside the
        // fill, away from any softened edge.
        using var art = new SpriteCanvas(1f, 1f, 20f);
        art.Fill(Shapes.Rect(0f, 0f, 1f, 1f), new SKColor(r, g, b, a));
        var picture = art.ToPicture("swatch");
        Assert.Equal((20, 20), (picture.Width, picture.Height));
        var pixel = PixelAt(picture, 10, 10);
        for (int c = 0; c < 4; c++)
            Assert.InRange(pixel[c], expected[c] - 1, expected[c] + 1);
    }

    [Fact]
    public void Coordinates_are_world_units_with_y_up_from_the_pivot()
    {
        // Pivot at the bottom-left corner: a dot at (0.75, 0.75) is in the top-right quarter of the bitmap.
        using var art = new SpriteCanvas(1f, 1f, 40f, new Vector2(0f, 0f));
        art.Fill(Shapes.Circle(0.75f, 0.75f, 0.1f), SKColors.White);
        var sprite = art.ToSprite("dot");

        Assert.Equal(new Vector2(0f, 0f), sprite.Pivot);
        Assert.Equal(40f, sprite.PixelsPerUnit);
        // 0.75 units at 40 pixels per unit is column 30, and row 10 because rows count down from
        // the top: (1 - 0.75) * 40.
        Assert.Equal(255, PixelAt(sprite.Picture, 30, 10)[3]);
        // The dot would be here if y were not flipped.
        Assert.Equal(0, PixelAt(sprite.Picture, 30, 30)[3]);
        Assert.Equal(0, PixelAt(sprite.Picture, 10, 10)[3]);
    }

    [Fact]
    public void The_house_style_puts_the_outline_outside_and_the_shade_low_right()
    {
        using var art = new SpriteCanvas(2f, 2f, 50f);
        art.Cartoon(Shapes.Circle(0f, 0f, 0.8f), new SKColor(200, 100, 50));
        var picture = art.ToPicture("ball");
        // The radius is 0.8 * 50 = 40 pixels round the centre (50, 50), so the rim's top is at row
        // 10.
        byte[] edge = PixelAt(picture, 50, 10);      // on the top of the circle's rim
        byte[] lit = PixelAt(picture, 40, 40);       // upper left, inside
        byte[] shaded = PixelAt(picture, 83, 83);    // lower right, just inside the rim

        Assert.True(edge[0] < 80 && edge[3] == 255, "the rim is the dark outline");
        Assert.True(shaded[0] + shaded[1] + shaded[2] < lit[0] + lit[1] + lit[2], "the lower right is darker than the upper left");
    }
}
