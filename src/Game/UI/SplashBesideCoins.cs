using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.UI;

/// <summary>
/// Keeps the promotion card, centred at the top, left of the HUD's coin plate: on a narrow view a
/// five-digit total reaches past the middle, and the card must never hide a digit. The card slides
/// left only as far as the plate asks and goes back to the middle when the total shrinks.
/// </summary>
public sealed class SplashBesideCoins : Behaviour
{
    public UiRect? card;
    public UiRect? coins;
    /// <summary>Canvas units kept between the card's right edge and the plate.</summary>
    public float gap;

    protected override void OnUpdate()
    {
        if (card is null || coins is null || Canvas.RootOf(card.Object) is not { } canvas)
            return;
        float scale = canvas.ScaleFactor;
        float centredRight = (canvas.UnitRect.Width + card.SizeDelta.X) / 2f;
        float plateLeft = coins.ScreenRect.X / scale;
        card.AnchoredPosition = card.AnchoredPosition with { X = MathF.Min(0f, plateLeft - gap - centredRight) };
    }
}
