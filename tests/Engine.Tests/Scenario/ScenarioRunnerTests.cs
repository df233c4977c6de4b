/*
 * Feeds small scripts to a ScenarioRunner and checks what reaches the game, in which frame and at
 * which pixel. The constructor sets up a camera and an InputWatcher that writes presses, releases,
 * touches and back keys to _seen; a test adds its own objects, runs a script to its end and
 * compares the lines. A command at time t lands in frame 60t + 1, so 0.5 s is frame 31. Other
 * tests read the JSON of a dump, or check that malformed lines are refused.
 */
using System.Numerics;
using System.Text.Json;
using RagdollRelief.Engine.Input;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scenario;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Engine.Tests.Scenario;

public class ScenarioRunnerTests
{
    private readonly GameRuntime _runtime = new(seed: 1);
    private readonly List<string> _seen = new();

    /// <summary>
    /// Runs before each test. The tests that aim at an object by name count on this camera's size
    /// to turn its place in the world into pixels.
    /// </summary>
    public ScenarioRunnerTests()
    {
        var camera = _runtime.Scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        // Half the view's height in world units: 960 / (2 × 8.889) is 54 pixels to the unit, which
        // the expected pixels below rest on.
        camera.AddComponent<Camera>(c => c.OrthographicSize = 8.889f);
        _runtime.Scene.CreateObject("Watcher").AddComponent<InputWatcher>(w => w.Seen = _seen);
    }

    private void Run(string script) => new ScenarioRunner(_runtime, ScenarioScript.Parse(script)).Run();

    [Fact]
    public void Commands_of_one_time_land_in_one_frame_in_file_order()
    {
        Run("0.50 press 270 480\n0.50 release 270 480\n1 end\n");
        // One line with both words means that press and release were seen in the same frame, after
        // the 30 frames that make up 0.5 s.
        Assert.Equal(new[] { "frame 31: pressed released at <270, 480>" }, _seen);
    }

    [Fact]
    public void An_object_name_targets_its_position_on_screen()
    {
        var head = _runtime.Scene.CreateObject("Head");
        // At 54 pixels to the unit from the centre (270, 480): x = 270 + 2.5 × 54 = 405, and y =
        // 480 − 4.4445 × 54 = 240, as screen y grows downwards.
        head.Position = new Vector3(2.5f, 4.4445f, 0);
        Run("0 press Head\n0.1 move 10 10\n0.2 release\n0.3 end\n");
        Assert.Equal("frame 1: pressed at <405, 240>", _seen[0]);
        // The release names no place, so it happens where the move left the pointer.
        Assert.Equal("frame 13: released at <10, 10>", _seen[^1]);
    }

    [Theory]
    [InlineData("0.5 press Head\n0.5 release\n")]
    [InlineData("0.5 press Head\n0.5 release Head\n")]
    [InlineData("0.5 press 405 240\n0.5 release\n")]
    [InlineData("0.4 move 10 10\n0.5 press Head\n0.5 release\n")]
    public void A_press_and_a_release_at_one_time_are_a_tap_on_the_spot_pressed(string script)
    {
        var head = _runtime.Scene.CreateObject("Head");
        head.Position = new Vector3(2.5f, 4.4445f, 0);
        Run(script + "1 end\n");
        // Named or not, the release stays on the pressed spot, and the earlier move in the last
        // case has no effect on it.
        Assert.Equal("frame 31: pressed released at <405, 240>", _seen[^1]);
    }

