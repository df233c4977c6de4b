/*
 * Paints the backyard back to front on one canvas: a later shape hides what lies under it, so the
 * order of calls in Backyard is the depth order. Coordinates are world units with y upwards and
 * the origin at the canvas centre, except in Floor, where the origin is on the floor line. The
 * helpers draw on the canvas they are given, and the method that made the canvas turns it into a
 * sprite. Only constants are shared, so calls running at once don't meet in this class's state.
 * Cloud also serves the other stages.
 */
using System.Numerics;
using RagdollRelief.Engine.Rendering;
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>
/// The first stage, a sunny backyard: the portrait view exactly, with the scenery going on to either
/// side as far as the widest window shows; and the strip of lawn edge that marks the floor line.
/// </summary>
public static class StageArt
{
    private const float Ppu = StageLayout.BackgroundPixelsPerUnit;
    private const float HalfWidth = StageLayout.ArtWidth / 2f;
    private const float HalfHeight = StageLayout.ArtHeight / 2f;
    private const float Line = Style.BackdropOutline;
    /// <summary>
    /// Twice the backdrop's 54 pixels per unit, so the thin blades of grass get more pixels than
    /// the scenery behind them.
    /// </summary>
    private const float FloorPpu = 108f;

    /// <summary>
    /// Lists the floor strip alone; Backyard takes its sprite name from the caller instead of
    /// having a recipe here.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes() =>
    [
        new(SpriteNames.Floor, Floor),
    ];

    /// <summary>
    /// Lawn must come last: hills, bushes and flower stems reach below the fence foot and rely on
    /// it to cover their lower ends. The fence must follow the tree, whose trunk ends in mid-air
    /// behind the lower rail.
    /// </summary>
    internal static Sprite Backyard(string name)
    {
        using var art = new SpriteCanvas(StageLayout.ArtWidth, StageLayout.ArtHeight, Ppu);
        Sky(art);
        Sun(art, -3.3f, 6.9f);
        Cloud(art, 2.4f, 6.3f, 1.1f);
        Cloud(art, -1.3f, 4.3f, 0.8f);
        Cloud(art, 3.7f, 2.7f, 0.6f);
        // Beyond the portrait stage, for wide windows.
        Cloud(art, -6.1f, 5.2f, 0.7f);
        // Lies wholly outside the portrait view: its left end is at 6.3 - 1.23 × 0.8 = 5.32, while
        // the view ends at 5.
        Cloud(art, 6.3f, 4.6f, 0.8f);
        Hills(art);
        Tree(art, -3.7f, -1.6f);
        Fence(art);
        Bushes(art);
        Lawn(art);
        return art.ToSprite(name);
    }

    private static void Sky(SpriteCanvas art)
    {
        using var sky = Shapes.Rect(0f, 0f, StageLayout.ArtWidth, StageLayout.ArtHeight);
        using var gradient = Shaders.Linear(new SKPoint(0f, HalfHeight), new SKPoint(0f, -3f), Palette.SkyTop, Palette.SkyLow);
        art.Fill(sky, gradient);
    }

    private static void Sun(SpriteCanvas art, float x, float y)
    {
        using var glow = Shapes.Circle(x, y, 1.9f);
        // The fade reaches zero opacity at 1.9, the radius of the circle it fills, so the glow has
        // no visible rim. Change both together.
        using var glowShader = Shaders.Radial(new SKPoint(x, y), 1.9f, Palette.Sun.WithOpacity(0.55f), Palette.Sun.WithOpacity(0f));
        art.Fill(glow, glowShader);
        using var rays = Shapes.Star(x, y, 12, 1.35f, 1.0f, 15f, roundness: 0.12f);
        art.Cartoon(rays, Tones.Mix(Palette.Sun, Palette.White, 0.35f), Line, highlight: false);
        using var disc = Shapes.Circle(x, y, 0.95f);
        art.Cartoon(disc, Palette.Sun, Line);
        foreach (float side in new[] { -1f, 1f })
        {
            using var eye = Shapes.Curve(new SKPoint(x + side * 0.42f, y + 0.12f), new SKPoint(x + side * 0.3f, y + 0.28f), new SKPoint(x + side * 0.18f, y + 0.12f));
            art.Stroke(eye, Palette.Outline, Line * 1.1f);
            using var cheek = Shapes.Ellipse(x + side * 0.52f, y - 0.18f, 0.14f, 0.09f);
            art.Soft(cheek, Palette.Blush.WithOpacity(0.6f), 0.04f);
        }
        using var smile = Shapes.Curve(new SKPoint(x - 0.3f, y - 0.18f), new SKPoint(x, y - 0.52f), new SKPoint(x + 0.3f, y - 0.18f));
        art.Stroke(smile, Palette.Outline, Line * 1.1f);
    }

