/*
 * Runs start-up and exit components inside a live runtime: a test queues input or adds a
 * component, advances time in frames, then reads the device, clock, scene or log. Tests that need
 * a cross-promotion manager build an AdsRig and use its runtime; the others use _runtime, whose
 * log lines collect in _lines. xUnit creates a new instance for every test case, so no state
 * carries over between them.
 */
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.Ads;
using RagdollRelief.Game.Tests.Ads;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Game.Tests.UI;

public sealed class StartAndExitTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameRuntime _runtime = new(seed: 1);
    private readonly List<string> _lines = new();

    public StartAndExitTests() => _runtime.Log.AddSink(_lines.Add);

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Queued input takes effect only when a frame runs, so the key and its frame go together.
    /// </summary>
    private void Back()
    {
        _runtime.Input.QueueBack();
        _runtime.Frame(Frame);
    }

    [Fact]
    public void The_back_key_waits_while_the_house_interstitial_shows_and_quits_after_it_has_closed()
    {
        using var rig = new AdsRig();
        var runtime = rig.Runtime;
        runtime.Scene.CreateObject("Quit").AddComponent<QuitAPP>();
        // The flag and the child object are set by hand, so the interstitial counts as showing
        // without any ad being loaded.
        CP_AdsManager.Statics(runtime).InterstitialShowed = true;
        rig.HouseAds.Object.GetChild(2).SetActive(true);
        runtime.Frame(Frame);

        runtime.Input.QueueBack();
        runtime.Frame(Frame);
        Assert.False(runtime.Device.IsQuitRequested);
        rig.Run(0.6f);
        Assert.False(rig.HouseAds.InterstitialShowing(), "the manager closes its interstitial half a second after the back key");
        // The first press was spent on closing the interstitial; it must not be remembered and
        // quit the game later.
        Assert.False(runtime.Device.IsQuitRequested);

        runtime.Input.QueueBack();
        runtime.Frame(Frame);
        Assert.True(runtime.Device.IsQuitRequested);
    }

    [Fact]
    public void Without_a_cross_promotion_manager_the_back_key_quits_and_the_splash_is_skipped()
    {
        _runtime.Scene.CreateObject("Quit").AddComponent<QuitAPP>();
        _runtime.Scene.CreateObject("Splash").AddComponent<SplashCalling>();
        _runtime.Frame(Frame);
        // Exceptions are counted by the log, so a component that fails without a manager is caught
        // here.
        Assert.Equal(0, _runtime.Log.ExceptionCount);

        Back();
        Assert.True(_runtime.Device.IsQuitRequested);
    }

    [Fact]
    public void The_splash_is_asked_for_once_as_its_scene_starts()
    {
        using var rig = new AdsRig();
        // Drops what the rig logged while being set up, so the final comparison sees only the
        // splash's output.
        rig.Lines.Clear();
        rig.Runtime.Scene.CreateObject("Splash").AddComponent<SplashCalling>();
        rig.Run(0.1f);
        // The manager's own splash copy has no games: showing it only says so.
        Assert.Equal(["False"], rig.Lines);
    }

    [Fact]
    public void The_start_up_scene_hands_over_a_tenth_of_a_second_after_its_start()
    {
        _runtime.Scenes.Register(0, "Startup", rt => rt.Scene.CreateObject("Loader").AddComponent<SplashScript>(s => s.Scenenumber = 1));
        _runtime.Scenes.Register(1, "Game", rt => rt.Scene.CreateObject("Stage"));
        _runtime.Scenes.LoadNow(0);

        // The one-second cap turns a hand-over that never happens into a failed assertion instead
        // of an endless loop.
        while (_runtime.Scenes.ActiveIndex == 0 && _runtime.Clock.Time < 1f)
            _runtime.Frame(Frame);

        Assert.Equal(1, _runtime.Scenes.ActiveIndex);
        // A tenth of a second is six frames; the upper bound of about 0.133 s leaves two frames of
        // slack.
        Assert.InRange(_runtime.Clock.Time, 0.1f, 0.1f + 2 * Frame);
        Assert.Null(_runtime.Scene.Find("Loader"));
    }

    /// <summary>
    /// Launch completes synchronously, so Opened is already filled when ClickPrivacy returns.
    /// </summary>
    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Opened { get; } = new();
        public Task Launch(string url)
        {
            Opened.Add(url);
            return Task.CompletedTask;
        }
    }

    [Theory]
    [InlineData("", null, Privacy.NoHostLine)]
    [InlineData("studio.example.com", "https://studio.example.com/p/privacy-policy.html", "open url: https://studio.example.com/p/privacy-policy.html")]
    [InlineData("localhost:8443", "https://localhost:8443/p/privacy-policy.html", "open url: https://localhost:8443/p/privacy-policy.html")]
    [InlineData("studio.example.com/other?x=", null, "privacy: \"studio.example.com/other?x=\" is not a host name, nothing to open")]
    [InlineData("me@studio.example.com", null, "privacy: \"me@studio.example.com\" is not a host name, nothing to open")]
    public void The_privacy_button_opens_the_policy_page_on_the_configured_host_only(string host, string? opened, string line)
    {
        var launcher = new RecordingLauncher();
        _runtime.Device.UrlLauncher = launcher;
        _runtime.Config.Set(ConfigKeys.PrivacyHost, host);
        var privacy = _runtime.Scene.CreateObject("PrivacyButton").AddComponent<Privacy>();

        privacy.ClickPrivacy();

        // A null expectation means the launcher must not have been called at all.
        Assert.Equal(opened is null ? [] : [opened], launcher.Opened);
        Assert.Equal([line], _lines);
    }
}
