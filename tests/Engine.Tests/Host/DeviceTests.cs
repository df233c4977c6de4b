/*
 * Checks how the device facade answers the game about links, installed packages, screen shape and
 * quitting. Each test drives a fresh runtime whose link launcher is replaced by one that only
 * records addresses, and reads the log lines that runtime wrote. Link failures from a real opener
 * process arrive later, so that test has to keep running frames before it looks.
 */
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Tests.Host;

public sealed class DeviceTests
{
    private readonly GameRuntime _runtime = new();
    private readonly LogRecorder _log;
    private readonly RecordingLauncher _launcher = new();

    /// <summary>
    /// The recorder is attached before any test acts, so the line counts asserted below cover
    /// everything the test caused. Swapping the launcher keeps accepted links from starting a real
    /// program.
    /// </summary>
    public DeviceTests()
    {
        _log = new LogRecorder(_runtime.Log);
        _runtime.Device.UrlLauncher = _launcher;
    }

    /// <summary>
    /// A store id needs non-empty segments that start with a letter: com.studio_2.Game3 passes,
    /// while com.9lives.game fails on its digit and com..game on its empty segment. Anything after
    /// the id, such as &amp;referrer=x, refuses the whole link.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.studio.game", true)]
    [InlineData("market://details?id=com.studio_2.Game3", true)]
    [InlineData("https://localhost/privacy?lang=en", true)]
    [InlineData("market://details?id=a;rm -rf ~", false)]
    [InlineData("market://details?id=com.studio.game&referrer=x", false)]
    [InlineData("market://details?id=com.9lives.game", false)]
    [InlineData("market://details?id=com..game", false)]
    [InlineData("market://details?id=", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("http://localhost/privacy", false)]
    [InlineData("https://localhost/a\nb", false)]
    [InlineData("", false)]
    public void Only_https_pages_and_store_links_with_a_real_store_id_are_opened(string url, bool opened)
    {
        Assert.Equal(opened, _runtime.Device.OpenUrl(url));

        Assert.Equal(opened ? [url] : [], _launcher.Opened);
        string line = Assert.Single(_log.Lines);
        Assert.StartsWith(opened ? "open url: " : "refused url: ", line);
        // An address may itself contain a line break, as the a\nb case does, and must still take
        // up one log line.
        Assert.DoesNotContain('\n', line);
    }

    /// <summary>
    /// The opener is a command name: true exits with success and false with failure, which stands
    /// for a desktop that has no handler.
    /// </summary>
    [Theory]
    [InlineData("true", false)]
    [InlineData("false", true)]                          // an opener with nothing to take the link
    [InlineData("/nonexistent/url-opener", true)]        // no opener at all
    public void A_link_the_desktop_cannot_open_is_reported_on_the_main_thread(string opener, bool fails)
    {
        _runtime.Device.UrlLauncher = new DesktopUrlLauncher(opener);
        var failed = new List<(string url, int thread)>();
        _runtime.Device.OpenFailed += url => failed.Add((url, Environment.CurrentManagedThreadId));

        _runtime.Device.OpenUrl("market://details?id=com.studio.game");
        // A failing opener is waited for; one that succeeds is given a second to prove it stays quiet.
        var deadline = DateTime.UtcNow.AddSeconds(fails ? 10 : 1);
        // The failure is found off the main thread and handed over during a frame, so sleeping
        // alone would never fill the list.
        while (failed.Count == 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
            _runtime.Frame(1f / 60f);
        }

        // The recorded thread id proves the handler ran on the thread that calls Frame, which lets
        // handlers touch game state without locks.
        Assert.Equal(fails ? [("market://details?id=com.studio.game", Environment.CurrentManagedThreadId)] : [], failed);
        Assert.Equal(fails ? 2 : 1, _log.Lines.Count);
        if (fails)
            Assert.StartsWith("open url failed: ", _log.Lines[1]);
    }

    [Fact]
    public void A_refused_link_is_reported_too()
    {
        var failed = new List<string>();
        _runtime.Device.OpenFailed += failed.Add;
        _runtime.Device.OpenUrl("javascript:alert(1)");
        // No frame is run first: a refusal is raised inside OpenUrl itself, unlike a failure of
        // the opener.
        Assert.Equal(["javascript:alert(1)"], failed);
    }

    [Fact]
    public void The_install_test_answers_from_the_configured_list()
    {
        var packages = _runtime.Device.PackageManager;
        Assert.Null(packages.GetLaunchIntentForPackage("com.studio.game"));

        // The package manager was fetched before this setting, so it must read the list at each
        // question. The space after the comma has to be trimmed for the second id to match, and
        // com.studio must not match as a prefix.
        _runtime.Config.Set(ConfigKeys.HostInstalled, "com.studio.other, com.studio.game");

        Assert.Equal(new LaunchIntent("com.studio.game"), packages.GetLaunchIntentForPackage("com.studio.game"));
        Assert.Null(packages.GetLaunchIntentForPackage("com.studio"));
    }

    [Fact]
    public void The_screen_and_a_quit_request_are_reported()
    {
        var device = _runtime.Device;
        int raised = 0;
        device.QuitRequested += () => raised++;

        Assert.Equal(ScreenOrientation.Portrait, device.Orientation);
        _runtime.Screen.Resize(960, 540);
        Assert.Equal((960, 540, ScreenOrientation.Landscape), (device.ScreenWidth, device.ScreenHeight, device.Orientation));

        // Quitting twice raises the event once, so handlers need not guard against repeats.
        device.Quit();
        device.Quit();
        Assert.True(device.IsQuitRequested);
        Assert.Equal(1, raised);
        Assert.Empty(_log.Lines);
    }

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Opened { get; } = new();

        public Task Launch(string url)
        {
            Opened.Add(url);
            return Task.CompletedTask;
        }
    }
}
