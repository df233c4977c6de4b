/*
 * Feeds controller states into the input queue and checks the pointer, touch and back key that
 * come out after whole frames. Set derives a new state from the last one and queues it; nothing is
 * visible until Run advances the runtime, which consumes the queue. The order of Set and Run
 * therefore decides what falls into one frame and what spans several.
 */
using System.Numerics;
using RagdollRelief.Engine.Input;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Tests.Input;

/// <summary>The controller turned into the pointer, the finger and the back key the game already knows, on a 540 × 960 view.</summary>
public class GamepadTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Half of the 540 × 960 view, where the cursor starts when nothing has moved the pointer yet.
    /// </summary>
    private static readonly Vector2 Middle = new(270, 480);
    private readonly GameRuntime _runtime = new();
    private InputState Input => _runtime.Input;
    private Gamepad Pad => Input.Pad;
    private PadState _state = PadState.Idle;

    /// <summary>
    /// Changes build on the previous state, so a button or stick set earlier stays as it was until
    /// a later call changes it. Two calls without a Run between them queue two states for the same
    /// frame.
    /// </summary>
    private void Set(Func<PadState, PadState> change)
    {
        _state = change(_state);
        Input.QueuePad(_state);
    }

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
            _runtime.Frame(Frame);
    }

    [Fact]
    public void The_left_stick_shows_the_cursor_mid_view_moves_the_pointer_on_real_time_and_stops_at_the_edge()
    {
        // An idle state connects the pad without pushing anything, which must not bring up the
        // cursor.
        Set(s => s);
        Run(1);
        Assert.False(Pad.CursorShown);

        // 0.6 of the way right (a quarter of the full push) for half a second, paused or not.
        _runtime.Clock.TimeScale = 0f;
        Set(s => s with { LeftStick = new Vector2(0.6f, 0f) });
        Run(30);
        Assert.True(Pad.CursorShown);
        // 30 frames are 0.5 s, and a push of 0.6 is shaped to 0.25, so the cursor travels 0.125 of
        // CursorSpeed times the view height. The comparison is rounded to whole pixels because the
        // path is summed frame by frame.
        Assert.Equal(Middle.X + 0.25f * 0.5f * Gamepad.CursorSpeed * 960f, Pad.Cursor.X, 0);
        Assert.Equal(Middle.Y, Pad.Cursor.Y);
        Assert.Equal(Pad.Cursor, Input.PointerPosition);

        Set(s => s with { LeftStick = new Vector2(1f, 1f) });
        Run(120);
        // The limit is the last pixel inside the view, 540 - 1 and 960 - 1, not the size itself.
        Assert.Equal(new Vector2(539f, 959f), Pad.Cursor);
    }

    /// <summary>
    /// The values fit a dead zone of 0.2: (0.6 - 0.2) / 0.8 is 0.5, whose square is 0.25. A
    /// deflection of 1.3 is capped at a full push.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.6f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.3f, 1f)]
    public void A_stick_within_the_dead_zone_is_centred_and_past_it_the_push_grows_with_the_square(float deflection, float push)
    {
        Assert.Equal(push, Gamepad.Shaped(new Vector2(0f, deflection)).Y, 3);
    }

    [Fact]
    public void The_mouse_hides_the_cursor_and_the_stick_brings_it_back_where_the_mouse_left_the_pointer()
    {
        Set(s => s with { LeftStick = new Vector2(0.5f, 0f) });
        Run(5);
        // The stick is still pushed here, yet the mouse wins the frame in which it moves. One
        // frame later the held stick takes over from (40, 50), with no new pad state queued.
        Input.QueuePointerMove(new Vector2(40, 50));
        Run(1);
        Assert.False(Pad.CursorShown);
        Assert.Equal(new Vector2(40, 50), Input.PointerPosition);

        Run(1);
        Assert.True(Pad.CursorShown);
        Assert.True(Pad.Cursor.X > 40f);
        Assert.Equal(50f, Pad.Cursor.Y);
    }

    [Fact]
    public void A_is_the_primary_press_held_it_drags_and_a_press_and_release_in_one_frame_is_a_tap()
    {
        Set(s => s with { Held = PadButtons.A });
        Run(1);
        Assert.True(Input.PointerPressed);
        Assert.Equal(Middle, Input.PointerPosition);
        Assert.True(Pad.CursorShown);

        Set(s => s with { LeftStick = new Vector2(-1f, 0f) });
        Run(10);
        Assert.True(Input.PointerHeld);
        Assert.True(Input.PointerPosition.X < Middle.X);

        Set(s => s with { LeftStick = Vector2.Zero, Held = PadButtons.None });
        Run(1);
        Assert.True(Input.PointerReleased);

        // Both states reach the same frame. Keeping only the newest would lose the press, so each
        // queued state has to be looked at in turn.
        Set(s => s with { Held = PadButtons.A });
        Set(s => s with { Held = PadButtons.None });
        Run(1);
        Assert.True(Input.PointerPressed);
        Assert.True(Input.PointerReleased);
    }

    [Fact]
    public void A_right_stick_flick_is_a_finger_from_the_cursor_out_as_far_as_the_stick_went_lifting_no_sooner_than_the_flick_time()
    {
        Set(s => s with { RightStick = new Vector2(0f, -0.8f) });
        Run(1);
        var began = Assert.Single(Input.Touches);
        Assert.Equal((Gamepad.FingerId, TouchPhase.Began, Middle), (began.FingerId, began.Phase, began.Position));

        // The stick snaps back a frame later; the finger lifts once the flick's time is up.
        Set(s => s with { RightStick = new Vector2(0f, -0.1f) });
        // One touch is collected per frame, so the index of the ended touch plus one is the number
        // of frames since it began.
        var seen = new List<Touch>();
        for (int i = 0; i < 20; i++)
        {
            Run(1);
            seen.AddRange(Input.Touches);
        }
        var ended = seen.Single(t => t.Phase == TouchPhase.Ended);
        // The end point keeps the furthest deflection, -0.8, although the stick is back at -0.1 by
        // then.
        Assert.Equal(Middle + new Vector2(0f, -0.8f * Gamepad.FlickReach * 960f), ended.Position);
        Assert.Equal((int)MathF.Round(Gamepad.FlickSeconds / Frame), seen.IndexOf(ended) + 1);
    }

    [Fact]
    public void B_is_the_back_key_for_one_frame()
    {
        Set(s => s with { Held = PadButtons.B });
        Run(1);
        Assert.True(Input.BackPressed);
        Assert.True(Pad.WentDown(PadButtons.B));
        // The button stays down, but the back key reports only the edge; otherwise one press would
        // go back once per frame.
        Run(1);
        Assert.False(Input.BackPressed);
        Assert.True(Pad.IsHeld(PadButtons.B));
    }

    [Fact]
    public void Unplugging_lets_go_of_the_press_and_the_flick_and_hides_the_cursor()
    {
        Set(s => s with { Held = PadButtons.A, RightStick = new Vector2(1f, 0f) });
        Run(2);
        // Unplugging must end both gestures as if released, or the game would be left with a press
        // and a finger that never lift. The ended touch is still shown for one frame and then
        // disappears.
        Input.QueuePad(PadState.Unplugged);
        Run(1);
        Assert.True(Input.PointerReleased);
        Assert.False(Pad.CursorShown);
        Assert.False(Pad.IsConnected);
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.Touches).Phase);
        Run(1);
        Assert.Equal(0, Input.TouchCount);
    }
}
