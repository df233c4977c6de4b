using System.Numerics;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>The controls hint: a strip just above the bottom buttons, clear of the stage where weapons are placed, one line for each weapon controller, tapped away for good.</summary>
public static class ControlsHintRig
{
    public const string HintName = "ControlsHint";

    private static readonly Color Strip = new(0.12f, 0.08f, 0.18f, 0.78f);
    // The HUD scales by the height, so a 9:21 view is only about 820 canvas units wide: the strip
    // fits inside it with a margin, close mark included.
    private static readonly Vector2 StripSize = new(780, 110);
    private static readonly Vector2 TextSize = new(700, 110);
    private const float FontSize = 36f;

    /// <summary>The hints are the catalogue's, one for each kind, by the controller object's name.</summary>
    public static void Build(SceneObject hud, GameCatalogue catalogue)
    {
        ControlsHint? hint = null;
        var box = UiFactory.Button(hud, HintName, UiAnchor.Bottom, new Vector2(0, -250), StripSize, null, Strip,
            () => hint?.Dismiss()).Object;
        var text = UiFactory.Text(box, "ControlsHintText", UiAnchor.Center, new Vector2(-30, 0), TextSize, "", FontSize, Color.White);
        UiFactory.Text(box, "ControlsHintClose", UiAnchor.Right, new Vector2(-15, 0), new Vector2(50, 110), "\u2715", FontSize, Color.White);
        hint = hud.AddComponent<ControlsHint>(h =>
        {
            foreach (var kind in catalogue.Kinds)
                h.hints[kind.ControllerName] = kind.Hint;
            h.hintBox = box;
            h.hintText = text;
        });
    }
}
