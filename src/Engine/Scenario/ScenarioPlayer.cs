using System.Numerics;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Engine.Scenario;

/// <summary>
/// Feeds a scenario's commands to a runtime: before each frame, every command whose time has come is
/// queued, in file order, so commands of one time land in one frame. Times are unscaled seconds, so
/// a script goes on while the game is paused or slowed. The headless runner and the window's replay
/// both drive the game through it.
/// </summary>
public sealed class ScenarioPlayer(GameRuntime runtime, ScenarioScript script)
{
    private int _next;
    // The script's controller: each `pad` line changes it and queues the whole state, as a host does.
    private Input.PadState _pad = Input.PadState.Unplugged;

    /// <summary>Receives each dump as one JSON line.</summary>
    public Action<string>? DumpSink { get; set; }

    /// <summary>`end` was reached: nothing more is played.</summary>
    public bool Ended { get; private set; }

    /// <summary>Commands are still waiting for their time.</summary>
    public bool HasPending => !Ended && _next < script.Commands.Count;

    /// <summary>Queues the input of every command due before the coming frame.</summary>
    public void ApplyDue()
    {
        var commands = script.Commands;
        while (!Ended && _next < commands.Count && commands[_next].Time <= runtime.Clock.UnscaledTimeExact + 1e-9)
        {
            var command = commands[_next++];
            if (command.Verb == ScenarioVerb.End)
                Ended = true;
            else
                Apply(command);
        }
    }

    private void Apply(ScenarioCommand command)
    {
        var input = runtime.Input;
        switch (command.Verb)
        {
            case ScenarioVerb.Press:
                input.QueuePointerDown(Target(command));
                break;
            case ScenarioVerb.Release:
                input.QueuePointerUp(command.Pixel is null && command.ObjectName is null ? input.QueuedPointerPosition : Target(command));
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
            case ScenarioVerb.Key:
                input.QueueKey(command.Word!);
                break;
            case ScenarioVerb.Drop:
                input.QueueFileDrop(command.Word!);
                break;
            case ScenarioVerb.Pad:
                _pad = Pad(_pad, command);
                input.QueuePad(_pad);
                break;
            case ScenarioVerb.Dump:
                DumpSink?.Invoke(SceneDump.ToJsonLine(runtime));
                break;
        }
    }

    // Any line but `unplug` finds the pad plugged in.
    private static Input.PadState Pad(Input.PadState pad, ScenarioCommand command)
    {
        var plugged = pad with { Connected = true };
        return command.PadVerb switch
        {
            PadVerb.Left => plugged with { LeftStick = command.Stick },
            PadVerb.Right => plugged with { RightStick = command.Stick },
            PadVerb.Press => plugged with { Held = pad.Held | command.PadButton },
            PadVerb.Release => plugged with { Held = pad.Held & ~command.PadButton },
            PadVerb.Plug => plugged,
            _ => Input.PadState.Unplugged,
        };
    }

    private Vector2 Target(ScenarioCommand command)
    {
        if (command.Pixel is Vector2 pixel)
            return pixel;
        var obj = runtime.Scene.Find(command.ObjectName!)
            ?? throw new ScenarioException($"line {command.LineNumber}: no active object named {QuotedText.Of(command.ObjectName!)} at {command.Time:0.###} s");
        // A UI object is aimed at the centre of its rectangle, anything else through the main camera.
        if (obj.GetComponent<UiRect>() is { } rect)
            return rect.ScreenRect.Center;
        var camera = Camera.Main(runtime)
            ?? throw new ScenarioException($"line {command.LineNumber}: no main camera to place {QuotedText.Of(command.ObjectName!)} on screen");
        var screen = camera.WorldToScreen(obj.Position);
        return new Vector2(screen.X, screen.Y);
    }
}

public sealed class ScenarioException(string message) : Exception(message);
