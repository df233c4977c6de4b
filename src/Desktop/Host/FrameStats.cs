using System.Diagnostics;
using System.Globalization;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Desktop.Host;

/// <summary>
/// The window's frame statistics over the last second: frames drawn and updates a second, the mean
/// milliseconds of an update and of a drawn frame (presenting included), bodies awake of the dynamic
/// ones, live particles, the bytes the game's thread and the whole process allocated per update, and the
/// garbage collections since start by generation (0 / 1 / 2, the last the full ones). One line a second,
/// for the F3 overlay and for --stats, so a player's report carries figures.
/// </summary>
internal sealed class FrameStats
{
    private const double Period = 1.0;

    private long _periodStart = Stopwatch.GetTimestamp();
    private long _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    private long _processAllocatedAtStart = GC.GetTotalAllocatedBytes();
    private int _updates;
    private int _draws;
    private double _updateSeconds;
    private double _drawSeconds;
    private long _mark;
    private readonly TextWriter? _printTo;

    /// <param name="printTo">Where each second's line is written as well (--stats), or null.</param>
    public FrameStats(TextWriter? printTo) => _printTo = printTo;

    /// <summary>The figures of the last full second, or empty before the first.</summary>
    public string Line { get; private set; } = "";

    /// <summary>Rises each time <see cref="Line"/> is renewed.</summary>
    public int Version { get; private set; }

    public void BeginUpdate() => _mark = Stopwatch.GetTimestamp();

    public void EndUpdate()
    {
        _updates++;
        _updateSeconds += Stopwatch.GetElapsedTime(_mark).TotalSeconds;
    }

    public void BeginDraw() => _mark = Stopwatch.GetTimestamp();

    public void EndDraw()
    {
        _draws++;
        _drawSeconds += Stopwatch.GetElapsedTime(_mark).TotalSeconds;
    }

    /// <summary>Closes the second once it is over; true when a new line was made.</summary>
    public bool Publish(GameRuntime runtime)
    {
        double elapsed = Stopwatch.GetElapsedTime(_periodStart).TotalSeconds;
        if (elapsed < Period)
            return false;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long processAllocated = GC.GetTotalAllocatedBytes();
        var (awake, total) = runtime.Physics.DynamicBodies();
        Line = Format(new Figures(
            _draws / elapsed,
            _updates / elapsed,
            _updates > 0 ? _updateSeconds * 1000 / _updates : 0,
            _draws > 0 ? _drawSeconds * 1000 / _draws : 0,
            awake,
            total,
            runtime.Particles.LiveParticles,
            _updates > 0 ? (allocated - _allocatedAtStart) / _updates : 0,
            _updates > 0 ? (processAllocated - _processAllocatedAtStart) / _updates : 0,
            GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)));
        Version++;
        _printTo?.WriteLine("stats: " + Line);
        // What making and printing the line cost is the statistics' own, not the game's.
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _processAllocatedAtStart = GC.GetTotalAllocatedBytes();
        _periodStart = Stopwatch.GetTimestamp();
        _updates = _draws = 0;
        _updateSeconds = _drawSeconds = 0;
        return true;
    }

    public static string Format(Figures f) => string.Create(CultureInfo.InvariantCulture,
        $"frames {f.FramesPerSecond:0}/s, updates {f.UpdatesPerSecond:0}/s, update {f.UpdateMs:0.00} ms, draw {f.DrawMs:0.00} ms, "
        + $"bodies awake {f.BodiesAwake}/{f.Bodies}, particles {f.Particles}, allocated {f.BytesPerUpdate} B/frame, "
        + $"process {f.ProcessBytesPerUpdate} B/frame, collections {f.Gen0Collections}/{f.Gen1Collections}/{f.Gen2Collections} since start");

    public readonly record struct Figures(double FramesPerSecond, double UpdatesPerSecond, double UpdateMs, double DrawMs,
        int BodiesAwake, int Bodies, int Particles, long BytesPerUpdate, long ProcessBytesPerUpdate,
        int Gen0Collections, int Gen1Collections, int Gen2Collections);
}
