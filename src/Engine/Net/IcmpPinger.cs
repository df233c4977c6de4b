using System.Net.NetworkInformation;

namespace RagdollRelief.Engine.Net;

/// <summary>The system's echo request, with a limit longer than the game's own wait, so that limit is the one that decides.</summary>
public sealed class IcmpPinger : IPinger
{
    private const int TimeoutMs = 4000;

    public async Task<int> RoundTripAsync(string address)
    {
        try
        {
            using var ping = new Ping();
            var reply = await ping.SendPingAsync(address, TimeoutMs);
            return reply.Status == IPStatus.Success ? (int)reply.RoundtripTime : PingRecord.Unanswered;
        }
        catch (Exception e) when (e is PingException or ArgumentException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            return PingRecord.Unanswered;
        }
    }
}
