/*
 * Puts a modal canvas over a HUD canvas and a world behaviour, and checks which of the three gets
 * the pointer. The test framework makes a new instance for each test, so the constructor rebuilds
 * the scene with the modal screen up. The tests queue input, step a frame so that it is handled,
 * then read the shared click list, the probe's press count and the touches left visible to the
 * game.
 */
using System.Numerics;
using RagdollRelief.Engine.Input;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Engine.Tests.UI;

/// <summary>A modal screen over a HUD: the stage sees no press, the HUD beneath gets no click, the screen's own buttons work.</summary>
public class ModalCaptureTests
{
    private const float Frame = 1f / 60f;

    private readonly GameRuntime _runtime = new();
    private readonly List<string> _clicks = new();
    private readonly Canvas _modal;
    private readonly Vector2 _hudButton, _modalButton;
    private readonly StageProbe _stage;

    public ModalCaptureTests()
    {
        var hud = UiFactory.Canvas(_runtime, "HUD", sortOrder: 0);
        // The tap points are read from the laid-out rects, so they hit the buttons whatever size
        // the screen has.
        _hudButton = UiFactory.Button(hud, "HudButton", UiAnchor.TopLeft, Vector2.Zero, new Vector2(200f, 200f), null, null,
            () => _clicks.Add("hud")).GetComponent<UiRect>()!.ScreenRect.Center;
        var screen = UiFactory.Canvas(_runtime, "Screen", sortOrder: 10);
        _modal = screen.GetComponent<Canvas>()!;
        _modal.CapturesPointer = true;
        _modalButton = UiFactory.Button(screen, "Accept", UiAnchor.BottomRight, Vector2.Zero, new Vector2(200f, 200f), null, null,
            () => _clicks.Add("modal")).GetComponent<UiRect>()!.ScreenRect.Center;
        _stage = _runtime.Scene.CreateObject("Stage").AddComponent<StageProbe>();
    }

    /// <summary>
    /// Down and up are handled in separate frames, so one tap gives the probe one frame with a
    /// press.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _runtime.Input.QueuePointerDown(at);
        _runtime.Frame(Frame);
        _runtime.Input.QueuePointerUp(at);
        _runtime.Frame(Frame);
    }

    [Fact]
    public void While_the_screen_is_up_only_its_own_buttons_take_the_pointer()
    {
        Tap(_hudButton);
        Tap(new Vector2(300f, 500f));
        Tap(_modalButton);

        Assert.Equal(["modal"], _clicks);
        Assert.Equal(0, _stage.Presses);
        Assert.True(_runtime.Pointer.OverUi);
    }

    [Fact]
    public void Once_the_screen_is_gone_the_stage_and_the_hud_have_the_pointer_again()
    {
        _modal.Object.SetActive(false);
        Tap(_hudButton);
        Tap(new Vector2(300f, 500f));

        // Both taps reach the stage, since the HUD does not capture the pointer, but only the
        // first lies on its button. The last tap was on empty space, so the pointer ends up off
        // the UI.
        Assert.Equal(["hud"], _clicks);
        Assert.Equal(2, _stage.Presses);
        Assert.False(_runtime.Pointer.OverUi);
    }

    [Fact]
    public void A_finger_that_goes_down_on_the_screen_is_never_the_stages_one_that_went_down_before_ends_there()
    {
        _modal.Object.SetActive(false);
        // A touch belongs to whoever had the screen when it began: finger 1 starts with the modal
        // down and stays visible, finger 2 starts with it up.
        _runtime.Input.QueueTouch(1, TouchPhase.Began, new Vector2(300f, 500f));
        _runtime.Frame(Frame);
        _modal.Object.SetActive(true);
        _runtime.Input.QueueTouch(2, TouchPhase.Began, new Vector2(300f, 600f));
        _runtime.Frame(Frame);
        Assert.Equal([1], _runtime.Input.Touches.Select(t => t.FingerId));

        _modal.Object.SetActive(false);
        _runtime.Input.QueueTouch(1, TouchPhase.Ended, new Vector2(300f, 500f));
        _runtime.Frame(Frame);
        Assert.Equal([(1, TouchPhase.Ended)], _runtime.Input.Touches.Select(t => (t.FingerId, t.Phase)));
        _runtime.Input.QueueTouch(2, TouchPhase.Ended, new Vector2(300f, 600f));
        _runtime.Frame(Frame);
        // Finger 2 stays hidden even as it lifts, though the modal is gone by then.
        Assert.Empty(_runtime.Input.Touches);
    }

    private sealed class StageProbe : Behaviour
    {
        public int Presses { get; private set; }

        protected internal override void OnUpdate()
        {
            if (Runtime.Input.PointerPressed)
                Presses++;
        }
    }
}
