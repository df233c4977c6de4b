using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.UI;

/// <summary>
/// Something drawn on a canvas: it fills the <see cref="UiRect"/> of its object. A raycast target
/// takes part in the hit test, whether or not it is transparent, so an invisible blocker still
/// keeps a press away from the world.
/// </summary>
public abstract class UiGraphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    public UiRect? Rect => GetComponent<UiRect>();

    /// <summary>Where the graphic lies in game-view pixels; empty when its object has no rect.</summary>
    public RectF ScreenRect => Rect?.ScreenRect ?? default;

    /// <summary>The button this graphic shows, when it is that button's target graphic.</summary>
    public UiButton? Button => GetComponent<UiButton>() is { } button && button.TargetGraphic == this ? button : null;

    /// <summary>The colour to draw with: the own colour times the tint of the button it shows.</summary>
    public Color DrawColor => Button is { } button ? Color * button.CurrentTint : Color;
}
