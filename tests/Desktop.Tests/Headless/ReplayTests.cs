using System.Numerics;
using RagdollRelief.Content;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scenario;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Desktop.Tests.Headless;

/// <summary>A session recorded through the input layer replays in the headless runner to the same end.</summary>
public class ReplayTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_recorded_session_replays_headless_to_the_same_final_dump()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-replay-").FullName;
        var recording = Path.Combine(dir, "session.txt");
        string expected;
        using (var runtime = GameBootstrap.Create(new LaunchOptions { DataDirectory = Path.Combine(dir, "recorded"), Scene = 1 }))
        {
            using (new ScenarioRecorder(runtime, recording))
                PlayASession(runtime);
            expected = SceneDump.ToJsonLine(runtime);
        }

        var dumpPath = Path.Combine(dir, "replay.jsonl");
        var result = GameProcess.Run(["--headless", "--script", recording, "--dump", dumpPath, "--data-dir", Path.Combine(dir, "replayed"), "--scene", "1"]);

        Assert.True(result.ExitCode == 0, result.Stderr);
        Assert.Equal(expected, File.ReadAllLines(dumpPath).Single());
        Assert.Contains("\"Coin\"", expected);
    }

    // Punches, a drag and fling, slow motion and a pause, the way the window's host would queue them.
    private static void PlayASession(GameRuntime runtime)
    {
        var input = runtime.Input;
        Run(runtime, 30);
        var head = OnScreen(runtime, "Head");
        input.QueuePointerDown(head);
        input.QueuePointerUp(head);
        Run(runtime, 20);
        var spine = OnScreen(runtime, "Spine");
        input.QueuePointerDown(spine);
        for (int i = 0; i < 15; i++)
        {
            input.QueuePointerMove(spine + new Vector2(12f * i, -8f * i));
            Run(runtime, 1);
        }
        input.QueuePointerUp(spine + new Vector2(180f, -120f));
        input.QueueKey(TimeKeys.SlowMotion);
        Run(runtime, 40);
        input.QueueKey(TimeKeys.Pause);
        Run(runtime, 10);
        input.QueueKey(TimeKeys.Pause);
        Run(runtime, 60);
    }

    private static void Run(GameRuntime runtime, int frames)
    {
        for (int i = 0; i < frames; i++)
            runtime.Frame(Frame);
    }

    private static Vector2 OnScreen(GameRuntime runtime, string name)
    {
        var screen = Camera.Main(runtime)!.WorldToScreen(runtime.Scene.Find(name)!.Position);
        return new Vector2(screen.X, screen.Y);
    }
}
