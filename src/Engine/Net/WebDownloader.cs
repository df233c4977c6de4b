using System.Globalization;
using System.Net;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Engine.Net;

/// <summary>
/// HTTP GETs of text and pictures. Each request runs on the thread pool with a timeout and a size
/// limit, and is published on the main thread by <see cref="Pump"/>, which the frame loop calls
/// before any component or routine runs. Only http and https addresses are fetched; anything else
/// fails at once without sending a byte. One HttpClient serves the whole runtime.
/// With a <see cref="Cache"/>, the last good copy of each address is kept and revalidated: the
/// request carries its ETag and Last-Modified, and a 304 ends it with exactly the bytes kept. A
/// failure stays a failure (offline, a server error): the cache never stands in for one. A picture's
/// Cache-Control max-age is honoured (it is used without asking until then); a document is always
/// asked for. A picture this run already holds is reused (<see cref="PictureMemory"/>), and a
/// failing server is not asked again at once (<see cref="RetryPolicy"/>).
/// </summary>
public sealed class WebDownloader : IDisposable
{
    public const int TextLimitBytes = 1 << 20;
    public const int PictureLimitBytes = 8 << 20;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const string RefusedSchemeError = "only http and https addresses are fetched";
    public const string RefusedRedirectError = "redirected to an address that is not http or https";
    public const int MaxRedirects = 5;
    private const string UserAgent = "ragdoll-relief/0.1";
    // Beyond its own limit, the most a finished request may take to be handed over (a starved pool thread).
    private static readonly TimeSpan HandOverGrace = TimeSpan.FromSeconds(10);

    private readonly MainThreadQueue _completions = new();
    private readonly CancellationTokenSource _shutdown = new();
    private readonly Lazy<Sprite> _missing = new(MissingPicture.CreateSprite);
    private readonly PictureMemory _pictures = new();
    private readonly object _flight = new();
    private int _inFlight;
    private HttpClient? _client;
    private bool _disposed;

    /// <summary>Limit of one whole request, from sending to the last byte; tests shorten it.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>The shared missing-picture sprite that failed picture requests end with.</summary>
    public Sprite MissingSprite => _missing.Value;

    /// <summary>Where the last good copies are kept; null (the default, and in tests) keeps none.</summary>
    public DownloadCache? Cache { get; set; }

    /// <summary>Which servers and addresses are being given a rest after failing.</summary>
    public RetryPolicy Retries { get; } = new();

    /// <summary>What turns a picture's bytes into pixels; tests put in one that takes its time.</summary>
    internal PictureDecode Decode { get; set; } = PictureDecoder.Decode;

    /// <summary>
    /// The downloader's clock: when a picture stops being fresh and a held-back address may be asked
    /// again. The wall clock; a headless run makes it follow its simulated clock.
    /// </summary>
    public Func<DateTimeOffset> Now
    {
        get => Retries.Now;
        set => Retries.Now = value;
    }

    /// <summary>
    /// The largest size, in pixels, a downloaded picture is drawn at (the game view: the interstitial
    /// fills it); a larger picture is scaled down to it as it is decoded. Null keeps pictures whole.
    /// </summary>
    public Func<(int Width, int Height)>? PictureFit { get; set; }

    public TextRequest GetText(string url)
    {
        var request = new TextRequest(url);
        Start(request, TextLimitBytes, picture: false, keptFresh: null);
        return request;
    }

    public PictureRequest GetPicture(string url)
    {
        var request = new PictureRequest(url, _missing.Value, _pictures, PictureFit?.Invoke(), Now, Decode);
        bool fresh = _pictures.IsFresh(url, Now(), out var alive, out var left);
        if (alive is not null)
        {
            // Like a download, it becomes visible at the next pump, never in the middle of the caller's step.
            _completions.Post(() => request.Reuse(alive));
            return request;
        }
        Start(request, PictureLimitBytes, picture: true, fresh ? new KeptFreshness(left) : null);
        return request;
    }

    /// <summary>Requests finished off the main thread and not yet published.</summary>
    internal int WaitingToPublish => _completions.Count;

    /// <summary>Publishes every request that finished since the last call, in the order they were started. Main thread only.</summary>
    public void Pump() => _completions.Drain();

    /// <summary>
    /// Blocks until every request started so far has finished and waits for the next <see cref="Pump"/>,
    /// bounded by the requests' own time limit; false when that ran out first. A headless run calls it
    /// before each frame, so each download is published in the frame after the one that started it,
    /// however fast the machine and the server are.
    /// </summary>
    public bool WaitForRequests()
    {
        var limit = System.Diagnostics.Stopwatch.StartNew();
        lock (_flight)
        {
            while (_inFlight > 0)
            {
                var left = Timeout + HandOverGrace - limit.Elapsed;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_flight, left))
                    return _inFlight == 0;
            }
        }
        return true;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _shutdown.Cancel();
        _client?.Dispose();
    }

    private void Start(DownloadRequest request, int limit, bool picture, KeptFreshness? keptFresh)
    {
        if (_disposed)
        {
            request.Fail(ShuttingDownError);
            return;
        }
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri))
        {
            request.Fail($"not an address: \"{request.Url}\"");
            return;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            request.Fail(RefusedSchemeError);
            return;
        }
        if (Retries.HeldBack(uri) is { } heldBack)
        {
            _completions.Post(() => request.Fail(heldBack));
            return;
        }
        var fetch = new Fetch(_client ??= CreateClient(), Cache, Retries, limit, Timeout, picture, keptFresh, Now, _shutdown.Token);
        long ticket = _completions.Reserve();
        lock (_flight)
            _inFlight++;
        _ = Task.Run(async () =>
        {
            DownloadRequest.Ending ending;
            try
            {
                ending = await FetchAndDecode(fetch, request, uri);
            }
            catch (Exception e)
            {
                // The last net: whatever went wrong, the request ends and the game hears of it.
                ending = new DownloadRequest.Ending(null, $"the request failed: {e.Message}");
            }
            _completions.Post(ticket, () => request.Publish(ending));
            lock (_flight)
            {
                if (--_inFlight == 0)
                    Monitor.PulseAll(_flight);
            }
        });
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            // Redirects are followed by hand, so that each hop's address is checked like the first.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            Proxy = new LoopbackBypassProxy(HttpClient.DefaultProxy),
            UseProxy = true,
        };
        // Each request carries its own timeout; the client's would apply to every request alike.
        var client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd(UserAgent);
        return client;
    }

    // The limit covers decoding too: a picture that takes too long to decode ends the request with the
    // timeout error, and whatever its decoder makes later is dropped.
    private static async Task<DownloadRequest.Ending> FetchAndDecode(Fetch fetch, DownloadRequest request, Uri uri)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var outcome = await fetch.Get(uri);
        if (outcome.Error is not null)
            return new DownloadRequest.Ending(null, outcome.Error);
        var decoding = Task.Run(() => request.Prepare(outcome), CancellationToken.None);
        var left = fetch.Timeout - clock.Elapsed;
        if (left > TimeSpan.Zero)
            await Task.WhenAny(decoding, Task.Delay(left, fetch.Shutdown));
        if (decoding.IsCompleted)
            return await decoding;
        return new DownloadRequest.Ending(null, fetch.Shutdown.IsCancellationRequested ? ShuttingDownError : TimedOut(fetch.Timeout));
    }

    internal const string ShuttingDownError = "the game is shutting down";

    internal static string TimedOut(TimeSpan timeout) =>
        $"timed out after {timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s";
}
