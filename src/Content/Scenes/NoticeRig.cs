using System.Numerics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The scene's notice: a dark strip in the lower third, over every screen (the consent screen and
/// the settings panel included, whose buttons it answers for), drawn only, never hit. The stage's
/// notice starts with the packs left out; the start-up scene's does not, since on a later start it
/// hands over after 0.1 s and the line would go with it.
/// </summary>
public static class NoticeRig
{
    public const string Name = "Notice";

    // Matches the width, so the strip keeps inside the narrow 9:21 view.
    private const float MatchWidth = 0f;
    private static readonly Vector2 StripSize = new(960, 150);
    private static readonly Color Strip = new(0.12f, 0.08f, 0.18f, 0.88f);

    public static void Build(GameRuntime runtime, bool onStage)
    {
        var canvas = UiFactory.Canvas(runtime, "NoticeCanvas", ScreenOrder.Notice, MatchWidth);
        var strip = UiFactory.Image(canvas, Name, UiAnchor.Center, new Vector2(0, 560), StripSize, null, Strip);
        strip.RaycastTarget = false;
        var text = UiFactory.Text(strip.Object, "NoticeText", UiAnchor.Center, Vector2.Zero, StripSize - new Vector2(60, 0), "", 42f, Color.White);
        strip.Object.SetActive(false);
        canvas.AddComponent<Notice>(n =>
        {
            n.box = strip.Object;
            n.text = text;
            n.sayAtStart = onStage ? Packs.GamePacks.Of(runtime)?.TakeNotice(runtime) : null;
        });
    }
}
