/*
 * Checks the studio's own promotions in a running game: the rate-us dialog, the splash card and
 * the full-screen interstitial. Runs started within a test share one temporary data directory, so
 * saved settings pass from one to the next as they would between launches. The feed tests start a
 * LocalFeedServer first and hand its address to the game. Run and RunUntil then advance the clock,
 * waiting for downloads before each frame, and the tests read the outcome from the scene, the
 * settings and the captured log.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Ads;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Tools.Feed;

namespace RagdollRelief.Content.Tests.Scenes;

public sealed class CrossPromotionRigTests : IDisposable
{
    private const float Frame = 1f / 30f;
    /// <summary>
    /// Counted in game time, not real time. RunUntil simply returns when it is used up, so the
    /// assertions after it are what report a failure.
    /// </summary>
    private const float MaxWaitSeconds = 60f;
    // The rate-us dialog is offered only when "Rate" has a store page of ours to open.
    private const string OwnStoreId = "game.store-id=com.studio.ragdollrelief";
    /// <summary>
    /// Outlives the runtimes of one test, which is how a second run knows that there was a first.
    /// </summary>
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("ragdoll-promo-");
    /// <summary>
    /// Receives the game's log lines; a store page being opened is observed here.
    /// </summary>
    private readonly List<string> _log = new();

    public void Dispose() => _dataDir.Delete(recursive: true);

    /// <summary>
    /// Each setting is a "key=value" string. The fixed seed keeps the game's seeded choices the
    /// same from run to run.
    /// </summary>
    private GameRuntime Start(params string[] settings) =>
        GameBootstrap.Create(new LaunchOptions { Seed = 1, DataDirectory = _dataDir.FullName, Settings = settings, Scene = GameScenes.Game }, log => log.AddSink(_log.Add));

    // Frames as the headless runner steps them: each waits for the downloads in flight, so every one
    // lands in the frame after it was asked for, however busy the machine.
    private static void Run(GameRuntime runtime, float seconds)
    {
        // Rounds to whole frames, since a float division may land just under the whole number: 0.1
        // s gives 3 frames and 3 s gives 90.
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++)
        {
            runtime.Web.WaitForRequests();
            runtime.Frame(Frame);
        }
    }

    /// <summary>Runs until <paramref name="done"/>, at most a minute of the game's clock.</summary>
    private static void RunUntil(GameRuntime runtime, Func<bool> done, float step = 0.1f)
    {
        // The condition is tested before each step, so no frame runs if it already holds. The
        // default step looks after every 3 frames; passing Frame looks after each one, for a state
        // that soon passes.
        for (float t = 0f; !done() && t < MaxWaitSeconds; t += step)
            Run(runtime, step);
    }

    /// <summary>
    /// Press and release are queued together and met by a single frame. The frame is stepped
    /// directly, without waiting for downloads as Run does.
    /// </summary>
    private static void Click(GameRuntime runtime, SceneObject target)
    {
        var at = target.GetComponent<UiRect>()!.ScreenRect.Center;
        runtime.Input.QueuePointerDown(at);
        runtime.Input.QueuePointerUp(at);
        runtime.Frame(Frame);
    }

    /// <summary>
    /// Like Click, but at a given pixel, for things in the world that have no UiRect.
    /// </summary>
    private static void Tap(GameRuntime runtime, Vector2 at)
    {
        runtime.Input.QueuePointerDown(at);
        runtime.Input.QueuePointerUp(at);
        runtime.Frame(Frame);
    }

    /// <summary>
    /// Reads the saved balance, which counts as 0 while nothing has been stored.
    /// </summary>
    private static int Coins(GameRuntime runtime) => runtime.Settings.GetInt(GameManager.CoinKey, 0);

    /// <summary>
    /// Projects the head's world position through the main camera and drops the depth, giving a
    /// point that Tap can use.
    /// </summary>
    private static Vector2 HeadOnScreen(GameRuntime runtime)
    {
        var p = Engine.Rendering.Camera.Main(runtime)!.WorldToScreen(runtime.Scene.Find("Head")!.Position);
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(440, 1027)] // 9:21, the narrowest view: a card scaled by the height ran off both sides
    [InlineData(720, 960)]  // 3:4
    public void The_rate_us_card_lies_inside_the_view_at_every_shape(int width, int height)
    {
        var options = new LaunchOptions
        {
            Seed = 1, DataDirectory = _dataDir.FullName, Scene = GameScenes.Game, ScreenWidth = width, ScreenHeight = height, Settings = [OwnStoreId],
        };
        // A short first run has to come before the measured one, because the dialog is not offered
        // on a first run.
        using (var first = GameBootstrap.Create(options, _ => { }))
            Run(first, 0.5f);
        using var second = GameBootstrap.Create(options, _ => { });
        Run(second, 3f);
        var card = CP_AdsManager.cp(second)!.rateUsDB!.FindChild("Card")!.GetComponent<UiRect>()!.ScreenRect;
        // Bounds the top left corner so that the far edges stay inside too: a card 400 wide in a
        // view of 440 may start between 0 and 40.
        Assert.InRange(card.X, 0f, width - card.Width);
        Assert.InRange(card.Y, 0f, height - card.Height);
    }

    [Fact]
    public void The_rate_us_dialog_opens_on_the_second_run_holds_the_pointer_and_is_gone_once_rated()
    {
        using (var first = Start(OwnStoreId))
        {
            Run(first, 3f);
            Assert.False(CP_AdsManager.cp(first)!.rateUsDB!.ActiveSelf);
        }

        using (var second = Start(OwnStoreId))
        {
            Run(second, 3f);
            var dialog = CP_AdsManager.cp(second)!.rateUsDB!;
            Assert.True(dialog.ActiveSelf);
            // A tap on the buddy's head can earn coins, so an unchanged balance shows that the
            // dialog kept the tap from the stage.
            int coins = Coins(second);
            Tap(second, HeadOnScreen(second));
            Run(second, 0.2f);
            Assert.Equal(coins, Coins(second));
            Click(second, dialog.FindChild("Card")!.FindChild("RateButton")!);
            Assert.False(dialog.ActiveSelf);
            Assert.Equal(1, second.Settings.GetInt("Rated"));
        }

        // The third launch reads the "Rated" flag saved by the second, so the dialog stays closed
        // although the store page is configured.
        using var third = Start(OwnStoreId);
        Run(third, 3f);
        Assert.False(CP_AdsManager.cp(third)!.rateUsDB!.ActiveSelf);
    }

    [Fact]
    public void With_no_store_page_of_our_own_the_rate_us_dialog_is_never_offered()
    {
        // The same two runs that bring up the dialog in the test above, minus the store id, so its
        // absence is down to that setting.
        using (var first = Start())
            Run(first, 0.5f);
        using var second = Start();
        Run(second, 3f);
        Assert.False(CP_AdsManager.cp(second)!.rateUsDB!.ActiveSelf);
    }

    [Fact]
    public void The_feed_reader_and_the_ad_manager_survive_a_scene_load_and_a_second_copy_takes_over()
    {
        using var runtime = Start();
        // Both are fetched before the load, because afterwards cp may answer with a different
        // object.
        var firstManager = CP_AdsManager.cp(runtime)!;
        var firstSplash = SplashAdsManager.cp(runtime)!;
        runtime.Scenes.Load(GameScenes.Game);
        runtime.Frame(Frame);
        runtime.Frame(Frame);

        Assert.False(firstManager.IsDestroyed);
        // The old manager and feed reader live on beside the copies that the reloaded scene
        // brings, hence two of each, and cp now answers with the new manager. The splash manager
        // does not carry over: the old one is destroyed and one remains.
        Assert.Equal(2, runtime.Scene.FindComponents<CP_AdsManager>().Count());
        Assert.Equal(2, runtime.Scene.FindComponents<FetchAdsData>().Count());
        Assert.NotSame(firstManager, CP_AdsManager.cp(runtime));
        Assert.True(firstSplash.IsDestroyed);
        Assert.Single(runtime.Scene.FindComponents<SplashAdsManager>());
        // The fallback of -1 tells a value that was never saved from a saved 0.
        Assert.Equal(1, runtime.Settings.GetInt("ShowRateUS", -1));
    }

    [Fact]
    public void With_the_feed_server_the_splash_shows_a_promoted_game_and_a_tap_on_it_opens_its_store_page()
    {
        using var server = new LocalFeedServer();
        // One promoted game is declared as installed on the device; it is missing from the package
        // list expected below.
        using var runtime = Start("feed.address=" + server.MainUrl, "host.installed=com.studio.skyhopper");
        RunUntil(runtime, () => runtime.Scene.Find("Splash") is not null);
        var splash = runtime.Scene.Find("Splash")!;
        Assert.Equal("splash-port-1.png", splash.GetComponent<UiImage>()!.Sprite?.Name);

        var ids = SplashAdsManager.Statics(runtime).Splash.Packages;
        Assert.Equal(["com.studio.jellyjam", "com.studio.rocketyard", "com.studio.boxfort"], ids);
        // The balance is taken before the tap to show that the splash keeps the tap from reaching
        // the stage.
        int coins = Coins(runtime);
        Click(runtime, splash);
        Assert.Contains("open url: market://details?id=com.studio.jellyjam", _log);
        Assert.Equal(coins, Coins(runtime));
    }

    [Fact]
    public void A_picture_that_failed_to_download_is_shown_as_our_plain_card_on_the_splash_and_the_interstitial()
    {
        // Declared before the runtime and therefore disposed after it, so the server is still
        // there while the game shuts down. The faults are injected before the game starts, so that
        // its first requests already meet them.
        using var server = new LocalFeedServer();
        server.Inject(SampleFeed.ArtPath(PromoArtKind.Splash, portrait: true, 0), FeedFault.ServerError);
        server.Inject(SampleFeed.ArtPath(PromoArtKind.Interstitial, portrait: true, 0), FeedFault.ServerError);
        using var runtime = Start("feed.address=" + server.MainUrl);
        // The first game's card is looked at as it comes up, before the rotation moves on.
        RunUntil(runtime, () => runtime.Scene.Find("Splash") is not null, Frame);
        // The failed entries keep their places, so a tap still opens their own store pages.
        Assert.Equal(0, SplashAdsManager.Statics(runtime).Splash.ShownID);
        Assert.Equal(SpriteNames.UiPromoCard, runtime.Scene.Find("Splash")!.GetComponent<UiImage>()!.Sprite?.Name);

        RunUntil(runtime, () => CP_AdsManager.Statics(runtime).LoadedInst is not null);
        var manager = CP_AdsManager.cp(runtime)!;
        manager.ShowInterstitial();
        // The picture is found by its position among the children, so reordering the manager's
        // children breaks this lookup.
        var picture = manager.Object.GetChild(2).GetChild(0).GetComponent<UiImage>()!;
        Assert.Equal(SpriteNames.UiPromoCard, picture.OverrideSprite?.Name);
        Assert.Equal("com.studio.skyhopper", manager.interstitialPackages[manager.linkNumber]);
    }

    [Fact]
    public void The_house_interstitial_takes_the_pointer_until_it_is_closed()
    {
        using var server = new LocalFeedServer();
        using var runtime = Start("feed.address=" + server.MainUrl);
        RunUntil(runtime, () => CP_AdsManager.Statics(runtime).LoadedInst is not null);
        var manager = CP_AdsManager.cp(runtime)!;
        manager.ShowInterstitial();
        Assert.True(manager.InterstitialShowing());

        // A press beside the picture reaches neither the stage nor the panel's buttons.
        runtime.Input.QueuePointerDown(new Vector2(5, 5));
        runtime.Frame(Frame);
        // The press is withheld from the stage and reported as lying over the UI instead.
        Assert.False(runtime.Input.PointerPressed);
        Assert.True(runtime.Pointer.OverUi);
        runtime.Input.QueuePointerUp(new Vector2(5, 5));
        runtime.Frame(Frame);
        // A full press and release outside the picture must not close the interstitial.
        Assert.True(manager.InterstitialShowing());
        // Past the moment the panel ignores taps.
        Run(runtime, 0.6f);
        Click(runtime, manager.Object.GetChild(2).FindChild("CloseButton")!);
        Assert.False(manager.InterstitialShowing());
        // Closing has to bring the sound back: each channel returns to full volume.
        Assert.All(runtime.Audio.Channels(), c => Assert.Equal(1f, c.Volume));
    }

    [Fact]
    public void The_third_opening_of_the_selection_brings_the_house_interstitial_when_the_sdk_has_none()
    {
        using var server = new LocalFeedServer();
        // The network is declared reachable and the ping goes to the local machine, so the test
        // needs no outside connection.
        using var runtime = Start("feed.address=" + server.MainUrl, "net.reachable=true", "ping.address=127.0.0.1");
        // The house picture must be loaded before the openings are counted, or there would be
        // nothing to show on the third.
        RunUntil(runtime, () => CP_AdsManager.Statics(runtime).LoadedInst is not null);
        var manager = CP_AdsManager.cp(runtime)!;
        for (int opening = 0; opening < 3; opening++)
            InterstitialPacing.SelectionOpened(runtime);
        RunUntil(runtime, manager.InterstitialShowing);

        Assert.True(manager.InterstitialShowing());
        Assert.Contains("Custom InterstitialLog: market://details?id=com.studio.skyhopper    0", _log);
        // The game is muted while the interstitial is up, the counterpart of the volumes checked
        // after closing.
        Assert.True(runtime.Audio.IsSilent);
    }
}
