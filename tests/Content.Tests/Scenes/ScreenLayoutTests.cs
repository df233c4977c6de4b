using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Ads;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Content.Tests.Scenes;

/// <summary>
/// Every button of every screen, at the narrowest, the usual and the widest view: on screen, clear of
/// the ad strip, and not covered by another screen; and the promotion card clear of the game's controls.
/// </summary>
public sealed class ScreenLayoutTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const string Hud = "stage HUD";
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("ragdoll-layout-");

    public void Dispose() => _dataDir.Delete(recursive: true);

    public static TheoryData<string, int, int> ScreensAndViews()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { Hud }.Concat(GameScreens.Panels))
            foreach (var (width, height) in Views)
                data.Add(screen, width, height);
        return data;
    }

    // 9:21, 9:16 and 3:4.
    private static readonly (int width, int height)[] Views = [(440, 1027), (540, 960), (720, 960)];

    public static TheoryData<int, int> ViewSizes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (width, height) in Views)
            data.Add(width, height);
        return data;
    }

    private GameRuntime Start(int width, int height, int? scene = GameScenes.Game)
    {
        var runtime = GameBootstrap.Create(new LaunchOptions
        {
            Seed = 1, DataDirectory = _dataDir.FullName, Scene = scene, ScreenWidth = width, ScreenHeight = height,
        });
        Run(runtime, 0.5f);
        return runtime;
    }

    private static void Run(GameRuntime runtime, float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++)
            runtime.Frame(Frame);
    }

    // The promotion card shows as soon as the feed has brought a picture: here it is simply up.
    private static void ShowPromotionCard(GameRuntime game) => SplashAdsManager.cp(game)!.SplashObject!.SetActive(true);

    private static SceneObject Root(GameRuntime game, string screen) => screen switch
    {
        Hud => game.Scene.Find(HudBuilder.HudName)!,
        GameScreens.Shop => game.Scene.Find(SelectionScreenBuilder.CanvasName)!,
        GameScreens.Settings or GameScreens.ResetConfirmation => game.Scene.FindComponent<Game.UI.SettingsPanel>()!.panel!,
        GameScreens.RateUs => CP_AdsManager.cp(game)!.rateUsDB!,
        GameScreens.Interstitial => CP_AdsManager.cp(game)!.Object.GetChild(2),
        _ => game.Scene.Find(screen)!,
    };

    private static IEnumerable<UiButton> Buttons(SceneObject root) =>
        root.SelfAndDescendants().Select(o => o.GetComponent<UiButton>()).OfType<UiButton>().Where(b => b.IsActiveAndEnabled);

    [Theory]
    [MemberData(nameof(ScreensAndViews))]
    public void Every_button_of_the_screen_is_on_screen_clear_of_the_ad_strip_and_of_every_other_screen(string screen, int width, int height)
    {
        using var game = Start(width, height);
        ShowPromotionCard(game);
        if (screen != Hud)
            GameScreens.Open(game, screen);
        Run(game, 0.6f);
        var root = Root(game, screen);
        var buttons = Buttons(root).ToList();
        Assert.NotEmpty(buttons);
        Assert.NotNull(game.Ads.Banner.Rect);
        foreach (var button in buttons)
            AssertClear(game, button, Canvas.RootOf(root)!, width, height);
    }

    [Theory]
    [MemberData(nameof(ViewSizes))]
    public void Every_button_of_the_consent_screen_is_on_screen_and_uncovered(int width, int height)
    {
        using var game = Start(width, height, scene: null);
        var root = game.Scene.Find(ConsentScreen.RootName)!;
        foreach (var button in Buttons(root))
            AssertClear(game, button, root.GetComponent<Canvas>()!, width, height);
    }

    [Theory]
    [MemberData(nameof(ViewSizes))]
    public void The_promotion_card_lies_where_no_control_of_the_hud_or_of_a_panel_that_closes_at_once_does(int width, int height)
    {
        using var game = Start(width, height);
        ShowPromotionCard(game);
        var cardRect = SplashAdsManager.cp(game)!.SplashObject!.GetComponent<UiRect>()!;
        // The coins: the plate covers the digits of the total and the icon, so the card must keep off it
        // at every total, up to the seven digits of the highest one the plate is built for.
        var plate = game.Scene.Find(HudBuilder.CoinPlateName)!.GetComponent<UiRect>()!;
        foreach (int total in new[] { 0, 48814, 9_999_999 })
        {
            Wallet.Of(game).Earn(total - Wallet.Of(game).Coins, null);
            Run(game, 0.1f);
            Assert.False(Overlap(cardRect.ScreenRect, plate.ScreenRect),
                $"the card {cardRect.ScreenRect} lies over the coins {plate.ScreenRect} of {total} at {width}x{height}");
            Assert.True(cardRect.ScreenRect.X >= 0f, $"the card {cardRect.ScreenRect} runs off the view at {total} coins at {width}x{height}");
        }
        var card = cardRect.ScreenRect;
        // The shop is left out: its sheet takes every press until it has slid out of sight, so a tap
        // after its close can never reach the card. The interstitial's picture is the promotion itself.
        foreach (var screen in new[] { Hud, GameScreens.Settings, GameScreens.ResetConfirmation, GameScreens.RateUs, GameScreens.Interstitial })
        {
            if (screen != Hud)
                GameScreens.Open(game, screen);
            Run(game, 0.6f);
            foreach (var button in Buttons(Root(game, screen)).Where(b => b.Object.Name != "Picture"))
            {
                var rect = button.GetComponent<UiRect>()!.ScreenRect;
                Assert.False(Overlap(card, rect), $"the card {card} lies over {screen}'s {button.Object.Name} {rect} at {width}x{height}");
            }
            if (screen == GameScreens.Interstitial)
                CP_AdsManager.cp(game)!.CancelInterstitial();
            else if (screen != Hud)
                game.Ui.Back();
            Run(game, 0.1f);
        }
    }

    // The row positions read no words, so one language stands for all; the corner close button is
    // meant to sit on the frame, and the title reads above the rows.
    [Theory]
    [MemberData(nameof(ViewSizes))]
    public void Every_row_of_the_settings_card_lies_inside_its_inner_frame(int width, int height)
    {
        using var game = Start(width, height);
        GameScreens.Open(game, GameScreens.Settings);
        Run(game, 0.6f);
        var card = game.Scene.Find("SettingsCard")!;
        var frame = card.GetComponent<UiRect>()!.ScreenRect;
        var inset = UiArt.PanelInnerFrame;
        var inner = new RectF(frame.X + inset.Left * frame.Width, frame.Y + inset.Top * frame.Height,
            frame.Width * (1f - inset.Left - inset.Right), frame.Height * (1f - inset.Top - inset.Bottom));
        foreach (var child in card.Children.Where(c => c.ActiveSelf && c.Name is not ("CloseSettingsButton" or "SettingsTitle")))
        {
            var rect = child.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(rect.X >= inner.X - 0.5f && rect.Y >= inner.Y - 0.5f && rect.Right <= inner.Right + 0.5f && rect.Bottom <= inner.Bottom + 0.5f,
                $"{child.Name} {rect} leaves the card's inner frame {inner} at {width}x{height}");
        }
    }

    // The centre and four points in from the corners: each hits this screen, not another one over it.
    private static void AssertClear(GameRuntime game, UiButton button, Canvas root, int width, int height)
    {
        var rect = button.GetComponent<UiRect>()!.ScreenRect;
        string what = $"{button.Object.Name} {rect} at {width}x{height}";
        Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.Right <= width + 0.5f && rect.Bottom <= height + 0.5f, $"{what} runs off the view");
        if (game.Ads.Banner.Rect is { } strip)
            Assert.False(Overlap(rect, new RectF(strip.X, strip.Y, strip.Width, strip.Height)), $"{what} lies under the ad strip {strip}");
        foreach (var (fx, fy) in new[] { (0.5f, 0.5f), (0.2f, 0.2f), (0.8f, 0.2f), (0.2f, 0.8f), (0.8f, 0.8f) })
        {
            var point = new Vector2(rect.X + fx * rect.Width, rect.Y + fy * rect.Height);
            var hit = game.Ui.HitTest(point);
            Assert.True(hit is not null && Canvas.RootOf(hit.Object) == root,
                $"{what} is covered at {point} by {hit?.Object.Name ?? "nothing"}");
        }
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
