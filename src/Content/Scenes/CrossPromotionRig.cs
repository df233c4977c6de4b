using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Ads;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The studio's cross-promotion in the game scene: the feed reader, the ad manager with its banner,
/// interstitial and rate-us panels, and the splash with its corner card. The feed reader and the ad
/// manager survive scene changes; building the scene again adds second copies, which read the feed
/// again and take over the manager's reference.
/// </summary>
public static class CrossPromotionRig
{
    public const gameCategories OwnCategory = gameCategories.simulator;

    // The dialog waits a moment, so the player sees the game before being asked about it.
    private const float RateUsDelaySeconds = 2f;

    // The interstitial fills the screen and scales by its height; the rate-us card, 900 of the
    // canvas's 1080 units wide, scales by the width, so it stays inside the narrow 9:21 view.
    private const float FullScreenMatch = 1f;
    private const float RateUsMatch = 0f;

    // Between the promotion card and the coin plate, when the coins push the card off the middle.
    private const float SplashCoinGap = 16f;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Ink = Color.FromHex("#3A2A1A");

    public static void Build(GameRuntime runtime, GameAssets assets)
    {
        BuildAdsManager(runtime, assets);
        runtime.Scene.CreateObject("FetchAdsData").AddComponent<FetchAdsData>(f =>
        {
            f.mainPlistUrl = runtime.Config.GetString(ConfigKeys.FeedAddress);
            f.GameCategoriesList = OwnCategory;
        });
        BuildSplash(runtime, assets);
    }

    private static void BuildAdsManager(GameRuntime runtime, GameAssets assets)
    {
        var manager = runtime.Scene.CreateObject("CP_AdsManager");
        var rateUs = RateUsDialog(runtime, assets, manager);
        BannerPanel(runtime, manager);
        InterstitialPanel(runtime, assets, manager);
        manager.AddComponent<CP_AdsManager>(m =>
        {
            m.rateUsDB = rateUs;
            m.plainCard = assets.Sprites.Get(SpriteNames.UiPromoCard);
            m.rateUsDelay = RateUsDelaySeconds;
        });
    }

    private static CP_AdsManager? Manager(GameRuntime runtime) => CP_AdsManager.cp(runtime);

    // Child 0: the rate-us dialog, a card over a dimmed game.
    private static SceneObject RateUsDialog(GameRuntime runtime, GameAssets assets, SceneObject manager)
    {
        var canvas = ChildCanvas(runtime, manager, "RateUsDialog", ScreenOrder.RateUs, scaled: true, modal: true, RateUsMatch);
        canvas.GetComponent<Canvas>()!.Back = () => Manager(runtime)?.CloseRateUsDB();
        canvas.AddComponent<UiImage>(i => i.Color = Dim);
        var card = UiFactory.Image(canvas, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(900, 633), assets.Sprites.Get(SpriteNames.UiPanel));
        card.Object.AddComponent<PopOnShow>();
        UiFactory.Text(card.Object, "Title", UiAnchor.Top, new Vector2(0, 70), new Vector2(820, 110), "", 72f, Ink).Say(Words.RateTitle);
        UiFactory.Text(card.Object, "Message", UiAnchor.Top, new Vector2(0, 200), new Vector2(800, 150), "", 50f, Ink)
            .Say(Words.RateMessage);
        var rate = UiFactory.Button(card.Object, "RateButton", UiAnchor.Bottom, new Vector2(-200, -70), new Vector2(360, 124),
            assets.Sprites.Get(SpriteNames.UiButton), null, () => Manager(runtime)?.RateUs());
        Caption(rate.Object, "", new Vector2(360, 124)).Say(Words.RateNow);
        var later = UiFactory.Button(card.Object, "LaterButton", UiAnchor.Bottom, new Vector2(200, -70), new Vector2(360, 124),
            assets.Sprites.Get(SpriteNames.UiButton), Color.FromHex("#D8D2C8"), () => Manager(runtime)?.CloseRateUsDB());
        Caption(later.Object, "", new Vector2(360, 124)).Say(Words.RateLater);
        canvas.SetActive(false);
        return canvas;
    }

