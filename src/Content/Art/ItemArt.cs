/*
 * Draws two small sprites, each by a method that Recipes pairs with its name; both centre their
 * shapes on or near (0, 0) and paint from back to front.
 */
using RagdollRelief.Engine.Rendering;
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>Small things: the coin shown beside the count and the star that circles a stunned buddy.</summary>
public static class ItemArt
{
    private const float Ppu = Style.ItemPixelsPerUnit;

    public static IEnumerable<SpriteRecipe> Recipes() =>
    [
        new(SpriteNames.Coin, Coin),
        new(SpriteNames.Star, Star),
    ];

    private static Sprite Coin()
    {
        const float Radius = 0.3f;
        using var art = new SpriteCanvas(2f * Radius + 0.1f, 2f * Radius + 0.1f, Ppu);
        // The darker disc is shifted right and down and painted first, so the face leaves only a
        // thin crescent of it showing, which reads as the coin's thickness. Its lowest point,
        // -0.32, still fits the canvas, which ends at -0.35.
        using var edge = Shapes.Circle(0.015f, -0.02f, Radius);
        art.Fill(edge, Tones.Shade(Palette.Coin));
        art.Outline(edge, Style.ThinOutline);
        using var face = Shapes.Circle(0f, 0f, Radius);
        art.Cartoon(face, Palette.Coin, Style.ThinOutline);
        // Sizes here are fractions of Radius, so they follow it: the rim lies at 0.222 and the
        // star's points reach 0.15, well inside it.
        using var rim = Shapes.Circle(0f, 0f, Radius * 0.74f);
        art.Stroke(rim, Tones.Shade(Palette.Coin), Style.ThinOutline * 0.8f);
        using var star = Shapes.Star(0f, -0.005f, 5, Radius * 0.5f, Radius * 0.22f, roundness: 0.02f);
        art.Cartoon(star, Tones.Mix(Palette.Coin, Palette.White, 0.35f), Style.ThinOutline * 0.7f, highlight: false);
        return art.ToSprite(SpriteNames.Coin);
    }

    private static Sprite Star()
    {
        using var art = new SpriteCanvas(0.56f, 0.56f, Ppu);
        using var star = Shapes.Star(0f, -0.015f, 5, 0.24f, 0.11f, roundness: 0.035f);
        art.Cartoon(star, Palette.Star, Style.ThinOutline);
        // Mirrors one eye to x = -0.045 and 0.045; painted after the star, or its fill would hide
        // them.
        foreach (float side in new[] { -1f, 1f })
        {
            using var eye = Shapes.Ellipse(side * 0.045f, 0.0f, 0.018f, 0.028f);
            art.Fill(eye, Palette.Ink);
        }
        return art.ToSprite(SpriteNames.Star);
    }
}
