/*
 * Follows the cross-promotion banner from the feed to the strip on screen. PromoStage serves a
 * feed of three games, the manager fetches their pictures, and the current one is handed to the
 * ads service's banner, which owns the strip. Downloads take no fixed number of frames, so the
 * tests step until a condition holds and only then count refresh time.
 */
using RagdollRelief.Engine.Ads;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.Tests.Ads;

public sealed class BannerTests
{
    private static readonly TestGame[] Games = [new("com.b.zero"), new("com.b.one"), new("com.b.two")];

    [Fact]
    public void The_first_banner_picture_fills_the_house_strip_and_a_tap_on_it_opens_that_game()
    {
        // With the middle game installed, zero and two remain, so the picture that follows zero
        // must be two.
        using var stage = new PromoStage(installed: "com.b.one");
        stage.Runtime.Ads.Initialize();
        // The strip exists only while the ads service shows a banner, so this has to come before
        // its rectangle is read.
        stage.Runtime.Ads.Banner.Show(BannerAlignment.Top | BannerAlignment.HorizontalCenter);
        var manager = stage.BuildManager();
        stage.StartFeed(stage.ServeFeed(Games, refresh: 5));
        // The banner can be showing before its picture has arrived, so both are awaited.
        Assert.True(stage.RunUntil(() => manager.BannerShowing() && stage.Runtime.Ads.Banner.HousePicture is not null));

        // The feed dropped the installed game; the first picture went up at once.
        Assert.Equal(["com.b.zero", "com.b.two"], manager.bannerPackages);
        Assert.Equal("banner-com.b.zero.png", stage.Runtime.Ads.Banner.HousePicture!.Name);
        var strip = stage.Runtime.Ads.Banner.Rect!.Value;
        // The manager's second child is the banner panel, and the panel's first child takes the
        // taps. Its rectangle must equal the strip, or taps would miss the picture.
        var button = manager.Object.GetChild(1).GetChild(0).GetComponent<UiRect>()!.ScreenRect;
        Assert.Equal(new RectF(strip.X, strip.Y, strip.Width, strip.Height), button);
        var centre = button.Center;
        stage.Runtime.Input.QueuePointerDown(centre);
        stage.Runtime.Input.QueuePointerUp(centre);
        stage.Runtime.Frame(PromoStage.Frame);
        Assert.Contains("open url: market://details?id=com.b.zero", stage.Log);

        // The next picture comes up one refresh period later.
        stage.RunUntil(() => stage.Ads.Banner.Loaded is not null, frame: 0.001f);
        // 5.5 seconds cover one refresh period of 5 but not two, so exactly one change is
        // expected.
        stage.Run(5.5f);
        Assert.Equal("banner-com.b.two.png", stage.Runtime.Ads.Banner.HousePicture?.Name);
    }

    [Fact]
    public void Without_a_strip_on_screen_the_banner_catches_no_tap_and_hiding_it_clears_the_strip()
    {
        using var stage = new PromoStage();
        var manager = stage.BuildManager();
        stage.StartFeed(stage.ServeFeed(Games, refresh: 5));
        Assert.True(stage.RunUntil(() => manager.BannerShowing()));
        stage.Runtime.Frame(PromoStage.Frame);
        // The manager counts its banner as showing even without a strip, but no picture is placed
        // and the button has no width, so it cannot catch a tap.
        Assert.Null(stage.Runtime.Ads.Banner.HousePicture);
        Assert.Equal(0f, manager.Object.GetChild(1).GetChild(0).GetComponent<UiRect>()!.ScreenRect.Width);

        stage.Runtime.Ads.Initialize();
        stage.Runtime.Ads.Banner.Show(BannerAlignment.Bottom);
        // The frame is needed for the manager to notice the new strip and hand over its picture.
        // Hiding below also shows in the strip only after a frame.
        stage.Runtime.Frame(PromoStage.Frame);
        Assert.NotNull(stage.Runtime.Ads.Banner.HousePicture);
        manager.HideBanner();
        stage.Runtime.Frame(PromoStage.Frame);
        Assert.Null(stage.Runtime.Ads.Banner.HousePicture);
        Assert.False(manager.Object.GetChild(1).ActiveSelf);
    }

    [Fact]
    public void The_interstitial_hides_the_banner_and_closing_it_puts_the_banner_back()
    {
        using var stage = new PromoStage();
        stage.Runtime.Ads.Initialize();
        stage.Runtime.Ads.Banner.Show(BannerAlignment.Top);
        var manager = stage.BuildManager();
        stage.StartFeed(stage.ServeFeed(Games, refresh: 5));
        // The banner's picture comes down on its own: wait for it, not only for the banner.
        Assert.True(stage.RunUntil(() => manager.BannerShowing() && manager.InterstitialIsLoaded() && stage.Runtime.Ads.Banner.HousePicture is not null));
        // Kept so that the banner can be proved to return with the very same picture, not with the
        // next one.
        var shown = stage.Runtime.Ads.Banner.HousePicture;

        manager.ShowInterstitial();
        stage.Runtime.Frame(PromoStage.Frame);
        Assert.False(manager.BannerShowing());
        Assert.Null(stage.Runtime.Ads.Banner.HousePicture);

        manager.CancelInterstitial();
        stage.Runtime.Frame(PromoStage.Frame);
        Assert.True(manager.BannerShowing());
        Assert.Same(shown, stage.Runtime.Ads.Banner.HousePicture);
        // Steps of a millisecond let the next download finish while hardly any game time passes,
        // so the refresh period is not used up by waiting.
        stage.RunUntil(() => stage.Ads.Banner.Loaded is not null, frame: 0.001f);
        stage.Run(5.5f);
        // The refresh goes on after the interruption: a period later another picture is up.
        Assert.NotSame(shown, stage.Runtime.Ads.Banner.HousePicture);
    }
}
