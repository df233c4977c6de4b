using System.Numerics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The scene's notice: a dark strip in the lower third, over every screen (the consent screen and
/// the settings panel included, whose buttons it answers for), drawn only, never hit.
/// </summary>
public static class NoticeRig
{
    public const string Name = "Notice";

    // Matches the width, so the strip keeps inside the narrow 9:21 view.
    private const float MatchWidth = 0f;
    private static readonly Vector2 StripSize = new(960, 150);
    private static readonly Color Strip = new(0.12f, 0.08f, 0.18f, 0.88f);

    public static void Build(GameRuntime runtime)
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
            n.sayAtStart = Packs.GamePacks.Of(runtime)?.TakeNotice(runtime);
        });
    }
}
