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

    public WebDownloaderTests() => _runtime.Web.Timeout = TimeSpan.FromMilliseconds(300);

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
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, sprite.Picture.Pixels[..4]);
    }

    [Fact]
    public void A_finished_download_stays_unseen_until_the_next_frame_publishes_it()
    {
        string url = _server.Serve("/feed", "text/plain", "ready"u8.ToArray());

        var request = _runtime.Web.GetText(url);
        Assert.True(SpinWait.SpinUntil(() => _runtime.Web.WaitingToPublish == 1, 5000));

        Assert.False(request.IsDone);
        Assert.Equal("", request.Text);
        Assert.False(request.Done.IsCompleted);
        _runtime.Frame(Frames.Delta);
        Assert.True(request.IsDone);
        Assert.Equal("ready", request.Text);
        Assert.True(request.Done.IsCompleted);
    }

    public static TheoryData<string, LocalHttpServer.Route, string> FailingText() => new()
    {
        { "/missing", new(404, "text/plain", "gone"u8.ToArray()), "HTTP 404 Not Found" },
        { "/slow", new(200, "text/plain", "late"u8.ToArray(), Delay: TimeSpan.FromSeconds(5)), "timed out after 0.3 s" },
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

    [Theory]
    [InlineData("/broken.png", 200)]
    [InlineData("/gone.png", 404)]
    public void A_failed_picture_still_ends_with_the_missing_picture_sprite(string path, int status)
    {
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
        var request = _runtime.Web.GetText(address.Replace("{port}", _server.Port.ToString()));

        Assert.True(request.IsDone);
        Assert.Equal(WebDownloader.RefusedSchemeError, request.Error);
        Thread.Sleep(100);
        Assert.Equal(0, _server.Connections);
    }
}
