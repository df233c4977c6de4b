/*
 * Checks pings, reachability and remote settings, which the network object draws largely from the
 * launch configuration. A ping starts at once and its record is completed by later frames, unless
 * no address is known. Failures end the ping as unanswered and do not reach the caller as
 * exceptions.
 */
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Net;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Tests.Support;

namespace RagdollRelief.Engine.Tests.Net;

public sealed class NetworkTests
{
    private readonly GameRuntime _runtime = new();

    [Fact]
    public void A_ping_to_the_loopback_address_is_answered()
    {
        _runtime.Config.Set(ConfigKeys.PingAddress, "127.0.0.1");

        var ping = _runtime.Network.Ping();
        // The record is returned while the ping is still under way, with -1 as its time, so
        // callers must check IsDone before reading a result.
        Assert.False(ping.IsDone);
        Assert.Equal(-1, ping.Time);

        Assert.True(Frames.RunUntil(_runtime, () => ping.IsDone));
        Assert.InRange(ping.Time, 0, 1000);
    }

    private sealed class BrokenPinger : IPinger
    {
        /// <summary>
        /// It throws before any task exists, so the caller must guard the call itself and not only
        /// the awaited result.
        /// </summary>
        public Task<int> RoundTripAsync(string address) => throw new NotSupportedException("no echo requests here");
    }

    [Fact]
    public void A_pinger_that_throws_still_ends_the_ping_unanswered()
    {
        _runtime.Network.Pinger = new BrokenPinger();

        var ping = _runtime.Network.Ping("127.0.0.1");

        Assert.True(Frames.RunUntil(_runtime, () => ping.IsDone));
        Assert.Equal(PingRecord.Unanswered, ping.Time);
    }

    [Fact]
    public void With_no_address_configured_the_ping_ends_at_once_unanswered()
    {
        var ping = _runtime.Network.Ping();

        // No frame is run: without an address there is nothing to wait for, so the record is
        // already complete on return.
        Assert.True(ping.IsDone);
        Assert.Equal(PingRecord.Unanswered, ping.Time);
    }

    [Theory]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void The_launch_setting_decides_reachability(string value, bool reachable)
    {
        _runtime.Config.Set(ConfigKeys.NetReachable, value);

        Assert.Equal(reachable, _runtime.Network.IsReachable);
    }

    [Fact]
    public void Remote_settings_are_the_launch_settings_under_remote()
    {
        var remote = _runtime.Network.Remote;
        Assert.False(remote.HasKey("pingThreshold"));
        Assert.Equal(100, remote.GetInt("pingThreshold", 100));

        // Setting the key after the remote object was fetched shows that it reads the
        // configuration live. The game's name for a setting gets the prefix remote. in the launch
        // settings, and the caller's default applies only while the key is missing.
        _runtime.Config.Set("remote.pingThreshold", "250");

        Assert.True(remote.HasKey("pingThreshold"));
        Assert.Equal(250, remote.GetInt("pingThreshold", 100));
        Assert.Equal("250", remote.GetString("pingThreshold"));
    }
}
