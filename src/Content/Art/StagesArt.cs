/*
 * Paints three backdrops, each on its own canvas and from back to front: sky, distant scenery,
 * ground band, then whatever stands on the ground or falls in front of it. GroundBand marks the
 * turning point, since it hides the lower ends of things drawn before it, while things drawn after
 * it stand before the horizon. Clouds come from StageArt. Random details use fixed seeds held in
 * local variables, so a stage looks the same on each run and calls share no changing state.
 */
using RagdollRelief.Engine.Rendering;
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>
/// The stages the shop sells beside the backyard: a beach at sunset, a city at night and a snowy
/// slope. Each is as tall as the portrait view and, like the backyard, goes on to either side as far as
/// the widest window shows, with its ground from just above the floor line down to the bottom edge, so
/// the buddy stands on it.
/// </summary>
public static class StagesArt
{
    private const float Ppu = StageLayout.BackgroundPixelsPerUnit;
    private const float HalfWidth = StageLayout.ArtWidth / 2f;
    private const float HalfHeight = StageLayout.ArtHeight / 2f;
    private const float Line = Style.BackdropOutline;
    private const float Ground = StageLayout.FenceFootY;

    /// <summary>
    /// Makes a new canvas with the origin at its centre; the caller owns it and must dispose of it.
    /// </summary>
    private static SpriteCanvas Canvas() => new(StageLayout.ArtWidth, StageLayout.ArtHeight, Ppu);

    /// <summary>
    /// The low colour is reached at the ground line, so the whole gradient shows above the ground.
    /// </summary>
    private static void Sky(SpriteCanvas art, SKColor top, SKColor low)
    {
        using var sky = Shapes.Rect(0f, 0f, StageLayout.ArtWidth, StageLayout.ArtHeight);
        using var gradient = Shaders.Linear(new SKPoint(0f, HalfHeight), new SKPoint(0f, Ground), top, low);
        art.Fill(sky, gradient);
    }

    /// <summary>
    /// Mind the order of the colours: near is the one at the bottom edge, far the one at the
    /// horizon, and the horizon line is a shade of far.
    /// </summary>
    private static void GroundBand(SpriteCanvas art, SKColor near, SKColor far)
    {
        using var ground = Shapes.Rect(0f, (Ground - HalfHeight) / 2f, StageLayout.ArtWidth, Ground + HalfHeight);
        using var shade = Shaders.Linear(new SKPoint(0f, Ground), new SKPoint(0f, -HalfHeight), far, near);
        art.Fill(ground, shade);
        using var edge = Shapes.Polyline(new SKPoint(-HalfWidth - 0.1f, Ground), new SKPoint(HalfWidth + 0.1f, Ground));
        art.Stroke(edge, Tones.Shade(far), Line);
    }

    internal static Sprite Beach(string name)
    {
        using var art = Canvas();
        Sky(art, Palette.DuskTop, Palette.DuskLow);
        // Centred on the sea's top edge at -1.2, so the sea, drawn next, hides the lower half and
        // the sun appears to be setting.
        using var sun = Shapes.Circle(1.4f, -1.2f, 1.6f);
        art.Cartoon(sun, Palette.Sun, Line, highlight: false);
        using var sea = Shapes.Rect(0f, (-1.2f + Ground) / 2f, StageLayout.ArtWidth, -1.2f - Ground);
        art.Cartoon(sea, Palette.Sea, Line, highlight: false);
        // Gives five glints, from -1.7 down to -4.1; the next, at -4.7, would be below the ground
        // line.
        for (float y = -1.7f; y > Ground; y -= 0.6f)
        {
            // The remainder keeps the sign of y, so glints are pushed left by uneven amounts: -1.7
            // gives x = 0.7 and -2.3 gives 1.1. Widths shrink from 1.09 to 0.37 towards the beach,
            // and would turn negative if y went below -5.33.
            using var glint = Shapes.RoundRect(1.4f + (y % 1f), y, 1.6f + y * 0.3f, 0.08f, 0.04f);
            art.Fill(glint, Palette.White.WithOpacity(0.5f));
        }
        StageArt.Cloud(art, -2.6f, 5.6f, 1f);
        StageArt.Cloud(art, 3.1f, 3.8f, 0.7f);
        GroundBand(art, Tones.Shade(Palette.Sand), Palette.Sand);
        // Palms come after the sand because their feet, 0.2 below the ground line, must stay
        // visible on it.
        Palm(art, -3.3f);
        // Beyond the portrait stage, for wide windows.
        Palm(art, 5.6f);
        StageArt.Cloud(art, -6.0f, 4.6f, 0.7f);
        foreach (var (x, y) in new[] { (2.9f, -6.4f), (-0.6f, -7.6f), (3.8f, -8.2f) })
        {
            using var shell = Shapes.Star(x, y, 5, 0.2f, 0.11f, roundness: 0.05f);
            art.Cartoon(shell, Palette.FlowerPink, Line, highlight: false);
        }
        return art.ToSprite(name);
    }

