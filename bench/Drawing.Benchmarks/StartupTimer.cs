using System.Diagnostics;

namespace RagdollRelief.Drawing.Benchmarks;

/// <summary>
/// Times the published game from process start until it has drawn its first frame of the game scene
/// and exited again (an upper bound on start to first frame), and a bare MonoGame window doing the
/// same, run after run in turns so both see the same machine.
/// </summary>
internal static class StartupTimer
{
    /// <summary>Median seconds of the game and of the bare window, and the game's highest peak resident memory.</summary>
    public static (double Game, double Bare, double GamePeakMiB) MedianSeconds(int runs)
    {
        // A Release build publishes the game beside the benchmark, compiled ahead of time as it ships.
        string game = WindowFigures.GameDll;
        string bench = Path.Combine(AppContext.BaseDirectory, "RagdollRelief.Drawing.Benchmarks.dll");
        var dataDir = Directory.CreateTempSubdirectory("ragdoll-startup-");
        var gameTimes = new List<double>();
        var bareTimes = new List<double>();
        double peak = 0;
        try
        {
            for (int i = 0; i < runs; i++)
            {
                gameTimes.Add(RunOnce(game, "--quit-after", "0", "--data-dir", dataDir.FullName, "--set", "audio.driver=null", "--scene", "1"));
                using (var meter = new ProcessMeter(game, "--quit-after", "0", "--data-dir", dataDir.FullName, "--set", "audio.driver=null", "--scene", "1"))
                    peak = Math.Max(peak, meter.PeakMiBUntilExit(60));
                bareTimes.Add(RunOnce(bench, BareWindow.Argument));
            }
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
        return (Median(gameTimes), Median(bareTimes), peak);
    }

    private static double RunOnce(string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(dll)} exited with {process.ExitCode}: {errors}");
        return clock.Elapsed.TotalSeconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
