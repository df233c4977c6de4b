/*
 * Builds the hidden dialog that settles what a dropped picture is used for, and wires it to a
 * chooser component. Build makes the canvas, card and title, then the chooser, and only then the
 * buttons, since their clicks are bound to the chooser's methods. The chooser's callback passes
 * the path and the chosen use to OwnPictures and calls rebuildStage only when no refusal comes
 * back.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Packs;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The question a picture dropped on the window asks: a card with "Buddy's face", "Stage" and
/// "Cancel" over a dimmed stage. A choice the picture passes rebuilds the stage, which then shows
/// the new card and wears or shows the picture (docs/packs.md, "Your own pictures").
/// </summary>
public static class PictureChooserRig
{
    public const string Name = "PictureChooser";
    public const string FaceButtonName = "PictureFaceButton";
    public const string StageButtonName = "PictureStageButton";
    public const string CancelButtonName = "PictureCancelButton";

    private static readonly Vector2 CardSize = new(900, 700);
    private static readonly Vector2 ButtonSize = new(700, 110);

    public static void Build(GameRuntime runtime, GameAssets assets, Action rebuildStage)
    {
        var sprites = assets.Sprites;
        var root = ModalScreen.Canvas(runtime, Name, ScreenOrder.PictureChooser, "PictureChooserCover");
        var card = UiFactory.Image(root, "PictureChooserCard", UiAnchor.Center, Vector2.Zero, CardSize, sprites.Get(SpriteNames.UiPanel)).Object;
        UiFactory.Text(card, "PictureChooserTitle", UiAnchor.Top, new Vector2(0, 60), new Vector2(840, 120), "", 58f, ModalScreen.Ink)
            .Say(Words.PictureTitle);
        // The chooser sits on an object of its own, because the dialog's canvas starts inactive
        // and would keep a component on it inactive too.
        var chooser = runtime.Scene.CreateObject("PictureDrop").AddComponent<PictureChooser>(c =>
        {
            c.dialog = root;
            c.use = (path, use) =>
            {
                // A result other than null is a refusal: the stage is left as it is and the
                // chooser gets false.
                if (OwnPictures.Of(runtime)?.Use(runtime, path, use) is not null)
                    return false;
                rebuildStage();
                return true;
            };
        });
        // Offsets run down from the card's top: at 110 high the buttons span 220–330, 360–470 and
        // 520–630, leaving 70 of the card's 700 below Cancel.
        Button(card, sprites, FaceButtonName, Words.PictureFace, 220, chooser.ChooseFace);
        Button(card, sprites, StageButtonName, Words.PictureStage, 360, chooser.ChooseStage);
        Button(card, sprites, CancelButtonName, Words.PictureCancel, 520, chooser.Cancel);
        // The back key takes the same path as the Cancel button.
        root.GetComponent<Canvas>()!.Back = chooser.Cancel;
    }

    private static void Button(SceneObject card, SpriteLibrary sprites, string name, string captionKey, float y, Action click)
    {
        var button = UiFactory.Button(card, name, UiAnchor.Top, new Vector2(0, y), ButtonSize, sprites.Get(SpriteNames.UiButton), null, click);
        var label = UiFactory.Text(button.Object, name + "Text", UiAnchor.Center, Vector2.Zero, ButtonSize, "", 56f, Color.White).Say(captionKey);
        label.OutlineWidth = 3f;
    }
}
