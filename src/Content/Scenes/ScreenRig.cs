using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The game scene's frame: the HUD fitted to the screen's shape with the screen kept awake, the
/// cross-promotion splash at start, and the back key that quits. Every canvas keeps clear of the top
/// banner by itself (<see cref="Canvas.ClearsAdStrip"/>).
/// </summary>
public static class ScreenRig
{
    public const string Name = "ScreenFit";

    public static void Build(GameRuntime runtime)
    {
        var obj = runtime.Scene.CreateObject(Name);
        obj.AddComponent<CameraMultiResolution>(c =>
        {
            c.canvas1 = runtime.Scene.Find(HudBuilder.HudName)?.GetComponent<CanvasScaler>();
            c.isGamePlay = true;
        });
        obj.AddComponent<SplashCalling>();
        obj.AddComponent<QuitAPP>();
    }
}
