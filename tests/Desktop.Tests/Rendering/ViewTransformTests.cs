/*
 * Checks the arithmetic that turns world positions and quads into sprite batch arguments, without
 * a graphics device. ToPixels is tested on points, and Place on the flips, origin, scale and
 * rotation it derives from a quad. Both use one shared view of 54 pixels a unit; Premultiplied is
 * static and tested by itself.
 */
using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Desktop.Rendering;
using RagdollRelief.Engine.Rendering;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using Vector2 = System.Numerics.Vector2;

namespace RagdollRelief.Desktop.Tests.Rendering;

public class ViewTransformTests
{
    // The game's view: 10 × 17.778 units on 540 × 960 pixels, the camera at (1, 2).
    private static readonly ViewTransform View = new(1f, 2f, 10f, 17.7778f, 540, 960);

    /// <summary>
    /// World y points up and pixel y down: (6, 10.8889) is 5 right of and 8.8889 above the camera,
    /// so x = 270 + 5 × 54 = 540 and y = 480 − 8.8889 × 54 = 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 270f, 480f)]
    [InlineData(-4f, 2f, 0f, 480f)]
    [InlineData(6f, 10.8889f, 540f, 0f)]
    [InlineData(1f, -6.8889f, 270f, 960f)]
    public void World_points_map_to_pixels_like_the_camera(float x, float y, float px, float py)
    {
        var pixel = View.ToPixels(new Vector2(x, y));
        Assert.Equal(px, pixel.X, 0.05f);
        Assert.Equal(py, pixel.Y, 0.05f);
    }

    /// <summary>
    /// Origins count from the source's top left: 0.25 × 40 = 10 across and 20 − 0.25 × 20 = 15
    /// down. A flip mirrors them, to 40 − 10 = 30 and 20 − 15 = 5.
    /// </summary>
    [Theory]
    // scale x, scale y, expected flips, expected origin in source pixels (a 40 × 20 source, pivot a quarter in, a quarter up)
    [InlineData(1f, 1f, SpriteEffects.None, 10f, 15f)]
    [InlineData(-1f, 1f, SpriteEffects.FlipHorizontally, 30f, 15f)]
    [InlineData(1f, -2f, SpriteEffects.FlipVertically, 10f, 5f)]
    [InlineData(-0.5f, -1f, SpriteEffects.FlipHorizontally | SpriteEffects.FlipVertically, 30f, 5f)]
    public void A_mirrored_axis_becomes_a_flip_about_the_pivot(float sx, float sy, SpriteEffects effects, float originX, float originY)
    {
        var sprite = new Sprite("s", new Picture("s", 40, 20, new byte[40 * 20 * 4]), pivot: new Vector2(0.25f, 0.25f), pixelsPerUnit: 54f);
        var quad = new SpriteQuad(sprite, new Vector2(1f, 2f), 0f, new Vector2(sx, sy), Color.White, 0, 0);
        // The source sits away from the page's corner, so an origin that wrongly included 100 or
        // 200 would fail.
        var placed = View.Place(quad, new XnaRectangle(100, 200, 40, 20));

        Assert.Equal(effects, placed.Effects);
        Assert.Equal(originX, placed.Origin.X, 0.001f);
        Assert.Equal(originY, placed.Origin.Y, 0.001f);
        // Sprite pixels per unit 54 on a view of 54 pixels a unit: scale is the quad's size, never negative.
        Assert.Equal(Math.Abs(sx), placed.Scale.X, 0.01f);
        Assert.Equal(Math.Abs(sy), placed.Scale.Y, 0.01f);
    }

    [Fact]
    public void A_counter_clockwise_turn_in_the_world_is_a_negative_angle_on_screen()
    {
        // 108 sprite pixels a unit on 54 screen pixels a unit gives the scale of 0.5 expected
        // below.
        var sprite = new Sprite("s", new Picture("s", 2, 2, new byte[16]), pixelsPerUnit: 108f);
        var placed = View.Place(new SpriteQuad(sprite, new Vector2(1f, 2f), 90f, Vector2.One, Color.White, 0, 0), new XnaRectangle(0, 0, 2, 2));
        Assert.Equal(-MathF.PI / 2f, placed.Rotation, 0.0001f);
        Assert.Equal(0.5f, placed.Scale.X, 0.01f);
    }

    [Fact]
    public void The_tint_is_premultiplied_for_premultiplied_pixels()
    {
        // Colour times alpha: green is 0.5 × 0.5 × 255 = 63.75 and red 127.5, so the ranges accept
        // rounding either way.
        var c = ViewTransform.Premultiplied(new Color(1f, 0.5f, 0f, 0.5f));
        Assert.InRange(c.R, 127, 128);
        Assert.InRange(c.G, 63, 64);
        Assert.Equal(0, c.B);
        Assert.InRange(c.A, 127, 128);
    }
}
