/*
 * Checks that a recorded session, replayed by the headless runner, ends in the same state it was
 * recorded in. The first test plays a scripted session against an in-process runtime under a
 * recorder, dumps the scene, then has a separate game process replay the file into a second data
 * folder and compares the two dumps as text. The other two write short recordings by hand and
 * check how the view size and scene named in the first line give way to command-line options.
 */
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
    /// <summary>
    /// Every simulated step in the recorded session has this fixed length, so the session does not
    /// depend on the speed of the machine.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_recorded_session_replays_headless_to_the_same_final_dump()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-replay-").FullName;
        var recording = Path.Combine(dir, "session.txt");
        // Declared outside the using block because the runtime is disposed before the replay
        // process starts.
        string expected;
        using (var runtime = GameBootstrap.Create(new LaunchOptions { DataDirectory = Path.Combine(dir, "recorded"), Scene = 1 }))
        {
            // The recorder is disposed when the session ends but the runtime lives on, so the dump
            // below shows the state right where the recording stops.
            using (new ScenarioRecorder(runtime, recording))
                PlayASession(runtime);
            expected = SceneDump.ToJsonLine(runtime);
        }

        var dumpPath = Path.Combine(dir, "replay.jsonl");
        // No --scene: the recording's first line names the game scene it was made in.
        var result = GameProcess.Run(["--headless", "--script", recording, "--dump", dumpPath, "--data-dir", Path.Combine(dir, "replayed")]);

        Assert.True(result.ExitCode == 0, result.Stderr);
        Assert.Equal(expected, File.ReadAllLines(dumpPath).Single());
        // Guards the comparison above: two dumps that both lacked the coins would also be equal.
        Assert.Contains("\"Coin\"", expected);
    }

    [Fact]
    public void A_headless_replay_takes_the_view_size_its_first_line_names_unless_size_says_otherwise()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-replay-view-").FullName;
        var recording = Path.Combine(dir, "session.txt");
        File.WriteAllText(recording, "# recorded session at a 600x800 game view: replay it with --replay session.txt\n0.5 dump\n1 end\n");
        string PixelRect(params string[] extra)
        {
            // The count of extra arguments names the dump, dump-0.jsonl and then dump-2.jsonl, so
            // neither run can read the other's. Two calls with equally many arguments would share
            // a file.
            var dump = Path.Combine(dir, $"dump-{extra.Length}.jsonl");
            var result = GameProcess.Run(["--headless", "--script", recording, "--dump", dump, "--data-dir", dir, "--scene", "1", .. extra]);
            Assert.True(result.ExitCode == 0, result.Stderr);
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllLines(dump).Single());
            var camera = doc.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "Main Camera");
            // Takes the first component by position, so the camera must stay first on its object.
            // The raw JSON text is returned, which is why the expected values have no spaces.
            return camera.GetProperty("components")[0].GetProperty("fields").GetProperty("PixelRect").GetRawText();
        }

        Assert.Equal("[0,0,600,800]", PixelRect());
        Assert.Equal("[0,0,540,960]", PixelRect("--size", "540x960"));
    }

    [Fact]
    public void A_recording_starts_at_the_scene_it_names_unless_scene_says_otherwise_and_one_the_game_has_not_is_refused()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-replay-scene-").FullName;
        var recording = Path.Combine(dir, "session.txt");
        File.WriteAllText(recording, "# recorded session at a 540x960 game view in scene 1: replay it with --replay session.txt\n0.5 dump\n1 end\n");
        string SceneOfDump(params string[] extra)
        {
            var dump = Path.Combine(dir, $"dump-{extra.Length}.jsonl");
            var result = GameProcess.Run(["--headless", "--script", recording, "--dump", dump, "--data-dir", dir, .. extra]);
            Assert.True(result.ExitCode == 0, result.Stderr);
            // The warning is expected only when --scene overrides the recording, and it must be
            // the first thing on stderr.
            if (extra.Length > 0)
                Assert.StartsWith($"warning: {recording} was recorded in scene 1; started at scene 0", result.Stderr);
            // Tells the scenes apart by the consent screen alone: a dump without that name counts
            // as the game scene.
            return File.ReadAllText(dump).Contains("\"ConsentScreen\"") ? "start-up" : "game";
        }

        Assert.Equal("game", SceneOfDump());
        Assert.Equal("start-up", SceneOfDump("--scene", "0"));

        // Only the scene number changes; the view size and steps stay valid, so the refusal can
        // come from nothing else.
        File.WriteAllText(recording, File.ReadAllText(recording).Replace("in scene 1", "in scene 7"));
        var refused = GameProcess.Run(["--headless", "--script", recording, "--data-dir", dir]);
        Assert.Equal(2, refused.ExitCode);
        Assert.Equal($"{recording}: recorded in scene 7, which this game has not", refused.Stderr.Trim());
    }

    // Punches, a drag and fling, slow motion and a pause, the way the window's host would queue them.
    private static void PlayASession(GameRuntime runtime)
    {
        var input = runtime.Input;
        // Half a second passes before the head's position is read. The whole session is 175
        // frames, just under three seconds.
        Run(runtime, 30);
        var head = OnScreen(runtime, "Head");
        // Down and up are queued with no frame between them, so the tap is complete before the
        // next frame runs.
        input.QueuePointerDown(head);
        input.QueuePointerUp(head);
        Run(runtime, 20);
        var spine = OnScreen(runtime, "Spine");
        input.QueuePointerDown(spine);
        // One move a frame, from an offset of (0, 0) to (168, -112); the release at (180, -120) is
        // the sixteenth point on the same line.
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

    /// <summary>
    /// Gives the object's pixel at the moment of the call. It does not follow a moving body, so
    /// callers ask again just before each touch.
    /// </summary>
    private static Vector2 OnScreen(GameRuntime runtime, string name)
    {
        var screen = Camera.Main(runtime)!.WorldToScreen(runtime.Scene.Find(name)!.Position);
        return new Vector2(screen.X, screen.Y);
    }
}
