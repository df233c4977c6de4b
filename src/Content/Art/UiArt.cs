using RagdollRelief.Engine.Rendering;
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>
/// The UI's basic pieces, sized for the 1080 × 1920 reference screen: a panel, a button and a round
/// button, each with a darker lip along the bottom so it looks pressable.
/// </summary>
public static class UiArt
{
    private const float Ppu = Style.UiPixelsPerUnit;
    private const float Lip = 0.09f;
    private static readonly SKColor NeutralFrame = SKColor.Parse("#B9B2A8");

    public static IEnumerable<SpriteRecipe> Recipes() =>
    [
        new(SpriteNames.UiPanel, Panel),
        new(SpriteNames.UiButton, Button),
        new(SpriteNames.UiRoundButton, RoundButton),
        new(SpriteNames.UiOffSlash, OffSlash),
        new(SpriteNames.UiPromoCard, PromoCard),
        new(SpriteNames.UiPlateLeft, () => PlateEnd(SpriteNames.UiPlateLeft, 1f)),
        new(SpriteNames.UiPlateRight, () => PlateEnd(SpriteNames.UiPlateRight, -1f)),
    ];

    private const float PanelWidth = 5.4f, PanelHeight = 3.8f, PanelMargin = 0.06f;
    private const float InsetShrinkX = 0.28f, InsetShrinkY = 0.36f, InsetRaise = 0.03f;

    /// <summary>
    /// The panel's inner frame (the thin line inside its rim) as fractions of the stretched sprite's
    /// size: left, top, right, bottom, each in from its edge. Rows of a card belong inside it, clear of
    /// the darker bottom rim, which grows with the card since the sprite is stretched, not sliced.
    /// </summary>
    public static (float Left, float Top, float Right, float Bottom) PanelInnerFrame { get; } = (
        (PanelMargin + InsetShrinkX / 2f) / (PanelWidth + 2f * PanelMargin),
        (PanelMargin + InsetShrinkY / 2f - InsetRaise) / (PanelHeight + 2f * PanelMargin),
        (PanelMargin + InsetShrinkX / 2f) / (PanelWidth + 2f * PanelMargin),
        (PanelMargin + InsetShrinkY / 2f + InsetRaise) / (PanelHeight + 2f * PanelMargin));

    private static Sprite Panel()
    {
        const float Width = PanelWidth, Height = PanelHeight, Corner = 0.42f;
        using var art = new SpriteCanvas(Width + 2f * PanelMargin, Height + 2f * PanelMargin, Ppu);
        using var panel = Shapes.RoundRect(0f, 0f, Width, Height, Corner);
        art.Fill(panel, Palette.Panel);
        art.Clipped(panel, () =>
        {
            using var lower = Shapes.Rect(0f, -Height / 2f, Width + 0.2f, 0.3f);
            art.Fill(lower, Tones.Shade(Palette.Panel));
        });
        using var inset = Shapes.RoundRect(0f, InsetRaise, Width - InsetShrinkX, Height - InsetShrinkY, Corner * 0.7f);
        art.Stroke(inset, Tones.Mix(Palette.Panel, Palette.Shirt, 0.25f), Style.ThinOutline);
        art.Outline(panel);
        return art.ToSprite(SpriteNames.UiPanel);
    }

    private static Sprite Button()
    {
        const float Width = 3.2f, Height = 1.1f;
        using var art = new SpriteCanvas(Width + 0.12f, Height + 0.12f, Ppu);
        Pressable(art, Shapes.RoundRect(0f, 0f, Width, Height, Height / 2f), Palette.Button);
        return art.ToSprite(SpriteNames.UiButton);
    }

    private static Sprite RoundButton()
    {
        const float Radius = 0.62f;
        using var art = new SpriteCanvas(2f * Radius + 0.12f, 2f * Radius + 0.12f, Ppu);
        Pressable(art, Shapes.Circle(0f, 0f, Radius), Palette.RoundButton);
        return art.ToSprite(SpriteNames.UiRoundButton);
    }

    /// <summary>A bar from top left to bottom right across the round button, outlined, so "off" reads at a glance.</summary>
    private static Sprite OffSlash()
    {
        const float Size = 1.24f, Reach = 0.4f;
        using var art = new SpriteCanvas(Size, Size, Ppu);
        using var bar = Shapes.Polyline(new SKPoint(-Reach, Reach), new SKPoint(Reach, -Reach));
        art.Stroke(bar, Palette.Outline, 0.2f);
        art.Stroke(bar, Palette.Stripe, 0.12f);
        return art.ToSprite(SpriteNames.UiOffSlash);
    }

    /// <summary>
    /// A portrait card in the panel's cream with a neutral grey frame and a round "play" badge: a
    /// promoted game whose picture failed still looks like a card of ours, and a tap on it still opens
    /// the game's page.
    /// </summary>
    private static Sprite PromoCard()
    {
        const float Width = 2.4f, Height = 3.6f, Corner = 0.24f, Badge = 0.5f;
        using var art = new SpriteCanvas(Width + 0.12f, Height + 0.12f, Ppu);
        using var card = Shapes.RoundRect(0f, 0f, Width, Height, Corner);
        art.Fill(card, Palette.Panel);
        using var frame = Shapes.RoundRect(0f, 0f, Width - 0.3f, Height - 0.3f, Corner * 0.6f);
        art.Stroke(frame, NeutralFrame, 0.06f);
        art.Outline(card);
        Pressable(art, Shapes.Circle(0f, 0f, Badge), Palette.RoundButton);
        using var play = Shapes.Polygon(new SKPoint(-Badge * 0.3f, Badge * 0.42f + Lip), new SKPoint(-Badge * 0.3f, -Badge * 0.42f + Lip),
            new SKPoint(Badge * 0.45f, Lip));
        art.Fill(play, Palette.White);
        return art.ToSprite(SpriteNames.UiPromoCard);
    }

    /// <summary>
    /// Half a disc, its flat side on the sprite's edge toward the plate's middle: the circle is centred
    /// on that edge, so its cut is fully covered and no seam shows where the middle piece meets it.
    /// </summary>
    private static Sprite PlateEnd(string name, float side)
    {
        const float Radius = 0.5f;
        using var art = new SpriteCanvas(Radius, 2f * Radius, Ppu);
        using var disc = Shapes.Circle(side * Radius / 2f, 0f, Radius);
        art.Fill(disc, Palette.White);
        return art.ToSprite(name);
    }

    private static void Pressable(SpriteCanvas art, SKPath shape, SKColor color)
    {
        using (shape)
        {
            var b = shape.Bounds;
            art.Fill(shape, Tones.Shade(color));
            using var face = Shapes.Moved(shape, 0f, Lip);
            art.Clipped(shape, () => art.Fill(face, color));
            using var gleam = Shapes.RoundRect(b.MidX, b.Bottom - b.Height * 0.24f, b.Width * 0.6f, b.Height * 0.14f, b.Height * 0.07f);
            art.Clipped(shape, () => art.Fill(gleam, Tones.Light(color).WithOpacity(0.55f)));
            art.Outline(shape);
        }
    }
}
