/*
 * Tests when an interstitial is asked for and which kind appears. A request through the bridge
 * starts a ping if the network is reachable, and the choice between the SDK's interstitial and the
 * house one follows. The ping's busy flag keeps a second request from starting another while one
 * waits. Each test builds its own AdsRig with the settings it needs, steps game time, and counts
 * log lines and house interstitials.
 */
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Net;
using RagdollRelief.Game.Ads;

namespace RagdollRelief.Game.Tests.Ads;

public class InterstitialTests
{
    /// <summary>An echo request that never comes back.</summary>
    private sealed class SilentPinger : IPinger
    {
        /// <summary>
        /// The completion source is dropped without being set, so the task gives neither a result
        /// nor an error and the waiting ping has to give up by itself.
        /// </summary>
        public Task<int> RoundTripAsync(string address) => new TaskCompletionSource<int>().Task;
    }

    [Fact]
    public void Every_third_opening_of_the_selection_logs_ad_call_and_asks_for_one_interstitial()
    {
        using var rig = new AdsRig();
        var seen = new List<(int counter, int adCalls, int interstitials)>();
        for (int opening = 1; opening <= 4; opening++)
        {
            InterstitialPacing.SelectionOpened(rig.Runtime);
            seen.Add((rig.Manager.adCounter, rig.Lines.Count(l => l == "ad call"), rig.HouseInterstitials));
        }

        // The counter runs 1, 2 and back to 0 on the third opening, which makes the call; the
        // fourth starts a new cycle at 1.
        Assert.Equal([(1, 0, 0), (2, 0, 0), (0, 1, 1), (1, 1, 1)], seen);
    }

    [Fact]
    public void Two_requests_within_one_pings_wait_give_one_interstitial()
    {
        using var rig = new AdsRig((ConfigKeys.PingAddress, "127.0.0.1"));
        rig.Bridge.ShowInterstitialAd();
        rig.Bridge.ShowInterstitialAd();
        Assert.True(rig.Ping.busy);

        // Four seconds outlast the roughly three an unanswered ping may take, so a second ping or
        // interstitial would have shown up by now.
        rig.Run(4f);

        Assert.False(rig.Ping.busy);
        Assert.Equal(1, rig.PingLines);
        Assert.Equal(1, rig.HouseInterstitials);
    }

    [Fact]
    public void Offline_the_request_returns_at_once_and_no_ping_starts()
    {
        using var rig = new AdsRig((ConfigKeys.NetReachable, "false"), (ConfigKeys.PingAddress, "127.0.0.1"));
        rig.Bridge.ShowInterstitialAd();

        Assert.False(rig.Ping.busy);
        // Time is run on to show that nothing was merely postponed.
        rig.Run(4f);
        Assert.Equal(0, rig.PingLines);
        Assert.Equal(0, rig.HouseInterstitials);
    }

    [Fact]
    public void An_unanswered_ping_gives_up_after_about_three_seconds_of_60_fps_frames_and_still_says_available()
    {
        using var rig = new AdsRig((ConfigKeys.PingAddress, "127.0.0.1"));
        rig.Runtime.Network.Pinger = new SilentPinger();
        float start = rig.Runtime.Clock.Time;
        rig.Bridge.ShowInterstitialAd();

        // The ten-second cap is in game time and ends the loop if the ping never gives up; the
        // Single below then fails for lack of a line.
        while (rig.PingLines == 0 && rig.Runtime.Clock.Time - start < 10f)
            rig.Runtime.Frame(AdsRig.Frame);

        Assert.Equal("Ping is : -1", rig.Lines.Single(l => l.StartsWith("Ping is", StringComparison.Ordinal)));
        Assert.InRange(rig.Runtime.Clock.Time - start, 2.9f, 3.2f);
        // The elapsed wait is reset to zero, so the next ping starts its count afresh.
        Assert.Equal(0f, rig.Ping.tempTime);
        Assert.Equal(1, rig.HouseInterstitials);
    }

    [Fact]
    public void A_loaded_sdk_interstitial_is_shown_and_the_house_one_is_not()
    {
        using var rig = new AdsRig((ConfigKeys.InterstitialLoaded, "true"));
        rig.Bridge.ShowInterstitialAd();

        Assert.True(rig.Runtime.Ads.Interstitial.IsShowing);
        // A house count of zero shows that the SDK's interstitial replaces the house one and
        // doesn't come on top of it.
        Assert.Equal(0, rig.HouseInterstitials);
        Assert.Contains("[AdSdk] Interstital ad has been shown.", rig.Lines);
    }

    [Fact]
    public void A_failure_while_showing_is_swallowed()
    {
        using var rig = new AdsRig();
        // A count with no list behind it: the manager's request fails on the missing list.
        var house = CP_AdsManager.Statics(rig.Runtime);
        // A total of 1 makes the manager go on to read the list, where the null throws.
        house.totalInterstitialLinks = 1;
        house.interstitialPackages = null!;

        rig.Bridge.ShowInterstitialAd();

        Assert.Equal(1, rig.Lines.Count(l => l == "Problem is here 1  0"));
        // The failure is logged as plain text and doesn't reach the exception count; the ping must
        // also be free for the next request.
        Assert.Equal(0, rig.Runtime.Log.ExceptionCount);
        Assert.False(rig.Ping.busy);
    }

    [Theory]
    [InlineData(null, 130)]
    [InlineData("250", 250)]
    public void The_remote_ping_threshold_replaces_the_scene_value_and_nothing_else(string? remote, int expected)
    {
        // With null no remote key is set, and the scene's 130 stays. With "250" the text is read
        // as a number and replaces it, while timeOut is 1.0 in both cases.
        using var rig = remote is null ? new AdsRig() : new AdsRig(("remote." + InternetConnectivity.PingThresholdKey, remote));

        Assert.Equal(expected, rig.Ping.ping);
        Assert.Equal(1.0f, rig.Ping.timeOut);
        Assert.False(rig.Ping.busy);
    }
}
