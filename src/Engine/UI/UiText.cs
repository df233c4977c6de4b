using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Engine.UI;

/// <summary>
/// A text label. The font size is in canvas units, so a label scales with its canvas; an outline
/// width above 0 draws the outline colour that many canvas units around every glyph. A label lets
/// the pointer through unless made a raycast target, so a caption never blocks the button under it.
/// </summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 48f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public Color OutlineColor { get; set; } = Color.Black;
    public float OutlineWidth { get; set; }

    /// <summary>The horizontal place of the alignment: 0 left, 0.5 centre, 1 right.</summary>
    public float HorizontalFraction => (int)Alignment % 3 / 2f;

    /// <summary>The vertical place of the alignment: 0 top, 0.5 middle, 1 bottom.</summary>
    public float VerticalFraction => (int)Alignment / 3 / 2f;
}
