using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace RagdollRelief.Tools.Feed;

/// <summary>
/// A stock nginx serving a directory of plain files on 127.0.0.1, run as this user from a config of
/// its own in a temporary directory (its pid file, logs and temporary files there too), as a static
/// web host or CDN would serve the exported feed: ETag and Last-Modified on every file, 304 to a
/// conditional request. Its access log records each request's path, status and bytes sent.
/// </summary>
public sealed class NginxHost : IDisposable
{
    private static readonly string[] Places = ["/usr/sbin/nginx", "/usr/local/sbin/nginx", "/usr/bin/nginx"];

    private readonly Process _process;
    private readonly string _home;

    private NginxHost(Process process, string home, int port)
    {
        _process = process;
        _home = home;
        Port = port;
    }

    /// <summary>The nginx executable, or null when it is not installed.</summary>
    public static string? Executable =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(dir => Path.Combine(dir, "nginx")).Concat(Places).FirstOrDefault(File.Exists);

    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";
    public string AccessLogPath => Path.Combine(_home, "access.log");

    /// <summary>A free port on the loopback address, for the address to export the feed under before nginx starts.</summary>
    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <exception cref="InvalidOperationException">nginx is missing or did not start.</exception>
    public static NginxHost Start(string root, int port, int workers = 2)
    {
        string nginx = Executable ?? throw new InvalidOperationException("nginx is not installed");
        string home = Directory.CreateTempSubdirectory("ragdoll-nginx-").FullName;
        File.WriteAllText(Path.Combine(home, "nginx.conf"), Config(home, Path.GetFullPath(root), port, workers));
        var start = new ProcessStartInfo(nginx) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-p", home, "-c", Path.Combine(home, "nginx.conf"), "-e", Path.Combine(home, "error.log") })
            start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("nginx did not start");
        var host = new NginxHost(process, home, port);
        if (!host.WaitUntilListening(TimeSpan.FromSeconds(10)))
        {
            string why = File.Exists(Path.Combine(home, "error.log")) ? File.ReadAllText(Path.Combine(home, "error.log")) : "";
            host.Dispose();
            throw new InvalidOperationException($"nginx did not listen on 127.0.0.1:{port}: {why.Trim()}");
        }
        return host;
    }

    /// <summary>Every request so far: the path, the status and the bytes sent (head and body).</summary>
    public IReadOnlyList<(string Path, int Status, long Bytes)> Requests()
    {
        if (!File.Exists(AccessLogPath))
            return [];
        using var reader = new StreamReader(new FileStream(AccessLogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var lines = new List<(string, int, long)>();
        while (reader.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            if (parts.Length == 3)
                lines.Add((parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture), long.Parse(parts[2], CultureInfo.InvariantCulture)));
        }
        return lines;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
        try { Directory.Delete(_home, recursive: true); }
        catch (IOException) { }
    }

    private bool WaitUntilListening(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < deadline && !_process.HasExited)
        {
            try
            {
                using var client = new TcpClient();
                client.Connect(IPAddress.Loopback, Port);
                return true;
            }
            catch (SocketException)
            {
                Thread.Sleep(50);
            }
        }
        return false;
    }

    // In the foreground (so this process owns it), every path under its own directory, nothing needing root.
    // Started by root, its workers would turn into "nobody", who cannot read a private temporary directory:
    // they stay the user who started it, as they do for anyone else.
    private static string Config(string home, string root, int port, int workers) => $$"""
        {{(Environment.UserName == "root" ? "user root;" : "")}}
        daemon off;
        master_process on;
        worker_processes {{workers}};
        pid {{home}}/nginx.pid;
        error_log {{home}}/error.log warn;
        events { worker_connections 1024; }
        http {
            log_format feed '$uri $status $bytes_sent';
            access_log {{home}}/access.log feed;
            client_body_temp_path {{home}}/body;
            proxy_temp_path {{home}}/proxy;
            fastcgi_temp_path {{home}}/fastcgi;
            uwsgi_temp_path {{home}}/uwsgi;
            scgi_temp_path {{home}}/scgi;
            types { application/x-plist plist; image/png png; }
            default_type application/octet-stream;
            charset utf-8;
            charset_types application/x-plist;
            keepalive_requests 10000;
            server {
                listen 127.0.0.1:{{port}};
                root {{root}};
            }
        }
        """;
}
