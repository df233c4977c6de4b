/*
 * Starts the real startup and game scenes on a temporary data directory, presses their buttons
 * through queued pointer input and checks the line of text that Notice puts up. A test builds a
 * runtime, steps it with fixed frames, and brings the line up through OpenPrivacy, Notice.Show or
 * a link that fails to open; Shown then reads it and AssertClearOfButtons compares its rectangle
 * with those of the buttons. The scene advances only when a test calls Frame, so results are read
 * after the frames that bring them about.
 */
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Scenes;

/// <summary>Buttons that cannot do what they say answer on screen: the real scenes, clicked like a player clicks.</summary>
public sealed class NoticeTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("ragdoll-notice-");

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so each case has a
    /// directory of its own, and the runtimes held by using are closed before it is deleted.
    /// </summary>
    public void Dispose() => _dataDir.Delete(recursive: true);

    private GameRuntime Start(int scene, params string[] settings) =>
        GameBootstrap.Create(new LaunchOptions { Seed = 1, DataDirectory = _dataDir.FullName, Scene = scene, Settings = settings });

    private static void Click(GameRuntime runtime, string name)
    {
        // The null-forgiving marks make a missing button fail here, before any input is queued.
        var centre = runtime.Scene.Find(name)!.GetComponent<UiRect>()!.ScreenRect.Center;
        runtime.Input.QueuePointerDown(centre);
        runtime.Input.QueuePointerUp(centre);
        runtime.Frame(Frame);
        // Press and release are queued together; the second frame gives whatever they set off one
        // more step before the caller looks.
        runtime.Frame(Frame);
    }

    /// <summary>
    /// Null stands both for a scene without a Notice and for one that shows nothing, so a null
    /// check passes in either case.
    /// </summary>
    private static string? Shown(GameRuntime runtime) => runtime.Scene.FindComponent<Notice>()?.Showing;

    private static void OpenPrivacy(GameRuntime runtime, int scene)
    {
        // Start runs no frame, so this one comes before any rectangle is read for a click.
        runtime.Frame(Frame);
        // In the game scene the privacy button is on the settings panel, so the gear has to be
        // pressed first; the consent screen shows its own at once.
        if (scene == GameScenes.Game)
            Click(runtime, SettingsPanelRig.GearName);
        Click(runtime, scene == GameScenes.Game ? "PrivacyPageButton" : ConsentScreen.PrivacyButtonName);
    }

    [Theory]
    [InlineData(GameScenes.Startup)]
    [InlineData(GameScenes.Game)]
    public void The_privacy_buttons_with_no_host_set_say_so_and_the_line_goes_after_a_while(int scene)
    {
        using var runtime = Start(scene);
        OpenPrivacy(runtime, scene);
        Assert.Equal(runtime.Texts[Words.NoPrivacyPage], Shown(runtime));
        // It never stands in the way of a press.
        Assert.False(runtime.Scene.Find(NoticeRig.Name)!.GetComponent<UiImage>()!.RaycastTarget);

        // The extra 0.2 s is 12 frames at 60 a second, so rounding in the summed steps cannot
        // leave the line up at the end.
        for (int i = 0; i < (Notice.ShownSeconds + 0.2f) / Frame; i++)
            runtime.Frame(Frame);
        Assert.Null(Shown(runtime));
    }

    // At 9:21 the lower third is where the settings panel's reset button and the consent panel's
    // foot lie; the line moves to where it covers no button, in either language.
    [Theory]
    [InlineData(GameScenes.Startup, "de", 540, 1260)]
    [InlineData(GameScenes.Startup, "es", 720, 960)]
    [InlineData(GameScenes.Game, "de", 540, 1260)]
    [InlineData(GameScenes.Game, "es", 540, 1260)]
    [InlineData(GameScenes.Game, "de", 720, 960)]
    public void The_notice_keeps_clear_of_every_button(int scene, string language, int width, int height)
    {
        using var runtime = GameBootstrap.Create(new LaunchOptions
        {
            Seed = 1, DataDirectory = _dataDir.FullName, Scene = scene, Language = language, ScreenWidth = width, ScreenHeight = height,
        });
        OpenPrivacy(runtime, scene);
        Assert.NotNull(Shown(runtime));
        AssertClearOfButtons(runtime, height);
    }

    // A line already up when a screen opens over it (a pack left out, said as the stage starts) moves
    // clear of that screen's buttons too.
    [Theory]
    [InlineData("de", 412, 960)]
    [InlineData("es", 540, 1260)]
    [InlineData("en", 720, 960)]
    public void A_notice_up_before_the_settings_panel_opens_moves_clear_of_its_buttons(string language, int width, int height)
    {
        using var runtime = GameBootstrap.Create(new LaunchOptions
        {
            Seed = 1, DataDirectory = _dataDir.FullName, Scene = GameScenes.Game, Language = language, ScreenWidth = width, ScreenHeight = height,
        });
        runtime.Frame(Frame);
        // Put up directly, before the gear is pressed, so that the line has to react to a panel
        // that arrives later.
        Notice.Show(runtime, Words.NoPrivacyPage);
        Click(runtime, SettingsPanelRig.GearName);

        Assert.NotNull(Shown(runtime));
        AssertClearOfButtons(runtime, height);
    }

    private static void AssertClearOfButtons(GameRuntime runtime, int height)
    {
        var strip = runtime.Scene.Find(NoticeRig.Name)!.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(strip.Y >= 0 && strip.Bottom <= height, $"the notice at {strip} is off the view");
        var modal = runtime.Ui.ModalCanvas;
        foreach (var button in runtime.Scene.FindComponents<UiButton>().Where(b => b.Object.ActiveInHierarchy))
        {
            // While a modal canvas is up, buttons on canvases sorted below it are skipped; those
            // on the modal canvas itself or above it still count. With no modal canvas, every
            // active button counts.
            if (modal is not null && Canvas.RootOf(button.Object)!.SortOrder < modal.SortOrder)
                continue;
            var area = button.GetComponent<UiRect>()!.ScreenRect;
            // The comparisons are strict, so touching edges do not count: a strip that ends at 860
            // and a button that starts at 860 pass.
            bool overlaps = area.X < strip.Right && strip.X < area.Right && area.Y < strip.Bottom && strip.Y < area.Bottom;
            Assert.False(overlaps, $"the notice at {strip} covers {button.Object.Name} at {area}");
        }
    }

    [Theory]
    [InlineData("market://details?id=com.studio.skyhopper", Words.StoreLinkFailed)]
    [InlineData("https://127.0.0.1/p/privacy-policy.html", Words.PageFailed)]
    public void A_link_the_desktop_cannot_open_is_told_to_the_player(string url, string messageKey)
    {
        // Unlike the tests above, a host is set, so the privacy button gets as far as the launcher
        // instead of answering that there is no page.
        using var runtime = Start(GameScenes.Game, "privacy.host=127.0.0.1");
        // The Unix command false does nothing and exits with a failure status, which makes the
        // opener fail without a browser.
        runtime.Device.UrlLauncher = new DesktopUrlLauncher("false");
        runtime.Frame(Frame);

        // The https address only selects the route: the press lets the game open its own page
        // address, while the market link is handed to the device directly.
        if (url.StartsWith("https"))
            OpenPrivacy(runtime, GameScenes.Game);
        else
            runtime.Device.OpenUrl(url);
        // The opener is a process of its own, which a busy machine can take seconds to start and end.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // The wait is in real time because the opener runs outside the game's clock; frames go on
        // meanwhile so that its result can reach the screen.
        while (Shown(runtime) is null && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            runtime.Frame(Frame);
        }

        Assert.Equal(runtime.Texts[messageKey], Shown(runtime));
    }
}
