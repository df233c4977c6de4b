/*
 * Checks how queued pointer, touch and back key events turn into the per-frame state the game
 * reads. Events queued between two frames take effect when the runtime runs the next one, and
 * one-shot signals are cleared by the frame after that. The pointer can report press and release
 * together, while a touch shows one phase per frame.
 */
using System.Numerics;
using RagdollRelief.Engine.Input;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Tests.Input;

public class InputStateTests
{
    private readonly GameRuntime _runtime = new();
    private InputState Input => _runtime.Input;

    [Fact]
    public void A_press_and_release_inside_one_frame_are_both_seen()
    {
        // Both events fall between two frames, so the frame must report both edges even though the
        // pointer is never seen as held.
        Input.QueuePointerDown(new Vector2(10, 20));
        Input.QueuePointerUp(new Vector2(10, 20));
        _runtime.Frame(1f / 60f);
        Assert.True(Input.PointerPressed);
        Assert.True(Input.PointerReleased);
        Assert.False(Input.PointerHeld);

        _runtime.Frame(1f / 60f);
        Assert.False(Input.PointerPressed);
        Assert.False(Input.PointerReleased);
    }

    [Fact]
    public void A_held_pointer_reports_pressed_once_then_held()
    {
        Input.QueuePointerDown(new Vector2(1, 1));
        _runtime.Frame(1f / 60f);
        Input.QueuePointerMove(new Vector2(5, 1));
        _runtime.Frame(1f / 60f);
        // The press edge belongs to the first frame only; the move in the second updates the
        // position without raising it again.
        Assert.False(Input.PointerPressed);
        Assert.True(Input.PointerHeld);
        Assert.Equal(new Vector2(5, 1), Input.PointerPosition);
    }

    [Fact]
    public void Touch_phases_follow_a_finger_through_its_life()
    {
        var phases = new List<TouchPhase>();
        // Appends the phase of each live touch after one frame. A step without touches adds
        // nothing, which is how the last step shows that the finger is gone.
        void Step()
        {
            _runtime.Frame(1f / 60f);
            phases.AddRange(Input.Touches.Select(t => t.Phase));
        }

        Input.QueueTouch(1, TouchPhase.Began, new Vector2(100, 200));
        Step();
        // Nothing is queued for this frame, so the finger that stays down becomes Stationary
        // instead of repeating Began.
        Step();
        Input.QueueTouch(1, TouchPhase.Moved, new Vector2(150, 200));
        Step();
        Input.QueueTouch(1, TouchPhase.Ended, new Vector2(150, 200));
        Step();
        Step();

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void A_tap_within_one_frame_reports_began_then_ended()
    {
        Input.QueueTouch(3, TouchPhase.Began, new Vector2(1, 1));
        Input.QueueTouch(3, TouchPhase.Ended, new Vector2(1, 1));
        _runtime.Frame(1f / 60f);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        // A touch holds a single phase, so the end is put off to a second frame; reporting it at
        // once would hide Began from the game.
        _runtime.Frame(1f / 60f);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
    }

    [Fact]
    public void The_back_key_lasts_one_frame()
    {
        Input.QueueBack();
        _runtime.Frame(1f / 60f);
        Assert.True(Input.BackPressed);
        _runtime.Frame(1f / 60f);
        Assert.False(Input.BackPressed);
    }
}
