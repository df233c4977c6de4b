using System.Numerics;
using RagdollRelief.Engine.Input;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.UI;

/// <summary>
/// Draws the controller's cursor where the pad points, over every screen, while the pad is in use;
/// it shrinks and turns the buttons' orange while A is held. Drawn only, never hit. Its canvas has no
/// scaler, so a canvas unit is a pixel of the game view.
/// </summary>
public sealed class PadCursor : Behaviour
{
    public UiImage? arrow;
    /// <summary>The arrow's height as a share of the view's: the same size on every window.</summary>
    public float heightShare = 0.05f;
    /// <summary>The arrow's width for its height.</summary>
    public float aspect = 1f;
    public float pressedScale = 0.85f;
    public Color pressedTint = Color.FromHex("#FFB347");

    protected override void OnUpdate()
    {
        if (arrow is null)
            return;
        var pad = Runtime.Input.Pad;
        var obj = arrow.Object;
        if (obj.ActiveSelf != pad.CursorShown)
            obj.SetActive(pad.CursorShown);
        if (!pad.CursorShown || arrow.Rect is not { } rect)
            return;
        rect.AnchoredPosition = pad.Cursor;
        float height = Runtime.Screen.Height * heightShare;
        rect.SizeDelta = new Vector2(height * aspect, height);
        bool held = pad.IsHeld(PadButtons.A);
        obj.LocalScale = Vector3.One * (held ? pressedScale : 1f);
        arrow.Color = held ? pressedTint : Color.White;
    }
}
