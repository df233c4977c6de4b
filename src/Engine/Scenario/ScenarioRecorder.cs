using System.Globalization;
using System.Numerics;
using RagdollRelief.Engine.Input;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Engine.Scenario;

/// <summary>
/// Writes a session's input as a scenario script that the headless runner and the window's replay
/// play back to the same end: a header naming the game view, the seed, then every event the host
/// queues, stamped with the unscaled time of the frame that will see it, and a closing dump and end.
/// Every line is flushed as it is written, so a session that is killed keeps every event up to its
/// last frame and plays as it is.
/// </summary>
public sealed class ScenarioRecorder : IInputObserver, IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly TextWriter _writer;
    private PadState _pad = PadState.Unplugged;

    public ScenarioRecorder(GameRuntime runtime, string path)
        : this(runtime, OpenFile(path), Path.GetFileName(path))
    {
    }

    /// <param name="writer">Where the script goes; the recorder flushes it after every line and closes it when disposed.</param>
    /// <param name="name">The file's name, for the header's replay hint.</param>
    public ScenarioRecorder(GameRuntime runtime, TextWriter writer, string name)
    {
        _runtime = runtime;
        _writer = writer;
        // The first line's "WxH game view in scene N" is what a replay reads back (ScenarioScript.RecordedView, RecordedScene).
        string scene = runtime.Scenes.ActiveIndex >= 0 ? $" in scene {runtime.Scenes.ActiveIndex.ToString(CultureInfo.InvariantCulture)}" : "";
        _writer.WriteLine($"# recorded session at a {runtime.Screen.Width}x{runtime.Screen.Height} game view{scene}: "
            + $"replay it with --replay {name}, or --headless --script {name}");
        _writer.WriteLine("# a session cut off before the window closed has no closing dump and end; it still plays, up to its last line");
        WriteLine(Line(0, "seed " + runtime.Random.Seed.ToString(CultureInfo.InvariantCulture)));
        runtime.Input.Observer = this;
    }

    /// <summary>
    /// Opens a recording file, every line flushed as it is written. A file already there is kept as
    /// PATH.1 (an older PATH.1 goes), so a second recording never overwrites the first. Only regular
    /// files are moved or written: a FIFO or a device at either name is refused and left as it is.
    /// </summary>
    /// <exception cref="NotRegularFileException">PATH or PATH.1 is not a regular file.</exception>
    /// <exception cref="IOException">The file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory may not be written.</exception>
    public static StreamWriter OpenFile(string path)
    {
        string target = RegularFiles.Target(path);
        RegularFiles.MoveAside(target, KeptName(target));
        var file = FileKinds.OpenRegular(target, FileMode.CreateNew, FileAccess.Write, followLinks: false);
        return new StreamWriter(file) { NewLine = "\n", AutoFlush = true };
    }

    /// <summary>Where <see cref="OpenFile"/> keeps an earlier recording of this name.</summary>
    public static string KeptName(string path) => path + ".1";

    public void PointerDown(Vector2 position) => Write("press " + Pixel(position));
    public void PointerUp(Vector2 position) => Write("release " + Pixel(position));
    public void PointerMove(Vector2 position) => Write("move " + Pixel(position));

    public void Touch(int fingerId, TouchPhase phase, Vector2 position) =>
        Write($"touch {fingerId.ToString(CultureInfo.InvariantCulture)} {phase.ToString().ToLowerInvariant()} {Pixel(position)}");

    public void Back() => Write("back");
    public void Key(string key) => Write("key " + key);

    // A script's `drop` takes one word: a path with a space in it is noted, and a replay goes without it.
    public void FileDrop(string path)
    {
        if (path.Any(char.IsWhiteSpace))
            WriteLine("# a file was dropped here whose path has a space; a replay leaves it out");
        else
            Write("drop " + path);
    }

    // What changed since the last state, one line each, in the order a replay rebuilds the state.
    public void Pad(PadState state)
    {
        if (!state.Connected)
        {
            if (_pad.Connected)
                Write("pad unplug");
            _pad = PadState.Unplugged;
            return;
        }
        if (!_pad.Connected)
            Write("pad plug");
        if (state.LeftStick != _pad.LeftStick)
            Write("pad left " + Pixel(state.LeftStick));
        if (state.RightStick != _pad.RightStick)
            Write("pad right " + Pixel(state.RightStick));
        foreach (var button in PadButtonNames.All)
            if ((state.Held & button) != (_pad.Held & button))
                Write(((state.Held & button) != 0 ? "pad press " : "pad release ") + PadButtonNames.Of(button));
        _pad = state;
    }

    public void Dispose()
    {
        if (_runtime.Input.Observer == this)
            _runtime.Input.Observer = null;
        Write("dump");
        Write("end");
        _writer.Dispose();
    }

    private void Write(string command) => WriteLine(Line(_runtime.Clock.UnscaledTimeExact, command));

    private void WriteLine(string line)
    {
        _writer.WriteLine(line);
        _writer.Flush();
    }

    // Rounded down to the microsecond: never later than the frame start it stands for, and frames
    // are thousands of microseconds apart, so the command lands in the same frame on replay.
    private static string Line(double time, string command) =>
        (Math.Floor(time * 1e6) / 1e6).ToString("0.000000", CultureInfo.InvariantCulture) + " " + command;

    private static string Pixel(Vector2 p) =>
        p.X.ToString("R", CultureInfo.InvariantCulture) + " " + p.Y.ToString("R", CultureInfo.InvariantCulture);
}
