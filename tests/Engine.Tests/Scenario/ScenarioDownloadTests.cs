/*
 * Plays short scenarios against a local web server and checks in which simulated frame each answer
 * shows up. A test first sets its routes on the server, since Run plants a Fetcher and then plays
 * the script through to its end in one call. The Fetcher asks for each address at its given frame
 * and writes a line for every finished request to the shared list _seen, which the test then
 * compares.
 */
using RagdollRelief.Engine.Net;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scenario;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Tests.Support;

namespace RagdollRelief.Engine.Tests.Scenario;

/// <summary>On the simulated clock a download lands in the frame after the one that asked, however slow the server.</summary>
public sealed class ScenarioDownloadTests : IDisposable
{
    private readonly LocalHttpServer _server = new();
    private readonly GameRuntime _runtime = new(seed: 1);
    private readonly List<string> _seen = [];

    public void Dispose()
    {
        // The runtime goes first, so the server it asks is still there while it shuts down.
        _runtime.Dispose();
        _server.Dispose();
    }

    private void Run(string script, params (long Frame, string Url)[] asks)
    {
        _runtime.Scene.CreateObject("Fetcher").AddComponent<Fetcher>(f =>
        {
            // The script only sets the length of the run; the requests come from this component,
            // which shares the test's own list so the lines can be read afterwards.
            f.Asks = asks;
            f.Seen = _seen;
        });
        new ScenarioRunner(_runtime, ScenarioScript.Parse(script)).Run();
    }

    [Fact]
    public void Downloads_slow_and_fast_are_published_in_the_next_frame_and_a_time_out_too()
    {
        // Ten times what the slow answer takes, so only the stalled one runs out of it, however busy the machine.
        _runtime.Web.Timeout = TimeSpan.FromSeconds(2);
        _server.Serve("/slow", new LocalHttpServer.Route(200, "text/plain", "slow"u8.ToArray(), Delay: TimeSpan.FromMilliseconds(200)));
        _server.Serve("/fast", "text/plain", "fast"u8.ToArray());
        _server.Serve("/stalled", new LocalHttpServer.Route(200, "text/plain", "late"u8.ToArray(), Delay: TimeSpan.FromSeconds(30)));

        // At 60 frames a second the run lasts about 30 frames, enough for the answer to the
        // request of frame 20.
        Run("0.5 end\n", (10, _server.Url("/slow")), (10, _server.Url("/fast")), (20, _server.Url("/stalled")));

        Assert.Equal(["frame 11: /slow slow", "frame 11: /fast fast", "frame 21: /stalled timed out after 2 s"], _seen);
    }

    [Fact]
    public void A_failed_address_is_held_back_for_two_seconds_of_the_simulated_clock()
    {
        string gone = _server.Serve("/gone", new LocalHttpServer.Route(404, "text/plain", []));

        // Asked at frame 10, again 1 s later (held back) and 2.2 s later (asked): the run takes a few milliseconds.
        Run("3 end\n", (10, gone), (70, gone), (142, gone));

        // Three asks but two connections: the one at frame 70 was answered without reaching the
        // server. The failure was known at about frame 11, so roughly 1 s of the 2 s is left by
        // then.
        Assert.Equal(2, _server.Connections);
        Assert.StartsWith("frame 71: /gone HTTP 404", _seen[1]);
        Assert.Contains("not asked again for 1 s", _seen[1]);
        Assert.StartsWith("frame 143: /gone HTTP 404", _seen[2]);
        Assert.DoesNotContain("not asked again", _seen[2]);
    }

    private sealed class Fetcher : Behaviour
    {
        private readonly List<TextRequest> _running = [];

        public (long Frame, string Url)[] Asks { get; set; } = [];
        public List<string> Seen { get; set; } = [];

        protected internal override void OnUpdate()
        {
            long frame = Runtime.Clock.FrameCount;
            // Finished requests are reported before new ones are asked, so a request can't be seen
            // before the frame after its own. The copy made by ToList lets the loop remove from
            // _running.
            foreach (var request in _running.Where(r => r.IsDone).ToList())
            {
                Seen.Add($"frame {frame}: {new Uri(request.Url).AbsolutePath} {request.Error ?? request.Text}");
                _running.Remove(request);
            }
            foreach (var (at, url) in Asks)
                if (at == frame)
                    _running.Add(Runtime.Web.GetText(url));
        }
    }
}
