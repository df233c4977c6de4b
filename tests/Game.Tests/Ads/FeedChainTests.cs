/*
 * Runs the feed reader against a local server and checks what reaches the settings, the promotion
 * lists and the log. A main document names the banner, splash and interstitial feeds; the reader
 * works through them, keeps the games that fit and downloads their pictures. Each test builds a
 * PromoStage, builds the manager, serves its documents, and only then starts the feed and steps
 * frames until a log line or a list shows how far the chain got. The failure tests pin down which
 * faults end the chain, which only end one step, and what stays stored afterwards.
 */
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Game.Ads;
using RagdollRelief.Tools.Feed;

namespace RagdollRelief.Game.Tests.Ads;

public sealed class FeedChainTests
{
    /// <summary>
    /// Each entry meets the filter differently. With "com.test.one" installed, only zero and four
    /// are taken: "racing" is another category, and "Simulator" differs from "simulator" in letter
    /// case. With nothing installed, three games are taken.
    /// </summary>
    private static readonly TestGame[] Games =
    [
        new("com.test.zero"), new("com.test.one"), new("com.test.other", "racing"),
        new("com.test.three", "Simulator"), new("com.test.four", Colour: "0x336699"),
    ];

    [Fact]
    public void The_chain_fills_the_settings_and_the_lists_with_the_not_installed_games_of_our_category()
    {
        using var stage = new PromoStage(installed: "com.test.one");
        stage.BuildManager();
        stage.StartFeed(stage.ServeFeed(Games, refresh: 12));
        // The wait also ends on an error line, so a true result alone does not mean success; the
        // checks below decide that. The log is the failure message because it shows where the
        // chain stopped.
        Assert.True(stage.RunUntilFeedDone(), string.Join("\n", stage.Log));

        var settings = stage.Runtime.Settings;
        // The setting names are not the document's keys: InterstitialLinks is stored as
        // InterstitialLink, and BannerLinks as BannerLink.
        Assert.Equal(stage.Server.Url("/splash.plist"), settings.GetString("SplashLinks"));
        Assert.Equal(stage.Server.Url("/banner.plist"), settings.GetString("BannerLink"));
        Assert.Equal(stage.Server.Url("/interstitial.plist"), settings.GetString("InterstitialLink"));
        // The stored counts are the feeds' own NumberOfGames, taken before any filtering: 5 here,
        // although the lists below hold 2.
        Assert.Equal("5", settings.GetString("NumberOfBannerGamesVar"));
        Assert.Equal("5", settings.GetString("NumberOfSplashGamesVar"));
        Assert.Equal("5", settings.GetString("NumberOfInterstitialGamesVar"));
        Assert.Equal("12", settings.GetString("SplashRefreshTime"));
        Assert.Equal("12", settings.GetString("BannerRefreshTime"));
        // CPF comes from the interstitial feed's IntCrossPromoFirst, which ServeFeed sets to
        // "true" by default.
        Assert.Equal("true", settings.GetString("CPF"));
        Assert.Equal("true", settings.GetString("Repeat"));
        // The default of -1 tells a stored 0 from a setting that was never written.
        Assert.Equal(0, settings.GetInt("ShowRateUS", -1));

        // Installed, another category and a category in other letter case are all left out.
        string[] taken = ["com.test.zero", "com.test.four"];
        Assert.Equal(taken, stage.Splash.Packages);
        Assert.Equal([stage.Server.Url("/art/splash-com.test.zero.png"), stage.Server.Url("/art/splash-com.test.four.png")], stage.Splash.Links);
        Assert.Equal(2, stage.Splash.Total);
        Assert.Equal(taken, stage.Ads.Banner.Packages);
        Assert.Equal(2, stage.Ads.Banner.Total);
        Assert.Equal(taken, stage.Ads.interstitialPackages);
        // Colours are kept as the feed wrote them, in either notation, and in the same order as
        // the packages.
        Assert.Equal(["#FF8800", "0x336699"], stage.Ads.bgColorsList);
        Assert.Equal(2, stage.Ads.interstitalLinks.Count);
        Assert.All(stage.Ads.interstitalLinks, s => Assert.NotEqual(MissingPicture.Name, s.Name));
        // The total starts from the feed's 5 and ends at 2, so the three games left out have been
        // taken off it. RunUntilFeedDone relies on this when it compares the total with the number
        // of pictures.
        Assert.Equal(2, stage.Ads.totalInterstitialLinks);
        // The first picture prepared entry 0 at once.
        Assert.Same(stage.Ads.interstitalLinks[0], stage.Ads.LoadedInst);
        Assert.Contains("2Assigning Count check ", stage.Log);
        Assert.Empty(stage.Exceptions);
    }

    /// <summary>
    /// Each row holds the fault, the start of the expected log line, and whether the fault keeps
    /// the client waiting until its timeout. The size limit is 1048576 bytes, which is 1 MiB. For
    /// the truncated reply only the prefix is checked, so the rest of that message is left open.
    /// </summary>
    public static TheoryData<FeedFault, string, bool> FailingMainDocuments => new()
    {
        { FeedFault.ServerError, "Interstial HTTP 500 Internal Server Error", false },
        { FeedFault.Hang, "Interstial timed out after 2 s", true },
        { FeedFault.Oversize, "Interstial response larger than 1048576 bytes", false },
        { FeedFault.Trickle, "Interstial timed out after 2 s", true },
        { FeedFault.Truncated, "Interstial ", false },
    };

