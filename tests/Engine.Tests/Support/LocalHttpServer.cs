/*
 * Accepts loopback connections in a background loop and answers one request on each. The
 * constructor starts the loop, which hands each client to a task that reads the path, looks up its
 * route, writes the reply and closes the connection. Tests may add routes while the server runs,
 * because the route table is locked for both access paths; an unknown path gets a 404. Disposal
 * cancels the shared token, which ends the loop and any waiting delay.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace RagdollRelief.Engine.Tests.Support;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 with a port the OS picks. Each path answers with a fixed
/// status and body, optionally after a delay or without a Content-Length (body ended by closing).
/// It counts every connection, so a test can prove that nothing was sent.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// ExtraHeaders is pasted into the head as it stands, so each header in it must end with its
    /// own \r\n.
    /// </summary>
    public sealed record Route(int Status, string ContentType, byte[] Body, TimeSpan Delay = default, bool DeclareLength = true,
        string ExtraHeaders = "");

    /// <summary>A redirect to the address, by the status given.</summary>
    public static Route Redirect(string location, int status = 302) =>
        new(status, "text/plain", [], ExtraHeaders: $"Location: {location}\r\n");

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, Route> _routes = new();
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// The accept loop writes this while a test thread reads it, hence the interlocked increment
    /// and the volatile read.
    /// </summary>
    private int _connections;

    public LocalHttpServer()
    {
        // The listener must be started first: accepting needs it, and the port the OS picked is
        // known only from then on.
        _listener.Start();
        _ = AcceptLoop();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public int Connections => Volatile.Read(ref _connections);

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public string Serve(string path, Route route)
    {
        lock (_routes)
            _routes[path] = route;
        return Url(path);
    }

    public string Serve(string path, string contentType, byte[] body) => Serve(path, new Route(200, contentType, body));

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Counted before anything is read, so a client that connects and sends nothing counts
            // too.
            Interlocked.Increment(ref _connections);
            // Not awaited, so a route with a long delay does not hold up other clients.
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
                Route? route;
                lock (_routes)
                    _routes.TryGetValue(path, out route);
                route ??= new Route(404, "text/plain", "no such page"u8.ToArray());
                // The delay passes before the first byte of the head, so the client meets a silent
                // server, not a slow body.
                await Task.Delay(route.Delay, _stop.Token);
                var head = new StringBuilder($"HTTP/1.1 {route.Status} {Reason(route.Status)}\r\nContent-Type: {route.ContentType}\r\nConnection: close\r\n");
                head.Append(route.ExtraHeaders);
                if (route.DeclareLength)
                    head.Append($"Content-Length: {route.Body.Length}\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
                await stream.WriteAsync(route.Body, _stop.Token);
            }
            catch (Exception) { } // the client gave up or the test ended
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var received = new StringBuilder();
        var buffer = new byte[1024];
        // The blank line that ends the headers may be split over two reads, so the search covers
        // everything received so far.
        while (!received.ToString().Contains("\r\n\r\n"))
        {
            int read = await stream.ReadAsync(buffer);
            if (read == 0)
                break;
            received.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        // "GET /feed?x=1 HTTP/1.1" gives "/feed?x=1": a query stays in the path and must be part
        // of the registered route.
        var requestLine = received.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "/";
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        301 => "Moved Permanently",
        302 => "Found",
        307 => "Temporary Redirect",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };
}