    /// <summary>
    /// Offsets and radii scale with size about (x, y), but the outline keeps its width. At size 1
    /// the cloud reaches from 1.23 left to 1.1 right of x, and from 0.5 below to 0.95 above y. The
    /// union leaves one outline round the whole, not one across each overlap.
    /// </summary>
    internal static void Cloud(SpriteCanvas art, float x, float y, float size)
    {
        using var cloud = Shapes.Union(
            Shapes.Circle(x - 0.75f * size, y, 0.48f * size),
            Shapes.Circle(x - 0.15f * size, y + 0.3f * size, 0.65f * size),
            Shapes.Circle(x + 0.6f * size, y + 0.05f * size, 0.5f * size),
            Shapes.RoundRect(x - 0.05f * size, y - 0.2f * size, 2.1f * size, 0.6f * size, 0.3f * size));
        art.Cartoon(cloud, Palette.Cloud, Line, highlight: false);
    }

    /// <summary>
    /// The near hills are centred at most 0.65 above the lawn's top edge, so their undersides hang
    /// below it until Lawn paints over them.
    /// </summary>
    private static void Hills(SpriteCanvas art)
    {
        using var far = Shapes.Union(Shapes.Ellipse(-2.6f, -2.9f, 5.2f, 1.9f), Shapes.Ellipse(4.4f, -3.1f, 4.0f, 1.5f),
            Shapes.Ellipse(-7.4f, -3.2f, 3.2f, 1.6f));
        art.Cartoon(far, Palette.HillFar, Line, highlight: false);
        using var near = Shapes.Union(Shapes.Ellipse(2.2f, -3.9f, 5.5f, 1.5f), Shapes.Ellipse(-4.8f, -4.2f, 3.4f, 1.1f),
            Shapes.Ellipse(7.6f, -4.0f, 2.6f, 1.3f));
        art.Cartoon(near, Palette.HillNear, Line, highlight: false);
    }

    private static void Tree(SpriteCanvas art, float x, float y)
    {
        // Spans y - 2.4 to y. With y at -1.6 the foot is at -4.0, just under the lower fence
        // rail's top edge at -3.99, so the rail hides it. The crown reaches down to y - 0.25 and
        // covers the upper end.
        using var trunk = Shapes.RoundRect(x, y - 1.2f, 0.5f, 2.4f, 0.15f);
        art.Cartoon(trunk, Palette.Soil, Line, highlight: false);
        using var crown = Shapes.Union(
            Shapes.Circle(x, y + 0.9f, 1.15f), Shapes.Circle(x - 0.9f, y + 0.25f, 0.8f), Shapes.Circle(x + 0.95f, y + 0.3f, 0.85f));
        art.Cartoon(crown, Palette.Bush, Line);
        foreach (var (ax, ay) in new[] { (-0.5f, 1.2f), (0.6f, 0.7f), (-0.2f, 0.2f) })
        {
            using var apple = Shapes.Circle(x + ax, y + ay, 0.13f);
            art.Cartoon(apple, Palette.Stripe, Line * 0.8f, highlight: false);
        }
    }

