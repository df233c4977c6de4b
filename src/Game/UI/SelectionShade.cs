using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.UI;

/// <summary>
/// Follows the selection panel's slide: the shade behind it darkens the stage as the sheet comes in,
/// and the screen's canvas takes the pointer from the moment the panel is told to open until the
/// sheet has slid all the way out, so a press on the shop never reaches the stage. A press on the
/// shade closes the shop. Closed, the screen is neither drawn over the stage nor hit.
/// </summary>
public sealed class SelectionShade : Behaviour
{
    public Animator? panel;
    public UiRect? sheet;
    public UiImage? shade;
    public float openY;
    public float closedY;
    public float shadeOpacity = 0.5f;

    /// <summary>How far the sheet is in: 0 out of sight, 1 all the way in.</summary>
    public float openness;

    protected override void OnUpdate()
    {
        if (sheet is null || closedY == openY)
            return;
        openness = Math.Clamp((sheet.AnchoredPosition.Y - closedY) / (openY - closedY), 0f, 1f);
        bool opening = panel is not null && panel.GetBool(SelectionManager.OpenBool);
        bool showing = opening || openness > 0f;
        if (shade is not null)
        {
            shade.Color = shade.Color with { A = shadeOpacity * openness };
            shade.RaycastTarget = showing;
        }
        if (GetComponent<Canvas>() is { } canvas)
            canvas.CapturesPointer = showing;
    }

    /// <summary>The back key on the shop: an open sheet closes; one already sliding away spends the key.</summary>
    public void Back()
    {
        if (panel is not null && panel.GetBool(SelectionManager.OpenBool))
            Runtime.Scene.FindComponent<SelectionManager>()?.closeSelection();
    }
}
