using System.Globalization;
using System.Numerics;
using RagdollRelief.Engine.Input;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Scenario;

/// <summary>
/// Writes a session's input as a scenario script that the headless runner and the window's replay
/// play back to the same end: the seed first, then every event the host queues, stamped with the
/// unscaled time of the frame that will see it. The script goes to a temporary file next to the
/// target and takes its name when the recording is disposed, so a crash never leaves half a script.
/// </summary>
public sealed class ScenarioRecorder : IInputObserver, IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly string _path;
    private readonly string _temporary;
    private readonly StreamWriter _writer;

    public ScenarioRecorder(GameRuntime runtime, string path)
    {
        _runtime = runtime;
        _path = path;
        _temporary = path + ".part";
        _writer = new StreamWriter(_temporary, append: false) { NewLine = "\n" };
        _writer.WriteLine($"# recorded session: replay with --replay, or --headless --script, at a {runtime.Screen.Width}x{runtime.Screen.Height} game view");
        _writer.WriteLine(Line(0, "seed " + runtime.Random.Seed.ToString(CultureInfo.InvariantCulture)));
        runtime.Input.Observer = this;
    }

    public void PointerDown(Vector2 position) => Write("press " + Pixel(position));
    public void PointerUp(Vector2 position) => Write("release " + Pixel(position));
    public void PointerMove(Vector2 position) => Write("move " + Pixel(position));

    public void Touch(int fingerId, TouchPhase phase, Vector2 position) =>
        Write($"touch {fingerId.ToString(CultureInfo.InvariantCulture)} {phase.ToString().ToLowerInvariant()} {Pixel(position)}");

    public void Back() => Write("back");
    public void Key(string key) => Write("key " + key);

    public void Dispose()
    {
        if (_runtime.Input.Observer == this)
            _runtime.Input.Observer = null;
        _writer.WriteLine(Line(_runtime.Clock.UnscaledTimeExact, "dump"));
        _writer.WriteLine(Line(_runtime.Clock.UnscaledTimeExact, "end"));
        _writer.Dispose();
        File.Move(_temporary, _path, overwrite: true);
    }

    private void Write(string command) => _writer.WriteLine(Line(_runtime.Clock.UnscaledTimeExact, command));

    // Rounded down to the microsecond: never later than the frame start it stands for, and frames
    // are thousands of microseconds apart, so the command lands in the same frame on replay.
    private static string Line(double time, string command) =>
        (Math.Floor(time * 1e6) / 1e6).ToString("0.000000", CultureInfo.InvariantCulture) + " " + command;

    private static string Pixel(Vector2 p) =>
        p.X.ToString("R", CultureInfo.InvariantCulture) + " " + p.Y.ToString("R", CultureInfo.InvariantCulture);
}
