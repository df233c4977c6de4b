using System.Numerics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.UI;

/// <summary>
/// Keeps a HUD element clear of the ad banner: while a banner lies along the top edge of the screen,
/// the element sits lower by the banner's height, so the coins are never hidden under an ad. The
/// banner's height follows the window, so this is measured every frame.
/// </summary>
public sealed class BannerClearance : Behaviour
{
    private UiRect? _rect;
    private Vector2 _resting;
    private float _push;

    protected override void OnStart()
    {
        _rect = GetComponent<UiRect>();
        if (_rect is not null)
            _resting = _rect.AnchoredPosition;
    }

    protected override void OnUpdate()
    {
        if (_rect is null)
            return;
        float push = 0f;
        if (Runtime.Ads.Banner.Rect is { Y: 0 } banner && Canvas.RootOf(Object) is { } canvas)
            push = banner.Height / canvas.ScaleFactor;
        if (push == _push)
            return;
        _push = push;
        // Canvas y grows downward: a larger y is lower on the screen.
        _rect.AnchoredPosition = _resting + new Vector2(0f, push);
    }
}
