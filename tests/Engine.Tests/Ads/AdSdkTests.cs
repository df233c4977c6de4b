/*
 * Checks the order of events the runtime's ad service reports for banners and interstitials, and
 * who gets the input while an interstitial is up. The constructor hooks a log recorder and three
 * callbacks to a new runtime, and the callbacks write into one list, so order across them can be
 * asserted. The input tests queue events and then step a frame, because queued input is only acted
 * on when a frame runs. Small watcher components stand in the scene as the game and note what gets
 * through to them.
 */
using RagdollRelief.Engine.Ads;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Tests.Ads;

public sealed class AdSdkTests
{
    private readonly GameRuntime _runtime = new();
    private readonly LogRecorder _log;
    /// <summary>
    /// Holds one text per callback, with the error in quotes, so an event without an error ends in
    /// ''.
    /// </summary>
    private readonly List<string> _calls = new();

    public AdSdkTests()
    {
        // Everything is attached before a test calls Initialize, so the initialisation result is
        // caught too. xUnit builds a new instance for each test, which keeps the list and the
        // runtime separate.
        _log = new LogRecorder(_runtime.Log);
        var ads = _runtime.Ads;
        ads.SetInitializationCallback((ok, error) => _calls.Add($"init {ok} '{error}'"));
        ads.SetBannerCallback((e, error) => _calls.Add($"banner {e} '{error}'"));
        ads.SetInterstitialCallback((e, error) => _calls.Add($"interstitial {e} '{error}'"));
    }

    [Fact]
    public void The_banner_shows_after_initialisation_and_is_dismissed()
    {
        var ads = _runtime.Ads;
        // Showing a banner too early does not throw: it raises an Error event and leaves the
        // banner hidden.
        ads.Banner.Show(BannerAlignment.Top | BannerAlignment.HorizontalCenter);
        Assert.False(ads.Banner.IsShowing);

        // The adaptive option is applied before Initialize and makes the banner span the full 540
        // pixels; a standard one would be 480 wide.
        ads.Apply(new AdBuildConfiguration(AdBuildOption.AdaptiveBanner));
        ads.Initialize();
        ads.Banner.Show(BannerAlignment.Top | BannerAlignment.HorizontalCenter);
        Assert.Equal(new PixelRect(0, 0, 540, 75), ads.Banner.Rect);
        ads.Banner.Dismiss();
        // The second dismissal must be silent, which the single Closed entry below confirms.
        ads.Banner.Dismiss();

        Assert.Null(ads.Banner.Rect);
        Assert.Equal(
            ["banner Error 'the ad SDK is not initialised'", "init True ''", "banner Opened ''", "banner Closed ''"],
            _calls);
        Assert.Equal(
            ["ad sdk: banner error: the ad SDK is not initialised", "ad sdk: initialised", "ad sdk: banner opened", "ad sdk: banner closed"],
            _log.Lines);
    }

    [Fact]
    public void An_interstitial_shows_only_when_the_launch_setting_has_one_loaded()
    {
        var interstitial = _runtime.Ads.Interstitial;
        _runtime.Ads.Initialize();
        Assert.False(interstitial.IsLoaded);
        interstitial.Show();
        Assert.False(interstitial.IsShowing);

        // Set after Initialize on purpose: IsLoaded has to follow the setting as it is now, not as
        // it was at start-up.
        _runtime.Config.Set(ConfigKeys.InterstitialLoaded, "true");
        Assert.True(interstitial.IsLoaded);
        interstitial.Show();
        Assert.True(interstitial.IsShowing);
        interstitial.Close();

        Assert.False(interstitial.IsShowing);
        Assert.Equal(
            ["init True ''", "interstitial Error 'no interstitial is loaded'", "interstitial Opened ''", "interstitial Closed ''"],
            _calls);
    }

    [Fact]
    public void The_house_panel_takes_the_pointer_and_a_click_after_its_grace_closes_it()
    {
        var presses = new List<bool>();
        _runtime.Scene.CreateObject("game").AddComponent<PressWatcher>(w => w.Seen = presses);
        _runtime.Config.Set(ConfigKeys.InterstitialLoaded, "true");
        _runtime.Ads.Initialize();
        _runtime.Ads.Interstitial.Show();

        // A click as the panel appears was meant for the game: it closes nothing, and the game sees none of it.
        Click();
        // 36 frames are 0.6 s, by which time the grace must be over. The panel must still be open,
        // so it neither closes by itself nor acts late on the first click.
        for (int i = 0; i < 36; i++)
            _runtime.Frame(1f / 60f);
        Assert.True(_runtime.Ads.Interstitial.IsShowing);
        Click();
        Assert.False(_runtime.Ads.Interstitial.IsShowing);
        // Covers both clicks, including the one that closed the panel.
        Assert.Empty(presses);

        _runtime.Input.QueuePointerDown(new System.Numerics.Vector2(100, 100));
        _runtime.Frame(1f / 60f);
        // One entry only: the press made after closing arrives, and the swallowed clicks are not
        // delivered late.
        Assert.Equal([true], presses);
        Assert.Equal("interstitial Closed ''", _calls[^1]);
    }

    [Fact]
    public void The_back_key_closes_the_house_panel_and_never_reaches_the_game()
    {
        var backs = new List<bool>();
        _runtime.Scene.CreateObject("game").AddComponent<BackWatcher>(w => w.Seen = backs);
        _runtime.Config.Set(ConfigKeys.InterstitialLoaded, "true");
        _runtime.Ads.Initialize();
        _runtime.Ads.Interstitial.Show();

        // The key press that closes the panel is used up by it; only the next one, queued with no
        // panel open, reaches the watcher.
        _runtime.Input.QueueBack();
        _runtime.Frame(1f / 60f);
        Assert.False(_runtime.Ads.Interstitial.IsShowing);
        Assert.Empty(backs);

        _runtime.Input.QueueBack();
        _runtime.Frame(1f / 60f);
        Assert.Equal([true], backs);
    }

    /// <summary>
    /// Queues press and release before a single frame, so both fall into the same frame.
    /// </summary>
    private void Click()
    {
        _runtime.Input.QueuePointerDown(new System.Numerics.Vector2(100, 100));
        _runtime.Input.QueuePointerUp(new System.Numerics.Vector2(100, 100));
        _runtime.Frame(1f / 60f);
    }

    private sealed class BackWatcher : Engine.Scene.Behaviour
    {
        public List<bool> Seen { get; set; } = new();

        protected internal override void OnUpdate()
        {
            if (Runtime.Input.BackPressed)
                Seen.Add(true);
        }
    }

    private sealed class PressWatcher : Engine.Scene.Behaviour
    {
        public List<bool> Seen { get; set; } = new();

        protected internal override void OnUpdate()
        {
            // Adds one entry per frame with a pointer change: true if there was a press, false for
            // a release alone. A whole click within one frame therefore counts as a single true.
            if (Runtime.Input.PointerPressed || Runtime.Input.PointerReleased)
                Seen.Add(Runtime.Input.PointerPressed);
        }
    }
}