    // Child 1: the banner panel. No scaler, so canvas units are pixels and the button can lie exactly
    // over the ad SDK's banner strip, in which the picture is drawn.
    private static void BannerPanel(GameRuntime runtime, SceneObject manager)
    {
        var canvas = ChildCanvas(runtime, manager, "BannerPanel", ScreenOrder.BannerButton, scaled: false, modal: false);
        UiFactory.Button(canvas, "BannerPicture", UiAnchor.TopLeft, Vector2.Zero, Vector2.Zero, null, Color.Clear,
            () => Manager(runtime)?.ClickBanner());
        canvas.SetActive(false);
    }

    // Child 2: the interstitial, a full-screen panel in the game's colour; its child 0 is the picture.
    private static void InterstitialPanel(GameRuntime runtime, GameAssets assets, SceneObject manager)
    {
        var canvas = ChildCanvas(runtime, manager, "InterstitialPanel", ScreenOrder.Interstitial, scaled: true, modal: true);
        canvas.GetComponent<Canvas>()!.Back = () => Manager(runtime)?.CloseOnBackKey();
        canvas.AddComponent<UiImage>(i => i.Color = Color.White);
        var picture = UiFactory.Fill(canvas, "Picture", 60f);
        picture.GetComponent<UiRect>()!.OffsetMin = new Vector2(60, 220);
        picture.AddComponent<UiImage>(i => i.PreserveAspect = true);
        picture.AddComponent<UiButton>(b => b.OnClick.Add(() => Manager(runtime)?.ClickInterstitial()));
        picture.AddComponent<PopOnShow>();
        var close = UiFactory.Button(canvas, "CloseButton", UiAnchor.TopRight, new Vector2(-40, 50), new Vector2(140, 140),
            assets.Sprites.Get(SpriteNames.UiRoundButton), null, () => Manager(runtime)?.CancelInterstitial());
        Caption(close.Object, "\u2715", new Vector2(140, 140));
        canvas.SetActive(false);
    }

    private static void BuildSplash(GameRuntime runtime, GameAssets assets)
    {
        var canvas = UiFactory.Canvas(runtime, "SplashCanvas", ScreenOrder.Splash, matchWidthOrHeight: 1f);
        // At the top between the sun and the coins, out of the buddy's way and out of every place a
        // control of the HUD or of a panel uses at any window shape (under the coins it lay where the
        // settings panel's close button and its first row sit); the card keeps the picture's shape.
        var splash = UiFactory.Image(canvas, "Splash", UiAnchor.Top, new Vector2(0, 20), new Vector2(180, 270));
        splash.PreserveAspect = true;
        splash.Object.AddComponent<UiButton>(b => b.OnClick.Add(() => SplashAdsManager.cp(runtime)?.ClickSplash()));
        splash.Object.AddComponent<PopOnShow>();
        canvas.AddComponent<SplashBesideCoins>(b =>
        {
            b.card = splash.Object.GetComponent<UiRect>();
            b.coins = runtime.Scene.Find(HudBuilder.CoinPlateName)?.GetComponent<UiRect>();
            b.gap = SplashCoinGap;
        });
        splash.Object.SetActive(false);
        runtime.Scene.CreateObject("SplashAdsManager").AddComponent<SplashAdsManager>(s =>
        {
            s.SplashObject = splash.Object;
            s.plainCard = assets.Sprites.Get(SpriteNames.UiPromoCard);
        });
    }

    // The dialog and the interstitial are modal: while one is up the game sees no press.
    private static SceneObject ChildCanvas(GameRuntime runtime, SceneObject parent, string name, int sortOrder, bool scaled, bool modal,
        float matchWidthOrHeight = FullScreenMatch)
    {
        var obj = runtime.Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>();
        obj.AddComponent<Canvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.CapturesPointer = modal;
            // The dialog and the interstitial come up by themselves, never under the tap that asked.
            c.OpensOnItsOwn = modal;
        });
        if (scaled)
            obj.AddComponent<CanvasScaler>(s => s.MatchWidthOrHeight = matchWidthOrHeight);
        return obj;
    }

    private static UiText Caption(SceneObject button, string text, Vector2 size)
    {
        var label = UiFactory.Text(button, "Label", UiAnchor.Center, Vector2.Zero, size, text, 56f, Color.White);
        label.OutlineWidth = 3f;
        return label;
    }
}
