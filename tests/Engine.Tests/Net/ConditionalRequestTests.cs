/*
 * Checks when a download may use the copy kept from an earlier one, when that copy is confirmed
 * with the server, and when the server is left alone for a while. A test registers a path on the
 * local server, which hands back the address to ask for, then opens a runtime with Start and
 * passes its requests to Finish, which runs frames until they are done. Runtimes of one test share
 * the cache folder but not their memory, so a second Start acts as a new launch. Statuses then
 * shows what the server answered: 200 is a full download, 304 a confirmed copy, and an empty list
 * means nothing was answered.
 */
using RagdollRelief.Engine.Net;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Tests.Support;
using RagdollRelief.Tools.Feed;
using SkiaSharp;

namespace RagdollRelief.Engine.Tests.Net;

/// <summary>Two starts of the game against one server, sharing a download cache: what the second start costs and gets.</summary>
public sealed class ConditionalRequestTests : IDisposable
{
    private const string Plist = "<dict><key>Game0</key><string>com.a</string></dict>";
    private readonly LocalFeedServer _server = new(withSampleFeed: false);
    private readonly TempDirectory _cache = new();
    /// <summary>
    /// Collects what Start opens, so that Dispose can close it. xUnit builds a new instance of the
    /// class for each test case, so server, folder and list never carry over.
    /// </summary>
    private readonly List<GameRuntime> _starts = new();

    public void Dispose()
    {
        // Runtimes close before the server they talk to and the folder they keep entries in. The
        // offline test has already disposed the server by then, so its Dispose has to bear a
        // second call.
        foreach (var start in _starts)
            start.Dispose();
        _server.Dispose();
        _cache.Dispose();
    }

    private GameRuntime Start()
    {
        var runtime = new GameRuntime();
        // The game's own limit: no server here is meant to be slow, and a busy machine may be.
        runtime.Web.Timeout = TimeSpan.FromSeconds(10);
        // Opened before the caller can make a request, so even the first download of a start can
        // find or leave an entry.
        runtime.OpenDownloadCache(_cache.Path);
        _starts.Add(runtime);
        return runtime;
    }

    /// <summary>
    /// Results are published by frames, so waiting has to run them. A failed download counts as
    /// done too: callers look at Error themselves. The request comes back with its own type, so
    /// calls can be chained.
    /// </summary>
    private static T Finish<T>(GameRuntime runtime, T request) where T : DownloadRequest
    {
        Assert.True(Frames.RunUntil(runtime, () => request.IsDone), $"{request.Url} never finished");
        return request;
    }

    /// <summary>
    /// Codes stand in the order of the server's log, so a test can check both how often a path was
    /// answered and how.
    /// </summary>
    private int[] Statuses(string path) => _server.Answered.Where(a => a.Path == path).Select(a => a.Status).ToArray();

    private static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(new SKColor(30, 140, 220));
        // One pixel of another colour lets a comparison of pixels notice a shifted or flipped
        // picture, which a single colour would hide.
        bitmap.SetPixel(0, 0, SKColors.Red);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    [Fact]
    public void A_second_start_is_answered_304_and_gets_exactly_the_bytes_of_the_first()
    {
        string text = _server.Serve("/main.plist", Plist);
        string picture = _server.Serve("/art/a.png", LocalFeedServer.PngType, Png(5, 3));
        var first = Start();
        var firstText = Finish(first, first.Web.GetText(text));
        var firstPicture = Finish(first, first.Web.GetPicture(picture));

        // This runtime has nothing in memory and a 304 carries no body, so the content compared
        // below has to come from the cache folder.
        var second = Start();
        var secondText = Finish(second, second.Web.GetText(text));
        var secondPicture = Finish(second, second.Web.GetPicture(picture));

        Assert.Equal([200, 304], Statuses("/main.plist"));
        Assert.Equal([200, 304], Statuses("/art/a.png"));
        Assert.Null(secondText.Error);
        Assert.Equal(firstText.Text, secondText.Text);
        Assert.Null(secondPicture.Error);
        Assert.Equal(firstPicture.Sprite!.Picture.Pixels, secondPicture.Sprite!.Picture.Pixels);
        Assert.Equal(firstPicture.Sprite.Region, secondPicture.Sprite.Region);
    }

    [Theory]
    [InlineData(FeedFault.ServerError, "HTTP 500 Internal Server Error")]
    [InlineData(FeedFault.Unavailable, "HTTP 503 Service Unavailable")]
    public void On_a_server_error_the_kept_copy_does_not_stand_in_for_the_download(FeedFault fault, string error)
    {
        string text = _server.Serve("/main.plist", Plist);
        string picture = _server.Serve("/art/a.png", LocalFeedServer.PngType, Png(5, 3));
        var first = Start();
        Finish(first, first.Web.GetText(text));
        Finish(first, first.Web.GetPicture(picture));
        // The faults start only after the first start has filled the cache: a usable copy exists,
        // and the test shows that it is not used.
        _server.Inject("/main.plist", fault);
        _server.Inject("/art/a.png", fault);

        var second = Start();
        var failedText = Finish(second, second.Web.GetText(text));
        var failedPicture = Finish(second, second.Web.GetPicture(picture));

        Assert.Equal(error, failedText.Error);
        Assert.Equal("", failedText.Text);
        // After a 503's Retry-After the picture is not even asked for; it fails the same way.
        Assert.StartsWith(error, failedPicture.Error);
        Assert.Same(second.Web.MissingSprite, failedPicture.Sprite);
    }

