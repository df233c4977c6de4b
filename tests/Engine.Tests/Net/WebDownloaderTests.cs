/*
 * Checks what a single text or picture download ends with, whether it succeeds, fails, is
 * redirected or runs out of time. A test serves a route on a local HTTP server, asks for it
 * through the runtime's Web and lets Finish run frames until the result is published. Failures do
 * not surface as exceptions: the request carries an Error, with empty text or the missing-picture
 * sprite as its result. Each test case has its own server and runtime, so limits and decoders
 * changed in one do not reach another.
 */
using System.Text;
using RagdollRelief.Engine.Net;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Tests.Support;
using SkiaSharp;

namespace RagdollRelief.Engine.Tests.Net;

public sealed class WebDownloaderTests : IDisposable
{
    private readonly LocalHttpServer _server = new();
    private readonly GameRuntime _runtime = new();

    // Long enough that a busy machine answers in time, so an error seen is the server's doing.
    public WebDownloaderTests() => _runtime.Web.Timeout = TimeSpan.FromSeconds(3);

    /// <summary>
    /// The runtime goes first, while the server its downloads may still be talking to is up.
    /// </summary>
    public void Dispose()
    {
        _runtime.Dispose();
        _server.Dispose();
    }

    private T Finish<T>(T request) where T : DownloadRequest
    {
        Assert.True(Frames.RunUntil(_runtime, () => request.IsDone), $"{request.Url} never finished");
        return request;
    }

    [Fact]
    public void Text_arrives_decoded_from_its_charset()
    {
        // The accented letters take two bytes each in UTF-8, so reading the body in a one-byte
        // charset would give a different text.
        string url = _server.Serve("/feed.plist", "text/xml; charset=utf-8", Encoding.UTF8.GetBytes("<key>Game0</key> ünïcode"));

        var request = Finish(_runtime.Web.GetText(url));

        Assert.Null(request.Error);
        Assert.Equal("<key>Game0</key> ünïcode", request.Text);
    }

    [Fact]
    public void A_picture_arrives_as_a_sprite_of_the_whole_picture()
    {
        string url = _server.Serve("/promo/one.png", "image/png", TestPictures.Encode(SKEncodedImageFormat.Png));

        var request = Finish(_runtime.Web.GetPicture(url));

        Assert.Null(request.Error);
        var sprite = Assert.IsType<Sprite>(request.Sprite);
        Assert.Equal(new PixelRect(0, 0, 3, 1), sprite.Region);
        // Pixels are stored as four bytes in the order red, green, blue, alpha, so this slice is
        // the first pixel: opaque red.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, sprite.Picture.Pixels[..4]);
    }

    [Fact]
    public void A_finished_download_stays_unseen_until_the_next_frame_publishes_it()
    {
        string url = _server.Serve("/feed", "text/plain", "ready"u8.ToArray());

        var request = _runtime.Web.GetText(url);
        // Spins without running a frame, for at most 5 s, until the download has finished in the
        // background and its result waits in the queue. Using Finish here would publish it and
        // hide the state under test.
        Assert.True(SpinWait.SpinUntil(() => _runtime.Web.WaitingToPublish == 1, 5000));

        Assert.False(request.IsDone);
        Assert.Equal("", request.Text);
        Assert.False(request.Done.IsCompleted);
        _runtime.Frame(Frames.Delta);
        Assert.True(request.IsDone);
        Assert.Equal("ready", request.Text);
        Assert.True(request.Done.IsCompleted);
    }

