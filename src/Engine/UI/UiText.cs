using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Engine.UI;

/// <summary>
/// A text label. The font size is in canvas units, so a label scales with its canvas; an outline
/// width above 0 draws the outline colour that many canvas units around every glyph. A label lets
/// the pointer through unless made a raycast target, so a caption never blocks the button under it.
/// A label with a <see cref="Key"/> shows that text of the runtime's language and follows a change of
/// language at once; one without is written by its owner.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string? _key;
    private string? _english;

    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>The key of the text this label shows in the language in use; null for a label its owner writes.</summary>
    public string? Key
    {
        get => _key;
        set
        {
            _key = value;
            Translate();
        }
    }
    public float FontSize { get; set; } = 48f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public Color OutlineColor { get; set; } = Color.Black;
    public float OutlineWidth { get; set; }

    /// <summary>The horizontal place of the alignment: 0 left, 0.5 centre, 1 right.</summary>
    public float HorizontalFraction => (int)Alignment % 3 / 2f;

    /// <summary>The vertical place of the alignment: 0 top, 0.5 middle, 1 bottom.</summary>
    public float VerticalFraction => (int)Alignment / 3 / 2f;

    /// <summary>
    /// Shows the text of <paramref name="key"/>; for building: <c>UiFactory.Text(...).Say(key)</c>.
    /// <paramref name="english"/> is for a text whose English lives outside the tables (a shop item's caption).
    /// </summary>
    public UiText Say(string key, string? english = null)
    {
        _english = english;
        Key = key;
        return this;
    }

    protected internal override void OnCreate() => Runtime.Texts.Changed += Translate;

    protected internal override void OnDestroy() => Runtime.Texts.Changed -= Translate;

    private void Translate()
    {
        if (_key is not null)
            Text = _english is null ? Runtime.Texts[_key] : Runtime.Texts.Get(_key, _english);
    }
}
