using System.Globalization;
using System.Net;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Engine.Net;

/// <summary>
/// HTTP GETs of text and pictures. Each request runs on the thread pool with a timeout and a size
/// limit, and is published on the main thread by <see cref="Pump"/>, which the frame loop calls
/// before any component or routine runs. Only http and https addresses are fetched; anything else
/// fails at once without sending a byte. One HttpClient serves the whole runtime.
/// </summary>
public sealed class WebDownloader : IDisposable
{
    public const int TextLimitBytes = 1 << 20;
    public const int PictureLimitBytes = 8 << 20;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const string RefusedSchemeError = "only http and https addresses are fetched";
    public const string RefusedRedirectError = "redirected to an address that is not http or https";
    public const int MaxRedirects = 5;
    private const int ReadChunkBytes = 64 * 1024;
    private const string UserAgent = "ragdoll-relief/0.1";

    private readonly MainThreadQueue _completions = new();
    private readonly CancellationTokenSource _shutdown = new();
    private readonly Lazy<Sprite> _missing = new(MissingPicture.CreateSprite);
    private HttpClient? _client;
    private bool _disposed;

    /// <summary>Limit of one whole request, from sending to the last byte; tests shorten it.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>The shared missing-picture sprite that failed picture requests end with.</summary>
    public Sprite MissingSprite => _missing.Value;

    public TextRequest GetText(string url)
    {
        var request = new TextRequest(url);
        Start(request, TextLimitBytes);
        return request;
    }

    public PictureRequest GetPicture(string url)
    {
        var request = new PictureRequest(url, _missing.Value);
        Start(request, PictureLimitBytes);
        return request;
    }

    /// <summary>Requests finished off the main thread and not yet published.</summary>
    internal int WaitingToPublish => _completions.Count;

    /// <summary>Publishes every request that finished since the last call. Main thread only.</summary>
    public void Pump() => _completions.Drain();

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _shutdown.Cancel();
        _client?.Dispose();
    }

    private void Start(DownloadRequest request, int limit)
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
        var client = _client ??= CreateClient();
        var timeout = Timeout;
        var shutdown = _shutdown.Token;
        _ = Task.Run(async () =>
        {
            DownloadRequest.Ending ending;
            try
            {
                ending = await FetchAndDecode(client, request, uri, limit, timeout, shutdown);
            }
            catch (Exception e)
            {
                // The last net: whatever went wrong, the request ends and the game hears of it.
                ending = new DownloadRequest.Ending(null, $"the request failed: {e.Message}");
            }
            _completions.Post(() => request.Publish(ending));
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
    private static async Task<DownloadRequest.Ending> FetchAndDecode(HttpClient client, DownloadRequest request, Uri uri,
        int limit, TimeSpan timeout, CancellationToken shutdown)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var outcome = await Fetch(client, uri, limit, timeout, shutdown);
        if (outcome.Error is not null)
            return new DownloadRequest.Ending(null, outcome.Error);
        var decoding = Task.Run(() => request.Prepare(outcome.Body!, outcome.Charset), CancellationToken.None);
        var left = timeout - clock.Elapsed;
        if (left > TimeSpan.Zero)
            await Task.WhenAny(decoding, Task.Delay(left, shutdown));
        if (decoding.IsCompleted)
            return await decoding;
        return new DownloadRequest.Ending(null, shutdown.IsCancellationRequested ? ShuttingDownError : TimedOut(timeout));
    }

    // Never throws: every way a GET can go wrong ends as an error text.
    private static async Task<FetchOutcome> Fetch(HttpClient client, Uri uri, int limit, TimeSpan timeout, CancellationToken shutdown)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(shutdown);
        deadline.CancelAfter(timeout);
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
                if (IsRedirect(response.StatusCode))
                {
                    if (redirects == MaxRedirects)
                        return FetchOutcome.Failed($"too many redirects (more than {MaxRedirects})");
                    if (response.Headers.Location is not { } location)
                        return FetchOutcome.Failed($"{Status(response)} without a Location to go to");
                    uri = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
                        return FetchOutcome.Failed(RefusedRedirectError);
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                    return FetchOutcome.Failed(Status(response));
                if (response.Content.Headers.ContentLength > limit)
                    return TooLarge(limit);
                await using var stream = await response.Content.ReadAsStreamAsync(deadline.Token);
                var body = await ReadLimited(stream, limit, deadline.Token);
                return body is null ? TooLarge(limit) : new FetchOutcome(body, response.Content.Headers.ContentType?.CharSet, null);
            }
        }
        catch (Exception) when (shutdown.IsCancellationRequested)
        {
            // Includes the client being disposed under a running request.
            return FetchOutcome.Failed(ShuttingDownError);
        }
        catch (OperationCanceledException)
        {
            return FetchOutcome.Failed(TimedOut(timeout));
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
        {
            // A gzip, deflate or brotli body that does not decompress.
            return FetchOutcome.Failed($"broken compressed response ({e.Message.TrimEnd('.')})");
        }
        catch (Exception e)
        {
            return FetchOutcome.Failed(e.Message);
        }
    }

    private const string ShuttingDownError = "the game is shutting down";

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MultipleChoices or HttpStatusCode.MovedPermanently
        or HttpStatusCode.Found or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static string Status(HttpResponseMessage response) => $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd();

    private static string TimedOut(TimeSpan timeout) =>
        $"timed out after {timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s";

    private static async Task<byte[]?> ReadLimited(Stream stream, int limit, CancellationToken token)
    {
        using var body = new MemoryStream();
        var chunk = new byte[ReadChunkBytes];
        int read;
        while ((read = await stream.ReadAsync(chunk, token)) > 0)
        {
            if (body.Length + read > limit)
                return null;
            body.Write(chunk, 0, read);
        }
        return body.ToArray();
    }

    private static FetchOutcome TooLarge(int limit) =>
        FetchOutcome.Failed($"response larger than {limit.ToString(CultureInfo.InvariantCulture)} bytes");
}