    [Theory]
    [MemberData(nameof(FailingMainDocuments))]
    public void A_failing_main_document_ends_the_chain_with_its_line_while_frames_keep_coming(FeedFault fault, string line, bool slow)
    {
        using var stage = new PromoStage();
        // A server that keeps the game waiting is given up on sooner than the game's own 10 s; the other
        // downloads keep those, which a busy machine needs.
        if (slow)
            stage.Runtime.Web.Timeout = TimeSpan.FromSeconds(2);
        stage.BuildManager();
        // A complete run would overwrite this with "true", so finding it unchanged at the end
        // shows that the interstitial settings were never reached.
        stage.Runtime.Settings.SetString("CPF", "from an earlier run");
        string main = stage.ServeFeed(Games);
        stage.Server.Inject("/main.plist", fault);
        stage.StartFeed(main);
        // Counted from after the start, so that only frames stepped during the wait are compared.
        long before = stage.Runtime.Clock.FrameCount;
        // The limit of 8 s is real time and has to stay above the 2 s timeout, or the slow cases
        // would give up before their line is logged.
        Assert.True(stage.RunUntil(() => stage.Log.Any(l => l.StartsWith("Interstial ")), 8), fault.ToString());

        Assert.StartsWith(line, stage.Log.Single(l => l.StartsWith("Interstial ")));
        // More than 100 frames in a wait of about 2 s leaves up to 20 ms for each one. A download
        // that blocked the frame loop would allow hardly any.
        if (slow)
            Assert.True(stage.Runtime.Clock.FrameCount - before > 100, "the game went on stepping while the server kept it waiting");
        // Ten more frames give a chain that wrongly went on the time to ask for the banner feed.
        stage.Run(1f);
        Assert.Equal(0, stage.Server.Hits("/banner.plist"));
        Assert.Empty(stage.Splash.Packages);
        Assert.Equal("from an earlier run", stage.Runtime.Settings.GetString("CPF"));
    }

    [Fact]
    public void Nothing_listens_at_the_address_and_the_line_carries_the_system_error()
    {
        using var stage = new PromoStage();
        stage.BuildManager();
        stage.StartFeed("http://127.0.0.1:9/main.plist");
        Assert.True(stage.RunUntil(() => stage.Log.Any(l => l.StartsWith("Interstial "))));
        // The system's wording differs between platforms, so the test only asks that something
        // follows the prefix.
        Assert.NotEqual("Interstial ", stage.Log.Single(l => l.StartsWith("Interstial ")));
    }

    [Fact]
    public void A_failed_banner_feed_is_silent_and_the_chain_goes_on_while_a_failed_interstitial_feed_is_logged()
    {
        using var stage = new PromoStage();
        stage.BuildManager();
        string main = stage.ServeFeed(Games);
        // Both faults are set before the start, because the chain may ask for these addresses as
        // soon as frames run.
        stage.Server.Inject("/banner.plist", FeedFault.ServerError);
        stage.Server.Inject("/interstitial.plist", FeedFault.ServerError);
        stage.StartFeed(main);
        Assert.True(stage.RunUntil(() => stage.Log.Any(l => l.StartsWith("Interstitial ERROR:"))));

        Assert.Empty(stage.Ads.Banner.Packages);
        // Nothing is installed on this stage, so zero, one and four pass the filter. The list
        // being filled shows that the failed banner feed did not stop the splash step.
        Assert.Equal(3, stage.Splash.Packages.Count);
        Assert.Contains("Interstitial ERROR:HTTP 500 Internal Server Error   " + stage.Server.Url("/interstitial.plist"), stage.Log);
        Assert.DoesNotContain(stage.Log, l => l.Contains("banner.plist"));
        Assert.Empty(stage.Ads.interstitialPackages);
    }

    [Fact]
    public void A_main_document_that_does_not_parse_ends_the_step_with_one_line_and_stores_nothing()
    {
        using var stage = new PromoStage();
        stage.BuildManager();
        string main = stage.Server.Serve("/main.plist",
            "<dict><key>InterstitialLinks</key><true/><key>SplashLinks</key><string>x</string><key>BannerLinks</key><string>y</string></dict>");
        stage.StartFeed(main);
        Assert.True(stage.RunUntil(() => stage.Log.Any(l => l.StartsWith("Feed "))));
        stage.Run(0.5f);

        Assert.Single(stage.Log, l => l.StartsWith("Feed "));
        // The document does give SplashLinks a plain string, so the missing setting shows that
        // nothing was picked out of a rejected document.
        Assert.False(stage.Runtime.Settings.HasKey("SplashLinks"));
        Assert.Equal(0, stage.Server.Hits("/banner.plist"));
        Assert.Empty(stage.Exceptions);
    }

