/*
 * Feeds made-up MonoGame pad states through the host's two steps. PadMapping turns one state into
 * the game's PadState, and PadReader polls the slots, chooses the pad to follow and queues its
 * changes into the runtime's input, where the Queued observer records them.
 */
using Microsoft.Xna.Framework.Input;
using RagdollRelief.Desktop.Host;
using RagdollRelief.Engine.Input;
using RagdollRelief.Engine.Runtime;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace RagdollRelief.Desktop.Tests.Host;

/// <summary>MonoGame's pad states, made up as a real pad would report them, through the host's reading into the game's input.</summary>
public class PadReaderTests
{
    /// <summary>
    /// Builds a connected pad with its triggers released; the held buttons are joined into one flag
    /// value, which is 0 when none are given.
    /// </summary>
    private static GamePadState Pad(XnaVector2 left = default, XnaVector2 right = default, params Buttons[] held) =>
        new(new GamePadThumbSticks(left, right), new GamePadTriggers(), new GamePadButtons(held.Aggregate((Buttons)0, (a, b) => a | b)), new GamePadDPad());

    [Fact]
    public void A_pad_state_becomes_the_games_with_the_sticks_turned_y_down_and_the_buttons_it_listens_to()
    {
        // DPadUp and Back are held too but missing from the expected state: the mapping drops
        // buttons the game has no use for. A stick's y of 0.25 has to come out as -0.25.
        var state = PadMapping.From(Pad(new XnaVector2(0.5f, 0.25f), new XnaVector2(-1f, -0.75f),
            Buttons.A, Buttons.LeftShoulder, Buttons.Start, Buttons.DPadUp, Buttons.Back));

        Assert.Equal(new PadState(true, new Vector2(0.5f, -0.25f), new Vector2(-1f, 0.75f), PadButtons.A | PadButtons.LeftShoulder | PadButtons.Start), state);
        Assert.Equal(PadButtons.B | PadButtons.X | PadButtons.Y | PadButtons.RightShoulder,
            PadMapping.From(Pad(held: [Buttons.B, Buttons.X, Buttons.Y, Buttons.RightShoulder])).Held);
        Assert.Equal(PadState.Unplugged, PadMapping.From(GamePadState.Default));
    }

    [Fact]
    public void The_pad_in_use_stays_in_use_a_pad_plugged_in_later_takes_over_when_it_goes_and_only_changes_are_queued()
    {
        // The reader looks into this array at each poll, so assigning a slot plugs a pad in and
        // setting Default pulls it out.
        var slots = new GamePadState[4];
        var runtime = new GameRuntime();
        var queued = new List<PadState>();
        runtime.Input.Observer = new Queued(queued);
        var reader = new PadReader(slot => slots[slot], slots.Length);

        // With no pad in any slot, the first poll queues nothing, not even an unplugged state.
        reader.Poll(runtime.Input);
        Assert.Empty(queued);

        // The second poll sees the same state and adds nothing. The pad then appearing in slot 0
        // is ignored although its slot is lower, because slot 2 is still connected.
        slots[2] = Pad(held: Buttons.A);
        reader.Poll(runtime.Input);
        reader.Poll(runtime.Input);
        slots[0] = Pad(held: Buttons.Y);
        reader.Poll(runtime.Input);
        Assert.Equal([PadButtons.A], queued.Select(s => s.Held));

        // One poll moves straight from slot 2 to slot 0 and queues Y, with no unplugged state
        // between; that comes when slot 0 goes as well.
        slots[2] = GamePadState.Default;
        reader.Poll(runtime.Input);
        slots[0] = GamePadState.Default;
        reader.Poll(runtime.Input);
        Assert.Equal([PadButtons.A, PadButtons.Y, PadButtons.None], queued.Select(s => s.Held));
        Assert.False(queued[^1].Connected);
    }

    /// <summary>
    /// Records pad states in the order they arrive; the other members are empty because the
    /// interface demands them.
    /// </summary>
    private sealed class Queued(List<PadState> states) : IInputObserver
    {
        public void Pad(PadState state) => states.Add(state);
        public void PointerDown(Vector2 position) { }
        public void PointerUp(Vector2 position) { }
        public void PointerMove(Vector2 position) { }
        public void Touch(int fingerId, TouchPhase phase, Vector2 position) { }
        public void Back() { }
        public void Key(string key) { }
    }
}
