/*
 * Tests how the splash promotion picks, loads and rotates its pictures, using a stage that has its
 * own picture server and game clock. A test fills the package list, the link list and the total,
 * usually before BuildSplash, then steps frames with Run or RunUntil and reads the splash state,
 * the log or the server's hit counts. Refresh settings and server faults go in before the build,
 * so they already hold when the first picture is requested.
 */
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Ads;

namespace RagdollRelief.Game.Tests.Ads;

public sealed class SplashTests
{
    /// <summary>
    /// Packages and Links run in parallel: one index names both a game and its picture, and Total
    /// has to match their length. Three ids give indexes 0 to 2 and a Total of 3.
    /// </summary>
    private static void Fill(PromoStage stage, params string[] ids)
    {
        var splash = stage.Splash;
        splash.Packages = ids.ToList();
        splash.Links = ids.Select(id => stage.Picture(id)).ToList();
        splash.Total = ids.Length;
    }

    [Fact]
    public void An_installed_first_game_is_dropped_and_the_one_after_the_gap_is_requested()
    {
        using var stage = new PromoStage(installed: "com.a");
        Fill(stage, "com.a", "com.b", "com.c");
        stage.BuildSplash();

        // Dropping com.a moves com.b to index 0 and com.c to index 1, so LinkNumber 1 points at
        // com.c and com.b is passed over.
        Assert.Equal(["com.b", "com.c"], stage.Splash.Packages);
        Assert.Equal(2, stage.Splash.Total);
        Assert.Equal(1, stage.Splash.LinkNumber);
        Assert.True(stage.RunUntil(() => stage.Server.Hits("/art/com.c.png") == 1));
        // Checked after com.c was hit, so an earlier request for com.b would already be counted.
        Assert.Equal(0, stage.Server.Hits("/art/com.b.png"));
    }

    [Fact]
    public void All_games_installed_empties_the_lists_and_hides_the_splash()
    {
        using var stage = new PromoStage(installed: "com.a,com.b,com.c");
        Fill(stage, "com.a", "com.b", "com.c");
        stage.BuildSplash();

        Assert.Empty(stage.Splash.Packages);
        Assert.Empty(stage.Splash.Links);
        Assert.False(stage.SplashObject!.ActiveSelf);
        Assert.Equal("Requesting Splash 0", stage.Log.Last());
    }

    [Fact]
    public void The_rotation_shows_a_new_game_every_refresh_period_in_list_order_and_a_tap_opens_the_one_on_screen()
    {
        using var stage = new PromoStage();
        stage.Runtime.Settings.SetString("SplashRefreshTime", "30");
        Fill(stage, "com.a", "com.b", "com.c");
        var manager = stage.BuildSplash();
        var image = stage.SplashObject!.GetComponent<UiImage>()!;
        var shown = new List<(string id, double at)>();
        stage.Log.Clear();
        stage.Runtime.Log.AddSink(line =>
        {
            // ShownID is read while the line is being logged, because it moves on with the next
            // showing.
            if (line == "GoodSplash")
                shown.Add((stage.Splash.Packages[stage.Splash.ShownID], stage.Runtime.Clock.Time));
        });

        Assert.True(stage.RunUntil(() => shown.Count == 1));
        Assert.Contains("Splash LoadedTrue", stage.Log);
        Assert.True(stage.SplashObject.ActiveSelf);
        Assert.Equal("com.a.png", image.Sprite?.Name);

        // The next picture is loading meanwhile; a tap opens the game on screen, not that one. The
        // clock barely moves while it comes down: on a busy machine whole frames would run the game
        // past the refresh before the picture is in, and a late picture rightly stops the rotation.
        Assert.True(stage.RunUntil(() => stage.Splash.Loaded is not null, frame: 0.001f));
        manager.ClickSplash();
        Assert.Equal("open url: market://details?id=com.a", stage.Log.Last());

        // The steps must cover three 30-second periods but not a fourth: com.a is already up, so
        // three changes give the four showings expected below. A different PromoStage.Frame needs
        // a different count.
        for (int i = 0; i < 950; i++)
        {
            // The game clock waits for the next picture, however slow the machine, so the periods are exact.
            stage.RunUntil(() => stage.Splash.Loaded is not null, frame: 0.001f);
            stage.Runtime.Frame(PromoStage.Frame);
        }
        Assert.Equal(["com.a", "com.b", "com.c", "com.a"], shown.Select(s => s.id));
        var gaps = shown.Zip(shown.Skip(1), (a, b) => b.at - a.at);
        Assert.All(gaps, gap => Assert.InRange(gap, 29.9, 30.2));
    }

    [Fact]
    public void A_picture_late_for_the_refresh_stops_the_rotation_with_the_splash_hidden()
    {
        using var stage = new PromoStage();
        stage.Runtime.Settings.SetString("SplashRefreshTime", "1");
        Fill(stage, "com.a", "com.b");
        // A hung request never completes, so com.b is certain to be missing when the 1-second
        // refresh falls due within the 1.5 seconds run below.
        stage.Server.Inject("/art/com.b.png", Tools.Feed.FeedFault.Hang);
        stage.BuildSplash();
        Assert.True(stage.RunUntil(() => stage.Splash.Showed));
        stage.Run(1.5f);

        Assert.False(stage.Splash.Showed);
        Assert.False(stage.SplashObject!.ActiveSelf);
    }

    [Fact]
    public void An_empty_list_only_logs_False_and_the_rotation_starts_once_the_feed_fills_it()
    {
        using var stage = new PromoStage();
        stage.Runtime.Settings.SetString("SplashRefreshTime", "30");
        stage.BuildSplash();
        Assert.Equal("False", stage.Log.Last());

        // BuildSplash is not called again, so the running frames themselves have to notice the
        // filled lists.
        Fill(stage, "com.a");
        Assert.True(stage.RunUntil(() => stage.Splash.Showed));
        Assert.True(stage.SplashObject!.ActiveSelf);
    }

    [Fact]
    public void A_broken_picture_keeps_its_place_in_the_rotation_and_is_shown_as_the_plain_card()
    {
        using var stage = new PromoStage();
        stage.Runtime.Settings.SetString("SplashRefreshTime", "30");
        stage.Splash.Packages = ["com.a"];
        // The server answers normally and calls the body a PNG, so it is the decoding that fails,
        // not the download.
        stage.Splash.Links = [stage.Server.Serve("/art/broken.png", "image/png", "not a picture"u8.ToArray())];
        stage.Splash.Total = 1;
        var plainCard = new Engine.Rendering.Sprite("plain card", new Engine.Rendering.Picture("plain card", 1, 1, new byte[4]));
        stage.BuildSplash().plainCard = plainCard;
        Assert.True(stage.RunUntil(() => stage.Splash.Showed));
        Assert.Same(plainCard, stage.SplashObject!.GetComponent<UiImage>()!.Sprite);
        Assert.Equal(0, stage.Splash.ShownID);
    }
}