    /// <summary>
    /// Each row gives a path, what the server answers there and the exact error. The delay of 30 s
    /// is far beyond the 3 s limit, and the large bodies are one byte over theirs, the smallest
    /// size that must be refused.
    /// </summary>
    public static TheoryData<string, LocalHttpServer.Route, string> FailingText() => new()
    {
        { "/missing", new(404, "text/plain", "gone"u8.ToArray()), "HTTP 404 Not Found" },
        { "/slow", new(200, "text/plain", "late"u8.ToArray(), Delay: TimeSpan.FromSeconds(30)), "timed out after 3 s" },
        { "/huge", new(200, "text/plain", new byte[WebDownloader.TextLimitBytes + 1]), "response larger than 1048576 bytes" },
        // A server that does not say how much it sends is cut off while reading.
        { "/huge-undeclared", new(200, "text/plain", new byte[WebDownloader.TextLimitBytes + 1], DeclareLength: false), "response larger than 1048576 bytes" },
    };

    [Theory]
    [MemberData(nameof(FailingText))]
    public void A_failed_text_download_ends_with_an_error_and_no_text(string path, LocalHttpServer.Route route, string error)
    {
        string url = _server.Serve(path, route);

        var request = Finish(_runtime.Web.GetText(url));

        Assert.Equal(error, request.Error);
        Assert.Equal("", request.Text);
    }

    /// <summary>
    /// The body is plain words behind a few bytes that look like the start of a gzip stream, so
    /// unpacking fails whichever encoding the header names.
    /// </summary>
    private static LocalHttpServer.Route Compressed(string encoding) =>
        new(200, "text/plain", "\x1f\x8b\x08\0 this is not what it says it is, not at all"u8.ToArray(), ExtraHeaders: $"Content-Encoding: {encoding}\r\n");

    public static TheoryData<string, string> HostileServers() => new()
    {
        { "/gzip", "broken compressed response" },
        { "/deflate", "broken compressed response" },
        { "/br", "broken compressed response" },
        { "/to-file", WebDownloader.RefusedRedirectError },
        { "/to-javascript", WebDownloader.RefusedRedirectError },
        { "/to-data", WebDownloader.RefusedRedirectError },
        { "/to-ftp", WebDownloader.RefusedRedirectError },
        { "/loop", "too many redirects (more than 5)" },
        { "/nowhere", "HTTP 302 Found without a Location to go to" },
    };

