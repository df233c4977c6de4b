/*
 * Feeds the headless runner two game factories that throw the same message, one after the log is
 * attached and a line written, the other at once. The tests call HeadlessRun.Run in process with
 * string writers, so they can read both output streams and the exit code directly.
 */
using RagdollRelief.Content;
using RagdollRelief.Desktop.Headless;
using RagdollRelief.Desktop.Launch;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scenario;

namespace RagdollRelief.Desktop.Tests.Launch;

/// <summary>A game that cannot start says so, once, with the exception, and the run fails.</summary>
public class StartFailureTests
{
    private const string Fault = "the shop has no price for stage-moon";

    // A first scene whose build throws half way, as a catalogue entry without a price made the real one do.
    private static GameRuntime HalfBuiltScene(LaunchOptions launch, Action<DebugLog>? attachLog)
    {
        var runtime = new GameRuntime(launch.Seed);
        attachLog?.Invoke(runtime.Log);
        runtime.Log.Write("building the stage");
        // The log is attached and has a line in it before this fails, which the last test relies
        // on.
        runtime.Scenes.Register(0, "Stage", _ => throw new InvalidOperationException(Fault));
        runtime.Scenes.LoadNow(0);
        return runtime;
    }

    private static GameRuntime ThrowingBootstrap(LaunchOptions launch, Action<DebugLog>? attachLog) =>
        throw new InvalidOperationException(Fault);

    /// <summary>
    /// The cases carry method names, which FactoryNamed turns back into delegates; a name other
    /// than HalfBuiltScene gives ThrowingBootstrap.
    /// </summary>
    public static TheoryData<string> Factories => new() { nameof(HalfBuiltScene), nameof(ThrowingBootstrap) };

    private static GameFactory FactoryNamed(string name) => name == nameof(HalfBuiltScene) ? HalfBuiltScene : ThrowingBootstrap;

    [Theory]
    [MemberData(nameof(Factories))]
    public void A_headless_run_whose_game_cannot_start_prints_one_line_and_the_exception_and_exits_1(string factory)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int exit = HeadlessRun.Run(new LaunchOptions(), ScenarioScript.Parse("1 dump\n2 end\n"), "run.txt", null, 60, stdout, stderr,
            FactoryNamed(factory));

        Assert.Equal(HeadlessRun.ExitFault, exit);
        var lines = stderr.ToString().Split(Environment.NewLine);
        Assert.Equal($"Ragdoll Relief could not start: {Fault}", lines[0]);
        Assert.Equal($"System.InvalidOperationException: {Fault}", lines[1]);
        // A stack frame line shows that the whole exception was printed, not just its message.
        Assert.Contains(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        // Leaving out the summary line, the message may occur once only, so an exception reported
        // twice fails here.
        Assert.Single(lines, l => l.Contains(Fault) && !l.StartsWith("Ragdoll Relief", StringComparison.Ordinal));
        // The script asks for a dump at 1, which a game that never started must not reach.
        Assert.DoesNotContain("dump", stdout.ToString());
    }

    [Fact]
    public void The_log_lines_written_before_the_failure_still_reach_the_log()
    {
        var stdout = new StringWriter();

        HeadlessRun.Run(new LaunchOptions(), ScenarioScript.Parse("1 end\n"), "run.txt", null, 60, stdout, new StringWriter(), HalfBuiltScene);

        // Compares the whole output, so the log line must appear exactly once with nothing around
        // it.
        Assert.Equal("building the stage" + Environment.NewLine, stdout.ToString());
    }
}
