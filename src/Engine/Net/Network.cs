using System.Net.NetworkInformation;
using RagdollRelief.Engine.Host;

namespace RagdollRelief.Engine.Net;

/// <summary>
/// Reachability, the connectivity ping and the remote settings. Pings run on the thread pool and
/// are published on the main thread by <see cref="Pump"/>, like downloads.
/// </summary>
public sealed class Network
{
    private readonly GameConfig _config;
    private readonly MainThreadQueue _completions = new();

    internal Network(GameConfig config)
    {
        _config = config;
        Remote = new RemoteSettings(config);
    }

    public RemoteSettings Remote { get; }

    /// <summary>Who sends the echo requests; tests put in one that never answers.</summary>
    public IPinger Pinger { get; set; } = new IcmpPinger();

    /// <summary>
    /// Whether any network is there at all: a non-loopback interface that is up. "net.reachable"
    /// set to true or false answers instead, for tests and for trying the offline paths.
    /// </summary>
    public bool IsReachable =>
        bool.TryParse(_config.GetString(ConfigKeys.NetReachable), out var forced) ? forced : HasInterfaceUp();

    /// <summary>Sends one echo request to the configured "ping.address"; with none set it ends at once, unanswered.</summary>
    public PingRecord Ping() => Ping(_config.GetString(ConfigKeys.PingAddress));

    public PingRecord Ping(string address)
    {
        var record = new PingRecord(address);
        if (string.IsNullOrWhiteSpace(address))
        {
            record.Finish(PingRecord.Unanswered);
            return record;
        }
        var pinger = Pinger;
        _ = Task.Run(async () =>
        {
            int time = PingRecord.Unanswered;
            try
            {
                time = await pinger.RoundTripAsync(address);
            }
            catch (Exception)
            {
                // Whatever the pinger does, the record ends: unanswered, like a ping that got no reply.
            }
            _completions.Post(() => record.Finish(time));
        });
        return record;
    }

    /// <summary>Publishes every ping answered since the last call. Main thread only.</summary>
    public void Pump() => _completions.Drain();

    private static bool HasInterfaceUp()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.NetworkInterfaceType != NetworkInterfaceType.Loopback && n.OperationalStatus == OperationalStatus.Up);
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