    private static void Palm(SpriteCanvas art, float x)
    {
        using var trunk = Shapes.Polygon(
            new SKPoint(x - 0.25f, Ground - 0.2f), new SKPoint(x + 0.25f, Ground - 0.2f),
            new SKPoint(x + 0.75f, 2.4f), new SKPoint(x + 0.45f, 2.5f));
        art.Cartoon(trunk, Palette.Soil, Line, highlight: false);
        for (float y = Ground + 0.5f; y < 2.2f; y += 0.55f)
        {
            // Runs from 0 at the ground to 1 at the trunk's top and makes the rings follow its
            // lean and taper: the left end moves from -0.25 to 0.45 and the right end from 0.25 to
            // 0.75, matching the trunk's upper corners.
            float t = (y - Ground) / (2.5f - Ground);
            using var ring = Shapes.Polyline(new SKPoint(x - 0.25f + t * 0.7f, y), new SKPoint(x + 0.25f + t * 0.5f, y + 0.1f));
            art.Stroke(ring, Tones.Shade(Palette.Soil), Line);
        }
        var top = new SKPoint(x + 0.6f, 2.5f);
        foreach (float angle in new[] { 160f, 120f, 70f, 25f, -15f })
        {
            float rad = angle * MathF.PI / 180f;
            // Laid out to the right of the trunk's top, then turned about that point, so all
            // leaves spring from one place.
            using var leaf = Shapes.Turned(Shapes.Ellipse(top.X + 1.05f, top.Y, 1.1f, 0.28f), angle, top.X, top.Y);
            // Lowers a leaf more the flatter it lies: 0.23 at 160 degrees but 0.09 at 70. The
            // absolute value makes leaves on the left sink too, instead of rise.
            using var drooped = Shapes.Moved(leaf, 0f, -0.25f * MathF.Abs(MathF.Cos(rad)));
            art.Cartoon(drooped, Palette.Palm, Line);
        }
    }

