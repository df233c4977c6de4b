using System.Numerics;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The controls hint: a strip across the stage under the HUD's left buttons and over the buddy's head,
/// clear of every button, the coins, the promotion card, the buddy and the dust bin; one hint for each
/// weapon controller, tapped away for good.
/// </summary>
public static class ControlsHintRig
{
    public const string HintName = "ControlsHint";

    private static readonly Color Strip = new(0.12f, 0.08f, 0.18f, 0.78f);
    // The strip lies in the sky right of the HUD's left buttons (they end 170 units in), under the
    // promotion card, which ends 290 units down the HUD (the HUD itself starts under the ad strip);
    // its height grows with the hint's lines. The HUD scales by the height, so a 9:21 view is only
    // about 820 units wide: 610 units leave a margin there, and a line holds about 26 characters at 32.
    private static readonly Vector2 StripAt = new(190f, 310f);
    private const float StripWidth = 610f;
    private const float OneLineHeight = 110f;
    private const float FontSize = 32f;
    // A hint of several lines: the font's line pitch, and a margin above and below.
    private const float LineHeight = 38f;
    private const float LinePadding = 30f;
    // The close mark's column on the right.
    private const float CloseWidth = 70f;

    public const string ScreenName = "ControlsHintCanvas";

    /// <summary>
    /// The hints are the catalogue's, one for each kind, by the controller object's name. The strip is
    /// a screen of its own over the HUD, laid out as the HUD is (by the height), so the back key can
    /// dismiss it as it closes a panel.
    /// </summary>
    public static void Build(SceneObject hud, GameCatalogue catalogue)
    {
        ControlsHint? hint = null;
        var screen = UiFactory.Canvas(hud.Runtime, ScreenName, ScreenOrder.ControlsHint, matchWidthOrHeight: 1f);
        var canvas = screen.GetComponent<Canvas>()!;
        canvas.TakesBackKey = true;
        canvas.Back = () => hint?.Dismiss();
        var box = UiFactory.Button(screen, HintName, UiAnchor.TopLeft, StripAt, new Vector2(StripWidth, OneLineHeight), null, Strip,
            () => hint?.Dismiss()).Object;
        var text = UiFactory.Fill(box, "ControlsHintText").AddComponent<UiText>(t =>
        {
            t.FontSize = FontSize;
            t.Color = Color.White;
        });
        text.GetComponent<UiRect>()!.Stretch(20f, 0f, CloseWidth, 0f);
        UiFactory.Text(box, "ControlsHintClose", UiAnchor.Right, new Vector2(-15, 0), new Vector2(50, OneLineHeight), "\u2715", FontSize, Color.White);
        hint = hud.AddComponent<ControlsHint>(h =>
        {
            foreach (var kind in catalogue.Kinds)
                h.hints[kind.ControllerName] = kind.Hint;
            h.hintScreen = screen;
            h.hintBox = box;
            h.hintText = text;
            h.lineHeight = LineHeight;
            h.linePadding = LinePadding;
        });
    }
}
