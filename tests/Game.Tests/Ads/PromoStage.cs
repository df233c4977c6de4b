/*
 * Sets up the cross-promotion components on a bare runtime together with a local feed server, so
 * tests can play a whole feed chain without a network. The constructor makes the runtime, log
 * sinks, camera and sound channels; BuildManager, BuildSplash and StartFeed then add the parts a
 * test wants. ServeFeed and ServeMain write the documents and return the main address for
 * StartFeed. Nothing moves on its own: RunUntil and Run step the frames and sleep briefly between
 * them, because downloads take real time while game time is simulated.
 */
using System.Numerics;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Ads;
using RagdollRelief.Tools.Feed;
using SkiaSharp;

namespace RagdollRelief.Game.Tests.Ads;

/// <summary>A promoted game of a test feed.</summary>
public sealed record TestGame(string Id, string Category = "simulator", string Colour = "#FF8800");

/// <summary>
/// The cross-promotion components in a bare scene, against the feed server on 127.0.0.1: a camera with
/// its listener, two sound channels, the ad manager with its three panels, the splash and the feed
/// reader. The game clock is stepped in frames of <see cref="Frame"/> while downloads run in real time.
/// </summary>
public sealed class PromoStage : IDisposable
{
    /// <summary>
    /// Ten frames make a second of game time. With a 2 ms sleep for each frame, game time can run
    /// up to about 50 times faster than real time.
    /// </summary>
    public const float Frame = 0.1f;
    public const string Category = "simulator";

    public PromoStage(string installed = "")
    {
        Runtime = new GameRuntime(1);
        // The sinks are attached before anything is put in the scene, so what the components log
        // or throw while being created is kept too. The lists already exist here, since property
        // initialisers run before the constructor's body.
        Runtime.Log.AddSink(Log.Add);
        Runtime.Log.AddExceptionSink(Exceptions.Add);
        Runtime.Config.Set(ConfigKeys.HostInstalled, installed);
        var camera = Runtime.Scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();
        var sounds = Runtime.Scene.CreateObject("Sounds");
        // Music gets a volume of its own, which lets a test tell whether it was changed and put
        // back.
        Music = sounds.AddComponent<SoundChannel>(c => c.Volume = 0.4f);
        Effects = sounds.AddComponent<SoundChannel>();
    }

    public LocalFeedServer Server { get; } = new(withSampleFeed: false);
    public GameRuntime Runtime { get; }
    public List<string> Log { get; } = new();
    public List<Exception> Exceptions { get; } = new();
    public SoundChannel Music { get; }
    public SoundChannel Effects { get; }
    public SceneObject? SplashObject { get; private set; }

    /// <summary>
    /// The statics belong to a runtime, not to the process, so stages do not share lists or counts.
    /// </summary>
    public CP_AdsStatics Ads => CP_AdsManager.Statics(Runtime);
    public PictureRotation Splash => SplashAdsManager.Statics(Runtime).Splash;
    /// <summary>
    /// Needs BuildManager to have run; the same holds for Panel and PanelPicture, which start from
    /// here.
    /// </summary>
    public CP_AdsManager Manager => CP_AdsManager.cp(Runtime)!;
    /// <summary>
    /// Child 2 is the interstitial panel only because BuildManager attaches its children in that
    /// order.
    /// </summary>
    public SceneObject Panel => Manager.Object.GetChild(2);
    public UiImage PanelPicture => Panel.GetChild(0).GetComponent<UiImage>()!;

    /// <summary>
    /// Replaces the installed ids given to the constructor, for a test that changes them midway.
    /// </summary>
    public void Install(string ids) => Runtime.Config.Set(ConfigKeys.HostInstalled, ids);

    public void Dispose()
    {
        Server.Dispose();
        Runtime.Dispose();
    }

    /// <summary>A tiny picture of one colour at /art/NAME.png.</summary>
    public string Picture(string name)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(4, 6, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // The red channel is the length of the name: "a" gives 1 and "banner-com.test.zero" gives
        // 20. Names of equal length therefore make identical pictures, and only their addresses
        // tell them apart.
        bitmap.Erase(new SKColor((byte)name.Length, 120, 200));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return Server.Serve($"/art/{name}.png", LocalFeedServer.PngType, data.ToArray());
    }

    /// <summary>Serves a main document and its three sub-feeds made of these games; returns the main address.</summary>
    public string ServeFeed(IReadOnlyList<TestGame> games, string cpf = "true", string repeat = "true", int refresh = 30)
    {
        // NumberOfGames is the full count, including games the reader will leave out. The refresh
        // time goes into the banner and splash feeds only.
        var banner = new PlistWriter().Integer("NumberOfGames", games.Count).Integer("BannerRefreshTime", refresh);
        var splash = new PlistWriter().Integer("NumberOfGames", games.Count).Integer("SplashRefreshTime", refresh);
        var interstitial = new PlistWriter().String("IntCrossPromoFirst", cpf).String("Repeat", repeat).Integer("NumberOfGames", games.Count);
        for (int i = 0; i < games.Count; i++)
        {
            // Keys carry the game's index from 0, such as Game0 and Category0, and the reader
            // looks them up by that number. Each game gets six pictures, upright and landscape for
            // each of the three feeds.
            var g = games[i];
            banner.String("Game" + i, g.Id).String("Category" + i, g.Category)
                .String("PortBannerImage" + i, Picture("banner-" + g.Id)).String("landBannerImage" + i, Picture("banner-land-" + g.Id));
            splash.String("Game" + i, g.Id).String("Category" + i, g.Category)
                .String("PortSplashImage" + i, Picture("splash-" + g.Id)).String("landSplashImage" + i, Picture("splash-land-" + g.Id));
            interstitial.String("Game" + i, g.Id).String("Category" + i, g.Category).String("BgColor" + i, g.Colour)
                .String("PortIntImage" + i, Picture("int-" + g.Id)).String("landIntImage" + i, Picture("int-land-" + g.Id));
        }
        // The sub-feeds are served first because the main document has to contain their addresses.
        return ServeMain(Server.Serve("/banner.plist", banner.ToString()), Server.Serve("/splash.plist", splash.ToString()),
            Server.Serve("/interstitial.plist", interstitial.ToString()));
    }

