/*
 * Checks that the interstitial and the rate-us dialog ignore taps just after they appear, whatever
 * the game clock's speed, while the back key works at once. The constructor runs the shared stage
 * past its start, then attaches a log recorder. Tests open a screen through GameScreens, let
 * frames pass, tap a target and look in the recorded log for the line the device writes when it
 * opens a link. That log line stands for a store page being opened.
 */
using System.Numerics;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Content.Tests.Buddy;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Ads;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Scenes;

/// <summary>
/// A screen that opens on its own ignores taps for a moment after it appears, in real time: a tap meant
/// for what lay there before never opens a store page. The back key works at once.
/// </summary>
public sealed class OpeningGraceTests : IDisposable
{
    /// <summary>
    /// Both addresses must match what GameScreens sets up: this id is its store id for the rate-us
    /// dialog, the other the package it promotes.
    /// </summary>
    private const string OwnStore = StoreLink.Prefix + "com.studio.ragdollrelief";
    private const string PromotedStore = StoreLink.Prefix + "com.studio.other";

    private readonly BuddyStage _stage = new();
    private readonly LogRecorder _log;

    // Past the moment the start offers the rate-us dialog, so it opens only when a test opens it.
    public OpeningGraceTests()
    {
        _stage.Run(2.5f);
        _log = new LogRecorder(Game.Log);
    }

    public void Dispose() => _stage.Dispose();

    private GameRuntime Game => _stage.Runtime;

    /// <summary>
    /// Compares whole log lines, so a longer address that merely begins with this one does not
    /// count.
    /// </summary>
    private bool Opened(string url) => _log.Lines.Contains(Device.OpenedLinePrefix + url);

    private Vector2 Centre(SceneObject obj) => obj.GetComponent<UiRect>()!.ScreenRect.Center;

    /// <summary>
    /// Found by position: the first child of the third child. Reordering the children under the ads
    /// manager's object makes this pick something else.
    /// </summary>
    private SceneObject InterstitialPicture => CP_AdsManager.cp(Game)!.Object.GetChild(2).GetChild(0);

    private SceneObject RateButton => CP_AdsManager.cp(Game)!.rateUsDB!.FindChild("Card")!.FindChild("RateButton")!;

    // Real seconds: the frames' own deltas are real time, whatever the game clock's scale.
    private void RunReal(float seconds) => _stage.Run(seconds);

    /// <summary>
    /// Two screens at three clock speeds make six cases.
    /// </summary>
    public static TheoryData<string, float> Screens()
    {
        var data = new TheoryData<string, float>();
        foreach (var screen in new[] { GameScreens.Interstitial, GameScreens.RateUs })
            foreach (float timeScale in new[] { 1f, 0.25f, 0f }) // playing, slow motion, paused
                data.Add(screen, timeScale);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_tap_just_after_the_screen_appears_does_nothing_and_one_after_the_grace_works(string screen, float timeScale)
    {
        // Set before the screen opens, so the whole grace passes at this speed. A grace counted in
        // game time would never end at 0, and at 0.25 the 0.75 s up to the second tap would count
        // as less than 0.2 s.
        Game.Clock.TimeScale = timeScale;
        GameScreens.Open(Game, screen);
        Game.Frame(BuddyStage.Frame);
        var target = screen == GameScreens.Interstitial ? InterstitialPicture : RateButton;
        string url = screen == GameScreens.Interstitial ? PromotedStore : OwnStore;

        RunReal(0.35f);
        _stage.Tap(Centre(target));
        RunReal(0.1f);
        Assert.False(Opened(url), "a tap 0.35 s after the screen appeared opened " + url);
        Assert.True(GameScreens.IsOpen(Game, screen));

        // With the 0.35 s and 0.1 s before it, this puts the second tap about 0.75 s after the
        // opening, so the grace must end somewhere between the two taps.
        RunReal(0.3f);
        _stage.Tap(Centre(target));
        RunReal(0.1f);
        Assert.True(Opened(url));
        Assert.False(GameScreens.IsOpen(Game, screen));
    }

    [Fact]
    public void A_press_in_the_grace_released_after_it_presses_nothing()
    {
        GameScreens.Open(Game, GameScreens.RateUs);
        Game.Frame(BuddyStage.Frame);
        // The press begins inside the grace and is held for a second, well past it: what decides
        // is when the press began, not when it is let go.
        _stage.Press(Centre(RateButton));
        RunReal(1f);
        _stage.Release(Centre(RateButton));
        RunReal(0.1f);

        Assert.False(Opened(OwnStore));
        Assert.True(GameScreens.IsOpen(Game, GameScreens.RateUs));
    }

    [Fact]
    public void The_back_key_closes_a_screen_at_once_within_its_grace()
    {
        GameScreens.Open(Game, GameScreens.RateUs);
        Game.Frame(BuddyStage.Frame);
        Game.Input.QueueBack();
        Game.Frame(BuddyStage.Frame);

        Assert.False(GameScreens.IsOpen(Game, GameScreens.RateUs));
        // The dialog uses up the back key, which must not also reach the game as a wish to quit.
        Assert.False(Game.Device.IsQuitRequested);
    }

    [Fact]
    public void The_third_opening_of_the_shop_brings_the_interstitial_and_a_tap_meant_for_a_card_opens_no_store_page()
    {
        Game.Config.Set(ConfigKeys.NetReachable, "true");
        GameScreens.PrepareInterstitial(Game);
        var openButton = Game.Scene.Find("SelectionButton")!;
        // Two openings, each closed with the back key, lead up to the third, which is the one that
        // brings the interstitial.
        for (int i = 0; i < 2; i++)
        {
            _stage.Tap(Centre(openButton));
            RunReal(0.6f);
            Game.Input.QueueBack();
            RunReal(0.6f);
        }
        _stage.Tap(Centre(openButton));
        // Stops at the first frame that shows the interstitial, so the 0.35 s below counts from
        // its appearance. After 60 frames it gives up and the assertion fails.
        for (int i = 0; i < 60 && !CP_AdsManager.cp(Game)!.InterstitialShowing(); i++)
            Game.Frame(BuddyStage.Frame);
        Assert.True(CP_AdsManager.cp(Game)!.InterstitialShowing());

        RunReal(0.35f);
        // The guns tab's first card, under the interstitial's picture.
        var card = Game.Scene.Find("GunsPanel")!.GetComponentInChildren<UiButton>()!.Object;
        _stage.Tap(Centre(card));
        RunReal(0.1f);

        // Looks for any opened link, not just the promoted one, since the tap could also have
        // reached something underneath.
        Assert.DoesNotContain(_log.Lines, l => l.StartsWith(Device.OpenedLinePrefix));
        Assert.True(CP_AdsManager.cp(Game)!.InterstitialShowing());
    }
}
