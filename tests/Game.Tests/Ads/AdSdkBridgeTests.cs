/*
 * Checks the ad bridge, the reward handler and the connectivity ping against the engine's ads
 * service, mainly through the log lines they write. Most tests use AdsRig, whose constructor
 * builds the components and runs one frame, so start-up is already over when a test body begins.
 * The last test builds its own runtime with two scenes, because it is about what survives a scene
 * change.
 */
using RagdollRelief.Engine.Ads;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.Ads;

namespace RagdollRelief.Game.Tests.Ads;

public class AdSdkBridgeTests
{
    [Fact]
    public void Start_up_configures_the_sdk_shows_the_top_banner_and_the_callbacks_write_their_lines()
    {
        using var rig = new AdsRig();
        var ads = rig.Runtime.Ads;

        Assert.True(ads.IsInitialized);
        Assert.True(ads.IsPrivacyDialogEnabled);
        Assert.True(ads.IsAdaptiveBanner);
        // Alignments are compared as plain numbers, which pins the exact values handed to the ads
        // service.
        Assert.Equal(new BannerPlacement((BannerAlignment)10, 0, 0), ads.Banner.Placement);
        // Only lines that open with a bracket are compared, so other components may log without
        // upsetting the list. Text and order must match exactly.
        Assert.Equal(
        [
            "[AdSdk] InitializeDelegate, success:True, error: \n",
            "[AdSdk] BannerdDelegate:Opened\n",
            "[AdSdk] Banner ad has been shown.",
        ], rig.Lines.Where(l => l.StartsWith('[')));
    }

    [Fact]
    public void The_banner_operations_pass_their_alignments_and_offsets()
    {
        using var rig = new AdsRig();
        var banner = rig.Runtime.Ads.Banner;

        rig.Bridge.ShowBottomBanner();
        Assert.Equal(new BannerPlacement((BannerAlignment)34, 0, 0), banner.Placement);
        rig.Bridge.ShowRectBanner();
        Assert.Equal(new BannerPlacement((BannerAlignment)4, 300, 250), banner.Placement);
        rig.Bridge.HideBanner();
        // A hidden banner has no placement at all, so null is how to tell it from one that is
        // shown.
        Assert.Null(banner.Placement);
        Assert.Equal("[AdSdk] Banner ad has been closed.", rig.Lines[^1]);
    }

    [Fact]
    public void Error_and_reward_events_name_themselves_and_grant_nothing()
    {
        using var rig = new AdsRig();
        // Drops the start-up lines, so the list below holds only what the two calls write.
        rig.Lines.Clear();
        // With nothing loaded, Show ends in the error event, whose message follows the line break.
        // The rewarded ad runs through opened, reward and closed within its own Show call, as no
        // frame is run here.
        rig.Runtime.Ads.Interstitial.Show();
        rig.Runtime.Ads.Rewarded.Show();

        Assert.Equal(
        [
            "[AdSdk] InterstitialAdDelegate:Error\nno interstitial is loaded",
            "[AdSdk] Interstital ad error, no interstitial is loaded",
            "[AdSdk] RewardVideoDelegate:Opened\n",
            "[AdSdk] Reward video ad has shown successful.",
            "[AdSdk] RewardVideoDelegate:Reward\n",
            "[AdSdk] Reward video ad reward, give rewards to the player.",
            "[AdSdk] RewardVideoDelegate:Closed\n",
            "[AdSdk] Reward video ad has been closed.",
        ], rig.Lines.Where(l => l.StartsWith('[')));
    }

    [Fact]
    public void Across_a_scene_change_the_bridge_and_the_reward_handler_stay_single_and_the_ping_keeps_its_first_copy()
    {
        using var runtime = new GameRuntime(seed: 1);
        var lines = new List<string>();
        runtime.Log.AddSink(lines.Add);
        // Both scenes use the same builder, so loading the second makes another copy of each
        // component and puts the single-instance rules to work.
        void Rig(GameRuntime rt)
        {
            rt.Scene.CreateObject("AdsInit").AddComponent<AR_AdsInit>();
            rt.Scene.CreateObject("InternetConnectivity").AddComponent<InternetConnectivity>();
            rt.Scene.CreateObject("AdsBridge").AddComponent<AR_AdsBridge>();
            rt.Scene.CreateObject("RewardedHandler").AddComponent<AR_RewardedHAndler>();
        }
        runtime.Scenes.Register(0, "first", Rig);
        runtime.Scenes.Register(1, "second", Rig);
        runtime.Scenes.LoadNow(0);
        // Taken before the change, to compare by identity afterwards: a new object of the same
        // type would not do.
        var bridge = AR_AdsBridge.Instance(runtime);
        var ping = InternetConnectivity._instance(runtime);
        var handler = AR_RewardedHAndler.instance(runtime);

        // The load is only requested here and is carried out by the frames that follow, unlike
        // LoadNow above.
        runtime.Scenes.Load(1);
        runtime.Frame(AdsRig.Frame);
        runtime.Frame(AdsRig.Frame);

        Assert.Same(bridge, AR_AdsBridge.Instance(runtime));
        Assert.Same(ping, InternetConnectivity._instance(runtime));
        Assert.Same(handler, AR_RewardedHAndler.instance(runtime));
        Assert.Single(runtime.Scene.FindComponents<AR_AdsBridge>());
        Assert.Single(runtime.Scene.FindComponents<AR_RewardedHAndler>());
        // The two ping components are both left in the scene and only the lookup keeps to the
        // first, while the bridge and the reward handler are down to one object each.
        Assert.Equal(2, runtime.Scene.FindComponents<InternetConnectivity>().Count());
        // One line over both scenes shows that the second bridge did not start the banner again.
        Assert.Single(lines, "[AdSdk] Banner ad has been shown.");
    }
}
