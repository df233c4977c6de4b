/*
 * Checks the code that adapts the game to the screen: canvas scaling, sleep timeout, aspect ratios
 * and pinning an object to a corner. The component tests resize a runtime's screen, add the
 * component and run a frame before they read the result. The aspect ratio tests need no scene,
 * since those functions are called directly and write to a log only when given one and asked to.
 */
using System.Numerics;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Game.Tests.UI;

public class ScreenFittingTests
{
    /// <summary>
    /// The shape is width divided by height, rounded to two decimals, so 800x1280 and 1200x1920
    /// both count as 0.62. The text drops trailing zeros: 480x800 is logged as 0.6.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, "0.56", false)]
    [InlineData(1440, 2560, "0.56", false)]
    [InlineData(800, 1280, "0.62", true)]  // 62.5 goes to the even 62
    [InlineData(1200, 1920, "0.62", true)]
    [InlineData(600, 1024, "0.59", true)]
    [InlineData(640, 960, "0.67", true)]
    [InlineData(480, 800, "0.6", true)]
    [InlineData(768, 1024, "0.75", true)]
    [InlineData(1080, 2340, "0.46", false)]
    [InlineData(1920, 1080, "1.78", false)] // landscape never matches
    [InlineData(1600, 1200, "1.33", false)]
    public void The_canvases_scale_by_height_on_the_listed_wider_portrait_shapes(int width, int height, string logged, bool byHeight)
    {
        using var runtime = new GameRuntime(seed: 1);
        var lines = new List<string>();
        runtime.Log.AddSink(lines.Add);
        runtime.Screen.Resize(width, height);
        var first = UiFactory.Canvas(runtime, "First").GetComponent<CanvasScaler>()!;
        var second = UiFactory.Canvas(runtime, "Second").GetComponent<CanvasScaler>()!;
        runtime.Scene.CreateObject("Fit").AddComponent<CameraMultiResolution>(c => { c.canvas1 = first; c.canvas2 = second; });

        runtime.Frame(1f / 60f);

        // The whole log is compared, so the ratio must be written once and nothing else with it.
        Assert.Equal([logged], lines);
        Assert.Equal(byHeight ? 1f : 0f, first.MatchWidthOrHeight);
        Assert.Equal(byHeight ? 1f : 0f, second.MatchWidthOrHeight);
    }

    [Fact]
    public void The_sleep_timeout_follows_the_scene_and_an_unset_canvas_is_skipped()
    {
        using var runtime = new GameRuntime(seed: 1);
        runtime.Screen.Resize(800, 1280);
        // No canvas is set, and 800x1280 is one of the shapes that change the scaling, so the
        // frame also shows that missing canvases do no harm.
        runtime.Scene.CreateObject("Game").AddComponent<CameraMultiResolution>(c => c.isGamePlay = true);
        runtime.Frame(1f / 60f);
        Assert.Equal(Device.NeverSleep, runtime.Device.SleepTimeout);

        // The first component is still in the scene; the one added later decides the timeout.
        runtime.Scene.CreateObject("Menu").AddComponent<CameraMultiResolution>(c => c.isGamePlay = false);
        runtime.Frame(1f / 60f);
        Assert.Equal(Device.SystemSleepSetting, runtime.Device.SleepTimeout);
    }

    /// <summary>
    /// The second number is the smallest whole one that makes the first whole too: 1080/2340 is
    /// about 0.4615, and times 13 that gives 6. Size does not matter, so 540x960 matches 1080x1920.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 9, 16)]
    [InlineData(768, 1024, 3, 4)]
    [InlineData(1080, 2340, 6, 13)]
    [InlineData(1920, 1080, 16, 9)]
    [InlineData(540, 960, 9, 16)]
    public void Aspect_ratios_are_the_first_multiple_close_to_a_whole_number(int width, int height, float a, float b)
    {
        Assert.Equal(new Vector2(a, b), AspectRatio.GetAspectRatio(width, height));
        Assert.Equal(new Vector2(a, b), AspectRatio.GetAspectRatio(new Vector2(width, height)));
    }

    [Fact]
    public void The_debug_overloads_write_the_ratio_and_the_resolution()
    {
        var log = new DebugLog();
        var lines = new List<string>();
        log.AddSink(lines.Add);

        Assert.Equal(new Vector2(9, 16), AspectRatio.GetAspectRatio(1080, 1920, true, log));
        // With the flag off nothing is logged, which is why three calls leave two lines.
        AspectRatio.GetAspectRatio(1080, 1920, false, log);
        AspectRatio.GetAspectRatio(new Vector2(768.5f, 1024f), true, log);

        Assert.Equal(2, lines.Count);
        Assert.Equal("Aspect ratio is 9:16 (Resolution: 1080x1920)", lines[0]);
        Assert.EndsWith("(Resolution: 768.5x1024)", lines[1]);
    }

    /// <summary>
    /// The offset of -0.10025 on a width of 1000 puts the point at 899.75. The orthographic case
    /// expects it on the whole pixel 900, the perspective case keeps the fraction.
    /// </summary>
    [Theory]
    [InlineData(true, 900f)]
    [InlineData(false, 899.75f)]
    public void Multires_pins_its_object_to_the_top_right_with_the_offset_at_the_offsets_depth(bool orthographic, float expectedX)
    {
        using var runtime = new GameRuntime(seed: 1);
        runtime.Screen.Resize(1000, 2000);
        var eye = runtime.Scene.CreateObject("UI Camera");
        var camera = eye.AddComponent<Camera>(c => { c.OrthographicSize = 10f; c.Orthographic = orthographic; });
        var pinned = runtime.Scene.CreateObject("Pinned").AddComponent<Multires>(m =>
        {
            m.uiCamera = camera;
            m.side = Multires.Side.TopRight;
            m.relativeOffset = new Vector3(-0.10025f, -0.1f, 10f);
        });

        runtime.Frame(1f / 60f);

        // (900, 1800) up from the bottom left is (900, 200) from the top left.
        var expected = camera.ScreenToWorld(new Vector3(expectedX, 200f, 10f));
        var at = pinned.Object.Position;
        Assert.Equal(expected.X, at.X, 4);
        Assert.Equal(expected.Y, at.Y, 4);
        Assert.Equal(10f, at.Z);

        // Only the width grows, so the pinned point moves from about 400 to about 480 pixels right
        // of the centre. It must follow a resize that comes after the first placement.
        runtime.Screen.Resize(1200, 2000);
        runtime.Frame(1f / 60f);
        Assert.True(pinned.Object.Position.X > at.X, "a wider screen moves the right edge out");
    }
}
