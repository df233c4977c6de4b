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

    /// <summary>What each controller's weapon wants from the player, by the controller object's name.</summary>
    public static readonly IReadOnlyDictionary<string, string> Hints = new Dictionary<string, string>
    {
        ["GunsController"] = "Press and hold on the stage to place the gun",
        ["ExplosivesController"] = "Tap the stage to drop an explosive",
        ["ThrowablesController"] = "Tap the stage to throw it at the buddy's head",
        ["ColdWeaponsController"] = "Press the stage to bring the weapon out, then swing it",
        ["BuzzSawController"] = "Press and drag the saw onto the buddy",
    };

    private static readonly Color Strip = new(0.12f, 0.08f, 0.18f, 0.78f);

    public static void Build(SceneObject hud, GameAssets assets)
    {
        ControlsHint? hint = null;
        var box = UiFactory.Button(hud, HintName, UiAnchor.Bottom, new Vector2(0, -250), new Vector2(940, 120), null, Strip,
            () => hint?.Dismiss()).Object;
        var text = UiFactory.Text(box, "ControlsHintText", UiAnchor.Center, new Vector2(-30, 0), new Vector2(860, 120), "", 44f, Color.White);
        UiFactory.Text(box, "ControlsHintClose", UiAnchor.Right, new Vector2(-20, 0), new Vector2(60, 120), "\u2715", 44f, Color.White);
        hint = hud.AddComponent<ControlsHint>(h =>
        {
            foreach (var (controller, line) in Hints)
                h.hints[controller] = line;
            h.hintBox = box;
            h.hintText = text;
        });
    }
}