    [Fact]
    public void A_click_presses_and_releases_at_the_centre_of_a_ui_object()
    {
        var canvas = UiFactory.Canvas(_runtime, "Canvas");
        var clicks = 0;
        // The position is the button's top left corner: its centre is at (100 + 200 / 2, 200 + 100
        // / 2) = (200, 250) canvas units, which is halved on screen.
        UiFactory.Button(canvas, "OpenButton", UiAnchor.TopLeft, new Vector2(100, 200), new Vector2(200, 100), null, null, () => clicks++);
        Run("1 click OpenButton\n2 end\n");
        // Canvas units are 1080 × 1920 on a 540 × 960 view: the button's centre is at (100, 125) pixels.
        Assert.Equal(new[] { "frame 61: pressed released at <100, 125>" }, _seen);
        // The press and release must also pass through the UI as a single click, not just show up
        // in the input.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Touches_and_the_back_key_reach_the_input()
    {
        Run("0 touch 1 began 100 200\n0.1 touch 1 ended 400 200\n0.2 back\n0.3 end\n");
        // Contains is used because the order of lines is not the point here, only that each
        // arrives in its own frame: 0.1 s is frame 7 and 0.2 s is frame 13.
        Assert.Contains("frame 1: touch 1 Began at <100, 200>", _seen);
        Assert.Contains("frame 7: touch 1 Ended at <400, 200>", _seen);
        Assert.Contains("frame 13: back", _seen);
    }

    [Fact]
    public void Pad_lines_drive_the_pointer_the_finger_and_the_back_key_and_unplug_lets_go()
    {
        // Full right for 0.1 s moves the cursor 1.1 × 960 × 0.1 = 105.6 pixels; a full flick down reaches 0.3 × 960 below it.
        Run("0 pad press a\n0.1 pad left 1 0\n0.2 pad left 0 0\n0.3 pad release a\n0.4 pad right 0 1\n0.45 pad right 0 0\n"
            + "1 pad press b\n1.1 pad press a\n1.2 pad unplug\n1.5 end\n");
        // The pad's cursor starts at the centre of the 540 × 960 view.
        Assert.Equal("frame 1: pressed at <270, 480>", _seen[0]);
        // The cursor went from 270 to 375.6 while A was held, which the watcher rounds to 376.
        Assert.Contains("frame 19: released at <376, 480>", _seen);
        Assert.Contains("frame 25: touch 1 Began at <376, 480>", _seen);
        // The stick is back at rest from frame 28, but the finger finishes its flick and lifts in
        // frame 34, at 480 + 288 = 768. The cursor itself stays where it was.
        Assert.Contains("frame 34: touch 1 Ended at <376, 768>", _seen);
        Assert.Contains("frame 61: back", _seen);
        // No line releases the A pressed at 1.1 s; unplugging the pad does it, and hides the
        // cursor too.
        Assert.Contains("frame 73: released at <376, 480>", _seen);
        Assert.False(_runtime.Input.Pad.CursorShown);
    }

    [Fact]
    public void Nothing_runs_past_end()
    {
        Run("1 end\n5 press 1 1\n");
        Assert.Empty(_seen);
        // The range allows for rounding in the summed frame times. A run that went on to the press
        // would end near 5 s.
        Assert.InRange(_runtime.Clock.Time, 0.99f, 1.01f);
    }

    [Fact]
    public void A_dump_lists_inactive_objects_and_component_fields()
    {
        // Patch is made a child of Watcher, which gives it a nested path and gives the watcher's
        // target something to point at.
        var patch = _runtime.Scene.CreateObject("Patch", _runtime.Scene.Find("Watcher"));
        patch.SetActive(false);
        _runtime.Settings.SetInt("Coin", 5);
        _runtime.Settings.SetString("Name", "x");
        string? line = null;
        // The sink catches the dump as one line of text. If no dump were written, line would stay
        // null and parsing it would fail the test.
        var runner = new ScenarioRunner(_runtime, ScenarioScript.Parse("0.5 dump\n1 end\n")) { DumpSink = l => line = l };
        runner.Run();

        using var doc = JsonDocument.Parse(line!);
        var objects = doc.RootElement.GetProperty("objects").EnumerateArray().ToList();
        var dumped = objects.Single(o => o.GetProperty("path").GetString() == "Watcher/Patch");
        Assert.False(dumped.GetProperty("active").GetBoolean());
        var watcher = objects.Single(o => o.GetProperty("name").GetString() == "Watcher");
        var fields = watcher.GetProperty("components")[0].GetProperty("fields");
        // The fields cover a list property, a plain public field and a reference to another
        // object, which is written as that object's path.
        Assert.Equal(JsonValueKind.Array, fields.GetProperty("Seen").ValueKind);
        Assert.Equal(3.5, fields.GetProperty("threshold").GetDouble());
        Assert.Equal("Watcher/Patch", fields.GetProperty("target").GetString());
        var camera = objects.Single(o => o.GetProperty("name").GetString() == "Main Camera").GetProperty("components")[0].GetProperty("fields");
        // The raw text is compared, so the array's exact form is fixed: whole numbers and no
        // spaces.
        Assert.Equal("[0,0,540,960]", camera.GetProperty("PixelRect").GetRawText());
        Assert.Equal(5, doc.RootElement.GetProperty("settings").GetProperty("Coin").GetInt32());
        Assert.Equal("x", doc.RootElement.GetProperty("settings").GetProperty("Name").GetString());
    }

    [Fact]
    public void A_dump_writes_every_number_that_is_not_finite_as_null()
    {
        var lost = _runtime.Scene.CreateObject("Lost");
        // JSON has no way to write NaN or infinity, so a bare one would already break the parsing
        // below. The finite z stays 0, so only the bad parts of a vector become null.
        lost.LocalPosition = new Vector3(float.NaN, float.PositiveInfinity, 0);
        lost.LocalRotation = float.NaN;
        lost.LocalScale = new Vector3(float.NegativeInfinity);
        string? line = null;
        new ScenarioRunner(_runtime, ScenarioScript.Parse("0.5 dump\n1 end\n")) { DumpSink = l => line = l }.Run();

        using var doc = JsonDocument.Parse(line!);
        var dumped = doc.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "Lost");
        Assert.Equal("[null,null,0]", dumped.GetProperty("position").GetRawText());
        Assert.Equal(JsonValueKind.Null, dumped.GetProperty("rotation").ValueKind);
        Assert.Equal("[null,null,null]", dumped.GetProperty("scale").GetRawText());
    }

