/*
 * Runs the start-up path against a temporary settings directory and checks when the consent screen
 * appears, what it blocks and what accepting it stores. Start builds a runtime on that directory,
 * so two starts in one test share their settings, while xUnit's new instance per test keeps the
 * tests apart. Input is only queued until a frame runs, so Click and the pointer and back key
 * tests step a frame before they assert.
 */
using System.Numerics;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Ads;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Ads;

namespace RagdollRelief.Content.Tests.Scenes;

/// <summary>The real start-up path on a real settings file: consent on the first run, straight to the stage after.</summary>
public sealed class FirstRunTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("ragdoll-first-run-");

    public void Dispose() => _dataDir.Delete(recursive: true);

    private GameRuntime Start(int? scene = null) =>
        GameBootstrap.Create(new LaunchOptions { Seed = 1, DataDirectory = _dataDir.FullName, Scene = scene });

    private static void Run(GameRuntime runtime, float seconds)
    {
        // Rounding keeps the count whole where the float division lands just under it: 0.3 s at
        // 1/60 s gives 18 frames, where plain truncation could give 17.
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++)
            runtime.Frame(Frame);
    }

    private static void Click(GameRuntime runtime, string name)
    {
        // The press and the release go into the same frame at the centre of the named object. A
        // name that is not in the scene ends the test with a null reference.
        var centre = runtime.Scene.Find(name)!.GetComponent<UiRect>()!.ScreenRect.Center;
        runtime.Input.QueuePointerDown(centre);
        runtime.Input.QueuePointerUp(centre);
        runtime.Frame(Frame);
    }

    private static bool ConsentShowing(GameRuntime runtime) => runtime.Scene.Find(ConsentScreen.RootName) is not null;

    private static UiButton Accept(GameRuntime runtime) => runtime.Scene.Find(ConsentScreen.AcceptButtonName)!.GetComponent<UiButton>()!;

    [Fact]
    public void A_first_run_asks_for_consent_once_and_then_shows_the_stage_with_the_top_banner()
    {
        using (var first = Start())
        {
            // A whole second passes without an answer, to show that the startup scene stays put
            // and does not move on by itself.
            Run(first, 1f);
            Assert.Equal(GameScenes.Startup, first.Scenes.ActiveIndex);
            Assert.True(ConsentShowing(first));
            Assert.False(first.Ads.Banner.IsShowing);

            Click(first, ConsentScreen.AcceptButtonName);
            Assert.True(ConsentShowing(first), "accept does nothing before the boxes are ticked");
            Click(first, ConsentScreen.PrivacyToggleName);
            // One ticked box is not enough; the button becomes interactable only with the second.
            Assert.False(Accept(first).Interactable);
            Click(first, ConsentScreen.AgeToggleName);
            Assert.True(Accept(first).Interactable);
            Run(first, 0.3f);
            // The comparison is exact, so any scaling of the button has to be over, and back at
            // one, within the 0.3 s above.
            Assert.Equal(Vector3.One, Accept(first).Object.LocalScale);
            Click(first, ConsentScreen.AcceptButtonName);
            Run(first, 0.3f);

            Assert.Equal(1, first.Settings.GetInt("Accepted"));
            Assert.Equal(GameScenes.Game, first.Scenes.ActiveIndex);
            Assert.NotNull(first.Scene.Find("------Player------"));
            Assert.Equal(AR_AdsBridge.TopBanner, first.Ads.Banner.Placement?.Alignment);
        }

        using var second = Start();
        // Asserted before any frame has run: the stored acceptance must keep the screen from being
        // there even at the start.
        Assert.False(ConsentShowing(second));
        Run(second, 0.3f);
        Assert.Equal(GameScenes.Game, second.Scenes.ActiveIndex);
    }

    [Fact]
    public void Starting_at_the_game_scene_skips_the_consent_screen_even_on_a_first_run()
    {
        using var runtime = Start(GameScenes.Game);
        Run(runtime, 0.5f);

        Assert.False(ConsentShowing(runtime));
        Assert.False(runtime.Settings.HasKey("Accepted"));
        Assert.Equal(GameScenes.Game, runtime.Scenes.ActiveIndex);
        // Y grows downwards, so Y plus height is the banner's lower edge. With a banner at 0 and
        // 50 high, the coin icon and text would have to start at 50 or more.
        var banner = runtime.Ads.Banner.Rect!.Value;
        foreach (var name in new[] { "CoinIcon", "CoinText" })
            Assert.True(runtime.Scene.Find(name)!.GetComponent<UiRect>()!.ScreenRect.Y >= banner.Y + banner.Height,
                $"{name} lies under the top banner");
    }

    [Fact]
    public void The_consent_screen_takes_the_pointer_from_the_world()
    {
        using var runtime = Start();
        Run(runtime, 0.2f);
        var corner = new Vector2(20, 20);
        runtime.Input.QueuePointerDown(corner);
        runtime.Frame(Frame);

        // A press was queued and its frame has run, yet the world's input reports none because the
        // UI claimed the pointer.
        Assert.False(runtime.Input.PointerPressed);
        Assert.True(runtime.Pointer.OverUi);
        runtime.Input.QueuePointerUp(corner);
        runtime.Frame(Frame);
        Assert.True(ConsentShowing(runtime));
    }

    [Fact]
    public void The_back_key_on_the_consent_screen_quits()
    {
        using var runtime = Start();
        Run(runtime, 0.2f);
        runtime.Input.QueueBack();
        runtime.Frame(Frame);

        // Quitting shows up as a request flag on the device, and leaving this way must not store
        // an answer.
        Assert.True(runtime.Device.IsQuitRequested);
        Assert.False(runtime.Settings.HasKey("Accepted"));
    }

    [Fact]
    public void A_scene_that_does_not_exist_is_refused()
    {
        // The refusal comes from creating the runtime, before any frame, and its message names the
        // option as it is typed.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Start(7));
        Assert.Contains("--scene 7", e.Message);
    }
}
