using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The consent screen: a short text, an age box and a privacy box, the privacy-policy link and the
/// accept button, which is usable once both boxes are ticked. It lies over everything and takes the pointer.
/// </summary>
public static class ConsentScreen
{
    public const string RootName = "ConsentScreen";
    public const string AgeToggleName = "AgeToggle";
    public const string PrivacyToggleName = "PrivacyToggle";
    public const string PrivacyButtonName = "PrivacyButton";
    public const string AcceptButtonName = "AcceptButton";
    public const int SortOrder = ScreenOrder.Consent;

    // A tick pops in from this size, and the accept button swells by this much as it lights up.
    private const float TickPopFrom = 0.5f;
    private const float AcceptSwell = 1.08f;
    private const float PopSeconds = 0.18f;

    private static readonly Color Ink = ModalScreen.Ink;
    private static readonly Color Link = Color.FromHex("#1F6FC8");
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>Builds the screen inactive; the consent gate shows it. Accepting shows <paramref name="next"/>.</summary>
    public static SceneObject Build(GameRuntime runtime, GameAssets assets, SceneObject next)
    {
        var root = ModalScreen.Canvas(runtime, RootName, SortOrder, "ConsentCover");

        var panel = UiFactory.Image(root, "ConsentPanel", UiAnchor.Center, Vector2.Zero, new Vector2(960, 1120),
            assets.Sprites.Get(SpriteNames.UiPanel)).Object;
        UiFactory.Text(panel, "ConsentTitle", UiAnchor.Top, new Vector2(0, 80), new Vector2(900, 110), "", 78f, Ink).Say(Words.ConsentTitle);
        UiFactory.Text(panel, "ConsentText", UiAnchor.Top, new Vector2(0, 210), new Vector2(880, 200), "", 40f, Ink).Say(Words.ConsentBody);

        var accept = UiFactory.Button(panel, AcceptButtonName, UiAnchor.Bottom, new Vector2(0, -90), new Vector2(600, 190),
            assets.Sprites.Get(SpriteNames.UiButton));
        accept.Interactable = false;
        var caption = UiFactory.Text(accept.Object, "AcceptText", UiAnchor.Center, new Vector2(0, -8), new Vector2(600, 190), "", 72f).Say(Words.ConsentAccept);
        caption.OutlineColor = Ink;
        caption.OutlineWidth = 4f;
        var acceptAction = accept.Object.AddComponent<ConsentAccept>(a =>
        {
            a.consentObj = root;
            a.consentNext = next;
        });
        accept.OnClick.Add(acceptAction.Accept);

        TickRow(panel, assets, AgeToggleName, 440, Words.ConsentAge, accept, isAge: true);
        TickRow(panel, assets, PrivacyToggleName, 590, Words.ConsentPrivacy, accept, isAge: false);

        var link = UiFactory.Button(panel, PrivacyButtonName, UiAnchor.Top, new Vector2(0, 740), new Vector2(640, 100), color: Clear);
        UiFactory.Text(link.Object, "PrivacyLinkText", UiAnchor.Center, Vector2.Zero, new Vector2(640, 100), "", 44f, Link).Say(Words.ConsentReadPrivacy);
        var privacy = link.Object.AddComponent<Privacy>();
        link.OnClick.Add(privacy.ClickPrivacy);
        return root;
    }

    // The whole row is the box's button, so a click on the words ticks it too.
    private static void TickRow(SceneObject panel, GameAssets assets, string name, float y, string textKey, UiButton accept, bool isAge)
    {
        var row = UiFactory.Button(panel, name, UiAnchor.Top, new Vector2(0, y), new Vector2(820, 140), color: Clear);
        var box = UiFactory.Image(row.Object, name + "Box", UiAnchor.Left, new Vector2(10, 0), new Vector2(110, 110),
            assets.Sprites.Get(SpriteNames.UiTickBox));
        box.RaycastTarget = false;
        row.TargetGraphic = box;
        var tick = UiFactory.Image(box.Object, name + "Tick", UiAnchor.Center, new Vector2(8, -10), new Vector2(130, 130),
            assets.Sprites.Get(SpriteNames.UiTick));
        tick.RaycastTarget = false;
        tick.Object.SetActive(false);
        UiFactory.Text(row.Object, name + "Text", UiAnchor.Left, new Vector2(160, 0), new Vector2(660, 140), "", 48f, Ink,
            TextAlignment.MiddleLeft).Say(textKey);
        var toggle = row.Object.AddComponent<toggleOnOff>(t =>
        {
            t.myToggle = tick.Object;
            t.accepted = accept;
            t.isAgeToggle = isAge;
        });
        row.OnClick.Add(toggle.ToggleClicked);
        row.OnClick.Add(() => Pop(tick.Object, accept));
    }

    // The press shows itself: the tick pops into its box, and the accept button swells once when it lights up.
    private static void Pop(SceneObject tick, UiButton accept)
    {
        var tweens = tick.Runtime.Tweens;
        if (tick.ActiveSelf)
        {
            tick.LocalScale = new Vector3(TickPopFrom);
            tweens.Scale(tick, 1f, PopSeconds).SetEase(Ease.OutBack);
        }
        if (accept.Interactable)
        {
            tweens.KillAll(accept.Object);
            accept.Object.LocalScale = Vector3.One;
            tweens.Scale(accept.Object, AcceptSwell, PopSeconds / 2f).SetLoops(2, pingPong: true);
        }
    }
}