    internal static Sprite Night(string name)
    {
        using var art = Canvas();
        Sky(art, Palette.NightTop, Palette.NightLow);
        // One sequence serves stars and windows. The 56 stars take three numbers each, so changing
        // their count, or the order of the buildings, changes which windows are lit.
        var random = new Random(11);
        for (int i = 0; i < 56; i++)
        {
            // Maps 0–1 to the full width in x, but only to heights from 1 up to the top edge in y.
            float x = (float)(random.NextDouble() * 2 - 1) * HalfWidth, y = 1f + (float)random.NextDouble() * (HalfHeight - 1f);
            using var star = Shapes.Star(x, y, 4, 0.08f + (float)random.NextDouble() * 0.06f, 0.03f);
            art.Fill(star, Palette.Moon.WithOpacity(0.85f));
        }
        // The second disc bites off the upper right and leaves a crescent about 0.79 thick at its
        // widest.
        using var moon = Shapes.Subtract(Shapes.Circle(2.6f, 5.9f, 1.0f), Shapes.Circle(3.1f, 6.3f, 0.85f));
        art.Cartoon(moon, Palette.Moon, Line, highlight: false);
        // Heights count from the building's foot, not from the origin. Where neighbours overlap
        // slightly, the later entry is in front. The last two fill the sides beyond the portrait
        // view.
        foreach (var (x, width, height) in new[] { (-4.2f, 1.6f, 6.2f), (-2.5f, 1.9f, 4.1f), (-0.6f, 1.5f, 7.4f), (1.2f, 2.0f, 5.0f), (3.3f, 1.7f, 6.6f), (4.9f, 1.4f, 3.8f), (-6.1f, 1.8f, 4.8f), (6.3f, 1.6f, 5.6f) })
            Building(art, x, width, height, random);
        GroundBand(art, Tones.Shade(Palette.Street), Palette.Street);
        for (float x = -HalfWidth + 0.5f; x < HalfWidth; x += 1.6f)
        {
            using var dash = Shapes.RoundRect(x, -7f, 0.9f, 0.14f, 0.07f);
            art.Fill(dash, Palette.Window.WithOpacity(0.8f));
        }
        return art.ToSprite(name);
    }

    private static void Building(SpriteCanvas art, float x, float width, float height, Random random)
    {
        // The foot goes 0.1 below the ground line, so the street painted afterwards covers the
        // block's bottom outline.
        float bottom = Ground - 0.1f, top = bottom + height;
        using var block = Shapes.Rect(x, (bottom + top) / 2f, width, height);
        art.Cartoon(block, Palette.Building, Line, highlight: false);
        // The limits keep whole windows inside the walls, at least 0.08 from the right side and
        // 0.23 from the top. A block 1.6 wide and 6.2 high gets 3 columns and 8 rows.
        for (float wy = bottom + 0.6f; wy < top - 0.4f; wy += 0.7f)
            for (float wx = x - width / 2f + 0.35f; wx < x + width / 2f - 0.2f; wx += 0.5f)
            {
                using var window = Shapes.RoundRect(wx, wy, 0.24f, 0.34f, 0.04f);
                // Draws one number per window, lit or not; about 55 in 100 are lit, and the rest
                // are painted darker than the wall.
                art.Fill(window, random.NextDouble() < 0.55 ? Palette.Window : Tones.Shade(Palette.Building));
            }
    }

