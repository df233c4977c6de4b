using System.Numerics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.Ads;

// The banner rotation: pictures of the banner feed's games, shown in the house banner strip, a new
// one every "BannerRefreshTime" seconds; a tap opens the shown game's store page.
public sealed partial class CP_AdsManager
{
    private RotationSteps? _bannerSteps;
    private UiRect? _bannerButton;

    public List<string> bannerPackages => S.Banner.Packages;
    public List<string> bannerLinks => S.Banner.Links;
    public int totalBannerLinks => S.Banner.Total;
    public int bannerlinkNumber => S.Banner.LinkNumber;
    public int bannerShownID => S.Banner.ShownID;
    public bool BannerShowed => S.Banner.Showed;
    public int BannerFirstTime => S.Banner.FirstTime;
    public Sprite? LoadedBanner => S.Banner.Loaded;

    /// <summary>The banner picture on screen, which the strip draws.</summary>
    public Sprite? ShownBanner { get; private set; }

    private RotationSteps BannerSteps => _bannerSteps ??= new RotationSteps(this, S.Banner, "Requesting Banner ", nameof(ShowBanner),
        RequestBanner, HideBanner, () =>
        {
            if (BannerIsLoaded())
                ShowBanner();
        });

    public void RequestBanner() => BannerSteps.Request();

    public bool BannerIsLoaded() => S.Banner.Loaded is not null;

    /// <summary>
    /// Puts the loaded picture in the strip and asks for the next; when the next has not arrived by
    /// the refresh, the shown one stays and the rotation looks again one period later.
    /// </summary>
    public void ShowBanner()
    {
        var banner = S.Banner;
        if (banner.Total < 1)
            return;
        CancelInvoke(nameof(ShowBanner));
        bool refresh = PromoKeys.TryRefreshSeconds(Runtime.Settings.GetString(PromoKeys.BannerRefreshTime), out int seconds);
        if (!BannerIsLoaded())
        {
            if (refresh)
                Invoke(ShowBanner, seconds);
            return;
        }
        banner.Showed = true;
        banner.ShownID = banner.LinkNumber;
        ShownBanner = banner.Loaded;
        banner.Loaded = null;
        ShowBannerVisual();
        if (refresh)
            Invoke(ShowBanner, seconds);
        RequestBanner();
    }

    public bool BannerShowing() => S.Banner.Showed;

    public void ClickBanner() => StoreLink.Open(Runtime.Device, S.Banner.Packages, S.Banner.ShownID);

    public void HideBanner()
    {
        S.Banner.Showed = false;
        CancelInvoke(nameof(ShowBanner));
        Object.GetChild(BannerChild).SetActive(false);
    }

    public void UpdateBannerList(int index) => BannerSteps.UpdateList(index);

    /// <summary>After the interstitial, which hid the banner: the picture it showed goes back up and the rotation goes on.</summary>
    private void ResumeBanner()
    {
        var banner = S.Banner;
        if (banner.Total < 1 || ShownBanner is null || banner.Showed)
            return;
        banner.Showed = true;
        ShowBannerVisual();
        if (PromoKeys.TryRefreshSeconds(Runtime.Settings.GetString(PromoKeys.BannerRefreshTime), out int seconds))
            Invoke(ShowBanner, seconds);
    }

    private void ShowBannerVisual() => Object.GetChild(BannerChild).SetActive(true);

    // The strip belongs to the ad SDK: the picture is drawn in it while it is up, and the banner panel's
    // button lies over it, the strip's pixels turned into the panel's canvas units.
    private void FollowBannerStrip()
    {
        if (Object.Children.Count <= BannerChild)
            return;
        var strip = Runtime.Ads.Banner;
        bool showing = S.Banner.Showed && ShownBanner is not null && strip.Rect is not null;
        // A banner picture that failed to download leaves the strip its own "more games" line; a tap still opens the game.
        strip.HousePicture = showing && !MissingPicture.Is(ShownBanner) ? ShownBanner : null;
        _bannerButton ??= Object.GetChild(BannerChild).GetComponentInChildren<UiButton>(includeInactive: true)?.GetComponent<UiRect>();
        if (_bannerButton is not { } rect)
            return;
        var r = strip.Rect ?? default;
        var canvas = Canvas.RootOf(rect.Object);
        float scale = canvas?.ScaleFactor ?? 1f;
        rect.AnchoredPosition = canvas?.ScreenToUnits(new Vector2(r.X, r.Y)) ?? new Vector2(r.X, r.Y);
        rect.SizeDelta = showing ? new Vector2(r.Width, r.Height) / scale : Vector2.Zero;
    }
}
