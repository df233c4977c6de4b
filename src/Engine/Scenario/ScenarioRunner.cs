using System.Numerics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Engine.Scenario;

/// <summary>
/// Plays a scenario against a runtime on a simulated clock, as fast as it can: before each frame it
/// queues the input of every command whose time has come, in file order, so commands of one time
/// land in one frame. Runs until `end` (or the last command when there is none).
/// </summary>
public sealed class ScenarioRunner
{
    private readonly GameRuntime _runtime;
    private readonly ScenarioScript _script;
    private readonly float _frameSeconds;

    public ScenarioRunner(GameRuntime runtime, ScenarioScript script, int framesPerSecond = 60)
    {
        if (framesPerSecond <= 0)
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), "The frame rate must be positive.");
        _runtime = runtime;
        _script = script;
        _frameSeconds = 1f / framesPerSecond;
    }

    /// <summary>Receives each dump as one JSON line.</summary>
    public Action<string>? DumpSink { get; set; }

    public void Run()
    {
        int next = 0;
        var commands = _script.Commands;
        while (next < commands.Count)
        {
            while (next < commands.Count && commands[next].Time <= _runtime.Clock.TimeExact + 1e-9)
            {
                var command = commands[next++];
                if (command.Verb == ScenarioVerb.End)
                    return;
                Apply(command);
            }
            // The game quitting (the back key, say) ends the run like `end` does.
            if (_runtime.Device.IsQuitRequested)
                return;
            _runtime.Frame(_frameSeconds);
        }
    }

    private void Apply(ScenarioCommand command)
    {
        var input = _runtime.Input;
        switch (command.Verb)
        {
            case ScenarioVerb.Press:
                input.QueuePointerDown(Target(command));
                break;
            case ScenarioVerb.Release:
                input.QueuePointerUp(command.Pixel is null && command.ObjectName is null ? input.PointerPosition : Target(command));
                break;
            case ScenarioVerb.Move:
                input.QueuePointerMove(Target(command));
                break;
            case ScenarioVerb.Click:
                var centre = Target(command);
                input.QueuePointerDown(centre);
                input.QueuePointerUp(centre);
                break;
            case ScenarioVerb.Touch:
                input.QueueTouch(command.FingerId, command.Phase, command.Pixel!.Value);
                break;
            case ScenarioVerb.Back:
                input.QueueBack();
                break;
            case ScenarioVerb.Dump:
                DumpSink?.Invoke(SceneDump.ToJsonLine(_runtime));
                break;
        }
    }

    private Vector2 Target(ScenarioCommand command)
    {
        if (command.Pixel is Vector2 pixel)
            return pixel;
        var obj = _runtime.Scene.Find(command.ObjectName!)
            ?? throw new ScenarioException($"line {command.LineNumber}: no active object named \"{command.ObjectName}\" at {command.Time:0.###} s");
        // A UI object is aimed at the centre of its rectangle, anything else through the main camera.
        if (obj.GetComponent<UiRect>() is { } rect)
            return rect.ScreenRect.Center;
        var camera = Camera.Main(_runtime)
            ?? throw new ScenarioException($"line {command.LineNumber}: no main camera to place \"{command.ObjectName}\" on screen");
        var screen = camera.WorldToScreen(obj.Position);
        return new Vector2(screen.X, screen.Y);
    }
}

public sealed class ScenarioException(string message) : Exception(message);