    internal static Sprite Snow(string name)
    {
        using var art = Canvas();
        Sky(art, Palette.SnowSkyTop, Palette.SnowSkyLow);
        // The outer corners lie 0.5 beyond the canvas, so the range runs off both sides without a
        // visible end.
        using var peaks = Shapes.Polygon(
            new SKPoint(-HalfWidth - 0.5f, -2.5f), new SKPoint(-2.6f, 3.6f), new SKPoint(-0.8f, 0.6f), new SKPoint(1.4f, 4.8f),
            new SKPoint(3.6f, 1.0f), new SKPoint(HalfWidth + 0.5f, 2.6f), new SKPoint(HalfWidth + 0.5f, -2.5f));
        art.Cartoon(peaks, Palette.Mountain, Line, highlight: false);
        // The caps' tips repeat two corners of the peaks, so a moved peak needs its cap moved too.
        // The intersection trims what sticks out past the slopes, such as the corner at (0.4,
        // 2.9), which is about 0.01 outside.
        using var caps = Shapes.Intersect(peaks, Shapes.Union(
            Shapes.Polygon(new SKPoint(-3.6f, 2.0f), new SKPoint(-2.6f, 3.6f), new SKPoint(-1.7f, 2.1f), new SKPoint(-2.6f, 2.5f)),
            Shapes.Polygon(new SKPoint(0.4f, 2.9f), new SKPoint(1.4f, 4.8f), new SKPoint(2.5f, 2.9f), new SKPoint(1.4f, 3.4f))));
        art.Fill(caps, Palette.Snow);
        using var drift = Shapes.Union(Shapes.Ellipse(-2.5f, -3.2f, 5.0f, 1.5f), Shapes.Ellipse(3.5f, -3.4f, 4.0f, 1.3f),
            Shapes.Ellipse(-6.5f, -3.4f, 2.5f, 1.2f), Shapes.Ellipse(6.8f, -3.3f, 2.2f, 1.2f));
        art.Cartoon(drift, Tones.Mix(Palette.Snow, Palette.SnowSkyTop, 0.25f), Line, highlight: false);
        // These stand on the drift: their trunks end just above the ground line, so the band drawn
        // next doesn't cut them.
        foreach (var (x, size) in new[] { (-4.0f, 1.2f), (-2.9f, 0.9f), (3.2f, 1.3f), (4.4f, 0.9f), (-6.1f, 1.1f), (6.0f, 1.0f) })
            Pine(art, x, Ground + 0.1f, size);
        GroundBand(art, Tones.Mix(Palette.Snow, Palette.SnowSkyTop, 0.35f), Palette.Snow);
        Snowman(art, -3.1f, -6.9f);
        var random = new Random(5);
        // Flakes are drawn last and over the full height, so they fall in front of the snowman and
        // the ground as well.
        for (int i = 0; i < 50; i++)
        {
            float x = (float)(random.NextDouble() * 2 - 1) * HalfWidth, y = (float)(random.NextDouble() * 2 - 1) * HalfHeight;
            using var flake = Shapes.Circle(x, y, 0.05f + (float)random.NextDouble() * 0.05f);
            art.Fill(flake, Palette.Snow.WithOpacity(0.9f));
        }
        return art.ToSprite(name);
    }

    private static void Pine(SpriteCanvas art, float x, float bottom, float size)
    {
        using var trunk = Shapes.Rect(x, bottom + 0.2f * size, 0.25f * size, 0.5f * size);
        art.Cartoon(trunk, Palette.Soil, Line, highlight: false);
        for (int tier = 0; tier < 3; tier++)
        {
            // Each tier is 0.9 × size high but starts only 0.55 × size above the one before, so it
            // covers the lower one's tip. The tree's top is at 2.4 × size above bottom.
            float y = bottom + (0.4f + tier * 0.55f) * size, half = (0.9f - tier * 0.22f) * size;
            using var layer = Shapes.Polygon(new SKPoint(x - half, y), new SKPoint(x + half, y), new SKPoint(x, y + 0.9f * size));
            art.Cartoon(layer, Palette.Pine, Line, highlight: false);
        }
    }

    private static void Snowman(SpriteCanvas art, float x, float y)
    {
        // Here y is the centre of the lowest ball, not the foot, which is 0.75 further down. The
        // balls overlap, so their union has a single outline.
        using var body = Shapes.Union(Shapes.Circle(x, y, 0.75f), Shapes.Circle(x, y + 1.05f, 0.55f), Shapes.Circle(x, y + 1.85f, 0.4f));
        art.Cartoon(body, Palette.Snow, Line);
        // The tip reaches 0.45 from the middle, 0.05 past the head's edge, so the nose shows in
        // profile.
        using var nose = Shapes.Polygon(new SKPoint(x + 0.05f, y + 1.9f), new SKPoint(x + 0.05f, y + 1.78f), new SKPoint(x + 0.45f, y + 1.82f));
        art.Cartoon(nose, Palette.Carrot, Line * 0.8f, highlight: false);
        foreach (float ex in new[] { -0.14f, 0.14f })
        {
            using var eye = Shapes.Circle(x + ex, y + 2.0f, 0.05f);
            art.Fill(eye, Palette.Outline);
        }
        foreach (float by in new[] { 0.9f, 1.15f })
        {
            using var button = Shapes.Circle(x, y + by, 0.06f);
            art.Fill(button, Palette.Outline);
        }
    }
}