    [Theory]
    [MemberData(nameof(HostileServers))]
    public void Whatever_the_server_sends_the_request_ends_with_an_error_within_its_limit(string path, string error)
    {
        // Every row sets up all the routes, although it asks for just one of them.
        foreach (var encoding in new[] { "gzip", "deflate", "br" })
            _server.Serve("/" + encoding, Compressed(encoding));
        _server.Serve("/to-file", LocalHttpServer.Redirect("file:///etc/passwd"));
        _server.Serve("/to-javascript", LocalHttpServer.Redirect("javascript:alert(1)"));
        _server.Serve("/to-data", LocalHttpServer.Redirect("data:text/plain,hello", 301));
        _server.Serve("/to-ftp", LocalHttpServer.Redirect($"ftp://127.0.0.1:{_server.Port}/feed", 307));
        // Leads back to itself, so five redirects are followed and the next one ends the request.
        _server.Serve("/loop", LocalHttpServer.Redirect("/loop"));
        _server.Serve("/nowhere", new LocalHttpServer.Route(302, "text/plain", []));

        var request = Finish(_runtime.Web.GetText(_server.Url(path)));

        // Only the beginning is compared, which leaves room for details after the fixed part of
        // the message.
        Assert.StartsWith(error, request.Error);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void Redirects_are_followed_relative_to_where_they_come_from()
    {
        // "new" is resolved against /feeds/old and gives /feeds/new; resolved against the root it
        // would give /new, which is not served. The next hop is absolute and names its own host.
        _server.Serve("/feeds/old", LocalHttpServer.Redirect("new", 301));
        _server.Serve("/feeds/new", LocalHttpServer.Redirect($"http://localhost:{_server.Port}/feeds/newest", 307));
        _server.Serve("/feeds/newest", "text/plain", "here"u8.ToArray());

        var request = Finish(_runtime.Web.GetText(_server.Url("/feeds/old")));

        Assert.Null(request.Error);
        Assert.Equal("here", request.Text);
    }

    [Fact]
    public void A_picture_carrying_megabytes_of_text_decodes_in_the_time_of_its_pixels()
    {
        // The text chunk holds (8 << 20) - 1024 = 8,387,584 bytes, 1 KiB short of 8 MiB, around a
        // picture of three pixels.
        string url = _server.Serve("/promo/chatty.png", "image/png", TestPictures.WithTextChunk(TestPictures.Encode(SKEncodedImageFormat.Png), (8 << 20) - 1024));

        var request = Finish(_runtime.Web.GetPicture(url));

        Assert.Null(request.Error);
        // No error: the text was skipped within the time limit, not decoded past it.
        Assert.Equal(new PixelRect(0, 0, 3, 1), request.Sprite!.Region);
    }

    [Fact]
    public void The_time_limit_covers_decoding_the_picture_and_a_decode_that_ends_late_is_dropped()
    {
        // The fetch has ample time; the decoder holds on until the test lets it go, long past the limit.
        _runtime.Web.Timeout = TimeSpan.FromSeconds(1);
        // The first event reports that the decoder was reached, the second keeps it there.
        // Together they place the timeout in decoding without relying on how fast the machine is.
        using var decoding = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        _runtime.Web.Decode = (byte[] data, string name, (int Width, int Height)? fit, out string? error) =>
        {
            decoding.Set();
            // The bound ends the wait even if release is never set.
            release.Wait(TimeSpan.FromSeconds(30));
            return PictureDecoder.Decode(data, name, fit, out error);
        };
        string url = _server.Serve("/promo/slow.png", "image/png", TestPictures.Encode(SKEncodedImageFormat.Png));

        var request = Finish(_runtime.Web.GetPicture(url));

        Assert.True(decoding.IsSet, "the picture came down but was never decoded");
        Assert.Equal("timed out after 1 s", request.Error);
        Assert.Same(_runtime.Web.MissingSprite, request.Sprite);
        // Let go only after the timeout has been checked. The late decode now returns a real
        // picture, and the frames run for the next request give it a chance to be published; the
        // old request must keep the missing sprite all the same.
        release.Set();
        _runtime.Web.Decode = PictureDecoder.Decode;
        var again = Finish(_runtime.Web.GetPicture(url));
        Assert.Same(_runtime.Web.MissingSprite, request.Sprite);
        // Unlike an HTTP 500, the timeout does not make the address rest: asked again at once, it
        // is fetched and decoded.
        Assert.Null(again.Error);
    }

    [Theory]
    [InlineData("/broken.png", 200)]
    [InlineData("/gone.png", 404)]
    public void A_failed_picture_still_ends_with_the_missing_picture_sprite(string path, int status)
    {
        // The 200 row fails when the body turns out not to be a picture, the 404 row on its
        // status. Both must end alike, with a sprite that can be drawn without a null check.
        string url = _server.Serve(path, new LocalHttpServer.Route(status, "image/png", "\x89PNG but not really"u8.ToArray()));

        var request = Finish(_runtime.Web.GetPicture(url));

        Assert.NotNull(request.Error);
        Assert.Same(_runtime.Web.MissingSprite, request.Sprite);
        Assert.Equal(MissingPicture.Name, request.Sprite!.Name);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1:{port}/feed")]
    public void Addresses_other_than_http_fail_at_once_without_contacting_anything(string address)
    {
        // The port is known only once the server runs, so the row carries a placeholder for it.
        var request = _runtime.Web.GetText(address.Replace("{port}", _server.Port.ToString()));

        // No frame has run, so the refusal happens inside GetText itself.
        Assert.True(request.IsDone);
        Assert.Equal(WebDownloader.RefusedSchemeError, request.Error);
        // Gives a connection started in the background time to show up before they are counted.
        Thread.Sleep(100);
        Assert.Equal(0, _server.Connections);
    }
}