    [Theory]
    [InlineData("0.5 press 1 2 3\n")]
    [InlineData("0.5 touch one began 1 2\n")]
    [InlineData("0.5 touch 1 pressed 1 2\n")]
    [InlineData("0.5 dump now\n")]
    [InlineData("-1 end\n")]
    [InlineData("end\n")]
    [InlineData("NaN end\n")]
    [InlineData("Infinity end\n")]
    [InlineData("-Infinity end\n")]
    [InlineData("86401 end\n")]
    [InlineData("1 press NaN 2\n")]
    [InlineData("1 move 2 Infinity\n")]
    [InlineData("1 touch 1 began 1e39 2\n")]
    [InlineData("1 pad\n")]
    [InlineData("1 pad left 0.5\n")]
    [InlineData("1 pad left 1.5 0\n")]
    [InlineData("1 pad right 0 -1.01\n")]
    [InlineData("1 pad up 0 1\n")]
    [InlineData("1 pad press\n")]
    [InlineData("1 pad press z\n")]
    [InlineData("1 pad release a b\n")]
    [InlineData("1 pad plug 1\n")]
    public void Malformed_lines_are_refused(string script)
    {
        // Besides wrong words and counts, the cases hold numbers that parse but are out of range:
        // times that are negative, not finite or as large as 86401, and stick values beyond −1 to
        // 1. 1e39 is more than a float can hold and would turn into infinity.
        Assert.Throws<FormatException>(() => ScenarioScript.Parse(script));
    }

    /// <summary>
    /// Serves two purposes: it logs input for the tests, and it is the component whose members the
    /// dump test looks up by name. Renaming Seen, threshold or target breaks that test.
    /// </summary>
    private sealed class InputWatcher : Behaviour
    {
        public List<string> Seen { get; set; } = new();
        public float threshold = 3.5f;
        /// <summary>
        /// Null while the object has no child, as in the tests that don't dump Patch.
        /// </summary>
        public SceneObject? target => Object.Children.Count > 0 ? Object.Children[0] : null;

        protected internal override void OnUpdate()
        {
            var input = Runtime.Input;
            long frame = Runtime.Clock.FrameCount;
            // Press and release share one line, which is how the tests tell a tap within one frame
            // from a press that is held.
            if (input.PointerPressed || input.PointerReleased)
                Seen.Add($"frame {frame}: {(input.PointerPressed ? "pressed " : "")}{(input.PointerReleased ? "released " : "")}at {Pixel(input.PointerPosition)}");
            // Moves and resting touches are left out, so a flick over several frames gives two
            // lines.
            foreach (var touch in input.Touches)
                if (touch.Phase is TouchPhase.Began or TouchPhase.Ended)
                    Seen.Add($"frame {frame}: touch {touch.FingerId} {touch.Phase} at {Pixel(touch.Position)}");
            if (input.BackPressed)
                Seen.Add($"frame {frame}: back");
        }

        /// <summary>
        /// Rounds to whole pixels, so the small errors of world and stick arithmetic don't reach
        /// the expected strings.
        /// </summary>
        private static string Pixel(Vector2 p) => $"<{MathF.Round(p.X)}, {MathF.Round(p.Y)}>";
    }
}