    private static void Fence(SpriteCanvas art)
    {
        const float Picket = 0.52f, Spacing = 0.7f, Bottom = StageLayout.FenceFootY, Top = -2.55f;
        foreach (float railY in new[] { Bottom + 0.45f, Top - 0.45f })
        {
            // Ends 0.1 past the canvas on both sides, which keeps the outline of the rail's ends
            // out of the picture.
            using var rail = Shapes.Rect(0f, railY, StageLayout.ArtWidth + 0.2f, 0.22f);
            art.Cartoon(rail, Tones.Shade(Palette.Fence), Line, highlight: false);
        }
        // The pickets keep their places on the portrait stage and go on from there to both sides.
        float first = -StageLayout.Width / 2f + 0.15f;
        // Steps left by whole spacings, so the pickets on the portrait stage don't shift. From
        // -4.85 the distance to the edge is 2.4, or 3.43 spacings; rounded up to 4, that starts
        // the row at -7.65, beyond the edge at -7.25.
        first -= Spacing * MathF.Ceiling((first + HalfWidth) / Spacing);
        // Runs one spacing past the right edge, so a picket centred outside the canvas still shows
        // any part that reaches in.
        for (float x = first; x < HalfWidth + Spacing; x += Spacing)
        {
            using var board = Shapes.Polygon(
                new SKPoint(x - Picket / 2f, Bottom), new SKPoint(x - Picket / 2f, Top),
                new SKPoint(x, Top + 0.32f), new SKPoint(x + Picket / 2f, Top), new SKPoint(x + Picket / 2f, Bottom));
            art.Cartoon(board, Palette.Fence, Line, highlight: false);
        }
    }

    private static void Bushes(SpriteCanvas art)
    {
        foreach (var (x, r) in new[] { (-6.4f, 0.6f), (-4.2f, 0.75f), (-1.4f, 0.55f), (3.1f, 0.8f), (4.6f, 0.55f), (6.5f, 0.7f) })
        {
            // All three circles bottom out at 0.4 × r below the fence foot, so the lawn cuts them
            // off in one level line and the bush seems to grow from behind it.
            using var bush = Shapes.Union(
                Shapes.Circle(x - r * 0.7f, StageLayout.FenceFootY + r * 0.3f, r * 0.7f),
                Shapes.Circle(x, StageLayout.FenceFootY + r * 0.6f, r),
                Shapes.Circle(x + r * 0.75f, StageLayout.FenceFootY + r * 0.25f, r * 0.65f));
            art.Cartoon(bush, Palette.Bush, Line);
        }
        foreach (var (x, color) in new[] { (-2.3f, Palette.FlowerPink), (-0.6f, Palette.FlowerYellow), (1.5f, Palette.FlowerPink), (2.2f, Palette.FlowerYellow) })
            Flower(art, x, StageLayout.FenceFootY + 0.35f, color);
    }

    private static void Flower(SpriteCanvas art, float x, float y, SKColor color)
    {
        // The stem starts from the fence foot whatever y is, and its lowest 0.1 disappears under
        // the lawn.
        using var stem = Shapes.Polyline(new SKPoint(x, StageLayout.FenceFootY - 0.1f), new SKPoint(x, y));
        art.Stroke(stem, Palette.GrassDark, 0.07f);
        using var petals = Shapes.Star(x, y, 5, 0.22f, 0.15f, roundness: 0.08f);
        art.Cartoon(petals, color, Line * 0.8f, highlight: false);
        using var middle = Shapes.Circle(x, y, 0.07f);
        // A yellow flower needs another colour in the middle, or its centre would vanish into the
        // petals.
        art.Fill(middle, Palette.FlowerYellow == color ? Palette.Shirt : Palette.FlowerYellow);
    }

