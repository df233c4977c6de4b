using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>The controls hint: a strip just above the bottom buttons, clear of the stage where weapons are placed, one line for each weapon controller, tapped away for good.</summary>
public static class ControlsHintRig
{
    public const string HintName = "ControlsHint";

    /// <summary>
    /// What each controller's weapon wants from the player, by the controller object's name. A line
    /// holds about 44 characters at the strip's size before it runs under the close mark, so each
    /// stays under that.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Hints = new Dictionary<string, string>
    {
        ["GunsController"] = "Press and hold the stage to place the gun",
        ["ExplosivesController"] = "Tap the stage to drop an explosive",
        ["ThrowablesController"] = "Tap the stage to throw at the buddy's head",
        ["ColdWeaponsController"] = "Tap the stage to hang it, then swing it",
        ["BuzzSawController"] = "Press and drag the saw onto the buddy",
    };

    private static readonly Color Strip = new(0.12f, 0.08f, 0.18f, 0.78f);
    // The HUD scales by the height, so a 9:21 view is only about 820 canvas units wide: the strip
    // fits inside it with a margin, close mark included.
    private static readonly Vector2 StripSize = new(780, 110);
    private static readonly Vector2 TextSize = new(700, 110);
    private const float FontSize = 36f;

    public static void Build(SceneObject hud, GameAssets assets)
    {
        ControlsHint? hint = null;
        var box = UiFactory.Button(hud, HintName, UiAnchor.Bottom, new Vector2(0, -250), StripSize, null, Strip,
            () => hint?.Dismiss()).Object;
        var text = UiFactory.Text(box, "ControlsHintText", UiAnchor.Center, new Vector2(-30, 0), TextSize, "", FontSize, Color.White);
        UiFactory.Text(box, "ControlsHintClose", UiAnchor.Right, new Vector2(-15, 0), new Vector2(50, 110), "\u2715", FontSize, Color.White);
        hint = hud.AddComponent<ControlsHint>(h =>
        {
            foreach (var (controller, line) in Hints)
                h.hints[controller] = line;
            h.hintBox = box;
            h.hintText = text;
        });
    }
}
