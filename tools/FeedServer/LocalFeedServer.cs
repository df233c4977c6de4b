using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace RagdollRelief.Tools.Feed;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 that serves a cross-promotion feed: the sample feed and its
/// pictures, and any document a test puts at a path. Every answer carries an ETag and a Last-Modified
/// and a conditional request for an unchanged body is answered 304, as a static web host does. Each
/// path can be given a fault (a hang, a 500, a 503 or 429 with a Retry-After, a truncated, oversize
/// or trickling body). It only ever listens on the loopback address.
/// </summary>
public sealed class LocalFeedServer : IDisposable
{
    public const string PlistType = "application/x-plist; charset=utf-8";
    public const string PngType = "image/png";

    // Above both of the game's limits (1 MiB of text, 8 MiB of picture).
    public const int OversizeBytes = 9 << 20;
    private const int RequestHeadLimit = 8 * 1024;
    private const int ChunkBytes = 64 * 1024;

    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, Route> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, FeedFault> _faults = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<byte[]>> _art = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _hits = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<(string Path, int Status)> _answered = new();
    // Whole seconds, as HTTP dates carry them: a body served since then is "not modified" since then.
    private readonly DateTimeOffset _started = DateTimeOffset.FromUnixTimeSeconds(DateTimeOffset.UtcNow.ToUnixTimeSeconds());

    private sealed record Route(string Type, Func<byte[]> Body, DateTimeOffset Modified, string? CacheControl);

