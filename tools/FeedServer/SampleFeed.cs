/*
 * Holds the sample games and builds from them the four feed documents and the paths of their
 * pictures. The main document links to the three feeds, and each feed lists the games under
 * numbered keys with a portrait and a landscape picture address. ArtPath writes a picture's path
 * and TryParseArtPath reads it back, so the two must change together. Paths begin with a slash and
 * are simply appended to baseUrl, which therefore has to come without a trailing one.
 */
namespace RagdollRelief.Tools.Feed;

/// <summary>
/// The sample feed: a main document naming the banner, splash and interstitial feeds, and the
/// pictures they point at, all under one base address. The games are made up; most share the game's
/// own category ("simulator"), two do not, so the category filter has something to drop.
/// </summary>
public static class SampleFeed
{
    public const string MainPath = "/main.plist";
    public const string BannerPath = "/banner.plist";
    public const string SplashPath = "/splash.plist";
    public const string InterstitialPath = "/interstitial.plist";
    public const string ArtPrefix = "/art/";

    // Short enough to watch the rotation while playing.
    public const int SplashRefreshSeconds = 10;
    public const int BannerRefreshSeconds = 15;

    /// <summary>
    /// A game's position here is its number in the document keys and in the picture names, so
    /// reordering the list changes what an existing picture path shows. The colours use three
    /// notations on purpose of variety in the data: "#", "0x" and bare digits, which
    /// PromoArt.ParseColour reads alike.
    /// </summary>
    public static readonly IReadOnlyList<PromoGame> Games =
    [
        new("com.studio.skyhopper", "Sky Hopper", "simulator", "#4FC3F7", PromoEmblem.Balloon),
        new("com.studio.jellyjam", "Jelly Jam", "simulator", "#FF8A65", PromoEmblem.Jelly),
        new("com.studio.petsalon", "Pet Salon", "dressUp", "#F48FB1", PromoEmblem.Bow),
        new("com.studio.rocketyard", "Rocket Yard", "simulator", "0x7E57C2", PromoEmblem.Rocket),
        new("com.studio.tinydrift", "Tiny Drift", "racing", "#FFD54F", PromoEmblem.Wheel),
        new("com.studio.boxfort", "Box Fort", "simulator", "81C784", PromoEmblem.Crate),
    ];

    /// <summary>The four documents by path, their addresses under <paramref name="baseUrl"/>.</summary>
    public static IEnumerable<(string Path, string Document)> Documents(string baseUrl) =>
    [
        (MainPath, MainDocument(baseUrl)),
        (BannerPath, Banner(baseUrl)),
        (SplashPath, Splash(baseUrl)),
        (InterstitialPath, Interstitial(baseUrl)),
    ];

    /// <summary>The paths of every picture the documents point at.</summary>
    public static IEnumerable<(string Path, PromoArtKind Kind, bool Portrait, int Index)> Pictures() =>
        from kind in Enum.GetValues<PromoArtKind>()
        from portrait in new[] { true, false }
        from index in Enumerable.Range(0, Games.Count)
        select (ArtPath(kind, portrait, index), kind, portrait, index);

    public static string MainDocument(string baseUrl) => new PlistWriter()
        .String("InterstitialLinks", baseUrl + InterstitialPath)
        .String("SplashLinks", baseUrl + SplashPath)
        .String("BannerLinks", baseUrl + BannerPath)
        .ToString();

    public static string Banner(string baseUrl)
    {
        // The count written here is also the loop's bound, so the numbered keys run from 0 to one
        // less than it: Game0 to Game5 for six games.
        var plist = new PlistWriter().Integer("NumberOfGames", Games.Count).Integer("BannerRefreshTime", BannerRefreshSeconds);
        for (int i = 0; i < Games.Count; i++)
        {
            // The picture keys differ in their first letter's case, "Port" but "land". Key text is
            // case-sensitive to a reader that compares exactly, so keep the spelling.
            plist.String("Game" + i, Games[i].StoreId).String("Category" + i, Games[i].Category)
                .String("PortBannerImage" + i, ArtUrl(baseUrl, PromoArtKind.Banner, portrait: true, i))
                .String("landBannerImage" + i, ArtUrl(baseUrl, PromoArtKind.Banner, portrait: false, i));
        }
        return plist.ToString();
    }

