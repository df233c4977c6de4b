using RagdollRelief.Content;
using RagdollRelief.Engine.Scenario;

namespace RagdollRelief.Desktop.Headless;

/// <summary>
/// Runs the real scenes with no window, GPU or sound card, on a simulated clock, as fast as it can.
/// The debug log goes to standard output, one line per log line, exactly as written; component
/// faults go to standard error and make the run fail.
/// </summary>
internal static class HeadlessRun
{
    public const int ExitFault = 1;
    public const int ExitBadScript = 2;

    public static int Run(LaunchOptions launch, string scriptPath, string? dumpPath, int framesPerSecond)
    {
        if (LaunchChecks.Script(scriptPath, out var script) is { } scriptError)
        {
            Console.Error.WriteLine(scriptError);
            return ExitBadScript;
        }
        // A recorded session names its seed; --seed, when given, wins.
        launch = launch with { Seed = launch.Seed ?? script!.Seed };

        // A dump that cannot be written is found out before the game starts, not at the first dump.
        string? dumpError = null;
        using var dump = dumpPath is null ? null : LaunchChecks.OpenDump(dumpPath, out dumpError);
        if (dumpError is not null)
        {
            Console.Error.WriteLine(dumpError);
            return ExitBadScript;
        }

        var stdout = Console.Out;
        using var runtime = GameBootstrap.Create(launch, log => log.AddSink(stdout.WriteLine));
        runtime.Log.AddExceptionSink(e => Console.Error.WriteLine($"error: {e}"));

        var runner = new ScenarioRunner(runtime, script!, framesPerSecond);
        if (dump is not null)
            runner.DumpSink = line => dump.WriteLine(line);
        try
        {
            runner.Run();
        }
        catch (ScenarioException e)
        {
            Console.Error.WriteLine($"{scriptPath}: {e.Message}");
            return ExitBadScript;
        }
        stdout.Flush();
        return runtime.Log.ExceptionCount > 0 ? ExitFault : 0;
    }
}