    /// <param name="port">0 lets the system pick a free port.</param>
    /// <param name="withSampleFeed">Serve the sample feed and its pictures.</param>
    public LocalFeedServer(int port = 0, bool withSampleFeed = true)
    {
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        if (withSampleFeed)
            AddSampleFeed();
        _ = AcceptLoop();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public string BaseUrl => $"http://127.0.0.1:{Port}";
    public string MainUrl => Url(SampleFeed.MainPath);

    /// <summary>Pause between the bytes of a trickling body.</summary>
    public TimeSpan TrickleDelay { get; set; } = TimeSpan.FromMilliseconds(200);

    /// <summary>The Retry-After that a 503 or 429 fault sends, as sent: seconds, or an HTTP date.</summary>
    public string RetryAfter { get; set; } = "30";

    public string Url(string path) => BaseUrl + path;

    public string Serve(string path, string plist) => Serve(path, PlistType, Encoding.UTF8.GetBytes(plist));

    public string Serve(string path, string contentType, byte[] body, string? cacheControl = null) =>
        Serve(path, contentType, () => body, cacheControl);

    /// <summary>Serves whatever <paramref name="body"/> makes at each request, with an optional Cache-Control.</summary>
    public string Serve(string path, string contentType, Func<byte[]> body, string? cacheControl = null)
    {
        _routes[path] = new Route(contentType, body, DateTimeOffset.FromUnixTimeSeconds(DateTimeOffset.UtcNow.ToUnixTimeSeconds()), cacheControl);
        return Url(path);
    }

    /// <summary>From now on the path misbehaves this way; <see cref="FeedFault.None"/> mends it.</summary>
    public void Inject(string path, FeedFault fault)
    {
        if (fault == FeedFault.None)
            _faults.TryRemove(path, out _);
        else
            _faults[path] = fault;
    }

    /// <summary>How many requests reached the path.</summary>
    public int Hits(string path) => _hits.TryGetValue(path, out int n) ? n : 0;

    /// <summary>Every answer so far, in order: the path and the status sent (0 for a hang).</summary>
    public IReadOnlyList<(string Path, int Status)> Answered => _answered.ToArray();

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private void AddSampleFeed()
    {
        foreach (var (path, document) in SampleFeed.Documents(BaseUrl))
            _routes[path] = new Route(PlistType, () => Encoding.UTF8.GetBytes(document), _started, null);
    }

    private Route? Resolve(string path)
    {
        if (_routes.TryGetValue(path, out var route))
            return route;
        if (SampleFeed.TryParseArtPath(path, out var kind, out bool portrait, out int index))
        {
            var png = _art.GetOrAdd(path, _ => new Lazy<byte[]>(() => PromoArt.Png(SampleFeed.Games[index], kind, portrait)));
            return new Route(PngType, () => png.Value, _started, null);
        }
        return null;
    }

    /// <summary>The status, head and body of the answer to a request without a fault.</summary>
    private static (int Status, byte[] Body, string Head) Answer(Route? route, IReadOnlyDictionary<string, string> headers)
    {
        if (route is null)
            return (404, "no such page"u8.ToArray(), "Content-Type: text/plain\r\n");
        var body = route.Body();
        string etag = "\"" + Convert.ToHexStringLower(SHA256.HashData(body))[..16] + "\"";
        var head = new StringBuilder();
        head.Append("ETag: ").Append(etag).Append("\r\nLast-Modified: ").Append(route.Modified.ToString("r", CultureInfo.InvariantCulture)).Append("\r\n");
        if (route.CacheControl is { } cacheControl)
            head.Append("Cache-Control: ").Append(cacheControl).Append("\r\n");
        if (NotModified(headers, etag, route.Modified))
            return (304, [], head.ToString());
        return (200, body, head.Append("Content-Type: ").Append(route.Type).Append("\r\n").ToString());
    }

    // If-None-Match wins over If-Modified-Since, as a static host decides.
    private static bool NotModified(IReadOnlyDictionary<string, string> headers, string etag, DateTimeOffset modified)
    {
        if (headers.TryGetValue("if-none-match", out var tags))
            return tags.Split(',').Select(t => t.Trim()).Any(t => t == etag || t == "W/" + etag || t == "*");
        return headers.TryGetValue("if-modified-since", out var since)
            && DateTimeOffset.TryParse(since, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date)
            && modified <= date;
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Answer(client);
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var (path, headers) = await ReadRequest(stream);
                _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                var fault = _faults.TryGetValue(path, out var f) ? f : FeedFault.None;
                var token = _stop.Token;
                if (fault == FeedFault.Hang)
                {
                    _answered.Enqueue((path, 0));
                    await Task.Delay(Timeout.Infinite, token);
                    return;
                }
                var (status, body, head) = fault switch
                {
                    FeedFault.ServerError => (500, "server error"u8.ToArray(), "Content-Type: text/plain\r\n"),
                    FeedFault.Unavailable => (503, "busy"u8.ToArray(), $"Content-Type: text/plain\r\nRetry-After: {RetryAfter}\r\n"),
                    FeedFault.TooMany => (429, "slow down"u8.ToArray(), $"Content-Type: text/plain\r\nRetry-After: {RetryAfter}\r\n"),
                    _ => Answer(Resolve(path), headers),
                };
                _answered.Enqueue((path, status));
                bool declareLength = fault != FeedFault.Oversize;
                await stream.WriteAsync(Head(status, head, declareLength ? body.Length : null), token);
                switch (fault)
                {
                    case FeedFault.Truncated:
                        await stream.WriteAsync(body.AsMemory(0, body.Length / 2), token);
                        break;
                    case FeedFault.Oversize:
                        await WriteOversize(stream, body, token);
                        break;
                    case FeedFault.Trickle:
                        for (int i = 0; i < body.Length; i++)
                        {
                            await stream.WriteAsync(body.AsMemory(i, 1), token);
                            await Task.Delay(TrickleDelay, token);
                        }
                        break;
                    default:
                        await stream.WriteAsync(body, token);
                        break;
                }
            }
            catch (Exception) { } // the client gave up, or the server is stopping
        }
    }

    private static async Task WriteOversize(NetworkStream stream, byte[] body, CancellationToken token)
    {
        await stream.WriteAsync(body, token);
        var padding = new byte[ChunkBytes];
        Array.Fill(padding, (byte)' ');
        for (int sent = body.Length; sent < OversizeBytes; sent += padding.Length)
            await stream.WriteAsync(padding, token);
    }

    private static byte[] Head(int status, string fields, int? length)
    {
        var head = new StringBuilder($"HTTP/1.1 {status} {Reason(status)}\r\n");
        head.Append(fields).Append("Connection: close\r\n");
        // A 304 has no body, and says nothing of the length of the one it stands for.
        if (length is { } n && status != 304)
            head.Append("Content-Length: ").Append(n).Append("\r\n");
        return Encoding.ASCII.GetBytes(head.Append("\r\n").ToString());
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        304 => "Not Modified",
        404 => "Not Found",
        429 => "Too Many Requests",
        503 => "Service Unavailable",
        _ => "Internal Server Error",
    };

    /// <summary>The path asked for (without its query) and the request's header fields, names in lower case.</summary>
    private static async Task<(string Path, Dictionary<string, string> Headers)> ReadRequest(NetworkStream stream)
    {
        var received = new StringBuilder();
        var buffer = new byte[1024];
        while (!received.ToString().Contains("\r\n\r\n") && received.Length < RequestHeadLimit)
        {
            int read = await stream.ReadAsync(buffer);
            if (read == 0)
                break;
            received.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var lines = received.ToString().Split("\r\n");
        var requestLine = lines[0].Split(' ');
        string target = requestLine.Length > 1 ? requestLine[1] : "/";
        int query = target.IndexOf('?');
        var headers = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(1).TakeWhile(l => l.Length > 0))
        {
            int colon = line.IndexOf(':');
            if (colon > 0)
                headers[line[..colon].Trim().ToLowerInvariant()] = line[(colon + 1)..].Trim();
        }
        return (query >= 0 ? target[..query] : target, headers);
    }
}
