/*
 * Checks when FrameChange asks for a new drawing of the scene. The constructor builds a small
 * scene with a camera, one sprite and one label and runs a frame; the test then alters it and
 * calls Changed after each step. FrameChange keeps what was last drawn between calls, so the steps
 * depend on their order.
 */
using System.Numerics;
using RagdollRelief.Desktop.Rendering;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Desktop.Tests.Rendering;

public class FrameChangeTests : IDisposable
{
    private readonly GameRuntime _runtime = new(seed: 1);
    private readonly FrameChange _change = new();
    private readonly SpriteRenderer _part;
    private readonly UiText _label;

    public FrameChangeTests()
    {
        _runtime.Screen.Resize(540, 960);
        var camera = _runtime.Scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var sprite = new Sprite("s", new Picture("s", 8, 8, new byte[8 * 8 * 4]));
        _part = _runtime.Scene.CreateObject("Part").AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
        var canvas = UiFactory.Canvas(_runtime, "HUD");
        _label = UiFactory.Text(canvas, "Coins", UiAnchor.TopRight, Vector2.Zero, new Vector2(200, 80), "0");
        _runtime.Frame(1f / 60f);
    }

    public void Dispose() => _runtime.Dispose();

    private bool Changed() => _change.Changed(_runtime, 540, 960);

    [Fact]
    public void A_still_or_trembling_scene_is_not_redrawn_but_a_drift_a_flash_or_a_new_count_is()
    {
        // Nothing has been drawn before the first call, so it must report a change; the second
        // finds the same scene.
        Assert.True(Changed());
        Assert.False(Changed());

        // Trembling by a thousandth of a unit a frame, back and forth: nothing to see.
        for (int i = 0; i < 10; i++)
        {
            // Position swings between 0 and 0.003 and rotation between 0 and 0.05, both close
            // enough to the pose last drawn to be ignored.
            _part.Object.Position = new Vector3(i % 2 * 0.003f, 0f, 0f);
            _part.Object.Rotation = i % 2 * 0.05f;
            Assert.False(Changed());
        }

        // A slow drift adds up against the pose last drawn.
        bool redrawn = false;
        // Each step is just 0.004, and ten reach 0.04. Compared with the previous frame the part
        // would seem still for ever; compared with the last drawn pose it must show before the
        // loop ends.
        for (int i = 1; i <= 10 && !redrawn; i++)
        {
            _part.Object.Position = new Vector3(i * 0.004f, 0f, 0f);
            redrawn = Changed();
        }
        Assert.True(redrawn);

        _part.Flash = 0.5f;
        Assert.True(Changed());
        _label.Text = "5";
        Assert.True(Changed());
        // The new text was taken in by the call above, so an unchanged scene is quiet again.
        Assert.False(Changed());
    }
}
