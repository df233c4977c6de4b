using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.Sound;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The HUD canvas over the stage: the coin label top right, with the line that says when progress
/// is not being saved under it, and the music switch bottom left.
/// </summary>
public static class HudBuilder
{
    public const string HudName = "HUD";
    public const string GameManagerName = "GameManager";

    public const string CoinPlateName = "CoinPlate";
    private static readonly Color PlateColor = new(0.12f, 0.08f, 0.18f, 0.55f);
    // The plate runs from 20 units in from the right edge past the icon (40–150) and the label's right
    // edge (170) to a margin left of the digits: the label's 84-unit digits are 54 units wide each.
    private const float PlateHeight = 120f;
    private const float PlateBaseWidth = 185f;
    private const float PlateDigitWidth = 54f;
    private const float PlateEnd = PlateHeight / 2f;

    /// <returns>The HUD canvas, for the builders that put their own buttons on it.</returns>
    public static SceneObject Build(GameRuntime runtime, GameAssets assets)
    {
        var canvas = UiFactory.Canvas(runtime, HudName, ScreenOrder.Hud, matchWidthOrHeight: 1f);
        // Top right: the stage's sun owns the top left corner. The coins lie on a dark plate of their own,
        // drawn first, so the digits read over the white cloud and any stage.
        CoinPlate(canvas, assets);
        UiFactory.Image(canvas, "CoinIcon", UiAnchor.TopRight, new Vector2(-40, 40), new Vector2(110, 110), assets.Sprites.Get(SpriteNames.Coin))
            .RaycastTarget = false;
        var label = UiFactory.Text(canvas, "CoinText", UiAnchor.TopRight, new Vector2(-170, 40), new Vector2(420, 110), "0", 84f,
            Color.White, TextAlignment.MiddleRight);
        label.OutlineColor = Color.FromHex("#3A2A1A");
        label.OutlineWidth = 5f;
        runtime.Scene.CreateObject(GameManagerName).AddComponent<GameManager>(g => g.coinText = label);
        canvas.AddComponent<CoinPop>(p => p.coinLabel = label);
        var unsaved = UiFactory.Text(canvas, "UnsavedNotice", UiAnchor.TopRight, new Vector2(-40, 150), new Vector2(640, 50),
            "", 34f, Color.White, TextAlignment.MiddleRight).Say(Words.Unsaved);
        unsaved.OutlineColor = Color.FromHex("#3A2A1A");
        unsaved.OutlineWidth = 3f;
        canvas.AddComponent<UnsavedNotice>(n => n.notice = unsaved.Object);

        // The music switch: the sound manager's music operations have no caller in code; this is their control.
        var music = UiFactory.Button(canvas, "MusicButton", UiAnchor.BottomLeft, new Vector2(40, -40), new Vector2(150, 150),
            assets.Sprites.Get(SpriteNames.UiRoundButton));
        var note = UiFactory.Text(music.Object, "MusicIcon", UiAnchor.Center, Vector2.Zero, new Vector2(150, 150), "\u266A", 90f, Color.White);
        note.OutlineWidth = 3f;
        var slash = UiFactory.Image(music.Object, "MusicOff", UiAnchor.Center, Vector2.Zero, new Vector2(150, 150), assets.Sprites.Get(SpriteNames.UiOffSlash));
        slash.RaycastTarget = false;
        var musicSwitch = music.Object.AddComponent<MusicSwitch>(m =>
        {
            m.button = music.TargetGraphic as UiImage;
            m.icon = note;
            m.offMark = slash.Object;
        });
        music.OnClick.Add(musicSwitch.Toggle);
        return canvas;
    }

    // A capsule of three pieces (two round ends and the part between), so its ends stay round at any width.
    private static void CoinPlate(SceneObject canvas, GameAssets assets)
    {
        var plate = UiFactory.Rect(canvas, CoinPlateName, UiAnchor.TopRight, new Vector2(-20, 35), new Vector2(PlateBaseWidth, PlateHeight));
        UiFactory.Image(plate, "CoinPlateLeft", UiAnchor.Left, Vector2.Zero, new Vector2(PlateEnd, PlateHeight),
            assets.Sprites.Get(SpriteNames.UiPlateLeft), PlateColor).RaycastTarget = false;
        UiFactory.Image(plate, "CoinPlateRight", UiAnchor.Right, Vector2.Zero, new Vector2(PlateEnd, PlateHeight),
            assets.Sprites.Get(SpriteNames.UiPlateRight), PlateColor).RaycastTarget = false;
        var middle = UiFactory.Fill(plate, "CoinPlateMiddle");
        middle.GetComponent<UiRect>()!.Stretch(PlateEnd, 0f, PlateEnd, 0f);
        middle.AddComponent<UiImage>(i =>
        {
            i.Color = PlateColor;
            i.RaycastTarget = false;
        });
        canvas.AddComponent<CoinPlate>(p =>
        {
            p.plate = plate.GetComponent<UiRect>();
            p.baseWidth = PlateBaseWidth;
            p.digitWidth = PlateDigitWidth;
        });
    }
}
