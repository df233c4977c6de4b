using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The gear on the HUD and the settings panel it opens: a modal card with the music and effects
/// levels, family mode, less flashing and shaking, the slow-motion speed, the language, the privacy page, and
/// "reset progress" behind a question. The card takes the pointer while it is up, so nothing on the
/// stage is hit through it.
/// </summary>
public static class SettingsPanelRig
{
    public const string GearName = "SettingsButton";
    public const string PanelName = "SettingsPanel";
    public const string ResetName = "ResetProgressButton";
    public const string ConfirmName = "ConfirmResetButton";
    public const string CancelName = "CancelResetButton";
    public const string ConfirmCardName = "ResetQuestionCard";
    public const string ComfortName = "ReduceFlashing";
    public const string LanguageName = "Language";
    public const int SortOrder = ScreenOrder.Settings;

    private static readonly Color Ink = ModalScreen.Ink;
    private static readonly Color Danger = Color.FromHex("#E2574C");
    private static readonly Vector2 Small = new(130, 130);
    // Eight rows under the title, evenly spaced down the card, the last one clear of the card's darker
    // bottom rim (its inner frame ends 1154 units down). Neither the card nor its first row can move up:
    // at 3:4 the music row starts just under the promotion card, and the card already reaches the
    // bottom of that view.
    private const float FirstRowY = 196f;
    private const float RowPitch = 118f;
    private const float RowHeight = 108f;
    private static readonly Vector2 RowButton = new(RowHeight, RowHeight);

    private static float Row(int index) => FirstRowY + index * RowPitch;

    /// <param name="rebuildStage">What a confirmed reset does after clearing the progress: builds the stage afresh.</param>
    public static void Build(GameRuntime runtime, GameAssets assets, SceneObject hud, Action rebuildStage)
    {
        var sprites = assets.Sprites;
        var root = ModalScreen.Canvas(runtime, PanelName, SortOrder, "SettingsCover");
        var card = UiFactory.Image(root, "SettingsCard", UiAnchor.Center, Vector2.Zero, new Vector2(960, 1240), sprites.Get(SpriteNames.UiPanel)).Object;
        UiFactory.Text(card, "SettingsTitle", UiAnchor.Top, new Vector2(0, 60), new Vector2(900, 110), "", 78f, Ink).Say(Words.SettingsTitle);

        hud.AddComponent<Privacy>();
        var settings = hud.AddComponent<SettingsPanel>(s =>
        {
            s.panel = root;
            s.rebuildStage = rebuildStage;
        });
        root.GetComponent<Canvas>()!.Back = settings.Back;
        settings.musicLabel = Stepper(card, sprites, "Music", Words.Music, Row(0), settings.MusicDown, settings.MusicUp);
        settings.effectsLabel = Stepper(card, sprites, "Effects", Words.Effects, Row(1), settings.EffectsDown, settings.EffectsUp);
        settings.familyLabel = Switch(card, sprites, "FamilyMode", Words.FamilyMode, Row(2), settings.ToggleFamilyMode);
        settings.comfortLabel = Switch(card, sprites, ComfortName, Words.ReduceFlashing, Row(3), settings.ToggleComfort, captionSize: 46f);
        settings.speedLabel = Switch(card, sprites, "SlowMotion", Words.GameSpeed, Row(4), settings.CycleSpeed);
        settings.languageLabel = Switch(card, sprites, LanguageName, Words.Language, Row(5), settings.CycleLanguage);
        WideButton(card, sprites, "PrivacyPageButton", Words.PrivacyPolicy, Row(6), null, settings.OpenPrivacy);
        WideButton(card, sprites, ResetName, Words.ResetProgress, Row(7), Danger, settings.AskReset);
        UiFactory.Button(card, "CloseSettingsButton", UiAnchor.TopRight, new Vector2(-30, 30), Small, sprites.Get(SpriteNames.UiRoundButton), null,
            settings.Close).Object.AddLabel("\u2715", 64f);

        // The question has a shade of its own over the settings card, which it dims and keeps from presses.
        var confirm = UiFactory.Fill(root, "ResetConfirmation");
        confirm.AddComponent<UiImage>(i => i.Color = ModalScreen.Dim);
        var question = UiFactory.Image(confirm, ConfirmCardName, UiAnchor.Center, Vector2.Zero, new Vector2(900, 620), sprites.Get(SpriteNames.UiPanel)).Object;
        UiFactory.Text(question, "ResetQuestion", UiAnchor.Top, new Vector2(0, 70), new Vector2(840, 260), "", 54f, Ink)
            .Say(Words.ResetQuestion);
        WideButton(question, sprites, ConfirmName, Words.ResetClear, 380, Danger, settings.ConfirmReset, width: 380, x: -200);
        WideButton(question, sprites, CancelName, Words.ResetKeep, 380, null, settings.CancelReset, width: 380, x: 200);
        settings.confirmation = confirm;

        UiFactory.Button(hud, GearName, UiAnchor.TopLeft, new Vector2(40, 680), Small, sprites.Get(SpriteNames.UiRoundButton), null,
            settings.Open).Object.AddLabel("\u2699", 80f);
    }

    private static UiText Stepper(SceneObject card, SpriteLibrary sprites, string name, string captionKey, float y, Action down, Action up)
    {
        RowCaption(card, name, captionKey, y);
        UiFactory.Button(card, name + "Down", UiAnchor.TopRight, new Vector2(-400, y), RowButton, sprites.Get(SpriteNames.UiRoundButton), null, down)
            .Object.AddLabel("\u2212", 72f);
        UiFactory.Button(card, name + "Up", UiAnchor.TopRight, new Vector2(-60, y), RowButton, sprites.Get(SpriteNames.UiRoundButton), null, up)
            .Object.AddLabel("+", 72f);
        return UiFactory.Text(card, name + "Level", UiAnchor.TopRight, new Vector2(-200, y), new Vector2(190, RowHeight), "", 52f, Ink);
    }

    private static UiText Switch(SceneObject card, SpriteLibrary sprites, string name, string captionKey, float y, Action click, float captionSize = 56f)
    {
        RowCaption(card, name, captionKey, y, captionSize);
        var button = UiFactory.Button(card, name + "Button", UiAnchor.TopRight, new Vector2(-60, y), new Vector2(300, RowHeight),
            sprites.Get(SpriteNames.UiButton), null, click);
        return button.Object.AddLabel("", 56f);
    }

    private static void RowCaption(SceneObject card, string name, string captionKey, float y, float size = 56f) =>
        UiFactory.Text(card, name + "Caption", UiAnchor.TopLeft, new Vector2(70, y), new Vector2(420, RowHeight), "", size, Ink, TextAlignment.MiddleLeft)
            .Say(captionKey);

    private static void WideButton(SceneObject parent, SpriteLibrary sprites, string name, string captionKey, float y, Color? tint, Action click,
        float width = 700, float x = 0)
    {
        UiFactory.Button(parent, name, UiAnchor.Top, new Vector2(x, y), new Vector2(width, RowHeight), sprites.Get(SpriteNames.UiButton), tint, click)
            .Object.AddLabel("", 56f).Say(captionKey);
    }

    private static UiText AddLabel(this SceneObject button, string text, float size)
    {
        var rect = button.GetComponent<UiRect>()!;
        var label = UiFactory.Text(button, button.Name + "Text", UiAnchor.Center, Vector2.Zero, rect.SizeDelta, text, size, Color.White);
        label.OutlineWidth = 3f;
        return label;
    }
}
