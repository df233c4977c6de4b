using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Engine.Ads;

/// <summary>
/// The banner: shown by alignment (with optional offsets) and dismissed. The desktop host draws the
/// house banner strip at <see cref="Rect"/>, which follows the current size of the game view.
/// </summary>
public sealed class BannerAd
{
    private readonly AdSdk _sdk;
    private readonly GameScreen _screen;

    internal BannerAd(AdSdk sdk, GameScreen screen)
    {
        _sdk = sdk;
        _screen = screen;
    }

    public BannerPlacement? Placement { get; private set; }
    public bool IsShowing => Placement is not null;

    /// <summary>The banner's rectangle in game-view pixels, or null while none is shown.</summary>
    public PixelRect? Rect => Placement is { } p
        ? BannerLayout.Place(p.Alignment, p.OffsetX, p.OffsetY, _screen.Width, _screen.Height, _sdk.IsAdaptiveBanner)
        : null;

    /// <summary>A picture of the game's own to show in the strip instead of the house text (the cross-promotion banner).</summary>
    public Sprite? HousePicture { get; set; }

    public void Show(BannerAlignment alignment) => Show(alignment, 0, 0);

    public void Show(BannerAlignment alignment, int offsetX, int offsetY)
    {
        if (!_sdk.IsInitialized)
        {
            _sdk.RaiseBanner(AdEvent.Error, AdSdk.NotInitializedError);
            return;
        }
        Placement = new BannerPlacement(alignment, offsetX, offsetY);
        _sdk.RaiseBanner(AdEvent.Opened, "");
    }

    public void Dismiss()
    {
        if (Placement is null)
            return;
        Placement = null;
        _sdk.RaiseBanner(AdEvent.Closed, "");
    }
}
