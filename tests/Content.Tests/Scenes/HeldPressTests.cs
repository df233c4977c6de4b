using System.Numerics;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Content.Tests.Buddy;
using RagdollRelief.Content.Weapons;
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.Ads;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.UI;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Tests.Scenes;

/// <summary>
/// A press held on the stage meets a screen that takes the pointer: the screen waits when it opens on
/// its own, and the release always takes away what the press placed.
/// </summary>
public sealed class HeldPressTests : IDisposable
{
    private const float Frame = BuddyStage.Frame;
    // Up on the left of the backdrop, clear of the buddy and the HUD.
    private static readonly Vector2 Backdrop = new(90, 330);

    // The first run: from the next one on the rate-us dialog is offered 2 s after the start.
    private readonly BuddyStage _firstRun = new();

    public void Dispose() => _firstRun.Dispose();

    private static void Run(GameRuntime game, float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++)
            game.Frame(Frame);
    }

    private static void Press(GameRuntime game, Vector2 at)
    {
        game.Input.QueuePointerDown(at);
        game.Frame(Frame);
    }

    private static void Release(GameRuntime game, Vector2 at)
    {
        game.Input.QueuePointerUp(at);
        game.Frame(Frame);
    }

    private static int Coins(GameRuntime game) => game.Settings.GetInt(GameManager.CoinKey, 0);
    private static int PlacedGuns(GameRuntime game) => game.Scene.FindComponents<GunShotController>().Count(g => !g.Object.IsDestroyed);
    private static bool RateUsShowing(GameRuntime game) => CP_AdsManager.cp(game)!.rateUsDB!.ActiveSelf;

    [Fact]
    public void The_rate_us_dialog_waits_for_a_held_pistol_to_be_let_go_and_then_nothing_fires_or_pays()
    {
        using var game = _firstRun.Launch();
        // The dialog is offered only with a store page of our own for "Rate" to open.
        game.Config.Set(ConfigKeys.OwnStoreId, "com.studio.ragdollrelief");
        game.Frame(Frame);
        Press(game, Backdrop);
        Run(game, 3f);
        Assert.Equal(1, PlacedGuns(game));
        Assert.True(Coins(game) > 0, "the pistol fired at the buddy while held");
        Assert.False(RateUsShowing(game));

        Release(game, Backdrop);
        game.Frame(Frame);
        Assert.Equal(0, PlacedGuns(game));
        Assert.True(game.Scene.FindComponent<PlayerController>()!.Enabled);
        Assert.True(RateUsShowing(game));
        // Bullets already in flight may still land; after that the stage is quiet.
        Run(game, 1f);
        int coins = Coins(game);
        Run(game, 3f);
        Assert.Equal(coins, Coins(game));
    }

    [Theory]
    [InlineData(true)]  // the ad SDK's own
    [InlineData(false)] // the studio's cross-promotion interstitial, when the SDK has none
    public void An_interstitial_that_its_ping_brings_during_a_hold_waits_for_the_release(bool sdkHasOne)
    {
        using var game = _firstRun.Launch();
        game.Config.Set(ConfigKeys.InterstitialLoaded, sdkHasOne ? "true" : "false");
        game.Config.Set(ConfigKeys.NetReachable, "true");
        GameScreens.PrepareInterstitial(game);
        game.Frame(Frame);
        Press(game, Backdrop);
        AR_AdsBridge.Instance(game)!.ShowInterstitialAd();
        Run(game, 0.5f);
        Assert.False(Showing());
        Assert.Equal(1, PlacedGuns(game));

        Release(game, Backdrop);
        game.Frame(Frame);
        Assert.True(Showing());
        Assert.Equal(0, PlacedGuns(game));

        bool Showing() => sdkHasOne ? game.Ads.Interstitial.IsShowing : CP_AdsManager.cp(game)!.InterstitialShowing();
    }

    public static TheoryData<string> Screens => new() { GameScreens.RateUs, GameScreens.Settings, GameScreens.Shop };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_gun_held_when_a_screen_takes_the_pointer_goes_with_the_release(string screen)
    {
        var game = _firstRun.Runtime;
        Press(game, Backdrop);
        Assert.Equal(1, PlacedGuns(game));
        GameScreens.Open(game, screen);
        Run(game, 0.5f);
        Assert.True(game.Ui.ModalCanvas is not null, "the screen took the pointer");

        Release(game, Backdrop);
        game.Frame(Frame);
        Assert.Equal(0, PlacedGuns(game));
        Assert.True(game.Scene.FindComponent<PlayerController>()!.Enabled);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_saw_held_when_a_screen_takes_the_pointer_stops_and_goes_with_the_release(string screen)
    {
        var game = _firstRun.Runtime;
        var selection = game.Scene.FindComponent<SelectionManager>()!;
        selection.controllerActivator(4);
        game.Frame(Frame);
        Press(game, Backdrop);
        var saw = Assert.Single(selection.weaponContainer!.Children);
        Assert.Equal(BuzzSawTemplates.Name, saw.Name);
        GameScreens.Open(game, screen);
        Run(game, 0.5f);

        Release(game, Backdrop);
        Assert.True(saw.IsDestroyed);
        Assert.False(game.Scene.FindComponent<BuzzSawController>()!.isdown);
        Assert.False(game.Scene.FindComponent<Game.Sound.SoundManager_Kest>()!.efxBackgrondSource!.IsPlaying);
    }

    [Fact]
    public void A_press_a_screen_took_stays_the_screens_after_it_closes_so_the_stage_never_sees_its_release()
    {
        var game = _firstRun.Runtime;
        var settings = game.Scene.FindComponent<SettingsPanel>()!;
        settings.Open();
        game.Frame(Frame);
        var head = _firstRun.ScreenOf(_firstRun.Part("Head"));
        Press(game, head);
        settings.Close();
        Run(game, 0.2f);
        Assert.False(game.Input.PointerHeld);

        Release(game, head);
        Assert.False(game.Input.PointerReleased);
        Assert.Equal(0, Coins(game));
    }
}
