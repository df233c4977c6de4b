/*
 * Records the input of a live runtime as a script and checks that the script, parsed and played
 * into a second runtime, gives the same input again. The replaying tests build both runtimes with
 * one seed, and call ApplyDue before each Frame so that what is due is queued when the frame reads
 * it. Others check the file itself: what is on disk while recording goes on, how an earlier
 * recording is kept, and what the parser takes from the header or refuses to read.
 */
using System.Numerics;
using RagdollRelief.Engine.Input;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scenario;

namespace RagdollRelief.Engine.Tests.Scenario;

public class ScenarioRecorderTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each has a directory of its own. The test that
    /// lists the files depends on that.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("ragdoll-recorder-").FullName;

    [Fact]
    public void A_recording_that_is_never_closed_has_every_line_on_disk_and_plays()
    {
        string path = Path.Combine(_dir, "session.txt");
        var runtime = new GameRuntime(seed: 42);
        runtime.Screen.Resize(600, 900);
        // Never disposed: what a killed window leaves behind.
        var recorder = new ScenarioRecorder(runtime, path);
        // The press comes after 30 frames and the release after 60, so the release is stamped 60 /
        // 60 = 1.0 s. The single frame at the end lets the recorder take the release in.
        Run(runtime, 30);
        runtime.Input.QueuePointerDown(new Vector2(10, 20));
        Run(runtime, 30);
        runtime.Input.QueuePointerUp(new Vector2(10, 20));
        Run(runtime, 1);

        string text = ReadShared(path);
        var script = ScenarioScript.Parse(text);

        Assert.StartsWith("# recorded session at a 600x900 game view: replay it with --replay session.txt", text);
        Assert.Equal((600, 900), script.RecordedView);
        Assert.Equal(42, script.Seed);
        Assert.Equal([ScenarioVerb.Seed, ScenarioVerb.Press, ScenarioVerb.Release], script.Commands.Select(c => c.Verb));
        Assert.Equal(1.0, script.Commands[^1].Time, 3);
        // Keeps the recorder reachable up to here, so that no collection can finalize it and close
        // its file before the text has been read.
        GC.KeepAlive(recorder);
    }

    [Fact]
    public void A_dropped_file_is_recorded_and_replays_as_a_drop_and_one_whose_path_has_a_space_is_noted_only()
    {
        var live = new GameRuntime(seed: 3);
        var writer = new StringWriter();
        using (new ScenarioRecorder(live, writer, "drop.txt"))
        {
            // Both drops are queued before one frame. The live game gets both, and only for that
            // frame; the space matters to the recording alone.
            live.Input.QueueFileDrop("/pictures/me.png");
            live.Input.QueueFileDrop("/my pictures/me.png");
            live.Frame(1f / 60f);
            Assert.Equal(["/pictures/me.png", "/my pictures/me.png"], live.Input.FilesDropped);
            live.Frame(1f / 60f);
            Assert.Empty(live.Input.FilesDropped);
        }
        var script = ScenarioScript.Parse(writer.ToString());
        // Single fails on a second drop line, so this also shows that the path with a space did
        // not become a command.
        var drop = Assert.Single(script.Commands, c => c.Verb == ScenarioVerb.Drop);
        Assert.Equal("/pictures/me.png", drop.Word);
        Assert.Contains("# a file was dropped here whose path has a space", writer.ToString());

        var replayed = new GameRuntime(seed: 3);
        var player = new ScenarioPlayer(replayed, script);
        // Queues the drop stamped with time zero, which the next Frame then hands to the game.
        player.ApplyDue();
        replayed.Frame(1f / 60f);
        Assert.Equal(["/pictures/me.png"], replayed.Input.FilesDropped);
    }

    [Fact]
    public void A_recorded_pad_replays_to_the_same_cursor_press_and_finger_frame_by_frame()
    {
        // Pad states by the frame before which they are queued; other frames queue nothing. They
        // cover uneven stick values, buttons held together, a button held on while another is let
        // go, an unplugging, and a button pressed after it.
        var states = new Dictionary<int, PadState>
        {
            [3] = PadState.Idle,
            [5] = PadState.Idle with { LeftStick = new Vector2(0.734f, -0.31f) },
            [9] = PadState.Idle with { LeftStick = new Vector2(0.2f, 0.9f), Held = PadButtons.A | PadButtons.X },
            [20] = PadState.Idle with { Held = PadButtons.A, RightStick = new Vector2(-0.9f, 0.1f) },
            [22] = PadState.Idle,
            [40] = PadState.Unplugged,
            [45] = PadState.Idle with { Held = PadButtons.Start },
        };
        var live = new GameRuntime(seed: 5);
        var writer = new StringWriter();
        var recorded = new List<string>();
        using (new ScenarioRecorder(live, writer, "pad.txt"))
            for (int frame = 0; frame < 60; frame++)
            {
                if (states.TryGetValue(frame, out var state))
                    live.Input.QueuePad(state);
                live.Frame(1f / 60f);
                // Taken after every frame, so a difference of a single frame in the replay makes
                // the lists unequal.
                recorded.Add(Seen(live));
            }

        var replayed = new GameRuntime(seed: 5);
        var player = new ScenarioPlayer(replayed, ScenarioScript.Parse(writer.ToString()));
        var seen = new List<string>();
        for (int frame = 0; frame < 60; frame++)
        {
            player.ApplyDue();
            replayed.Frame(1f / 60f);
            seen.Add(Seen(replayed));
        }
        // The text of the whole pad state is compared, so stick values such as 0.734 must come
        // through the script unchanged.
        Assert.Equal(recorded, seen);
        // Two quiet runs would be equal as well; these lines prove that the pad was written to the
        // script.
        Assert.Contains("pad press x", writer.ToString());
        Assert.Contains("pad unplug", writer.ToString());
    }

    /// <summary>
    /// Flattens pad, cursor, pointer and touches into one string, so that a plain list comparison
    /// covers them all and a failure shows the values.
    /// </summary>
    private static string Seen(GameRuntime runtime)
    {
        var input = runtime.Input;
        return $"{input.Pad.State} {input.Pad.CursorShown} {input.Pad.Cursor} {input.PointerPressed} {input.PointerHeld} {input.PointerReleased} "
            + string.Join(",", input.Touches.Select(t => $"{t.Phase}@{t.Position}"));
    }

    [Fact]
    public void Recording_over_a_file_keeps_the_earlier_one_as_file_1()
    {
        string path = Path.Combine(_dir, "session.txt");
        // The second recording moves seed 1 to session.txt.1. The third moves seed 2 there in its
        // place, so seed 1 is gone and two files remain.
        foreach (var seed in new[] { 1, 2, 3 })
        {
            var runtime = new GameRuntime(seed);
            using (new ScenarioRecorder(runtime, path))
                runtime.Frame(0.1f);
        }

        Assert.Equal(3, ScenarioScript.Parse(File.ReadAllText(path)).Seed);
        Assert.Equal(2, ScenarioScript.Parse(File.ReadAllText(path + ".1")).Seed);
        Assert.Equal(["session.txt", "session.txt.1"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("1 end\n", null, null)]
    [InlineData("# a hand-written script\n1 end\n", null, null)]
    [InlineData("1 end # recorded session at a 600x900 game view in scene 1\n", null, null)]
    [InlineData("# recorded session: replay with --replay, or --headless --script, at a 480x854 game view\n1 end\n", "480x854", null)]
    [InlineData("# recorded session at a 540x960 game view in scene 1: replay it with --replay a.txt\n1 end\n", "540x960", 1)]
    [InlineData("# recorded session at a 540x960 game view in scene 0: replay it\n1 end\n", "540x960", 0)]
    [InlineData("# scene 1 at a 540x960 game view\n1 end\n", "540x960", null)]
    public void Only_a_first_comment_line_names_the_recorded_view_and_scene(string text, string? view, int? scene)
    {
        // The view is read from a first line that is a comment, in more than one wording. A
        // comment behind a command doesn't count, and a scene is taken only from a header that
        // begins as a recorded session. Scene 0 is a real answer, distinct from null for none.
        var script = ScenarioScript.Parse(text);
        // The pattern doesn't match a null view, so a script without one gives null here rather
        // than an empty size.
        Assert.Equal(view, script.RecordedView is var (w, h) ? $"{w}x{h}" : null);
        Assert.Equal(scene, script.RecordedScene);
    }

    [Fact]
    public void Reading_stops_at_a_line_or_a_text_that_no_script_would_have()
    {
        var longLine = Assert.Throws<FormatException>(() => ScenarioScript.Read(new StringReader("1 dump\n2 " + new string('x', 5000))));
        Assert.Equal($"line 2: longer than {ScenarioScript.MaxLineLength} characters", longLine.Message);

        // Short lines without end, such as a device that never stops answering.
        var endless = Assert.Throws<FormatException>(() => ScenarioScript.Read(new EndlessReader("1 dump\n")));
        // Each line is short here, so the limit on line length can't stop the reading; a limit on
        // the whole text has to.
        Assert.Contains("too long for a script", endless.Message);
    }

    private static void Run(GameRuntime runtime, int frames)
    {
        for (int i = 0; i < frames; i++)
            runtime.Frame(1f / 60f);
    }

    private static string ReadShared(string path)
    {
        // The recorder still has the file open for writing. Without FileShare.ReadWrite, opening
        // it a second time can fail with a sharing violation.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Repeats one text for ever: Read fills the whole buffer and never returns 0, so a caller that
    /// waits for the end would not finish. Only the block read is overridden; the base class's
    /// single-character Read reports the end at once, so the test relies on the script being read
    /// in blocks.
    /// </summary>
    private sealed class EndlessReader(string line) : TextReader
    {
        private int _at;

        public override int Read(char[] buffer, int index, int count)
        {
            // The position lives on between calls, so the text goes on where the last block
            // stopped, whatever the buffer size.
            for (int i = 0; i < count; i++, _at++)
                buffer[index + i] = line[_at % line.Length];
            return count;
        }
    }
}