    [Fact]
    public void Interstitial_feed_that_lacks_a_game_stops_the_scan_there_and_keeps_its_count()
    {
        using var stage = new PromoStage();
        stage.BuildManager();
        var plist = new PlistWriter().String("Repeat", "false").Integer("NumberOfGames", 4);
        // Game 2 has a category but no id, colour or picture, while game 3 is complete. A scan
        // that skipped the gap would therefore end with three pictures.
        foreach (int i in new[] { 0, 1, 3 })
            plist.String("Game" + i, "com.test.g" + i).String("BgColor" + i, "#112233").String("PortIntImage" + i, stage.Picture("g" + i));
        for (int i = 0; i < 4; i++)
            plist.String("Category" + i, "simulator");
        string interstitial = stage.Server.Serve("/interstitial.plist", plist.ToString());
        // Nothing is served at /none, so the banner and splash steps fail and the chain still has
        // to arrive at the interstitial feed.
        stage.StartFeed(stage.ServeMain(stage.Server.Url("/none"), stage.Server.Url("/none"), interstitial));
        // Waits for the pictures themselves, since the total stays at 4 and never equals the 2
        // loaded, which is the match RunUntilFeedDone looks for.
        Assert.True(stage.RunUntil(() => stage.Ads.interstitalLinks.Count == 2));
        // One more second of game time would let a wrongly taken game 3 show up.
        stage.Run(1f);

        Assert.Contains("Interstitial No Key", stage.Log);
        Assert.Equal(2, stage.Ads.interstitalLinks.Count);
        Assert.Equal(4, stage.Ads.totalInterstitialLinks);
        Assert.Equal("false", stage.Runtime.Settings.GetString("Repeat"));
    }

    [Fact]
    public void A_taken_entry_without_a_colour_keeps_its_store_id_and_the_step_ends_with_one_line()
    {
        using var stage = new PromoStage();
        stage.BuildManager();
        // Game 1 has everything but BgColor1, so the step breaks off in the middle of an entry.
        var plist = new PlistWriter().String("IntCrossPromoFirst", "true").Integer("NumberOfGames", 2)
            .String("Game0", "com.test.a").String("Category0", "simulator").String("BgColor0", "#010203").String("PortIntImage0", stage.Picture("a"))
            .String("Game1", "com.test.b").String("Category1", "simulator").String("PortIntImage1", stage.Picture("b"));
        string interstitial = stage.Server.Serve("/interstitial.plist", plist.ToString());
        stage.StartFeed(stage.ServeMain(stage.Server.Url("/none"), stage.Server.Url("/none"), interstitial));
        Assert.True(stage.RunUntil(() => stage.Log.Any(l => l.StartsWith("Feed "))));

        // The id is added before the colour is read, so the parallel lists end at different
        // lengths: two packages, but one colour and one picture. Code that uses one index for all
        // three has to allow for that.
        Assert.Equal(["com.test.a", "com.test.b"], stage.Ads.interstitialPackages);
        Assert.Equal(["#010203"], stage.Ads.bgColorsList);
        Assert.Single(stage.Ads.interstitalLinks);
        Assert.Empty(stage.Exceptions);
    }

    [Fact]
    public void ShowRateUS_is_0_at_the_first_creation_and_1_at_every_later_one()
    {
        using var stage = new PromoStage();
        stage.BuildManager();
        stage.StartFeed("");
        // No frame is stepped between the start and this check, so the value is written while the
        // component is being created.
        Assert.Equal(0, stage.Runtime.Settings.GetInt("ShowRateUS", -1));
        stage.StartFeed("");
        Assert.Equal(1, stage.Runtime.Settings.GetInt("ShowRateUS", -1));
        stage.StartFeed("");
        Assert.Equal(1, stage.Runtime.Settings.GetInt("ShowRateUS", -1));
    }

    [Fact]
    public void A_splash_feed_with_a_count_that_is_no_number_ends_the_chain_there()
    {
        using var stage = new PromoStage();
        stage.BuildManager();
        string splash = stage.Server.Serve("/splash.plist", new PlistWriter().String("NumberOfGames", "three")
            .String("Game0", "com.test.a").String("Category0", "simulator").String("PortSplashImage0", stage.Picture("a")).ToString());
        stage.StartFeed(stage.ServeMain(stage.Server.Url("/none"), splash, stage.Server.Url("/interstitial.plist")));
        Assert.True(stage.RunUntil(() => stage.Log.Any(l => l.StartsWith("Feed "))));
        stage.Run(0.5f);

        Assert.Equal("Feed " + splash + " stopped: \"NumberOfSplashGamesVar\" is not a whole number", stage.Log.Single(l => l.StartsWith("Feed ")));
        // The count is stored as raw text before it is read as a number, so the unusable "three"
        // stays in the settings after the step has failed.
        Assert.Equal("three", stage.Runtime.Settings.GetString("NumberOfSplashGamesVar"));
        Assert.Empty(stage.Splash.Packages);
        // The splash step comes before the interstitial one, and a count that cannot be read stops
        // the chain there, unlike a splash feed that merely fails to download.
        Assert.Equal(0, stage.Server.Hits("/interstitial.plist"));
    }
}
