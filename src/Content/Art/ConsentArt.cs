using RagdollRelief.Engine.Rendering;
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>The consent screen's tick box and the tick that appears in it, sized for the 1080 × 1920 reference screen.</summary>
public static class ConsentArt
{
    private const float Ppu = Style.UiPixelsPerUnit;
    private const float BoxSide = 0.9f;
    private const float Margin = 0.12f;

    public static IEnumerable<SpriteRecipe> Recipes() =>
    [
        new(SpriteNames.UiTickBox, TickBox),
        new(SpriteNames.UiTick, Tick),
    ];

    private static Sprite TickBox()
    {
        using var art = new SpriteCanvas(BoxSide + Margin, BoxSide + Margin, Ppu);
        using var box = Shapes.RoundRect(0f, 0f, BoxSide, BoxSide, BoxSide * 0.22f);
        art.Fill(box, Palette.White);
        using var inner = Shapes.RoundRect(0f, -0.03f, BoxSide - 0.16f, BoxSide - 0.2f, BoxSide * 0.16f);
        art.Fill(inner, Tones.Mix(Palette.White, Palette.Panel, 0.8f));
        art.Outline(box);
        return art.ToSprite(SpriteNames.UiTickBox);
    }

    // Drawn to overhang the box a little, the way a tick is drawn by hand.
    private static Sprite Tick()
    {
        const float Side = 1.1f;
        using var art = new SpriteCanvas(Side + Margin, Side + Margin, Ppu);
        using var tick = Shapes.Polyline(new SKPoint(-0.38f, 0.02f), new SKPoint(-0.1f, -0.28f), new SKPoint(0.42f, 0.38f));
        art.Stroke(tick, Palette.Outline, 0.26f);
        art.Stroke(tick, Palette.Hero, 0.15f);
        return art.ToSprite(SpriteNames.UiTick);
    }
}