    private static void Lawn(SpriteCanvas art)
    {
        float top = StageLayout.FenceFootY;
        // Rectangles are given by centre and size: a centre at -6.97 and a height of 4.84 fill the
        // space from the fence foot at -4.55 to the canvas bottom at -9.39.
        using var lawn = Shapes.Rect(0f, (top - HalfHeight) / 2f, StageLayout.ArtWidth, top + HalfHeight);
        using var shade = Shaders.Linear(new SKPoint(0f, top), new SKPoint(0f, -HalfHeight), Palette.Grass, Palette.GrassDark);
        art.Fill(lawn, shade);
        // Mown stripes fanning out towards the viewer.
        art.Clipped(lawn, () =>
        {
            // Steps by two to leave an unpainted stripe between painted ones. For i = 2 the stripe
            // runs from 1.6–2.4 at the top to 4.4–6.6 at the bottom; the outer ones run off the
            // canvas, and the clip holds them to the lawn.
            for (int i = -8; i <= 8; i += 2)
            {
                using var stripe = Shapes.Polygon(
                    new SKPoint(i * 0.8f, top), new SKPoint((i + 1) * 0.8f, top),
                    new SKPoint((i + 1) * 2.2f, -HalfHeight), new SKPoint(i * 2.2f, -HalfHeight));
                art.Fill(stripe, Palette.White.WithOpacity(0.07f));
            }
        });
        using var edge = Shapes.Polyline(new SKPoint(-HalfWidth - 0.1f, top), new SKPoint(HalfWidth + 0.1f, top));
        art.Stroke(edge, Palette.GrassDark, Line);
    }

    /// <summary>Tufts of grass along the floor line with a soft shadow under them; the pivot is on the line.</summary>
    private static Sprite Floor()
    {
        // Above must hold the tallest blade, 0.08 + 0.12 = 0.2, plus half the line round it, or
        // the tips would be cut off.
        const float Width = StageLayout.ArtWidth + 0.4f, Above = 0.24f, Below = 0.5f;
        // The pivot's height is a fraction from the bottom, 0.5 / 0.74 = 0.68, which puts y = 0 on
        // the floor line for all the shapes below.
        using var art = new SpriteCanvas(Width, Above + Below, FloorPpu, new Vector2(0.5f, Below / (Above + Below)));
        using var shadow = Shapes.Rect(0f, -Below / 2f, Width, Below);
        // Fades to nothing exactly at the strip's lower edge, so no seam shows against the ground
        // behind it.
        using var fade = Shaders.Linear(new SKPoint(0f, 0f), new SKPoint(0f, -Below), Palette.GrassDark.WithOpacity(0.9f), Palette.GrassDark.WithOpacity(0f));
        art.Fill(shadow, fade);
        // Blades of grass: filled from below the line, with only their tips traced in dark green.
        var random = new Random(7);
        var tips = new List<SKPoint> { new(-Width / 2f, 0f) };
        // Each round adds a tip and the dip after it. The 166 blades end at 7.49, just past the
        // strip's edge at 7.45, so no gap is left on the right.
        for (float x = -Width / 2f; x < Width / 2f; x += 0.09f)
        {
            // Tips stand 0.08 to 0.2 above the line. The fixed seed gives the same grass on each
            // run.
            tips.Add(new SKPoint(x + 0.045f, 0.08f + (float)random.NextDouble() * 0.12f));
            tips.Add(new SKPoint(x + 0.09f, 0.01f));
        }
        using var edge = Shapes.Polyline([.. tips]);
        // Copies the tips and adds two corners below the line to close the shape for filling. The
        // open polyline made before lacks them, so the stroke doesn't trace the sides and bottom.
        var blades = new List<SKPoint>(tips) { new(Width / 2f, -0.08f), new(-Width / 2f, -0.08f) };
        using var tufts = Shapes.Polygon([.. blades]);
        art.Fill(tufts, Palette.Grass);
        art.Stroke(edge, Tones.Shade(Palette.GrassDark), Style.ThinOutline * 0.7f);
        return art.ToSprite(SpriteNames.Floor);
    }
}
