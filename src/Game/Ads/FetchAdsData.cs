/*
 * Runs the feed as a chain of coroutines, portLandCheck, GetBannerUrl, GetSplashUrl and
 * GetInterstitialUrl, each started by the one before it once that step's download has been dealt
 * with. The steps share two stores: ratingDictionary, replaced by each document parsed, and the
 * settings, through which the main document passes on the sub-feed addresses. Banner and splash
 * entries go through ScanEntries in one pass, while interstitial entries go through ReadAds and
 * GetImage, which take turns around each picture download. Parsing runs inside Guarded, and a
 * document that fails there ends the chain at that step.
 */
using System.Globalization;
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Net;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;

namespace RagdollRelief.Game.Ads;

/// <summary>
/// Reads the studio's cross-promotion feed: a main document naming three sub-feeds (banner, splash,
/// interstitial), downloaded one after the other; their values go to the settings store, and the
/// not-installed games of this game's own category go to the splash, banner and interstitial lists,
/// the interstitial pictures downloaded one at a time. It survives scene changes; a second copy
/// stays and reads the feed again into fresh lists.
/// </summary>
public sealed partial class FetchAdsData : Behaviour
{
    /// <summary>
    /// CPF and the three NO... names below are keys written to the settings store; the other names
    /// are looked up in the feed. CP_AdsManager reads this one back through PromoKeys.CPF, so both
    /// must hold the same text.
    /// </summary>
    public string CPF = "CPF";
    public string NOIG = "NumberOfInterstitialGamesVar";
    public string NOBG = "NumberOfBannerGamesVar";
    public string NOSG = "NumberOfSplashGamesVar";
    public string Repeat = "Repeat";
    /// <summary>
    /// A prefix, not a whole key: the entry's index is appended, giving "Category0", "Category1"
    /// and so on. BgColor and the image names work the same way.
    /// </summary>
    public string Category = "Category";
    public string BgColor = "BgColor";
    public string IntCrossPromoFirst = "IntCrossPromoFirst";
    public string NumberOfGames = "NumberOfGames";
    public string PortIntImage = "PortIntImage";
    public string landIntImage = "landIntImage";
    public string BannerRefreshTime = "BannerRefreshTime";
    public string PortBannerImage = "PortBannerImage";
    public string landBannerImage = "landBannerImage";
    public string BannerLinks = "BannerLinks";
    public string InterstitialLinks = "InterstitialLinks";
    public string SplashRefreshTime = "SplashRefreshTime";
    public string PortSplashImage = "PortSplashImage";
    public string landSplashImage = "landSplashImage";
    public string SplashLinks = "SplashLinks";

    public string mainPlistUrl = "";
    public gameCategories GameCategoriesList;

    public TextRequest? www;
    /// <summary>
    /// Holds one document at a time. ReadAds keeps reading it between picture downloads, so it must
    /// stay the interstitial document until that scan ends.
    /// </summary>
    public Dictionary<string, string> ratingDictionary = new();
    /// <summary>
    /// Position in the feed, not in the lists: if entry 0 is skipped and entry 1 taken, this is 1
    /// while the game sits at list index 0.
    /// </summary>
    public int myLocalCounter;

    // Settings keys the chain hands its sub-feed addresses on under.
    private const string InterstitialLinkKey = "InterstitialLink";
    private const string SplashLinksKey = "SplashLinks";
    private const string BannerLinkKey = "BannerLink";
    private const string GameKey = "Game";

