using System.Diagnostics;
using System.Globalization;

namespace RagdollRelief.Drawing.Benchmarks;

/// <summary>
/// Runs a program as a child process (a .dll through dotnet, anything else as it is) and reads what
/// Linux says of it under /proc: CPU seconds over a window of its run, its resident memory at a moment,
/// and its peak resident memory; it keeps the program's output lines with the second each came at.
/// </summary>
internal sealed class ProcessMeter : IDisposable
{
    private static readonly double ClockTicks = 100.0; // USER_HZ on Linux
    private readonly Process _process;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    private readonly System.Collections.Concurrent.ConcurrentQueue<(double At, string Line)> _lines = new();

    public ProcessMeter(string program, params string[] args)
    {
        var start = Start(program, args);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
                _lines.Enqueue((Elapsed, line));
        };
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public double Elapsed => _clock.Elapsed.TotalSeconds;

    /// <summary>The program's output lines so far, each with the second of the run it came at.</summary>
    public IReadOnlyCollection<(double At, string Line)> Lines => _lines;

    public static ProcessStartInfo Start(string program, IEnumerable<string> args)
    {
        bool dll = program.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(dll ? "dotnet" : program) { UseShellExecute = false };
        if (dll)
            start.ArgumentList.Add(program);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return start;
    }

    public bool HasExited => _process.HasExited;

    /// <summary>User and system CPU seconds so far, every thread included.</summary>
    public double CpuSeconds()
    {
        var fields = File.ReadAllText($"/proc/{_process.Id}/stat");
        // The command name is in parentheses and may hold spaces: count fields after its closing one.
        var rest = fields[(fields.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(rest[11], CultureInfo.InvariantCulture) + long.Parse(rest[12], CultureInfo.InvariantCulture)) / ClockTicks;
    }

    /// <summary>Resident memory now (VmRSS) or at its peak so far (VmHWM), in MiB.</summary>
    public double MemoryMiB(string field = "VmRSS")
    {
        foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
                return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    /// <summary>CPU seconds spent per wall second between two moments of the run, as a percentage of one core.</summary>
    public double CpuPercent(double fromSeconds, double toSeconds)
    {
        WaitUntil(fromSeconds);
        double cpu = CpuSeconds(), wall = Elapsed;
        WaitUntil(toSeconds);
        return 100.0 * (CpuSeconds() - cpu) / (Elapsed - wall);
    }

    /// <summary>Peak resident memory of a run that ends by itself, read until it exits.</summary>
    public double PeakMiBUntilExit(double timeoutSeconds)
    {
        double peak = 0;
        while (!_process.HasExited && Elapsed < timeoutSeconds)
        {
            try
            {
                // An exited process not yet reaped has no memory lines left.
                if (MemoryMiB("VmHWM") is var now && !double.IsNaN(now))
                    peak = Math.Max(peak, now);
            }
            catch (IOException)
            {
                break; // gone between the test and the read
            }
            Thread.Sleep(5);
        }
        _process.WaitForExit();
        return peak;
    }

    public void WaitUntil(double seconds)
    {
        while (Elapsed < seconds && !_process.HasExited)
            Thread.Sleep(20);
        if (_process.HasExited)
            throw new InvalidOperationException($"the measured program exited early, with {_process.ExitCode}");
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }
}
