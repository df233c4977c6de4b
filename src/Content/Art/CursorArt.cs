using SkiaSharp;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Content.Art;

/// <summary>
/// The controller's cursor: a cartoon arrow, white with the game's outline and a soft shadow, its
/// tip at the sprite's top left corner, which is the point the pad presses.
/// </summary>
public static class CursorArt
{
    private const float Ppu = Style.UiPixelsPerUnit;
    private const float Width = 0.9f, Height = 1.3f;
    // The tip sits a hair inside the corner, so its outline is not cut off.
    private const float Margin = 0.06f;

    /// <summary>Where the tip is, as a fraction of the sprite, (0, 0) top left: what the cursor's rect pivots on.</summary>
    public static readonly System.Numerics.Vector2 Tip = new(Margin / Width, Margin / Height);

    public static IEnumerable<SpriteRecipe> Recipes() => [new(SpriteNames.PadCursor, Cursor)];

    private static Sprite Cursor()
    {
        using var art = new SpriteCanvas(Width, Height, Ppu, pivot: new System.Numerics.Vector2(Tip.X, 1f - Tip.Y));
        using var arrow = Shapes.Polygon(
            new SKPoint(0f, 0f), new SKPoint(0f, -0.98f), new SKPoint(0.25f, -0.76f), new SKPoint(0.42f, -1.14f),
            new SKPoint(0.6f, -1.06f), new SKPoint(0.43f, -0.69f), new SKPoint(0.76f, -0.69f));
        using var shadow = Shapes.Moved(arrow, 0.05f, -0.05f);
        art.Soft(shadow, Palette.Outline.WithAlpha(110), 0.04f);
        art.Fill(arrow, SKColors.White);
        art.Outline(arrow);
        return art.ToSprite(SpriteNames.PadCursor);
    }
}
