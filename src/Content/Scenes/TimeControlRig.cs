using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>The pause and speed buttons down the HUD's left edge, under the sun, and the time control behind them.</summary>
public static class TimeControlRig
{
    public const string PauseButtonName = "PauseButton";
    public const string SpeedButtonName = "SpeedButton";
    private static readonly Vector2 ButtonSize = new(130, 130);
    private const float PauseIconSize = 64f;
    // The speeds read "1×", "½×" and "¼×": two glyphs, well inside the round button at this size.
    private const float SpeedLabelSize = 44f;

    public static void Build(SceneObject hud, GameAssets assets)
    {
        var round = assets.Sprites.Get(SpriteNames.UiRoundButton);
        TimeControl? control = null;
        var pause = UiFactory.Button(hud, PauseButtonName, UiAnchor.TopLeft, new Vector2(40, 380), ButtonSize, round, null,
            () => control?.TogglePause());
        var speed = UiFactory.Button(hud, SpeedButtonName, UiAnchor.TopLeft, new Vector2(40, 530), ButtonSize, round, null,
            () => control?.CycleSpeed());
        var pauseLabel = Label(pause.Object, "PauseIcon", PauseIconSize);
        var speedLabel = Label(speed.Object, "SpeedLabel", SpeedLabelSize);
        control = hud.AddComponent<TimeControl>(c =>
        {
            c.pauseLabel = pauseLabel;
            c.speedLabel = speedLabel;
        });
    }

    private static UiText Label(SceneObject button, string name, float size)
    {
        var label = UiFactory.Text(button, name, UiAnchor.Center, Vector2.Zero, ButtonSize, "", size, Color.White);
        label.OutlineWidth = 3f;
        return label;
    }
}