    /// <summary>
    /// Built like Banner, with its own refresh key and picture keys; a change to the numbering or
    /// the shared keys belongs in all three feeds.
    /// </summary>
    public static string Splash(string baseUrl)
    {
        var plist = new PlistWriter().Integer("NumberOfGames", Games.Count).Integer("SplashRefreshTime", SplashRefreshSeconds);
        for (int i = 0; i < Games.Count; i++)
        {
            plist.String("Game" + i, Games[i].StoreId).String("Category" + i, Games[i].Category)
                .String("PortSplashImage" + i, ArtUrl(baseUrl, PromoArtKind.Splash, portrait: true, i))
                .String("landSplashImage" + i, ArtUrl(baseUrl, PromoArtKind.Splash, portrait: false, i));
        }
        return plist.ToString();
    }

    public static string Interstitial(string baseUrl)
    {
        // The two flags are the word "true" in string entries, as PlistWriter has string and
        // integer entries but no boolean one.
        var plist = new PlistWriter().String("IntCrossPromoFirst", "true").String("Repeat", "true").Integer("NumberOfGames", Games.Count);
        for (int i = 0; i < Games.Count; i++)
        {
            // This feed also carries the game's colour, passed on as it is written in Games, so a
            // reader meets all three notations.
            plist.String("Game" + i, Games[i].StoreId).String("Category" + i, Games[i].Category)
                .String("BgColor" + i, Games[i].Colour)
                .String("PortIntImage" + i, ArtUrl(baseUrl, PromoArtKind.Interstitial, portrait: true, i))
                .String("landIntImage" + i, ArtUrl(baseUrl, PromoArtKind.Interstitial, portrait: false, i));
        }
        return plist.ToString();
    }

    /// <summary>"/art/splash-port-2.png" and the like.</summary>
    public static string ArtPath(PromoArtKind kind, bool portrait, int index) =>
        $"{ArtPrefix}{kind.ToString().ToLowerInvariant()}-{(portrait ? "port" : "land")}-{index}.png";

    public static string ArtUrl(string baseUrl, PromoArtKind kind, bool portrait, int index) => baseUrl + ArtPath(kind, portrait, index);

    /// <summary>Reads an art path back; false for anything that is not one of the sample's pictures.</summary>
    public static bool TryParseArtPath(string path, out PromoArtKind kind, out bool portrait, out int index)
    {
        // The out values need setting before the first return. After a false result kind and index
        // may hold a half-read value, so use them only after true.
        kind = default;
        portrait = false;
        index = -1;
        if (!path.StartsWith(ArtPrefix, StringComparison.Ordinal) || !path.EndsWith(".png", StringComparison.Ordinal))
            return false;
        // "/art/splash-port-2.png" leaves "splash-port-2", which splits into three parts. A minus
        // sign before the number would make a fourth part and be refused.
        var parts = path[ArtPrefix.Length..^".png".Length].Split('-');
        // The index is checked against the list, so a caller can use it on Games directly: with
        // six games 5 passes and 6 does not. The kind may be in any case, while "port" and "land"
        // must be lower case.
        if (parts.Length != 3 || !Enum.TryParse(parts[0], ignoreCase: true, out kind) || parts[1] is not ("port" or "land")
            || !int.TryParse(parts[2], out index) || index < 0 || index >= Games.Count)
            return false;
        portrait = parts[1] == "port";
        return true;
    }
}

/// <summary>
/// The member names, in lower case, become part of the picture paths, and Pictures walks the
/// values: three kinds, two orientations and six games make 36 pictures. A new kind adds twelve and
/// needs sizes in PromoArt.Size.
/// </summary>
public enum PromoArtKind
{
    Banner,
    Splash,
    Interstitial,
}