    [Fact]
    public void Offline_the_kept_copy_does_not_stand_in_either()
    {
        string text = _server.Serve("/main.plist", Plist);
        var first = Start();
        Finish(first, first.Web.GetText(text));
        // With the server gone the connection itself fails. The wording of that error depends on
        // the platform, so the test only asks that there is one.
        _server.Dispose();

        var second = Start();
        var request = Finish(second, second.Web.GetText(text));

        Assert.NotNull(request.Error);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void Max_age_lets_a_picture_be_used_without_asking_but_a_document_is_always_asked_for()
    {
        string text = _server.Serve("/main.plist", LocalFeedServer.PlistType, System.Text.Encoding.UTF8.GetBytes(Plist), "max-age=3600");
        string picture = _server.Serve("/art/a.png", LocalFeedServer.PngType, Png(5, 3), "max-age=3600");
        var first = Start();
        Finish(first, first.Web.GetText(text));
        Finish(first, first.Web.GetPicture(picture));

        var second = Start();
        Finish(second, second.Web.GetText(text));
        var kept = Finish(second, second.Web.GetPicture(picture));

        // Both answers carried the same max-age of an hour, yet only the text went back to the
        // server, where it got a 304. The picture's single 200 is from the first start.
        Assert.Equal([200, 304], Statuses("/main.plist"));
        Assert.Equal([200], Statuses("/art/a.png"));
        Assert.Null(kept.Error);
        Assert.Equal(5, kept.Sprite!.Picture.Width);
    }

    [Fact]
    public void A_picture_asked_for_again_in_the_same_run_is_the_same_sprite_without_a_request()
    {
        string picture = _server.Serve("/art/a.png", LocalFeedServer.PngType, Png(5, 3));
        var run = Start();
        var first = Finish(run, run.Web.GetPicture(picture));

        var again = run.Web.GetPicture(picture);
        // Even a sprite already in memory is handed over by a frame and not inside GetPicture, so
        // callers meet the same order of events as with a real download.
        Assert.False(again.IsDone);
        Finish(run, again);

        Assert.Same(first.Sprite, again.Sprite);
        Assert.Equal([200], Statuses("/art/a.png"));
    }

    [Fact]
    public void A_picture_the_server_says_to_check_each_time_is_revalidated_and_a_304_reuses_the_sprite()
    {
        // In HTTP, no-cache allows a copy to be stored but demands a check before each use, hence
        // the 304 below where the test above sees no second request.
        string picture = _server.Serve("/art/a.png", LocalFeedServer.PngType, Png(5, 3), "no-cache");
        var run = Start();
        var first = Finish(run, run.Web.GetPicture(picture));
        var again = Finish(run, run.Web.GetPicture(picture));

        Assert.Equal([200, 304], Statuses("/art/a.png"));
        Assert.Same(first.Sprite, again.Sprite);
    }

    [Fact]
    public void A_picture_larger_than_the_game_view_is_kept_at_the_size_of_the_view()
    {
        string picture = _server.Serve("/art/huge.png", LocalFeedServer.PngType, Png(2000, 1000));
        var run = Start();
        run.Screen.Resize(540, 960);

        var request = Finish(run, run.Web.GetPicture(picture));

        // The smaller of the two ratios decides, which keeps the proportions: 540 / 2000 = 0.27
        // against 960 / 1000 = 0.96, so 2000 x 1000 becomes 540 x 270.
        Assert.Equal((540, 270), (request.Sprite!.Picture.Width, request.Sprite.Picture.Height));
    }

    // A header of "date +N" is sent as the HTTP date N seconds from now.
    [Theory]
    [InlineData(FeedFault.Unavailable, "120", 120)]
    [InlineData(FeedFault.TooMany, "120", 120)]
    [InlineData(FeedFault.Unavailable, "999999999999", 3600)]
    [InlineData(FeedFault.TooMany, "99999999999999999999999999", 3600)]
    [InlineData(FeedFault.Unavailable, "7200", 3600)]
    [InlineData(FeedFault.Unavailable, "date +600", 600)]
    [InlineData(FeedFault.TooMany, "date +86400", 3600)]
    public void A_retry_after_holds_back_every_request_to_that_server_until_it_has_passed(FeedFault fault, string header, int seconds)
    {
        // The prefix is six characters long, so "date +600" leaves "600" to parse. The invariant
        // culture keeps day and month names in the English that HTTP dates require.
        _server.RetryAfter = header.StartsWith("date +", StringComparison.Ordinal)
            ? DateTimeOffset.UtcNow.AddSeconds(int.Parse(header[6..])).ToString("r", System.Globalization.CultureInfo.InvariantCulture)
            : header;
        string text = _server.Serve("/main.plist", Plist);
        string other = _server.Serve("/splash.plist", Plist);
        // Only this path fails, but the request checked below goes to the other one: the wait
        // belongs to the server, not to the address that received it.
        _server.Inject("/main.plist", fault);
        var run = Start();
        Finish(run, run.Web.GetText(text));
        _server.Inject("/main.plist", FeedFault.None);

        var held = Finish(run, run.Web.GetText(other));
        // Waits are capped at an hour: 7200 is reported as 3600, and so is a number too large for
        // 64 bits, which must neither overflow nor be ignored.
        var asked = System.Text.RegularExpressions.Regex.Match(held.Error ?? "", @"the server asked to wait; asking again in (\d+) s");
        Assert.True(asked.Success, held.Error);
        // A date counts from when it was sent: a second or two may have gone since.
        Assert.InRange(int.Parse(asked.Groups[1].Value), seconds - 2, seconds);
        Assert.Empty(Statuses("/splash.plist"));

        // Moves the retry clock one second past the wait, for example 121 s ahead for a wait of
        // 120, so the test need not sleep.
        run.Web.Retries.Now = () => DateTimeOffset.UtcNow.AddSeconds(seconds + 1);
        var later = Finish(run, run.Web.GetText(other));
        Assert.Null(later.Error);
    }

    // What an entry's place may hold besides an entry: a link to the entry moved out of the folder, or a FIFO.
    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    public void Only_a_regular_file_in_the_cache_folder_is_an_entry(string kind)
    {
        string text = _server.Serve("/main.plist", Plist);
        var first = Start();
        Finish(first, first.Web.GetText(text));
        var entries = Directory.GetFiles(_cache.Path, "*.entry");
        // One address gives one entry, so entries[0] below is certain to be the place the second
        // start looks in.
        Assert.Single(entries);
        using var outside = new TempDirectory();
        string moved = Path.Combine(outside.Path, "moved.entry");
        File.Move(entries[0], moved);
        if (kind == "link")
            File.CreateSymbolicLink(entries[0], moved);
        else
            RagdollRelief.Testing.SpecialFiles.MakeFifo(entries[0]);
        // Kept for comparison: a second start that wrote through the link would change this file
        // outside the folder.
        byte[] outsideBytes = File.ReadAllBytes(moved);

        var second = Start();
        var request = Finish(second, second.Web.GetText(text));

        Assert.Null(request.Error);
        // The moved entry is still intact, so following the link would have led to a 304. A second
        // 200 shows the place was treated as empty. Opening a FIFO to read normally blocks until a
        // writer comes, so finishing at all matters here too.
        Assert.Equal([200, 200], Statuses("/main.plist"));
        Assert.Equal(outsideBytes, File.ReadAllBytes(moved));
        // The link gives way to the new entry; a FIFO is never replaced.
        Assert.Equal(kind == "link" ? Engine.Storage.FileKind.Regular : Engine.Storage.FileKind.Fifo,
            Engine.Storage.FileKinds.Of(entries[0], followLinks: false));
    }

    [Fact]
    public void A_failing_address_is_not_asked_again_in_a_tight_loop()
    {
        string text = _server.Serve("/main.plist", Plist);
        _server.Inject("/main.plist", FeedFault.ServerError);
        var run = Start();
        var clock = DateTimeOffset.UtcNow;
        // The lambda reads the variable at each call, so adding to clock below moves the time the
        // retry policy sees. Until then time stands still, however long the loop takes.
        run.Web.Retries.Now = () => clock;

        // Only the first round reaches the server. The other 19 repeat its error from memory, with
        // the seconds left to wait.
        for (int i = 0; i < 20; i++)
            Assert.Equal(i == 0 ? "HTTP 500 Internal Server Error" : "HTTP 500 Internal Server Error (not asked again for 2 s)",
                Finish(run, run.Web.GetText(text)).Error);
        Assert.Single(Statuses("/main.plist"));

        // Each failure doubles the rest: 2 s, then 4 s.
        clock += RetryPolicy.FirstBackoff;
        // At 2 s the first rest is over, so this request goes out and fails again; the new rest of
        // 4 s runs until 6 s.
        Finish(run, run.Web.GetText(text));
        clock += RetryPolicy.FirstBackoff;
        // At 4 s half of that rest remains, so the address is still held back and no third 500
        // appears in the log.
        Assert.EndsWith("(not asked again for 2 s)", Finish(run, run.Web.GetText(text)).Error);
        _server.Inject("/main.plist", FeedFault.None);
        clock += RetryPolicy.FirstBackoff;
        // At 6 s the rest has run out and the fault is cleared, so the request gets through.
        Assert.Null(Finish(run, run.Web.GetText(text)).Error);
        Assert.Equal([500, 500, 200], Statuses("/main.plist"));
    }
}
