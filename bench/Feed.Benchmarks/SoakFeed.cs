using System.Text;
using RagdollRelief.Tools.Feed;
using SkiaSharp;

namespace RagdollRelief.Feed.Benchmarks;

/// <summary>
/// The worst feed for memory: the sample games with the splash and the banner turning every 2 s, and
/// every picture new at every request (a changed pixel, "no-cache"), so each turn downloads and
/// decodes a picture the window has never seen. With <c>huge</c> every picture is 4096 × 4096.
/// </summary>
internal sealed class SoakFeed : IDisposable
{
    public const int RefreshSeconds = 2;
    private const int HugeSide = 4096;

    private readonly LocalFeedServer _server = new(withSampleFeed: false);
    private int _served;

    public SoakFeed(bool huge)
    {
        string baseUrl = _server.BaseUrl;
        foreach (var (path, document) in SampleFeed.Documents(baseUrl))
            _server.Serve(path, document.Replace($"<integer>{SampleFeed.SplashRefreshSeconds}</integer>", $"<integer>{RefreshSeconds}</integer>")
                .Replace($"<integer>{SampleFeed.BannerRefreshSeconds}</integer>", $"<integer>{RefreshSeconds}</integer>"));
        foreach (var (path, kind, portrait, index) in SampleFeed.Pictures())
        {
            var (width, height) = huge ? (HugeSide, HugeSide) : PromoArt.Size(kind, portrait);
            var colour = SKColor.Parse(SampleFeed.Games[index].Colour.Replace("0x", "#"));
            _server.Serve(path, LocalFeedServer.PngType, () => Picture(width, height, colour, Interlocked.Increment(ref _served)), "no-cache");
        }
    }

    public string MainUrl => _server.Url(SampleFeed.MainPath);
    public int PicturesServed => Volatile.Read(ref _served);

    public void Dispose() => _server.Dispose();

    // A plain picture with its serial number in the top row, so no two answers share their bytes.
    private static byte[] Picture(int width, int height, SKColor colour, int serial)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(colour);
        for (int bit = 0; bit < 32; bit++)
            bitmap.SetPixel(bit, 0, (serial >> bit & 1) == 1 ? SKColors.White : SKColors.Black);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
