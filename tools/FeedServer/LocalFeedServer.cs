using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace RagdollRelief.Tools.Feed;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 that serves a cross-promotion feed: the sample feed and its
/// pictures, and any document a test puts at a path. Each path can be given a fault (a hang, a 500, a
/// truncated, oversize or trickling body). It only ever listens on the loopback address.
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
    private readonly ConcurrentDictionary<string, (string Type, Func<byte[]> Body)> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, FeedFault> _faults = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<byte[]>> _art = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _hits = new(StringComparer.Ordinal);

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

    public string Url(string path) => BaseUrl + path;

    public string Serve(string path, string plist) => Serve(path, PlistType, Encoding.UTF8.GetBytes(plist));

    public string Serve(string path, string contentType, byte[] body)
    {
        _routes[path] = (contentType, () => body);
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

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private void AddSampleFeed()
    {
        _routes[SampleFeed.MainPath] = (PlistType, () => Encoding.UTF8.GetBytes(SampleFeed.MainDocument(BaseUrl)));
        _routes[SampleFeed.BannerPath] = (PlistType, () => Encoding.UTF8.GetBytes(SampleFeed.Banner(BaseUrl)));
        _routes[SampleFeed.SplashPath] = (PlistType, () => Encoding.UTF8.GetBytes(SampleFeed.Splash(BaseUrl)));
        _routes[SampleFeed.InterstitialPath] = (PlistType, () => Encoding.UTF8.GetBytes(SampleFeed.Interstitial(BaseUrl)));
    }

    private (int Status, string Type, byte[] Body) Resolve(string path)
    {
        if (_routes.TryGetValue(path, out var route))
            return (200, route.Type, route.Body());
        if (SampleFeed.TryParseArtPath(path, out var kind, out bool portrait, out int index))
        {
            var png = _art.GetOrAdd(path, _ => new Lazy<byte[]>(() => PromoArt.Png(SampleFeed.Games[index], kind, portrait)));
            return (200, PngType, png.Value);
        }
        return (404, "text/plain", "no such page"u8.ToArray());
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
                string path = await ReadRequestPath(stream);
                _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                var fault = _faults.TryGetValue(path, out var f) ? f : FeedFault.None;
                var token = _stop.Token;
                if (fault == FeedFault.Hang)
                {
                    await Task.Delay(Timeout.Infinite, token);
                    return;
                }
                var (status, type, body) = fault == FeedFault.ServerError ? (500, "text/plain", "server error"u8.ToArray()) : Resolve(path);
                bool declareLength = fault != FeedFault.Oversize;
                await stream.WriteAsync(Head(status, type, declareLength ? body.Length : null), token);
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

    private static byte[] Head(int status, string type, int? length)
    {
        var head = new StringBuilder($"HTTP/1.1 {status} {(status == 200 ? "OK" : status == 404 ? "Not Found" : "Internal Server Error")}\r\n");
        head.Append("Content-Type: ").Append(type).Append("\r\nConnection: close\r\n");
        if (length is { } n)
            head.Append("Content-Length: ").Append(n).Append("\r\n");
        return Encoding.ASCII.GetBytes(head.Append("\r\n").ToString());
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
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
        var requestLine = received.ToString().Split("\r\n")[0].Split(' ');
        string target = requestLine.Length > 1 ? requestLine[1] : "/";
        int query = target.IndexOf('?');
        return query >= 0 ? target[..query] : target;
    }
}
