using System.Diagnostics;

namespace RagdollRelief.Drawing.Benchmarks;

/// <summary>
/// Times the published game from process start until it has drawn its first frame of the game scene
/// and exited again (an upper bound on start to first frame), and the bare window published the same
/// way doing the same, run after run in turns so both see the same machine; each run's peak resident
/// memory is read on a second run of each. The game's first start fills the sound cache and is timed
/// on its own; the rest start as a player's every later start does.
/// </summary>
internal static class StartupTimer
{
    public sealed record Figures(double ColdSoundsSeconds, List<double> Game, List<double> Bare, List<double> GamePeakMiB, List<double> BarePeakMiB);

    public static Figures Measure(int runs)
    {
        string game = WindowFigures.PublishedGame;
        string bare = WindowFigures.PublishedBare;
        var dataDir = Directory.CreateTempSubdirectory("ragdoll-startup-");
        string[] gameArgs = ["--quit-after", "0", "--data-dir", dataDir.FullName, "--set", "audio.driver=null", "--scene", "1"];
        var figures = new Figures(0, [], [], [], []);
        try
        {
            figures = figures with { ColdSoundsSeconds = RunOnce(game, gameArgs) };
            for (int i = 0; i < runs; i++)
            {
                figures.Game.Add(RunOnce(game, gameArgs));
                figures.Bare.Add(RunOnce(bare, BareWindow.Argument));
                using (var meter = new ProcessMeter(game, gameArgs))
                    figures.GamePeakMiB.Add(meter.PeakMiBUntilExit(60));
                using (var meter = new ProcessMeter(bare, BareWindow.Argument))
                    figures.BarePeakMiB.Add(meter.PeakMiBUntilExit(60));
            }
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
        return figures;
    }

    private static double RunOnce(string program, params string[] args)
    {
        var start = ProcessMeter.Start(program, args);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} exited with {process.ExitCode}: {errors.Result}");
        return clock.Elapsed.TotalSeconds;
    }
}
