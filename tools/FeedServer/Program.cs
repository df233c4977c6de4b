/*
 * Reads the command line, then does one of two jobs. With both export options it writes the feed
 * as plain files and exits; otherwise it opens the local server, injects the requested faults and
 * blocks until Ctrl+C or process exit. The exit code is 0 for success or help, 1 when the port or
 * the folder cannot be used, and 2 for a bad command line.
 */
using System.Globalization;
using RagdollRelief.Tools.Feed;

// The sample cross-promotion feed on 127.0.0.1, for playing and for trying the game against a bad feed.
const string Usage = """
    Serves a sample cross-promotion feed on 127.0.0.1.

    Usage: dotnet run --project tools/FeedServer -- [--port N] [--fault PATH=KIND ...] [--trickle-ms N]
           dotnet run --project tools/FeedServer -- --export DIR --base-url URL

      --port N           port to listen on (default 8765; 0 picks a free one)
      --fault PATH=KIND  make PATH misbehave: hang, 500, 503, 429, truncated, oversize or trickle
                         (e.g. --fault /splash.plist=500)
      --trickle-ms N     pause between the bytes of a trickling body (default 200)
      --export DIR       write the feed and its pictures into DIR as plain files for a static
                         web server, then exit; the documents point at --base-url
      --base-url URL     the address DIR will be served from (e.g. http://127.0.0.1:8080)
    """;

int port = 8765;
int trickleMs = 200;
string? exportTo = null;
string? baseUrl = null;
var faults = new List<(string Path, FeedFault Fault)>();
try
{
    for (int i = 0; i < args.Length; i++)
    {
        // Moves i onto the value, so the loop's own i++ lands on the next option: for "--port
        // 9000" i goes from 0 to 1 here and the loop carries on at 2. On failure i has not moved,
        // so the message names the option.
        string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value.");
        switch (args[i])
        {
            case "--port":
                port = int.Parse(Next(), CultureInfo.InvariantCulture);
                break;
            case "--trickle-ms":
                trickleMs = int.Parse(Next(), CultureInfo.InvariantCulture);
                break;
            case "--fault":
                var given = Next();
                int eq = given.IndexOf('=');
                // The first "=" splits the text: "/splash.plist=500" has eq 13, giving the path
                // "/splash.plist" and the kind "500". Text without "=" gives -1 and is refused.
                if (eq <= 0 || !given.StartsWith('/'))
                    throw new FormatException($"A fault is PATH=KIND, not \"{given}\".");
                faults.Add((given[..eq], FeedFaults.Parse(given[(eq + 1)..])));
                break;
            case "--export":
                exportTo = Next();
                break;
            case "--base-url":
                baseUrl = Next();
                break;
            case "--help" or "-h":
                Console.WriteLine(Usage);
                return 0;
            default:
                throw new FormatException($"Unknown option {args[i]}.");
        }
    }
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(Usage);
    return 2;
}

// Either option alone selects the export, so a missing partner is reported instead of the server
// starting.
if (exportTo is not null || baseUrl is not null)
{
    if (exportTo is null || baseUrl is null)
    {
        Console.Error.WriteLine("--export DIR and --base-url URL go together.");
        return 2;
    }
    try
    {
        int files = FeedExport.Write(exportTo, baseUrl);
        Console.WriteLine($"Wrote {files} files into {exportTo} for {baseUrl.TrimEnd('/')}{SampleFeed.MainPath}");
        return 0;
    }
    catch (FormatException e)
    {
        Console.Error.WriteLine(e.Message);
        return 2;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Cannot write into {exportTo}: {e.Message}");
        return 1;
    }
}

LocalFeedServer server;
try
{
    server = new LocalFeedServer(port) { TrickleDelay = TimeSpan.FromMilliseconds(trickleMs) };
}
catch (System.Net.Sockets.SocketException e)
{
    Console.Error.WriteLine($"Cannot listen on 127.0.0.1:{port}: {e.Message}");
    return 1;
}
// Ownership passes to a using here, outside the try, so the server is disposed at the end of the
// run.
using var running = server;
foreach (var (path, fault) in faults)
    server.Inject(path, fault);
// The address comes from the server and not from the port option, because port 0 leaves the choice
// of port open until it listens.
Console.WriteLine($"Feed server listening on {server.MainUrl}");

using var stop = new ManualResetEventSlim();
Console.CancelKeyPress += (_, e) =>
{
    // Uncancelled, Ctrl+C would end the process at once; cancelled, it lets Wait return and the
    // using declarations clean up.
    e.Cancel = true;
    stop.Set();
};
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
stop.Wait();
return 0;