    protected override void OnCreate()
    {
        Runtime.Log.Write(GameCategoriesList.ToString());
        var splash = SplashAdsManager.Statics(Runtime).Splash;
        var ads = CP_AdsManager.Statics(Runtime);
        // The lists belong to the runtime and outlive this component, so new ones are put in
        // before the download starts; otherwise a second copy would append the same games again.
        ads.Banner.Packages = new List<string>();
        ads.Banner.Links = new List<string>();
        splash.Packages = new List<string>();
        splash.Links = new List<string>();
        ads.interstitialPackages = new List<string>();
        ads.bgColorsList = new List<string>();
        ads.interstitalLinks = new List<Sprite>();
        Object.SurviveSceneChanges();
        var settings = Runtime.Settings;
        // On the first run the key is missing and 0 is written; that write makes the key exist, so
        // the next run stores 1, the value ShowRateUsDB asks for.
        settings.SetInt(PromoKeys.ShowRateUS, settings.HasKey(PromoKeys.ShowRateUS) ? 1 : 0);
        StartRoutine(portLandCheck(mainPlistUrl));
    }

    private IEnumerator<Wait> portLandCheck(string url)
    {
        // The local keeps this step waiting on its own request, since the www field is overwritten
        // by each later step.
        var request = www = Runtime.Web.GetText(url);
        yield return Wait.Until(() => request.IsDone);
        if (request.Error is not null)
        {
            Runtime.Log.Write("Interstial " + request.Error);
            yield break;
        }
        // The work is passed as a lambda because C# allows no yield return inside a try block that
        // has a catch.
        if (!Guarded(url, () =>
            {
                ratingDictionary = manipulateXMLString(request.Text);
                StoreIfPresent(InterstitialLinks, InterstitialLinkKey);
                StoreIfPresent(SplashLinks, SplashLinksKey);
                StoreIfPresent(BannerLinks, BannerLinkKey);
            }))
            yield break;
        StartRoutine(GetBannerUrl(Runtime.Settings.GetString(BannerLinkKey)));
    }

    private IEnumerator<Wait> GetBannerUrl(string url)
    {
        var request = www = Runtime.Web.GetText(url);
        yield return Wait.Until(() => request.IsDone);
        var ads = CP_AdsManager.Statics(Runtime);
        // A failed banner download leaves the banner list empty and the chain goes on, unlogged.
        if (request.Error is null && !Guarded(url, () => ScanEntries(request.Text, NOBG, BannerRefreshTime, PromoKeys.BannerRefreshTime,
                ads.Banner, PortBannerImage, landBannerImage, CP_AdsManager.IsAppInstalled)))
            yield break;
        StartRoutine(GetSplashUrl(Runtime.Settings.GetString(SplashLinksKey)));
        ads.cp?.RequestBanner();
    }

    private IEnumerator<Wait> GetSplashUrl(string url)
    {
        var request = www = Runtime.Web.GetText(url);
        yield return Wait.Until(() => request.IsDone);
        var splash = SplashAdsManager.Statics(Runtime).Splash;
        // A failed download skips the scan and still moves on to the interstitial feed; only a
        // document that arrives but cannot be read stops here.
        if (request.Error is null && !Guarded(url, () => ScanEntries(request.Text, NOSG, SplashRefreshTime, PromoKeys.SplashRefreshTime,
                splash, PortSplashImage, landSplashImage, SplashAdsManager.IsAppInstalled)))
            yield break;
        StartRoutine(GetInterstitialUrl(Runtime.Settings.GetString(InterstitialLinkKey)));
    }

    private IEnumerator<Wait> GetInterstitialUrl(string url)
    {
        var request = www = Runtime.Web.GetText(url);
        yield return Wait.Until(() => request.IsDone);
        if (request.Error is not null)
        {
            Runtime.Log.Write("Interstitial ERROR:" + request.Error + "   " + url);
            yield break;
        }
        Guarded(url, () => ReadInterstitialFeed(request.Text));
    }

