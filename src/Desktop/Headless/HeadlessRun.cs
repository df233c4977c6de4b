using RagdollRelief.Content;
using RagdollRelief.Desktop.Launch;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scenario;

namespace RagdollRelief.Desktop.Headless;

/// <summary>
/// Runs the real scenes with no window, GPU or sound card, on a simulated clock, as fast as it can.
/// The debug log goes to standard output, one line per log line, exactly as written; component
/// faults go to standard error and make the run fail, as do settings that could not all be saved
/// before closing. A game that cannot start (its first scene failing to build) is one line and the
/// exception on standard error, and exit 1.
/// </summary>
internal static class HeadlessRun
{
    public const int ExitFault = 1;
    public const int ExitBadScript = 2;

    public static int Run(LaunchOptions launch, ScenarioScript script, string scriptPath, TextWriter? dump, int framesPerSecond) =>
        Run(launch, script, scriptPath, dump, framesPerSecond, Console.Out, Console.Error);

    /// <summary>The run with its output streams and the game's factory given, for tests.</summary>
    internal static int Run(LaunchOptions launch, ScenarioScript script, string scriptPath, TextWriter? dump, int framesPerSecond,
        TextWriter stdout, TextWriter stderr, GameFactory? create = null)
    {
        GameRuntime runtime;
        try
        {
            runtime = GameStart.Create(launch, log => log.AddSink(stdout.WriteLine), create);
        }
        catch (GameStartException e)
        {
            stdout.Flush();
            stderr.WriteLine(e.Report);
            return ExitFault;
        }
        runtime.Log.AddExceptionSink(e => stderr.WriteLine($"error: {e}"));

        var runner = new ScenarioRunner(runtime, script, framesPerSecond);
        if (dump is not null)
            runner.DumpSink = dump.WriteLine;
        try
        {
            runner.Run();
        }
        catch (ScenarioException e)
        {
            stderr.WriteLine($"{scriptPath}: {e.Message}");
            return ExitBadScript;
        }
        finally
        {
            // Closing saves the settings, waiting a bounded while for another program's lock.
            runtime.Dispose();
            stdout.Flush();
        }
        // A run whose coins did not all reach the file did not finish well, whatever it played.
        return runtime.Log.ExceptionCount > 0 || runtime.Settings.ClosedUnsaved ? ExitFault : 0;
    }
}
