namespace RagdollRelief.Game.UI;

/// <summary>
/// The key of every text the player reads; each language's table (Content/Languages) holds one
/// line per key. A shop item's caption and a weapon's hint take their English from the catalogue,
/// so the tables of other languages translate them under <see cref="Item"/> and <see cref="Hint"/>.
/// </summary>
public static class Words
{
    public const string On = "switch.on";
    public const string Off = "switch.off";

    public const string ConsentTitle = "consent.title";
    public const string ConsentBody = "consent.body";
    public const string ConsentAge = "consent.age";
    public const string ConsentPrivacy = "consent.privacy";
    public const string ConsentReadPrivacy = "consent.read-privacy";
    public const string ConsentAccept = "consent.accept";

    public const string Unsaved = "hud.unsaved";

    public const string SettingsTitle = "settings.title";
    public const string Music = "settings.music";
    public const string Effects = "settings.effects";
    public const string FamilyMode = "settings.family-mode";
    public const string ReduceFlashing = "settings.reduce-flashing";
    public const string GameSpeed = "settings.game-speed";
    public const string Language = "settings.language";
    public const string PrivacyPolicy = "settings.privacy-policy";
    public const string ResetProgress = "settings.reset";
    public const string ResetQuestion = "settings.reset-question";
    public const string ResetClear = "settings.reset-clear";
    public const string ResetKeep = "settings.reset-keep";

    public const string ShopHint = "shop.hint";
    /// <summary>A card the coins do not reach: "{0}" is how many more it needs.</summary>
    public const string NeedsCoins = "shop.needs-coins";
    public const string ShopFree = "shop.free";
    public const string NoShirt = "shop.no-shirt";
    public const string NoCap = "shop.no-cap";

    public const string PictureTitle = "picture.title";
    public const string PictureFace = "picture.face";
    public const string PictureStage = "picture.stage";
    public const string PictureCancel = "picture.cancel";
    public const string PictureRefused = "notice.picture-refused";

    public const string RateTitle = "rate.title";
    public const string RateMessage = "rate.message";
    public const string RateNow = "rate.rate";
    public const string RateLater = "rate.later";

    public const string StoreLinkFailed = "notice.store-link-failed";
    public const string PageFailed = "notice.page-failed";
    public const string NoPrivacyPage = "notice.no-privacy-page";
    /// <summary>"{0}" is the names of the packs left out.</summary>
    public const string PackSkipped = "notice.pack-skipped";

    public const string AdBanner = "ad.banner";
    public const string AdPanelTitle = "ad.panel-title";
    public const string AdPanelHint = "ad.panel-hint";

    public const string ScreenshotSaved = "share.screenshot-saved";
    public const string ClipSaved = "share.clip-saved";
    public const string ScreenshotFailed = "share.screenshot-failed";
    public const string ClipFailed = "share.clip-failed";
    public const string ClipSaving = "share.clip-saving";
    public const string ClipProgress = "share.clip-progress";
    public const string ClipStillSaving = "share.clip-still-saving";
    public const string ClipNothing = "share.clip-nothing";

    /// <summary>A percentage, "{0}%" or "{0} %" as the language writes it.</summary>
    public const string Percent = "format.percent";

    /// <summary>A shop tab's title, by the tab's name ("Guns", "ColdWeapons").</summary>
    public static string Tab(string tab) => "tab." + tab;

    /// <summary>A shop item's caption, by its item key.</summary>
    public static string Item(string itemKey) => "item." + itemKey;

    /// <summary>The wording of <paramref name="key"/> while a game controller is in use: it names the pad's button where the plain one says click.</summary>
    public static string ForPad(string key) => key + Engine.Text.TextService.PadSuffix;

    /// <summary>A weapon's controls hint, by its controller object's name.</summary>
    public static string Hint(string controllerName) => "hint." + controllerName;
}
