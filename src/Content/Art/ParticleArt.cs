/*
 * Draws the small sprites that particle effects tint. Recipes pairs a sprite name with the method
 * that draws it, and each method opens a canvas in world units, paints soft shapes first and crisp
 * ones over them, and returns the result through ToSprite. The name given to ToSprite must match
 * the one in the recipe. Canvas sizes leave room for blurred edges, so a larger shape needs a
 * larger canvas.
 */
using RagdollRelief.Engine.Rendering;
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>
/// Particle sprites, white or nearly so: the effect that emits them tints each particle (red drops,
/// grey puffs, yellow sparks), which multiplies these pixels.
/// </summary>
public static class ParticleArt
{
    private const float Ppu = Style.ItemPixelsPerUnit;

    public static IEnumerable<SpriteRecipe> Recipes() =>
    [
        new(SpriteNames.ParticleDot, Dot),
        new(SpriteNames.ParticleStar, Star),
        new(SpriteNames.ParticleSpark, Spark),
        new(SpriteNames.ParticleDrop, Drop),
        new(SpriteNames.ParticlePuff, Puff),
        new(SpriteNames.ParticleRing, Ring),
    ];

    /// <summary>
    /// The canvas fits the circle with no margin, which works because the glow is fully transparent
    /// at the radius. Opacity falls from 1 at the centre to 0.8 at 0.45 of the radius, then to 0.
    /// </summary>
    private static Sprite Dot()
    {
        const float Radius = 0.13f;
        using var art = new SpriteCanvas(2f * Radius, 2f * Radius, Ppu);
        using var dot = Shapes.Circle(0f, 0f, Radius);
        using var glow = Shaders.Radial(new SKPoint(0f, 0f), Radius,
            [Palette.Particle, Palette.Particle.WithOpacity(0.8f), Palette.Particle.WithOpacity(0f)], [0f, 0.45f, 1f]);
        art.Fill(dot, glow);
        return art.ToSprite(SpriteNames.ParticleDot);
    }

    /// <summary>
    /// The halo reaches 0.2 of the canvas's 0.25 half-width, which leaves 0.05 for its soft edge of
    /// 0.03.
    /// </summary>
    private static Sprite Star()
    {
        using var art = new SpriteCanvas(0.5f, 0.5f, Ppu);
        using var halo = Shapes.Star(0f, 0f, 5, 0.2f, 0.09f, roundness: 0.03f);
        art.Soft(halo, Palette.Particle.WithOpacity(0.6f), 0.03f);
        using var star = Shapes.Star(0f, 0f, 5, 0.18f, 0.08f, roundness: 0.025f);
        art.Fill(star, Palette.Particle);
        return art.ToSprite(SpriteNames.ParticleStar);
    }

    /// <summary>A streak pointing along +x, brightest at its head, for sparks and bullet trails.</summary>
    private static Sprite Spark()
    {
        using var art = new SpriteCanvas(0.7f, 0.12f, Ppu);
        using var streak = Shapes.Build(b =>
        {
            b.MoveTo(-0.33f, 0f);
            b.QuadTo(0.1f, 0.04f, 0.3f, 0.025f);
            // Rounds the head: from 90° at (0.3, 0.025), clockwise through (0.33, 0), to (0.3,
            // -0.025), where the lower flank starts.
            b.ArcTo(new SKRect(0.27f, -0.025f, 0.33f, 0.025f), 90f, -180f, false);
            b.QuadTo(0.1f, -0.04f, -0.33f, 0f);
            b.Close();
        });
        // The gradient spans the streak exactly, so the tail at -0.33 vanishes and the tip at 0.33
        // is solid.
        using var fade = Shaders.Linear(new SKPoint(-0.33f, 0f), new SKPoint(0.33f, 0f), Palette.Particle.WithOpacity(0f), Palette.Particle);
        art.Fill(streak, fade);
        return art.ToSprite(SpriteNames.ParticleSpark);
    }

    /// <summary>A drop with its tip up, light grey with a white gleam so a red tint still reads as wet.</summary>
    private static Sprite Drop()
    {
        using var art = new SpriteCanvas(0.24f, 0.34f, Ppu);
        using var drop = Shapes.Drop(0f, -0.05f, 0.085f, 0.2f);
        art.Fill(drop, Palette.ParticleRim);
        // Shrunk about the drop's round centre and nudged up and left, so the grey rim is about
        // 0.023 wide on the right but 0.007 on the left.
        using var body = Shapes.Moved(Shapes.Scaled(drop, 0.82f, 0.86f, 0f, -0.05f), -0.008f, 0.006f);
        art.Fill(body, Tones.Mix(Palette.ParticleRim, Palette.Particle, 0.6f));
        using var gleam = Shapes.Ellipse(-0.03f, -0.03f, 0.018f, 0.032f);
        art.Fill(gleam, Palette.Particle);
        return art.ToSprite(SpriteNames.ParticleDrop);
    }

    /// <summary>
    /// The circles are merged before the soft fill; filled one by one at 0.9 opacity, their
    /// overlaps would show as denser patches.
    /// </summary>
    private static Sprite Puff()
    {
        using var art = new SpriteCanvas(0.8f, 0.8f, Ppu);
        using var puff = Shapes.Union(
            Shapes.Circle(-0.12f, -0.05f, 0.18f), Shapes.Circle(0.1f, -0.07f, 0.17f),
            Shapes.Circle(0f, 0.1f, 0.2f), Shapes.Circle(0.17f, 0.08f, 0.13f), Shapes.Circle(-0.2f, 0.1f, 0.12f));
        art.Soft(puff, Palette.Particle.WithOpacity(0.9f), 0.05f);
        using var core = Shapes.Circle(-0.03f, 0.05f, 0.12f);
        art.Soft(core, Palette.Particle, 0.06f);
        return art.ToSprite(SpriteNames.ParticlePuff);
    }

    /// <summary>
    /// A blurred stroke under a crisp one. With respectCTM the blur of 0.02 is in world units like
    /// the path, so it scales with the canvas.
    /// </summary>
    private static Sprite Ring()
    {
        const float Radius = 0.4f;
        using var art = new SpriteCanvas(2f * Radius + 0.2f, 2f * Radius + 0.2f, Ppu);
        using var ring = Shapes.Circle(0f, 0f, Radius);
        using var paint = new SKPaint
        {
            Color = Palette.Particle,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 0.07f,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.02f, respectCTM: true),
        };
        art.Skia.DrawPath(ring, paint);
        art.Stroke(ring, Palette.Particle, 0.03f);
        return art.ToSprite(SpriteNames.ParticleRing);
    }
}
