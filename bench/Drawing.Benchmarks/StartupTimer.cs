using System.Diagnostics;

namespace RagdollRelief.Drawing.Benchmarks;

/// <summary>
/// Times the built game from process start until it has drawn its first frame (all art and sounds
/// generated, the scene built) and exited again: an upper bound on start to first frame.
/// </summary>
internal static class StartupTimer
{
    public static double MedianSeconds(int runs)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "ragdoll-relief.dll");
        var dataDir = Directory.CreateTempSubdirectory("ragdoll-startup-");
        var times = new List<double>();
        try
        {
            for (int i = 0; i < runs; i++)
                times.Add(RunOnce(game, dataDir.FullName));
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
        times.Sort();
        return times[times.Count / 2];
    }

    private static double RunOnce(string game, string dataDir)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { game, "--quit-after", "0", "--data-dir", dataDir, "--set", "audio.driver=null", "--scene", "1" })
            start.ArgumentList.Add(arg);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"the game exited with {process.ExitCode}");
        return clock.Elapsed.TotalSeconds;
    }
}
