using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Scenario;

/// <summary>
/// Plays a scenario against a runtime on a simulated clock, as fast as it can, one frame of
/// 1 / frames-per-second at a time. Runs until `end` (or the last command when there is none), or
/// until the game quits. The clock never runs ahead of the network: before each frame the runner
/// waits, in real time, for every download in flight, so a download is published in the frame after
/// the one that started it, and the downloader's clock is the simulated one. The same script, seed,
/// store and feed give the same run on any machine (docs/scenarios.md).
/// </summary>
public sealed class ScenarioRunner
{
    private readonly GameRuntime _runtime;
    private readonly ScenarioPlayer _player;
    private readonly float _frameSeconds;

    public ScenarioRunner(GameRuntime runtime, ScenarioScript script, int framesPerSecond = 60)
    {
        if (framesPerSecond <= 0)
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), "The frame rate must be positive.");
        _runtime = runtime;
        _player = new ScenarioPlayer(runtime, script);
        _frameSeconds = 1f / framesPerSecond;
        var start = runtime.Web.Now();
        runtime.Web.Now = () => start + TimeSpan.FromSeconds(runtime.Clock.UnscaledTimeExact);
    }

    /// <summary>Receives each dump as one JSON line.</summary>
    public Action<string>? DumpSink
    {
        get => _player.DumpSink;
        set => _player.DumpSink = value;
    }

    public void Run()
    {
        // After the last command one more frame runs, so a closing release is seen.
        while (_player.HasPending)
        {
            _player.ApplyDue();
            // The game quitting (the back key, say) ends the run like `end` does.
            if (_player.Ended || _runtime.Device.IsQuitRequested)
                return;
            _runtime.Web.WaitForRequests();
            _runtime.Frame(_frameSeconds);
        }
    }
}
