using FontStashSharp;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>
/// How big a label's text is drawn, in game-view pixels: the font at the size the renderer
/// rasterises it, and the width and height of the whole block. The renderer draws with it and the
/// tests that check a text fits its box measure with it, so both see the same glyphs.
/// </summary>
public sealed class TextLayout(FontSystem fonts)
{
    /// <summary>The font and the scale its glyphs are drawn at, and the pixels a canvas unit covers here.</summary>
    public (DynamicSpriteFont Font, float GlyphScale, float UnitScale) FontOf(UiText text)
    {
        var canvasRect = text.Rect!.CanvasRect;
        var screen = text.Rect.ScreenRect;
        float canvasScale = Canvas.RootOf(text.Object)?.ScaleFactor ?? 1f;
        // Pixels per canvas unit here, including any scale tween on the label or its parents.
        float unitScale = canvasRect.Width > 0f ? screen.Width / canvasRect.Width : canvasScale;
        // Glyphs are rasterised at whole pixel sizes of the canvas scale; a pulse on the button only
        // scales the quads, so a tween never fills the glyph atlas with a size per frame.
        int pixelSize = Math.Max(1, (int)MathF.Round(text.FontSize * canvasScale));
        var font = fonts.GetFont(pixelSize);
        return (font, text.FontSize * unitScale / pixelSize, unitScale);
    }

    /// <summary>The text's widest line and all its lines' height, outline included, in game-view pixels.</summary>
    public (float Width, float Height) Measure(UiText text)
    {
        var (font, glyphScale, unitScale) = FontOf(text);
        var scale = new System.Numerics.Vector2(glyphScale);
        var lines = text.Text.Split('\n');
        float widest = lines.Max(line => font.MeasureString(line, scale).X);
        float outline = 2f * text.OutlineWidth * unitScale;
        return (widest + outline, font.LineHeight * glyphScale * lines.Length + outline);
    }
}
