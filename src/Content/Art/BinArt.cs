using System.Numerics;
using RagdollRelief.Engine.Rendering;
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>
/// The dust bin: a big ribbed metal can in the foreground of the lawn with its lid flipped open, drawn
/// with its pivot at the centre of the mouth, where the old buddy is sent; and the bin icon of its button.
/// </summary>
public static class BinArt
{
    private const float Ppu = Style.ItemPixelsPerUnit;

    /// <summary>The opening's width; the can widens a little toward the top, like a real one.</summary>
    public const float MouthWidth = 2.3f;
    /// <summary>From the mouth to the can's foot, which lies below the bottom of the view.</summary>
    public const float BodyDepth = 3.9f;
    private const float LidRise = 2.9f;
    /// <summary>The lid's hinge, right of the mouth's centre on the rim.</summary>
    public const float HingeX = MouthWidth * 0.5f + 0.06f;
    /// <summary>How far the open lid is turned from shut, about its hinge.</summary>
    public const float LidOpenDegrees = -100f;

    public static IEnumerable<SpriteRecipe> Recipes() =>
    [
        new(SpriteNames.DustBin, Bin),
        new(SpriteNames.DustBinLid, Lid),
        new(SpriteNames.DustBinIcon, Icon),
    ];

    private static Sprite Bin()
    {
        const float Margin = 0.15f;
        float width = MouthWidth + 1.4f, height = BodyDepth + LidRise + Margin;
        using var art = new SpriteCanvas(width, height, Ppu, new Vector2((MouthWidth * 0.5f + 0.45f) / width, BodyDepth / height));
        Can(art, MouthWidth, BodyDepth, Style.Outline, ribs: 4);
        return art.ToSprite(SpriteNames.DustBin);
    }

    /// <summary>
    /// The lid, shut, drawn round its hinge at the right of the rim (the sprite's pivot): turned by
    /// <see cref="LidOpenDegrees"/> it stands open on its edge, dome to the right.
    /// </summary>
    private static Sprite Lid()
    {
        const float Margin = 0.15f;
        float width = MouthWidth + 0.2f + 2f * Margin, below = 0.1f + Margin, height = below + 0.4f + Margin;
        using var art = new SpriteCanvas(width, height, Ppu, new Vector2((width - Margin) / width, below / height));
        float centre = -HingeX;
        using var lid = LidShape(centre, MouthWidth + 0.2f);
        art.Cartoon(lid, Tones.Shade(Palette.BinMetal));
        using var knob = Shapes.RoundRect(-MouthWidth * 0.55f, 0.36f, 0.34f, 0.16f, 0.07f);
        art.Cartoon(knob, Palette.BinDark, Style.ThinOutline, highlight: false);
        return art.ToSprite(SpriteNames.DustBinLid);
    }

    private static Sprite Icon()
    {
        using var art = new SpriteCanvas(1.1f, 1.1f, Style.UiPixelsPerUnit);
        using (var body = Shapes.Moved(CanBody(0.56f, 0.58f), 0f, 0.16f))
            art.Cartoon(body, Palette.BinMetal, Style.ThinOutline);
        foreach (float x in new[] { -0.13f, 0f, 0.13f })
        {
            using var groove = Shapes.Polyline(new SKPoint(x, 0.06f), new SKPoint(x * 0.85f, -0.34f));
            art.Stroke(groove, Palette.BinDark, Style.ThinOutline * 0.8f);
        }
        using var lid = Shapes.RoundRect(0f, 0.24f, 0.72f, 0.12f, 0.05f);
        art.Cartoon(lid, Tones.Shade(Palette.BinMetal), Style.ThinOutline, highlight: false);
        using var handle = Shapes.RoundRect(0f, 0.34f, 0.2f, 0.1f, 0.04f);
        art.Cartoon(handle, Palette.BinDark, Style.ThinOutline, highlight: false);
        return art.ToSprite(SpriteNames.DustBinIcon);
    }

    /// <summary>The can with its dark opening at y = 0, hanging down <paramref name="depth"/>.</summary>
    private static void Can(SpriteCanvas art, float mouth, float depth, float outline, int ribs)
    {
        using var body = CanBody(mouth, depth);
        art.Cartoon(body, Palette.BinMetal, outline);
        art.Clipped(body, () =>
        {
            for (int i = 1; i <= ribs; i++)
            {
                float y = -depth * i / (ribs + 1f);
                using var rib = Shapes.Rect(0f, y, mouth + 0.4f, 0.14f);
                art.Fill(rib, Tones.Shade(Palette.BinMetal));
                using var gleam = Shapes.Rect(0f, y + 0.09f, mouth + 0.4f, 0.04f);
                art.Fill(gleam, Tones.Light(Palette.BinMetal));
            }
        });
        art.Outline(body, outline);
        using var rim = Shapes.Ellipse(0f, 0f, mouth * 0.5f + 0.08f, 0.26f);
        art.Cartoon(rim, Tones.Light(Palette.BinMetal).WithOpacity(1f), outline, highlight: false);
        using var hole = Shapes.Ellipse(0f, 0.01f, mouth * 0.5f - 0.06f, 0.17f);
        art.Fill(hole, Palette.BinDark);
        foreach (float side in new[] { -1f, 1f })
        {
            using var handle = Shapes.RoundRect(side * (mouth * 0.5f + 0.02f), -0.55f, 0.22f, 0.5f, 0.09f);
            art.Cartoon(handle, Palette.BinDark, Style.ThinOutline, highlight: false);
        }
    }

    /// <summary>The closed lid: a low dome over a flat rim, centred on <paramref name="cx"/>.</summary>
    private static SKPath LidShape(float cx, float width) =>
        Shapes.Union(Shapes.RoundRect(cx, 0.06f, width, 0.14f, 0.06f), Shapes.Ellipse(cx, 0.1f, width * 0.46f, 0.24f));

    private static SKPath CanBody(float mouth, float depth)
    {
        float top = mouth * 0.5f, foot = top * 0.86f;
        return Shapes.Polygon(new SKPoint(-top, 0f), new SKPoint(top, 0f), new SKPoint(foot, -depth), new SKPoint(-foot, -depth));
    }
}
