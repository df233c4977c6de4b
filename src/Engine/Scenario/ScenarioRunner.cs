using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Scenario;

/// <summary>
/// Plays a scenario against a runtime on a simulated clock, as fast as it can, one frame of
/// 1 / frames-per-second at a time. Runs until `end` (or the last command when there is none), or
/// until the game quits.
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
            _runtime.Frame(_frameSeconds);
        }
    }
}