    private void ReadInterstitialFeed(string text)
    {
        var settings = Runtime.Settings;
        ratingDictionary = manipulateXMLString(text);
        if (ratingDictionary.TryGetValue(IntCrossPromoFirst, out var first))
            settings.SetString(CPF, first);
        else
            Runtime.Log.Write("Interstitial No Key");
        StoreIfPresent(Repeat, PromoKeys.Repeat);
        int count = ParseCount(Value(NumberOfGames), NumberOfGames);
        // The values are thrown away; the calls matter because Value throws on a missing key. With
        // a count of 3, Category0 to Category2 must all exist, or the step ends before any picture
        // is requested.
        for (int a = 0; a < count; a++)
            Value(Category + Index(a));
        settings.SetString(NOIG, ratingDictionary[NumberOfGames]);
        myLocalCounter = 0;
        // Starts as the feed's entry count, the limit for ReadAds, and is lowered to the number of
        // pictures held once the scan reaches that limit.
        CP_AdsManager.Statics(Runtime).totalInterstitialLinks = ParseCount(settings.GetString(NOIG), NOIG);
        ReadAds();
    }

    /// <summary>The banner and splash steps: counts and refresh time stored, then every matching entry taken.</summary>
    private void ScanEntries(string text, string countKey, string refreshKey, string refreshSetting, PictureRotation into,
        string portraitPrefix, string otherPrefix, Func<Engine.Runtime.GameRuntime, string, bool> isInstalled)
    {
        var settings = Runtime.Settings;
        ratingDictionary = manipulateXMLString(text);
        // Without this key in the document, the count stored by an earlier run stays and is the
        // one parsed below.
        StoreIfPresent(NumberOfGames, countKey);
        StoreIfPresent(refreshKey, refreshSetting);
        into.Total = ParseCount(settings.GetString(countKey), countKey);
        // An entry needs keys of its own, so a count beyond the document's size finds nothing more.
        for (int i = 0, last = Math.Min(into.Total, ratingDictionary.Count); i < last; i++)
        {
            // A gap in the numbering is passed over here, whereas ReadAds stops at the first one.
            if (!ratingDictionary.TryGetValue(GameKey + Index(i), out var storeId)
                || !ratingDictionary.TryGetValue(Category + Index(i), out var category))
                continue;
            if (isInstalled(Runtime, storeId) || !IsOurCategory(category))
                continue;
            into.Packages.Add(storeId);
            into.Links.Add(Value(ImagePrefix(portraitPrefix, otherPrefix) + Index(i)));
        }
        // From feed count to accepted count: if 5 are announced and only entries 0 and 3 match,
        // Total becomes 2 and they sit at indices 0 and 1.
        into.Total = into.Links.Count;
    }

    private Dictionary<string, string> manipulateXMLString(string xmlFile) => FeedDictionary.Parse(xmlFile);

    /// <summary>
    /// Compares the enum member's name, case included, so renaming a member changes which feed
    /// entries match.
    /// </summary>
    private bool IsOurCategory(string category) => string.Equals(GameCategoriesList.ToString(), category, StringComparison.Ordinal);

    // The orientation is read at each entry: a turned screen takes the other pictures from there on.
    private string ImagePrefix(string portrait, string other) =>
        Runtime.Device.Orientation == ScreenOrientation.Portrait ? portrait : other;

    /// <summary>
    /// An absent key leaves the earlier setting untouched, so an address from a previous run can
    /// still be used.
    /// </summary>
    private void StoreIfPresent(string feedKey, string settingsKey)
    {
        if (ratingDictionary.TryGetValue(feedKey, out var value))
            Runtime.Settings.SetString(settingsKey, value);
    }

    /// <summary>
    /// For keys the step cannot do without: the exception unwinds to Guarded, which logs it and
    /// ends the step.
    /// </summary>
    private string Value(string key) =>
        ratingDictionary.TryGetValue(key, out var value) ? value : throw new FeedFormatException($"no \"{key}\"");

    /// <summary>
    /// Accepts a leading sign, so "-1" parses and the loops simply run zero times; "", "2.5" or a
    /// number beyond int range throws.
    /// </summary>
    private static int ParseCount(string text, string key) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count)
            ? count
            : throw new FeedFormatException($"\"{key}\" is not a whole number");

    private static string Index(int i) => i.ToString(CultureInfo.InvariantCulture);
}
