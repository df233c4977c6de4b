using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The controller's part of a scene: the cursor, over every screen (the notice included), and in the
/// game scene the buttons' shortcuts to the stage's own controls.
/// </summary>
public static class PadRig
{
    public const string CanvasName = "PadCursorCanvas";
    public const string CursorName = "PadCursor";
    public const string ShortcutsName = "PadShortcuts";
    private const int SortOrder = 3000;

    public static void Cursor(GameRuntime runtime, GameAssets assets)
    {
        // No scaler: a canvas unit is a pixel of the game view, the unit the pad's cursor moves in. It
        // spans the whole view and is drawn over the ads, since the cursor goes wherever the pointer can.
        var canvas = runtime.Scene.CreateObject(CanvasName);
        canvas.AddComponent<UiRect>();
        canvas.AddComponent<Canvas>(c =>
        {
            c.SortOrder = SortOrder;
            c.ClearsAdStrip = false;
            c.DrawnOverAds = true;
        });
        var sprite = assets.Sprites.Get(SpriteNames.PadCursor);
        var arrow = UiFactory.Image(canvas, CursorName, UiAnchor.TopLeft, Vector2.Zero, Vector2.One, sprite);
        arrow.RaycastTarget = false;
        arrow.Rect!.Pivot = CursorArt.Tip;
        arrow.Object.SetActive(false);
        canvas.AddComponent<PadCursor>(c =>
        {
            c.arrow = arrow;
            c.aspect = sprite.WorldSize.X / sprite.WorldSize.Y;
        });
    }

    /// <summary>After the HUD, the dust bin and the shop are built: the shortcuts press their buttons.</summary>
    public static void Shortcuts(GameRuntime runtime)
    {
        var scene = runtime.Scene;
        UiButton? Button(string name) => scene.Find(name)?.GetComponent<UiButton>();
        scene.CreateObject(ShortcutsName).AddComponent<PadShortcuts>(p =>
        {
            p.dustBinButton = Button(DustBinRig.ButtonName);
            p.shopButton = Button(SelectionScreenBuilder.ButtonName);
            p.shopCloseButton = scene.Find(SelectionScreenBuilder.CanvasName)?.SelfAndDescendants()
                .FirstOrDefault(o => o.Name == SelectionScreenBuilder.CloseButtonName)?.GetComponent<UiButton>();
            p.shopCanvas = scene.Find(SelectionScreenBuilder.CanvasName)?.GetComponent<Canvas>();
        });
    }
}