    /// <summary>
    /// The addresses are written as given and need not be served, so a test can point one at
    /// nothing to make that step fail.
    /// </summary>
    public string ServeMain(string banner, string splash, string interstitial) =>
        Server.Serve("/main.plist", new PlistWriter().String("InterstitialLinks", interstitial).String("SplashLinks", splash)
            .String("BannerLinks", banner).ToString());

    /// <summary>The ad manager with its children: 0 the rate-us dialog, 1 the banner panel, 2 the interstitial with its picture.</summary>
    public CP_AdsManager BuildManager()
    {
        var manager = Runtime.Scene.CreateObject("CP_AdsManager");
        // The order of the SetParent calls fixes the child numbers: dialog 0, banner 1,
        // interstitial 2. Putting another child in between would make Panel return the wrong
        // object.
        var rateUs = UiFactory.Canvas(Runtime, "RateUs");
        rateUs.SetParent(manager);
        rateUs.SetActive(false);
        var banner = UiFactory.Canvas(Runtime, "BannerPanel");
        banner.SetParent(manager);
        // The click looks the manager up when it happens, because the component is only added at
        // the end of this method.
        UiFactory.Button(banner, "BannerPicture", UiAnchor.TopLeft, Vector2.Zero, Vector2.Zero, null, null,
            () => CP_AdsManager.cp(Runtime)?.ClickBanner());
        banner.SetActive(false);
        var panel = UiFactory.Canvas(Runtime, "InterstitialPanel");
        panel.SetParent(manager);
        panel.AddComponent<UiImage>();
        UiFactory.Image(panel, "Picture", UiAnchor.Center, Vector2.Zero, new Vector2(600, 900));
        panel.SetActive(false);
        // Added last, so the three panels are already in place and inactive when the manager is
        // created.
        return manager.AddComponent<CP_AdsManager>(m => m.rateUsDB = rateUs);
    }

    public SplashAdsManager BuildSplash()
    {
        var canvas = UiFactory.Canvas(Runtime, "SplashCanvas");
        // Kept in a property so a test can see whether the splash shows; it starts hidden, and is
        // null until this method has run.
        SplashObject = UiFactory.Image(canvas, "Splash", UiAnchor.TopRight, Vector2.Zero, new Vector2(200, 300)).Object;
        SplashObject.SetActive(false);
        return Runtime.Scene.CreateObject("SplashAdsManager").AddComponent<SplashAdsManager>(s => s.SplashObject = SplashObject);
    }

    /// <summary>
    /// Each call creates another reader, which lets a test play several starts on the same
    /// settings. The address and the category are set in the AddComponent callback rather than on
    /// the returned component, as part of the creation work is already done when this returns.
    /// </summary>
    public FetchAdsData StartFeed(string mainUrl) =>
        Runtime.Scene.CreateObject("FetchAdsData").AddComponent<FetchAdsData>(f =>
        {
            f.mainPlistUrl = mainUrl;
            f.GameCategoriesList = gameCategories.simulator;
        });

    /// <summary>Frames until the condition holds; false when the real-time limit ran out first.</summary>
    public bool RunUntil(Func<bool> condition, double limitSeconds = 10, float frame = Frame)
    {
        // The limit is real time, whatever the frame length. The condition is tested before the
        // first frame, so one that already holds steps nothing, and again after each frame ahead
        // of the deadline, so one met by the last frame still counts.
        var deadline = DateTime.UtcNow.AddSeconds(limitSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                return false;
            Thread.Sleep(2);
            Runtime.Frame(frame);
        }
        return true;
    }

    /// <summary>Steps this much game time, giving downloads a moment of real time between frames.</summary>
    public void Run(float seconds)
    {
        // Rounds to the nearest whole frame, since a plain cast could lose one to float error: 0.5
        // s gives 5 frames and 1 s gives 10. Anything under half a frame steps nothing.
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++)
        {
            Thread.Sleep(2);
            Runtime.Frame(Frame);
        }
    }

    /// <summary>Waits for the whole chain: the interstitial scan has used up its count.</summary>
    public bool RunUntilFeedDone(double limitSeconds = 10) =>
        RunUntil(() => Log.Any(l => l.StartsWith("Interstitial ERROR:") || l.StartsWith("Interstial ") || l.StartsWith("Feed "))
            || (Ads.totalInterstitialLinks == Ads.interstitalLinks.Count && Log.Any(l => l.EndsWith("Assigning Count check "))), limitSeconds);
}
