using RagdollRelief.Engine.Ads;
using RagdollRelief.Engine.Net;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;

namespace RagdollRelief.Game.Ads;

/// <summary>
/// The one door to the ad SDK: a banner at the top from the start, the other banners and their
/// removal, and interstitials on request. An interstitial waits for one connectivity ping; when the
/// SDK has none loaded the game's own cross-promotion interstitial is shown instead. The bridge
/// survives scene changes and a later copy removes itself.
/// </summary>
public sealed class AR_AdsBridge : Behaviour
{
    public const BannerAlignment TopBanner = BannerAlignment.Top | BannerAlignment.HorizontalCenter;
    public const BannerAlignment BottomBanner = BannerAlignment.Bottom | BannerAlignment.HorizontalCenter;
    public const BannerAlignment RectBanner = BannerAlignment.Right;
    // Offsets of the rectangle banner from the right edge and the top, in the SDK's units.
    public const int RectBannerX = 300;
    public const int RectBannerY = 250;

    /// <summary>The live bridge of a runtime: the game's static instance, kept per runtime.</summary>
    public static AR_AdsBridge? Instance(GameRuntime runtime) => runtime.Instances.Get<AR_AdsBridge>();

    protected override void OnCreate()
    {
        var current = Instance(Runtime);
        if (current is null)
            Runtime.Instances.Set(this);
        else if (current != this)
            Object.Destroy();
        Object.SurviveSceneChanges();
    }

    // A later copy is on its way out: its object goes at the end of the frame, after the start point.
    protected override void OnStart()
    {
        if (Instance(Runtime) == this)
            ShowTopBanner();
    }

    public void ShowTopBanner() => Runtime.Ads.Banner.Show(TopBanner);

    public void ShowBottomBanner() => Runtime.Ads.Banner.Show(BottomBanner);

    public void ShowRectBanner() => Runtime.Ads.Banner.Show(RectBanner, RectBannerX, RectBannerY);

    public void HideBanner() => Runtime.Ads.Banner.Dismiss();

    public void ShowInterstitialAd()
    {
        if (!Runtime.Network.IsReachable)
            return;
        InternetConnectivity._instance(Runtime)?.CheckInternetConnection(CheckInterstitialAndPlay);
    }

    private void CheckInterstitialAndPlay(bool isAvailable, PingRecord ping)
    {
        if (!isAvailable)
            return;
        // An interstitial takes the whole screen: it never opens under the player's hand, it waits for
        // the release of a held gun or saw.
        if (Runtime.Input.WorldPressHeld)
            StartRoutine(PlayAfterPress());
        else
            Play();
    }

    private IEnumerator<Wait> PlayAfterPress()
    {
        yield return Runtime.Ui.UntilHandIsFree();
        Play();
    }

    private void Play()
    {
        try
        {
            if (!Runtime.Network.IsReachable)
                return;
            var interstitial = Runtime.Ads.Interstitial;
            if (interstitial.IsLoaded)
                interstitial.Show();
            else
                CP_AdsManager.cp(Runtime)?.ShowInterstitial();
        }
        catch (Exception)
        {
            // An ad that fails to show is no business of the player's: the game goes on as if none was due.
        }
    }
}
